using Stepwise.Engine.Animation;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// An ice floe that cracks under the first touch and gives way four seconds later: it is a hazard only in that
/// the walker must be off it by then. A revive brings it back whole.
/// </summary>
public sealed class TrapIceberg : Trap
{
    public const float BreakSeconds = 4f;

    /// <summary>The crack.</summary>
    public AudioClip? sfx_nut;

    public AudioClip? sfx_break;

    public SkeletonAnimation? skeleton;

    public Collider2D? collider2D;

    private bool listening;

    public TrapIceberg() => trapType = TrapType.Iceberg;

    protected override void Awake()
    {
        base.Awake();
        skeleton ??= GetComponentInChildren<SkeletonAnimation>();
        collider2D ??= GetComponent<Collider2D>();
    }

    protected override void Start()
    {
        sfx_nut ??= LevelLink.Clip(s => s.sfx_lose_drop_ice);
        sfx_break ??= LevelLink.Clip(s => s.sfxTrapBreak);
        IsActive = true;
        if (collider2D is not null)
        {
            collider2D.Enabled = true;
        }

        skeleton?.AnimationState.SetAnimation(0, "idle", true);
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        if (skeleton is not null)
        {
            skeleton.AnimationState.SetAnimation(0, "break", false);
            if (!listening)
            {
                skeleton.AnimationState.Complete += OnBreakComplete;
                listening = true;
            }
        }

        particle?.Play();
        LevelLink.Play(sfx_nut);
        Scene.Tweens.DelayedCall(BreakSeconds, () =>
        {
            if (collider2D is not null)
            {
                collider2D.Enabled = false;
            }

            LevelLink.Play(sfx_break);
        }).SetTarget(this);
    }

    private void OnBreakComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != "break")
        {
            return;
        }

        StopListening();
        GameObject.SetActive(false);
    }

    private void StopListening()
    {
        if (listening && skeleton is not null)
        {
            skeleton.AnimationState.Complete -= OnBreakComplete;
        }

        listening = false;
    }

    /// <summary>
    /// Whole again. Stopping every tween and delayed call of the game (not only the floe's own) is deliberate: a
    /// pending break or fade of anything in the level must not fire after the revive.
    /// </summary>
    public override void ReActive()
    {
        IsActive = true;
        Scene.Tweens.KillAll();
        GameObject.SetActive(true);
        StopListening();
        if (collider2D is not null)
        {
            collider2D.Enabled = true;
        }

        skeleton?.AnimationState.SetAnimation(0, "idle", true);
    }
}
