using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// A rolling ball. Kicked along, it bumps; rolled into an object named "Hole" it drops in and, 0.15 s later,
/// becomes ground the walker can stand on.
/// </summary>
public sealed class Round : Component
{
    public const float FillDelay = 0.15f;
    public const float BumpSpeedSquared = 10f;

    /// <summary>The bump.</summary>
    public AudioClip? clip;

    /// <summary>The fall into the hole.</summary>
    public AudioClip? clip2;

    public bool IsActive { get; private set; }

    protected override void Start()
    {
        clip ??= LevelLink.Clip(s => s.HitTrap);
        clip2 ??= LevelLink.Clip(s => s.sfxFall);
        IsActive = true;
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!IsActive)
        {
            return;
        }

        if (collision.Name == "Hole")
        {
            IsActive = false;
            LevelLink.Play(clip2);
            Scene.Tweens.DelayedCall(FillDelay, () => GameObject.Tag = "Ground").SetTarget(this);
            return;
        }

        if (collision.Tag == "Player" && LevelLink.IsPlaying && collision.Rigidbody is { } body && body.velocity.LengthSquared() > BumpSpeedSquared)
        {
            LevelLink.Play(clip);
        }
    }
}
