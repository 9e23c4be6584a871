using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Walking;

/// <summary>
/// The long-legged walker. A press lifts the rear foot and steers it toward a point ahead of the planted foot;
/// a release (or arrival) drops it. Loses on its own when the feet splay or the head topples past both feet.
/// </summary>
public sealed partial class Player : Component
{
    public const float SplayDistance = 4.5f;
    public const float ToppleDistance = 1.1f;
    public const float StepReach = 6.5f;
    public const float ArrivalDistance = 0.05f;
    public const float FlyTime = 5f;

    public PinWheel? spinWheel;

    public SpringJoint2D? springJoint2D;

    public PlayerState playerState = PlayerState.Normal;

    public FootHandler? leftFoot;

    public FootHandler? rightFoot;

    public Rigidbody2D? bodyBody;

    public Rigidbody2D? bodyHead;

    public List<Rigidbody2D> bodys = new();

    public Balance? bodyBalance;

    public float moveSpeed = 5f;

    public bool isMoving;

    public FootHandler? footMove;

    public bool isEmotion;

    public float timeFly;

    public float flyStep;

    /// <summary>
    /// The forgiving walk of the first levels (set by <see cref="Level.forgivingWalk"/>; see
    /// assets/Player/README.md). It forgives a new player's early press and a step taken before the body has
    /// caught up: a press while the last dropped foot is still in the air does not lift the only planted foot but
    /// starts the step once that foot lands (if the finger is still down); the topple test waits until both feet
    /// are down; and the planted ankles pull harder (<see cref="LegMotors.forgivingAnkleTorque"/>).
    /// </summary>
    public bool forgivingWalk;

    /// <summary>A press is waiting for the falling foot to land (only with <see cref="forgivingWalk"/>).</summary>
    public bool isStepWaiting { get; private set; }

    private Routine? flyCountdown;

    /// <summary>Why the walker's own test ended the level ("splay" or "topple"), null while it stands.</summary>
    public string? LoseReason { get; private set; }

    public bool isWalk => (leftFoot is not null && leftFoot.groundType != GroundType.Air) || (rightFoot is not null && rightFoot.groundType != GroundType.Air);

    public bool isMover => (leftFoot?.isSticking ?? false) || (rightFoot?.isSticking ?? false);

    public bool isCatch => (leftFoot?.isCatch ?? false) || (rightFoot?.isCatch ?? false);

    /// <summary>The foot that is not <see cref="footMove"/>.</summary>
    public FootHandler? OtherFoot => footMove == leftFoot ? rightFoot : leftFoot;

    /// <summary>Collision group shared by every part of the walker: its limbs pass through each other.</summary>
    public const short NoSelfCollision = -7;

    protected override void Awake()
    {
        foreach (var collider in GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            collider.collisionGroup = NoSelfCollision;
        }
    }

    protected override void Start()
    {
        if (springJoint2D is not null)
        {
            springJoint2D.Enabled = false;
        }

        playerState = PlayerState.Normal;
        isMoving = false;
        footMove = leftFoot;
        SetAnimationHead("z-idle", true);
    }

    public void MouseDown()
    {
        if (playerState == PlayerState.Fly)
        {
            isMoving = true;
            StartFly();
        }
        else if (playerState == PlayerState.Normal && ((!isMoving && isWalk) || isMover || isCatch) && leftFoot is not null && rightFoot is not null)
        {
            if (forgivingWalk && !isMover && !isCatch && (leftFoot.groundType == GroundType.Air || rightFoot.groundType == GroundType.Air))
            {
                isStepWaiting = true;
            }
            else
            {
                StartStep();
            }
        }

        isEmotion = false;
    }

    private void StartStep()
    {
        isStepWaiting = false;
        footMove = leftFoot!.Position.X < rightFoot!.Position.X ? leftFoot : rightFoot;
        isMoving = true;
        footMove.ActiveMove();

        // The standing foot held at rest on ice or sand slides again under the step.
        OtherFoot?.ReleaseRest();
        PlayClip(s => s.sfx_walk);
    }

    public void MouseUp()
    {
        isStepWaiting = false;
        if (playerState == PlayerState.Fly && isMoving)
        {
            isMoving = false;
            EndFly();
        }
        else if (playerState == PlayerState.Normal && isMoving)
        {
            isMoving = false;
            footMove?.DeActiveMove();
        }

        isEmotion = false;
    }

    /// <summary>Where the lifted foot is steered: ahead of the planted foot, just under the body.</summary>
    public Vector2 GetPoint()
    {
        float s = Transform.LocalScale.X;
        var planted = OtherFoot;
        float px = planted?.Position.X ?? Transform.Position.X;
        float by = bodyBody?.position.Y ?? Transform.Position.Y;
        return new Vector2(px + (StepReach * s), by - (0.5f * s));
    }

    protected override void FixedUpdate()
    {
        var controller = GameController.Existing;
        if (controller is null || leftFoot is null || rightFoot is null)
        {
            return;
        }

        if (controller.IsState(GameState.Playing))
        {
            if (playerState == PlayerState.Fly)
            {
                if (flyStep % 45 == 0)
                {
                    PlayClip(s => s.sfx_fly_item_fly);
                }

                flyStep += 1;
                if (isMoving && spinWheel?.rigidbody is { } wheel)
                {
                    wheel.MovePosition(wheel.position + (new Vector2(2f, 0f) * Stepwise.Engine.Core.GameTime.FixedStep));
                }
            }
            else if (playerState == PlayerState.Normal && isMoving)
            {
                SteerFoot();
            }
            else if (playerState == PlayerState.Normal)
            {
                ToppleTest(controller);
                if (isStepWaiting && controller.IsState(GameState.Playing) && leftFoot.groundType != GroundType.Air && rightFoot.groundType != GroundType.Air)
                {
                    StartStep();
                }
            }
        }

        if (controller.IsState(GameState.Playing) && Vector2.Distance(leftFoot.Position, rightFoot.Position) > SplayDistance)
        {
            LoseByOwnTest(controller, "splay", isVelocity: false);
        }

        if (controller.IsState(GameState.Playing) && isMoving && !isEmotion && isWalk)
        {
            PlayWalkAnimation();
        }
    }

    private void SteerFoot()
    {
        if (footMove?.rigidbody is not { } body)
        {
            return;
        }

        var d = GetPoint() - body.position;
        float length = d.Length();
        var dir = length <= 0.00001f ? Vector2.Zero : d / length;
        if (length < ArrivalDistance)
        {
            isMoving = false;
            footMove.DeActiveMove();
            return;
        }

        body.velocity = dir * moveSpeed;
    }

    private void ToppleTest(GameController controller)
    {
        if (bodyHead is null || leftFoot is null || rightFoot is null)
        {
            return;
        }

        // The forgiving walk judges a topple only once both feet are down: a foot on its way down may still save it.
        if (forgivingWalk && (leftFoot.groundType == GroundType.Air || rightFoot.groundType == GroundType.Air))
        {
            return;
        }

        float h = bodyHead.position.X;
        float l = leftFoot.Position.X;
        float r = rightFoot.Position.X;
        if ((h - l) * (h - r) > 0f && MathF.Min(MathF.Abs(h - l), MathF.Abs(h - r)) > ToppleDistance && controller.IsState(GameState.Playing))
        {
            LoseByOwnTest(controller, "topple", isVelocity: true);
        }
    }

    private void LoseByOwnTest(GameController controller, string reason, bool isVelocity)
    {
        LoseReason = reason;
        Lose("z-lose", isVelocity);
        controller.ChangeState(GameState.Ending);
        Invoke(controller.DoLose, 1f, unscaled: true);
    }

    private void PlayWalkAnimation()
    {
        var ground = leftFoot!.groundType != GroundType.Air ? leftFoot.groundType : rightFoot!.groundType;
        switch (ground)
        {
            case GroundType.Normal:
            case GroundType.Grass:
                if (!CurrentHeadAnimation().StartsWith("z-walk", StringComparison.Ordinal))
                {
                    SetAnimationHead("z-walk-" + Scene.Random.Range(1, 4), true);
                }

                break;
            case GroundType.Ice:
            case GroundType.Sand:
                if (CurrentHeadAnimation() != "z-ice-walk")
                {
                    SetAnimationHead("z-ice-walk", true);
                }

                break;
            case GroundType.Wood:
                if (CurrentHeadAnimation() != "z-wood-walk")
                {
                    SetAnimationHead("z-wood-walk", true);
                }

                break;
        }
    }

    /// <summary>x of the foremost foot.</summary>
    public float GetMaxPosX()
    {
        float l = leftFoot?.Position.X ?? Transform.Position.X;
        float r = rightFoot?.Position.X ?? Transform.Position.X;
        return l > r ? l : r;
    }

    /// <summary>Mean x of the two feet.</summary>
    public float GetPosX()
    {
        float l = leftFoot?.Position.X ?? Transform.Position.X;
        float r = rightFoot?.Position.X ?? Transform.Position.X;
        return (l + r) / 2f;
    }

    public float GetPosBodyX() => bodyBody?.position.X ?? Transform.Position.X;

    public void EnableFly()
    {
        if (playerState == PlayerState.Fly)
        {
            timeFly = FlyTime;
            return;
        }

        if (spinWheel is null)
        {
            return;
        }

        var headPos = bodyHead?.position ?? Transform.Position;
        spinWheel.GameObject.SetActive(true);
        spinWheel.Teleport(headPos);
        playerState = PlayerState.LockFly;
        PlayClip(s => s.sfx_fly_item_up);

        // The rise keeps the head's x: the wheel's own x is not settled until the next physics step.
        Scene.Tweens.Float(headPos.Y, headPos.Y + 2.5f, 1.25f, y => spinWheel.Place(new Vector2(headPos.X, y)))
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (GameObject.IsDestroyed)
                {
                    return;
                }

                playerState = PlayerState.Fly;
                leftFoot?.Refesh();
                rightFoot?.Refesh();
                ShowFlyGauge(1f);
            });
        if (springJoint2D is not null)
        {
            springJoint2D.Enabled = true;
        }

        leftFoot?.Refesh();
        rightFoot?.Refesh();
        isMoving = false;
    }

    public void StartFly()
    {
        timeFly = FlyTime;
        StopRoutine(flyCountdown);
        flyCountdown = StartRoutine(FlyCountdown());
    }

    private IEnumerator<Wait> FlyCountdown()
    {
        while (timeFly > 0f)
        {
            timeFly -= Time.DeltaTime;

            // A release ends the flight but not this count: the hidden gauge must stay hidden.
            if (playerState == PlayerState.Fly)
            {
                ShowFlyGauge(timeFly / FlyTime);
            }

            yield return Wait.NextFrame;
        }

        if (playerState == PlayerState.Fly && isMoving)
        {
            // The finger is still down, but the flight is over: the held press must not go on steering a
            // dropped foot as if it were a step (only a fresh press starts one).
            isMoving = false;
            EndFly();
        }
    }

    public void EndFly()
    {
        flyStep = 0;
        spinWheel?.GameObject.SetActive(false);
        HideFlyGauge();
        if (springJoint2D is not null)
        {
            springJoint2D.Enabled = false;
        }

        playerState = PlayerState.Normal;
        footMove?.DeActiveMove();
    }

    public void EnableJump()
    {
        if (playerState is PlayerState.Fly or PlayerState.Lock or PlayerState.LockFly)
        {
            return;
        }

        playerState = PlayerState.Lock;
        footMove?.DeActiveMove();
        isMoving = false;
    }

    public void JUmp(Vector2 velocity)
    {
        if (playerState is PlayerState.Fly or PlayerState.LockFly)
        {
            return;
        }

        playerState = PlayerState.Jump;
        leftFoot?.Refesh();
        rightFoot?.Refesh();
        PlayClip(s => s.sfx_loxo_dump);
        foreach (var b in bodys)
        {
            b.velocity = velocity;
        }

        SetAnimationHead("z-spring-walk", true);
        Invoke(
            () =>
            {
                playerState = PlayerState.Normal;
                footMove?.DeActiveMove();
            },
            1f,
            unscaled: true);
    }

    public void EnableMove()
    {
        leftFoot?.RefeshMove();
        rightFoot?.RefeshMove();
    }

    public void StopMove()
    {
        isMoving = false;
        playerState = PlayerState.Normal;
        footMove?.DeActiveMove();
    }

    public void Lose(string animlose, bool isVelocity)
    {
        if (bodyBalance is not null)
        {
            bodyBalance.Enabled = false;
        }

        foreach (var b in new[] { bodyBody, bodyHead })
        {
            if (b is null)
            {
                continue;
            }

            b.gravityScale = 1f;
            if (isVelocity)
            {
                b.velocity = new Vector2(3f, -3f);
            }
        }

        leftFoot?.Lose();
        rightFoot?.Lose();
        IsDown = true;

        switch (animlose)
        {
            case "z-lose":
                SetAnimationHead("z-fall-" + Scene.Random.Range(1, 6), true);
                PlayClip(s => Scene.Random.Range(0, 3) switch { 0 => s.sfx_Lose1, 1 => s.sfx_Lose2, _ => s.sfx_Lose3 });
                SendAnalytics("Lose_Normal");
                break;
            case "z-lose-2":
                SetAnimationHead("z-lose-2", true);
                PlayClip(s => s.sfx_lose_drop_flower);
                SendAnalytics("Lose_Drop");
                break;
            case "z-fish-bite":
                SetAnimationHead("z-fish-bite", true);
                PlayClip(s => s.sfx_lose_fish);
                SendAnalytics("Lose_Fish");
                break;
            case "z-bee-sting":
                SetAnimationHead("z-bee-sting", true);
                PlayClip(s => s.sfx_lose_bee);
                SendAnalytics("Lose_Bee");
                break;
            default:
                SetAnimationHead(animlose, true);
                PlayClip(s => s.sfx_Lose1);
                break;
        }
    }

    /// <summary>True once the walker has collapsed (the legs stop their standing motors).</summary>
    public bool IsDown { get; private set; }
}
