using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>A cheer marker: when the walker's feet pass it, the walker cheers until the next press or release.</summary>
public sealed class Emotion : Component
{
    public bool IsActive { get; private set; }

    /// <summary>Game time when it fired (the marker's look pops then).</summary>
    public double FiredAt { get; private set; } = -1;

    protected override void Start() => IsActive = true;

    protected override void FixedUpdate()
    {
        var controller = GameController.Existing;
        if (!IsActive || controller is null || !controller.IsState(GameState.Playing) || controller.CurrentLevel?.player is not { } player)
        {
            return;
        }

        if (Transform.Position.X <= player.GetPosX() + 0.2f)
        {
            IsActive = false;
            FiredAt = Time.Time;
            int pick = Scene.Random.Range(0, 3);
            player.PlayClip(s => pick switch { 0 => s.sfx_emotion1, 1 => s.sfx_emotion2, _ => s.sfx_emotion3 });
            player.isEmotion = true;
            player.SetAnimationHead("z-win", true);
        }
    }
}
