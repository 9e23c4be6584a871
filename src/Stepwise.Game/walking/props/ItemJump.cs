using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// A spring. When the walker's feet come within 1.2 of it, a second later the walker is locked, the spring
/// presses down by one unit over 1.5 s, and then throws the walker up and forward at (<see cref="force"/>, <see cref="force"/>).
/// </summary>
public sealed class ItemJump : Trap
{
    public const float Reach = 1.2f;
    public const float LockDelay = 1f;
    public const float PressSeconds = 1.5f;

    public Rigidbody2D? body;

    public float force = 8f;

    public ItemJump() => trapType = TrapType.Jump;

    protected override void Awake()
    {
        base.Awake();
        body ??= GetComponent<Rigidbody2D>();
    }

    protected override void Start() => IsActive = true;

    protected override void Update()
    {
        if (!IsActive || !LevelLink.IsPlaying || LevelLink.Walker is not { } walker)
        {
            return;
        }

        if (Transform.Position.X < walker.GetPosX() + Reach)
        {
            IsActive = false;
            Scene.Tweens.DelayedCall(LockDelay, Press).SetTarget(this);
        }
    }

    private void Press()
    {
        if (LevelLink.Walker is not { } walker || GameObject.IsDestroyed)
        {
            return;
        }

        walker.EnableJump();
        if (body is not null)
        {
            body.bodyType = RigidbodyType2D.Kinematic;
            body.velocity = Vector2.Zero;
        }

        walker.SetAnimationHead("z-spring-walk", true);
        LevelLink.Play(LevelLink.Clip(s => s.sfx_loxo_down));
        Transform.TweenMoveY(Transform.Position.Y - 1f, PressSeconds).SetEase(Ease.InOutQuad).SetTarget(this).OnComplete(Throw);
    }

    private void Throw()
    {
        LevelLink.Walker?.JUmp(new Vector2(force, force));
        if (body is not null)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
        }
    }
}
