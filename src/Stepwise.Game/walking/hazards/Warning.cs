using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// The warning sign over a drop: when the walker walks under it, the sign shows, the drop falls a second later and
/// the sign goes away half a second after that.
/// </summary>
public sealed class Warning : Component
{
    public const float DropDelay = 1f;
    public const float HideDelay = 1.5f;

    /// <summary>The drop this sign releases.</summary>
    public TrapDrop? trap;

    /// <summary>The sign object.</summary>
    public GameObject? warning;

    public bool IsActive { get; set; } = true;

    protected override void Awake()
    {
        IsActive = true;
        warning?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!IsActive || !LevelLink.IsPlaying || other.Tag != "Player")
        {
            return;
        }

        IsActive = false;
        warning?.SetActive(true);
        Scene.Tweens.DelayedCall(DropDelay, () => trap?.Action(), unscaled: true).SetTarget(this);
        Scene.Tweens.DelayedCall(HideDelay, () => warning?.SetActive(false), unscaled: true).SetTarget(this);
    }

    public void ReActive() => IsActive = true;
}
