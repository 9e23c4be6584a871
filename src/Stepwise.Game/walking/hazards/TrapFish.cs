/*
 * Runs a leaping hazard from a single routine: JumpLoop calls Jump, waits JumpPeriod and repeats
 * while IsActive holds. Jump builds one tween sequence around startY, which Start records before
 * it launches the loop. Contact with the Player stops the loop and hands over to Catch, and
 * ReActive launches a fresh loop. FixedUpdate keeps the volume of the shared audio source in step
 * with distance.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// A fish that leaps out of the water every five seconds: up 3.5 units in a second, a flip, back down in a second.
/// Its splash is louder the closer the walker is.
/// </summary>
public sealed class TrapFish : Trap
{
    public const float JumpHeight = 3.5f;
    public const float JumpPeriod = 5f;

    public AudioSource? audioSource;

    public AudioClip? audio_fly;

    public AudioClip? audio_Tab;

    public float maxDistance = 8f;

    public SkeletonAnimation? skeleton;

    private float startY;
    private Routine? jumpLoop;

    public TrapFish() => trapType = TrapType.Fish;

    protected override void Awake()
    {
        base.Awake();
        audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        skeleton ??= GetComponentInChildren<SkeletonAnimation>();
    }

    protected override void Start()
    {
        audio_fly ??= LevelLink.Clip(s => s.Jump);
        audio_Tab ??= LevelLink.Clip(s => s.HitTrap);
        startY = Transform.Position.Y;

        // Idle first: the loop's first leap starts at once and must not be overridden by the idle pose.
        skeleton?.AnimationState.SetAnimation(0, "z-fish-idle", true);
        jumpLoop = StartRoutine(JumpLoop());
    }

    private IEnumerator<Wait> JumpLoop()
    {
        // IsActive is tested only between leaps, so a change during the wait takes effect when the
        // five seconds are up.
        while (IsActive)
        {
            Jump();
            yield return Wait.Seconds(JumpPeriod);
        }
    }

    private void Jump()
    {
        skeleton?.AnimationState.SetAnimation(0, "z-fish-hit", true);
        var t = Transform;
        // A leap lasts 2.3 s, less than the period, so this matters when ReActive starts a leap
        // during another: two sequences would fight over one transform. Heights are absolute, so
        // the new leap still lands on startY.
        Scene.Tweens.KillTarget(this);
        Scene.Tweens.Sequence()
            .Insert(0f, t.TweenRotate(-90f, 0.2f))
            .InsertCallback(0f, () => audioSource?.PlayOneShot(audio_fly))
            .Insert(0f, t.TweenMoveY(startY + JumpHeight, 1f).SetEase(Ease.OutQuad))
            .Insert(1f, t.TweenRotate(90f, 0.5f))
            .Insert(1f, t.TweenMoveY(startY, 1f).SetEase(Ease.InQuad))
            .InsertCallback(2f, () => skeleton?.AnimationState.SetAnimation(0, "z-fish-idle", true))
            .Insert(2f, t.TweenRotate(0f, 0.3f))
            .SetTarget(this);
    }

    protected override void FixedUpdate()
    {
        if (audioSource is not null)
        {
            audioSource.Volume = IsActive ? LevelLink.DistanceVolume(Transform.Position, maxDistance) : 0f;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!CanFire || other.Tag != "Player")
        {
            return;
        }

        StopRoutine(jumpLoop);
        audioSource?.PlayOneShot(audio_Tab);
        Catch("z-fish-bite");
    }

    public override void ReActive()
    {
        IsActive = true;
        // The previous loop may still be waiting; left running, it would leap alongside the new
        // one.
        StopRoutine(jumpLoop);
        skeleton?.AnimationState.SetAnimation(0, "z-fish-idle", true);
        jumpLoop = StartRoutine(JumpLoop());
    }
}
