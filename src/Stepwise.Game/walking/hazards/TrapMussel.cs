using Stepwise.Engine.Animation;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Routines;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// A giant mussel that opens for two seconds and shuts for three. Stepping into it while open gets the walker
/// snapped; stepping on it while shut only switches it off until a revive.
/// </summary>
public sealed class TrapMussel : Trap
{
    public const float OpenSeconds = 2f;
    public const float ClosedSeconds = 3f;

    public SkeletonAnimation? skeleton;

    /// <summary>Its closed animation.</summary>
    public string idle = "z-mussel-idle";

    /// <summary>Its open animation.</summary>
    public string active = "z-mussel-open";

    public bool isOpen { get; private set; }

    private Routine? loop;

    public TrapMussel() => trapType = TrapType.Mussel;

    protected override void Awake()
    {
        base.Awake();
        skeleton ??= GetComponentInChildren<SkeletonAnimation>();
    }

    protected override void Start()
    {
        isOpen = true;
        loop = StartRoutine(Loop());
    }

    private IEnumerator<Wait> Loop()
    {
        while (LevelLink.IsPlaying && IsActive)
        {
            skeleton?.AnimationState.SetAnimation(0, active, false);
            isOpen = true;
            yield return Wait.Seconds(OpenSeconds);
            skeleton?.AnimationState.SetAnimation(0, idle, false);
            isOpen = false;
            yield return Wait.Seconds(ClosedSeconds);
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!CanFire || other.Tag != "Player")
        {
            return;
        }

        IsActive = false;
        if (isOpen)
        {
            skeleton?.AnimationState.SetAnimation(0, idle, false);
            Catch("z-lose");
        }
    }

    protected override void RestartCycle()
    {
        if (IsActive && loop is not { IsRunning: true })
        {
            loop = StartRoutine(Loop());
        }
    }

    public override void ReActive()
    {
        IsActive = true;
        isOpen = true;
        StopRoutine(loop);
        loop = StartRoutine(Loop());
    }
}
