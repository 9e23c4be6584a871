using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// One foot of the walker: lifted (kinematic, steered by <see cref="Player"/>), dropped, and what it lands on —
/// frozen in place on firm ground, free to slide on ice and sand, riding a moving platform or stuck to a catch point.
/// </summary>
public sealed class FootHandler : Component
{
    public Rigidbody2D? rigidbody;

    public GroundType groundType = GroundType.Air;

    /// <summary>The platform the foot rides, or the anchor it is caught on (run time).</summary>
    public Transform? platform;

    public bool isSticking;

    public bool isCatch;

    public Vector2 lastPlatformPos;

    /// <summary>The walker this foot belongs to (the template sets it).</summary>
    public Player? player;

    /// <summary>Raised when the foot plants on something (ground, platform or catch point); the look shows a puff.</summary>
    public event Action<FootHandler>? Planted;

    public Vector2 Position => rigidbody?.position ?? Transform.Position;

    /// <summary>
    /// The constraints the foot always keeps: its rotation lock from the template. A foot that could tilt would land
    /// on its toes and stay tilted, and the ankle motor would turn the foot instead of the leg. "No constraints" in
    /// the step rules means no hold on the position.
    /// </summary>
    private RigidbodyConstraints2D keep;

    protected override void Awake()
    {
        rigidbody ??= GetComponent<Rigidbody2D>();
        keep = (rigidbody?.constraints ?? RigidbodyConstraints2D.None) & RigidbodyConstraints2D.FreezeRotation;
        player ??= GameObject.GetComponentInParent<Player>();
    }

    /// <summary>Lifted: kinematic, weightless, free of every hold.</summary>
    public void ActiveMove()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.bodyType = RigidbodyType2D.Kinematic;
        rigidbody.gravityScale = 0f;
        rigidbody.constraints = keep;
        isResting = false;
        isSticking = false;
        isCatch = false;
        groundType = GroundType.Air;
    }

    /// <summary>Dropped: falls forward and down until it lands.</summary>
    public void DeActiveMove()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.bodyType = RigidbodyType2D.Dynamic;
        rigidbody.gravityScale = 1f;
        rigidbody.velocity = new Vector2(2f, -2f);
    }

    public void Refesh()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.bodyType = RigidbodyType2D.Dynamic;
        rigidbody.gravityScale = 1f;
        rigidbody.velocity = Vector2.Zero;
        rigidbody.constraints = keep;
        isResting = false;
        isSticking = false;
        isCatch = false;
    }

    public void RefeshMove()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.bodyType = RigidbodyType2D.Dynamic;
        rigidbody.gravityScale = 1f;
        rigidbody.velocity = Vector2.Zero;
        rigidbody.constraints = keep;
        isResting = false;
        isCatch = false;
    }

    public void Lose()
    {
        if (rigidbody is null)
        {
            return;
        }

        rigidbody.bodyType = RigidbodyType2D.Dynamic;
        rigidbody.gravityScale = 1f;
        rigidbody.constraints = keep;
        isResting = false;
    }

    /// <summary>Below this sideways speed a foot on ice or sand counts as at rest (units per second).</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>True while the foot stands held at rest on ice or sand (see <see cref="HoldAtRest"/>).</summary>
    public bool isResting { get; private set; }

    /// <summary>
    /// A walker left alone must stand still on every material. Ice and sand leave a landed foot free, so the
    /// ankle motors' small corrections would shuffle the feet forward by themselves; once a foot on them has come
    /// to rest (its landing slide is over) and no step is under way, it is held where it is. A step frees it again
    /// (<see cref="ReleaseRest"/>), so feet slide during steps as before.
    /// </summary>
    private void HoldAtRest()
    {
        if (isResting || rigidbody is null || groundType is not (GroundType.Ice or GroundType.Sand) || isSticking || isCatch
            || player is not { isMoving: false, playerState: PlayerState.Normal, IsDown: false } || rigidbody.bodyType != RigidbodyType2D.Dynamic
            || MathF.Abs(rigidbody.velocity.X) >= RestSpeed)
        {
            return;
        }

        isResting = true;
        rigidbody.velocity = new Vector2(0f, rigidbody.velocity.Y);
        Freeze();
    }

    /// <summary>Lets a foot held at rest slide again (a step starts, or the walker goes down).</summary>
    public void ReleaseRest()
    {
        if (!isResting)
        {
            return;
        }

        isResting = false;
        if (rigidbody is not null)
        {
            rigidbody.constraints = keep;
        }
    }

    protected override void FixedUpdate()
    {
        HoldAtRest();
        if (rigidbody is null || platform is null || platform.GameObject.IsDestroyed)
        {
            return;
        }

        if (isSticking)
        {
            var now = platform.Position;
            rigidbody.velocity = (now - lastPlatformPos) / Stepwise.Engine.Core.GameTime.FixedStep;
            lastPlatformPos = now;
        }
        else if (isCatch)
        {
            rigidbody.MovePosition(platform.Position);
        }
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        var walker = player;
        if (walker is null || walker.isMoving)
        {
            return;
        }

        var other = collision.GameObject;
        bool normalState = walker.playerState == PlayerState.Normal;
        if (!isSticking && normalState && other.CompareTag("Mover"))
        {
            platform = other.Transform;
            lastPlatformPos = other.Transform.Position;
            groundType = GroundType.Wood;
            isSticking = true;
            walker.PlayClip(s => s.sfx_foot_down_normal);
            Planted?.Invoke(this);
            return;
        }

        if (!isCatch && normalState && other.CompareTag("Catch"))
        {
            var anchor = Scene.CreateObject("CatchAnchor", other.Transform);
            anchor.Transform.Position = collision.Points.Count > 0 ? collision.Points[0] : Position;
            platform = anchor.Transform;
            groundType = GroundType.Wood;
            isCatch = true;
            walker.PlayClip(s => s.sfx_foot_down_normal);
            Planted?.Invoke(this);
            return;
        }

        if (groundType == GroundType.Air && normalState && !isSticking && !isCatch && other.CompareTag("Ground"))
        {
            groundType = GroundType.Normal;
            var material = other.GetComponent<Platform>()?.platformType ?? PlatformType.Nomal;
            switch (material)
            {
                case PlatformType.Ice:
                    groundType = GroundType.Ice;
                    walker.PlayClip(s => s.sfx_foot_down_ice);
                    break;
                case PlatformType.Sand:
                    groundType = GroundType.Sand;
                    walker.PlayClip(s => s.sfx_foot_down_sand);
                    break;
                case PlatformType.Wood:
                    groundType = GroundType.Wood;
                    Freeze();
                    walker.PlayClip(s => s.sfx_foot_down_wood);
                    break;
                case PlatformType.Grass:
                    groundType = GroundType.Grass;
                    Freeze();
                    walker.PlayClip(s => s.sfx_foot_down_grass);
                    break;
                default:
                    Freeze();
                    walker.PlayClip(s => s.sfx_foot_down_normal);
                    break;
            }

            Planted?.Invoke(this);
        }
    }

    private void Freeze()
    {
        if (rigidbody is not null)
        {
            rigidbody.constraints = keep | RigidbodyConstraints2D.FreezePositionX;
        }
    }
}
