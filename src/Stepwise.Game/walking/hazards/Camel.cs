/*
 * Moves a camel from its starting place to a target after the player touches it. The touch
 * schedules StartWalking, which sets the walking flag; Update then takes one step a frame until
 * the goal is reached. ReActive undoes all of this, whichever stage the camel is in, so the level
 * can be played again.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>A camel that, once stepped on, ambles off to <see cref="target"/> carrying the walker with it.</summary>
public sealed class Camel : Trap
{
    public const float StartDelay = 0.3f;
    public const float ArriveDistance = 0.01f;

    /// <summary>Where it walks to.</summary>
    public Transform? target;

    public SkeletonAnimation? skeleton;

    public AudioClip? clipIdle;

    public AudioClip? clipRun;

    /// <summary>Walking speed, units per second.</summary>
    public float speed = 2f;

    private Vector2 startPosition;
    private bool walking;
    private Rigidbody2D? body;

    public Camel() => trapType = TrapType.Camel;

    public bool IsWalking => walking;

    protected override void Awake()
    {
        base.Awake();
        skeleton ??= GetComponentInChildren<SkeletonAnimation>();
        body = GetComponent<Rigidbody2D>();
    }

    protected override void Start()
    {
        // A clip that is already set is kept; only missing ones come from the level's sounds.
        clipIdle ??= LevelLink.Clip(s => s.sfx_emotion1);
        clipRun ??= LevelLink.Clip(s => s.sfx_walk);
        IsActive = true;
        skeleton?.AnimationState.SetAnimation(0, "z-42-camel-idle", true);
        // ReActive returns the camel to this spot, so it must be recorded before any walking.
        startPosition = Transform.Position;
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!CanFire || collision.Tag != "Player")
        {
            return;
        }

        IsActive = false;
        LevelLink.Play(clipIdle);
        // Tagging the delayed call with this camel lets ReActive cancel it; otherwise a reset
        // within the 0.3 seconds would still be followed by a walk.
        Scene.Tweens.DelayedCall(StartDelay, StartWalking, unscaled: true).SetTarget(this);
    }

    private void StartWalking()
    {
        // The camel may have been destroyed during the delay.
        if (GameObject.IsDestroyed)
        {
            return;
        }

        walking = true;
        skeleton?.AnimationState.SetAnimation(0, "z-42-camel-walk", true);
        LevelLink.Play(clipRun);
    }

    protected override void Update()
    {
        if (!walking || target is null)
        {
            return;
        }

        var here = Transform.Position;
        var goal = target.Position;
        var next = MoveTowards(here, goal, speed * Time.DeltaTime);
        if (body is not null)
        {
            // Through the body, so the feet standing on the hump are carried along by the contact.
            body.MovePosition(next);
        }
        else
        {
            Transform.Position = next;
        }

        // Measures from the computed step, not from the transform, which the body may not have
        // moved yet.
        if (Vector2.Distance(next, goal) < ArriveDistance)
        {
            walking = false;
            skeleton?.AnimationState.SetAnimation(0, "z-42-camel-idle", true);
        }
    }

    public override void ReActive()
    {
        IsActive = true;
        walking = false;
        Scene.Tweens.KillTarget(this);
        Transform.Position = startPosition;
        skeleton?.AnimationState.SetAnimation(0, "z-42-camel-idle", true);
    }

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var delta = to - from;
        float d = delta.Length();
        // Returns the goal itself when it is within one step, so the camel cannot overshoot; the
        // zero check avoids dividing by zero. From (0, 0) to (3, 4) with step 2, the distance is 5
        // and the result (1.2, 1.6).
        return d <= step || d == 0f ? to : from + (delta / d * step);
    }
}
