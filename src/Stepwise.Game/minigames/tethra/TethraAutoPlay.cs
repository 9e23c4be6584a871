using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// Plays the shipped replay of the rope level in play, as if a player pressed and released (the desktop's
/// <c>--tethra N --autoplay</c>). The finger moves on the physics step clock, where the headless replay has it,
/// whatever the window's frame rate: each 0.02 s step gets the finger of the replay frame that ran it, and the first
/// step of a replay frame also the press the character latched in the frame before. Added before any level loads, so
/// its step comes ahead of the character's. Each loaded level starts its script from the beginning.
/// </summary>
public sealed class TethraAutoPlay : Component
{
    private readonly StepTouch touch = new();
    private LevelTethra? level;

    protected override void FixedUpdate()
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
            touch.Restart(Load(controller.currentLevelID));
            controller.Touch = touch;
        }

        touch.Step();
        if (current.Player is { } player)
        {
            player._pressed = touch.Latched;
        }
    }

    private ReplayScript? Load(int n)
    {
        try
        {
            return TethraReplay.Shipped(Scene.Assets, n);
        }
        catch (Exception e) when (e is FormatException or IOException or Stepwise.Engine.Assets.AssetException)
        {
            Scene.Log.Warning("No replay to autoplay: " + e.Message);
            return null;
        }
    }

    /// <summary>The replay's finger, one physics step at a time (the walking autoplay's step clock).</summary>
    private sealed class StepTouch : ITouchSource
    {
        private readonly StepFinger finger = new();

        public bool Held => finger.IsDown;

        public bool Began => false;

        public bool OverInterface => false;

        /// <summary>The press the character carries into this step from the frame before (a short press).</summary>
        public bool Latched { get; private set; }

        public void Restart(ReplayScript? replay) => finger.Restart(replay);

        public void Step()
        {
            finger.Next();
            Latched = finger.StepStartsFrame && finger.PreviousFrameDown;
        }
    }
}
