using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Core;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace TethraMinigame;

/// <summary>
/// The rope character: a body held against the wall on its left by a constant pull. A touch pushes it off, out
/// and down; holding on pushes further for up to <see cref="_jumpMaxTime"/> s; the pull brings it back to the wall
/// lower down. A finger still down on landing jumps again. On "Win" it wins, on "Lose" it loses.
/// </summary>
[TemplateFullName]
public sealed class Player : Component
{
    public const string GroundTag = "Ground";
    public const string WinTag = "Win";
    public const string LoseTag = "Lose";

    /// <summary>Boost direction for the first 0.1 s of a hold: straight out.</summary>
    public static readonly Vector2 BoostOut = new(0.5f, 0f);

    /// <summary>Boost direction after that: out and down.</summary>
    public static readonly Vector2 BoostOutDown = new(1.75f, -0.75f);

    /// <summary>How long the boost goes straight out before it turns down.</summary>
    public const float BoostTurnTime = 0.1f;

    /// <summary>Downward force per second of step time while sliding on a self-scrolling level.</summary>
    public const float SlideForce = 400f;

    private const float TimerSlack = 0.001f;

    /// <summary>Seconds between the hit and the fall away from the wall.</summary>
    public const float FallDelay = 0.5f;

    public const float FallGravityScale = 2f;

    public const float ImpactFxScale = 0.7f;

    public bool grounded = true;

    public bool _pressed;

    public bool _isJumping;

    public bool _hasReleased;

    public float _jumpTimer;

    public bool _hasMoved;

    public float _stickyForce = 15f;

    public float _jumpFactor = 19f;

    public float _jumpMaxTime = 0.2f;

    public float _jumpRightLaunchSpeed = 3f;

    public float _jumpDownLaunchSpeed = 3f;

    public bool _allowDoubleJump;

    public bool _autoScroll;

    public Vector2 _fallForce = new(100f, 50f);

    public Rigidbody2D? body;

    public SkeletonAnimation? _skeletonAnim;

    public List<string> _idlesAnim = new();

    public string _idleAnim = "idle";

    public string _jumpAnim = "jump";

    public string _diedAnim = "died";

    /// <summary>The harness points the two rope lines attach to.</summary>
    public Transform? RopePosUp;

    public Transform? RopePosDown;

    public Vector2 _originalPos;

    public Vector2 _startPosition;

    /// <summary>Playtest switch: triggers are ignored.</summary>
    public bool _debugIsInvulnerable;

    /// <summary>Playtest switch: sliding is on at every physics step.</summary>
    public bool _debugIsFreefall;

    private int groundContacts;
    private PointerTouch? pointer;

    public bool IsGrounded => grounded;

    public bool HasMoved => _hasMoved;

    /// <summary>What stopped the character last: the hazard's name, "camera" for the camera's trigger; null while playing.</summary>
    public string? LoseReason { get; private set; }

    private LevelTethra? Level => TethraGameController.instance?.currentLevel;

    // Asked each time: a replay or the autoplay may hand the controller another finger at any moment.
    private ITouchSource Touch => TethraGameController.instance?.Touch ?? (pointer ??= new PointerTouch(Scene));

    protected override void Start()
    {
        _originalPos = Transform.Position;
        _startPosition = _originalPos;
        if (_idlesAnim.Count > 0)
        {
            _idleAnim = _idlesAnim[Scene.Random.Range(0, _idlesAnim.Count)];
        }

        var level = GameObject.GetComponentInParent<LevelTethra>();
        _autoScroll = level?.AutoScroll ?? false;
        PlayAnim(_idleAnim, loop: true);
    }

    protected override void Update()
    {
        if (Level is not { IsHalted: false })
        {
            return;
        }

        var t = Touch;
        _pressed = t.Began || t.Held;
    }

    protected override void FixedUpdate()
    {
        var level = Level;
        if (level is null || level.IsHalted || body is null)
        {
            return;
        }

        float dt = GameTime.FixedStep;
        if (_debugIsFreefall)
        {
            _autoScroll = true;
        }

        var t = Touch;
        bool pressed = (t.Held || _pressed) && !t.OverInterface;
        if (grounded)
        {
            _hasReleased = false;
            if (_autoScroll)
            {
                body.AddForce(new Vector2(0f, -SlideForce * dt));
            }
            else
            {
                body.velocity = Vector2.Zero;
            }
        }
        else if (t.Held && !_hasReleased)
        {
            // The timer sums 0.02 s steps; a thousandth of slack keeps ten of them from reading as 0.1999.
            if (_jumpTimer < _jumpMaxTime - TimerSlack)
            {
                body.AddForce(_jumpFactor * (_jumpTimer < BoostTurnTime - TimerSlack ? BoostOut : BoostOutDown));
                _jumpTimer += dt;
            }
        }
        else if (!t.Held && !_allowDoubleJump)
        {
            _hasReleased = true;
        }

        if (grounded && pressed && body.simulated)
        {
            PushOff(level);
        }

        body.AddForce(new Vector2(-1f, 0f) * _stickyForce);
        _pressed = false;
    }

    private void PushOff(LevelTethra level)
    {
        if (!_isJumping)
        {
            level.tutorial?.SetActive(false);
            TethraGameController.instance?.CameraFollow?.ArmLoseTrigger();
            PlayAnim(_jumpAnim, loop: false);
            _isJumping = true;
            _hasMoved = true;
            PlaySound(s => s.Jump);
        }

        _jumpTimer = 0f;
        grounded = false;
        _hasReleased = false;
        body!.velocity = new Vector2(_jumpRightLaunchSpeed, -_jumpDownLaunchSpeed);
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag(GroundTag))
        {
            return;
        }

        groundContacts++;
        if (Level is { IsHalted: false })
        {
            _isJumping = false;
            grounded = true;
            PlayAnim(_idleAnim, loop: true);
        }
    }

    protected override void OnCollisionExit(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(GroundTag) && groundContacts > 0)
        {
            groundContacts--;
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        var level = Level;
        if (level is null || level.IsHalted || _debugIsInvulnerable)
        {
            return;
        }

        var controller = TethraGameController.instance;
        if (other.GameObject.CompareTag(WinTag))
        {
            controller?.DoWin();
            return;
        }

        if (!other.GameObject.CompareTag(LoseTag))
        {
            return;
        }

        var trap = other.GameObject.GetComponentInParent<Trap>();
        if (trap is not null)
        {
            level.ReviveTrap = trap;
            _hasMoved = false;
            FallAway();
            trap.Hit();
            SpawnImpact(controller, other);
            PlaySound(s => s.HitTrap);
            LoseReason = trap.Name;
        }
        else
        {
            LoseReason = "camera";
        }

        controller?.DoLose();
    }

    private void FallAway()
    {
        if (body is not null)
        {
            body.velocity = Vector2.Zero;
        }

        PlayAnim(_diedAnim, loop: false);
        Invoke(() =>
        {
            if (body is not null && Level is { IsLose: true })
            {
                body.AddForce(_fallForce);
                body.gravityScale = FallGravityScale;
            }
        }, FallDelay);
    }

    private void SpawnImpact(TethraGameController? controller, Collider2D other)
    {
        if (controller?.fxImpactTrap is not { } template)
        {
            return;
        }

        var pool = controller.PoolManager ?? ObjectPoolManager.Instance;
        var fx = pool.SpawnObject(template, ContactPoints.Closest(other, Transform.Position), 0f);
        fx.Transform.LocalScale = new Vector2(ImpactFxScale);
    }

    /// <summary>Back against the wall at the height of the hazard that hit (or where it is), that hazard gone.</summary>
    public void Revive()
    {
        StopAllRoutines();
        var trap = Level?.ReviveTrap;
        float y = trap is not null ? trap.Transform.Position.Y : Transform.Position.Y;
        trap?.Hide();
        Transform.Position = new Vector2(_originalPos.X, y);
        PlayAnim(_idleAnim, loop: true);
        _startPosition = Transform.Position;
        grounded = true;
        _jumpTimer = 0f;
        if (body is not null)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
            body.gravityScale = 0f;
        }

        _hasReleased = false;
        _pressed = false;
        _isJumping = false;
        LoseReason = null;
    }

    private void PlayAnim(string name, bool loop)
    {
        if (_skeletonAnim is { IsValid: true } anim && name.Length > 0 && anim.SkeletonData.FindAnimation(name) is not null)
        {
            anim.AnimationState.SetAnimation(0, name, loop);
        }
    }

    private void PlaySound(Func<SoundManager, Stepwise.Engine.Audio.AudioClip?> pick)
    {
        if (SoundManager.Existing is { } sound)
        {
            sound.PlayAudioClip(pick(sound));
        }
    }
}
