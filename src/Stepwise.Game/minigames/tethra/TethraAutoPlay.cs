using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>
/// Plays the shipped replay of the rope level in play, as if a player pressed and released (the desktop's
/// <c>--tethra N --autoplay</c>). Each loaded level starts its script from the beginning.
/// </summary>
public sealed class TethraAutoPlay : Component
{
    private LevelTethra? level;
    private ScriptedTouch? touch;

    protected override void Awake() => Follow();

    // Early in the frame's order is not needed: the character reads the finger in its physics step of the next frame.
    protected override void Update() => Follow();

    private void Follow()
    {
        var controller = GameObject.GetComponent<TethraGameController>();
        var current = controller?.currentLevel;
        if (controller is null || current is null)
        {
            return;
        }

        if (!ReferenceEquals(current, level))
        {
            level = current;
            try
            {
                touch = new ScriptedTouch(TethraReplay.Shipped(Scene.Assets, controller.currentLevelID));
            }
            catch (Exception e) when (e is FormatException or IOException or Stepwise.Engine.Assets.AssetException)
            {
                Scene.Log.Warning("No replay to autoplay: " + e.Message);
                touch = null;
            }

            controller.Touch = touch;
        }

        touch?.Advance(Time.DeltaTime);
    }
}
