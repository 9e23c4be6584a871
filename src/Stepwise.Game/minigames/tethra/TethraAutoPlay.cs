using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// Plays the shipped replay of the rope level in play, as if a player pressed and released (the desktop's
/// <c>--tethra N --autoplay</c>). Its finger moves where <see cref="TethraRunner"/> moves it: at the start of each
/// game frame, before the frame's time, physics and updates, so on the window's fixed frames (FrameClock) the run is
/// the replay's. Each loaded level starts its script from the beginning, so a whole run of levels plays its proofs.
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
            bool first = preparedLevel == n;
            preparedLevel = 0;
            if (script is null)
            {
                touch = null;
                return;
            }

            touch = new ScriptedTouch(script);

            controller.Touch = touch;
            if (first)
            {
                // The playtest's level loaded at the start of the game's first frame, which was its first frame as
                // the runner counts: that frame's finger is past.
                touch.Advance(HeadlessHost.FrameTime);
            }
            else
            {
                // A level the run moved on to loaded at the end of the last frame: this frame is its first. It
                // starts as the runner's fresh scene does, with the script's seed and a new physics step phase.
                scene.Random.Reseed((ulong)script.seed);
                scene.RestartStepPhase();
            }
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
