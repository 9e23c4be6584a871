using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// Plays the shipped replay of the rope level in play, as if a player pressed and released (the desktop's
/// <c>--tethra N --autoplay</c>). Its finger moves where <see cref="TethraRunner"/> moves it: at the start of each
/// game frame, before the frame's time, physics and updates, so on the window's fixed frames (FrameClock) the run is
/// the replay's. Each loaded level starts its script from the beginning.
/// </summary>
public sealed class TethraAutoPlay : IFrameStartSystem
{
    private readonly TethraGameController controller;
    private LevelTethra? level;
    private ScriptedTouch? touch;
    private int preparedLevel;

    public TethraAutoPlay(TethraGameController controller) => this.controller = controller;

    /// <summary>Seeds the scene's random source from level <paramref name="n"/>'s replay before the level loads, as its runner does.</summary>
    public void Prepare(Scene scene, int n)
    {
        if (Load(scene, n) is { } script)
        {
            scene.Random.Reseed((ulong)script.seed);
        }

        preparedLevel = n;
    }

    public void FrameStart(Scene scene)
    {
        var current = controller.currentLevel;
        if (current is null)
        {
            return;
        }

        if (!ReferenceEquals(current, level))
        {
            level = current;
            int n = controller.currentLevelID;
            var script = Load(scene, n);
            if (script is not null && preparedLevel != n)
            {
                scene.Random.Reseed((ulong)script.seed);
            }

            preparedLevel = 0;
            touch = script is null ? null : new ScriptedTouch(script);
            if (touch is null)
            {
                return;
            }

            controller.Touch = touch;

            // The level loaded during the frame before (its first, as the runner counts): that frame's finger is past.
            touch.Advance(HeadlessHost.FrameTime);
        }

        touch?.Advance(HeadlessHost.FrameTime);
    }

    private static ReplayScript? Load(Scene scene, int n)
    {
        try
        {
            return TethraReplay.Shipped(scene.Assets, n);
        }
        catch (Exception e) when (e is FormatException or IOException or Stepwise.Engine.Assets.AssetException)
        {
            scene.Log.Warning("No replay to autoplay: " + e.Message);
            return null;
        }
    }
}
