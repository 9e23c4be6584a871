using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace TethraMinigame;

/// <summary>
/// The rope run's camera, a vertical follower. At level start it shows the goal and comes back; then it follows
/// the character down, and once the character has jumped it creeps on by itself whenever the character stalls.
/// It carries a lose trigger above the view: a character the camera leaves behind touches it and loses.
/// </summary>
[TemplateFullName]
public sealed class CameraFollow : Component
{
    /// <summary>The height the camera aims at (a world y).</summary>
    public float _targetPosition;

    /// <summary>The camera stands this far from the target height.</summary>
    public float _offsetY = -1.5f;

    /// <summary>Share of the remaining distance covered per second.</summary>
    public float _easeSpeed = 10f;

    /// <summary>Creep down when the character stalls.</summary>
    public bool _isAutoScoll = true;

    /// <summary>Always creep, never jump to the character.</summary>
    public bool _onlyAutoScoll;

    /// <summary>While creeping, never aim above a character resting against the wall.</summary>
    public bool _jumpAndAutoScoll = true;

    /// <summary>Without creeping: follow only a character resting against the wall.</summary>
    public bool _onlyTrackWhenGrounded;

    /// <summary>Seconds between stall tests.</summary>
    public float _autoScrollDelay;

    /// <summary>Creep speed, units per second.</summary>
    public float _autoScrollSpeed = 0.4f;

    public float _otionDetectorTimer;

    public float _oldPosition;

    public bool _hasStopped;

    /// <summary>The trigger (tagged "Lose") that catches a character left behind.</summary>
    public Collider2D? _colliderLose;

    /// <summary>Where the lose trigger rides relative to the camera (a free object moved with it every step).</summary>
    public Vector2 _loseTriggerOffset = new(0f, 10.2f);

    public Vector2 _positionOnStart;

    /// <summary>The opening move is running; following is suspended.</summary>
    public bool _isSrollPosWin = true;

    /// <summary>Seconds of the opening move down to the goal.</summary>
    public const float PoseWinMoveSeconds = 1.75f;

    /// <summary>Seconds after the opening move's start before it begins.</summary>
    public const float PoseWinDelay = 0.5f;

    /// <summary>Play stays blocked this long after the camera's first following step.</summary>
    public const float UnblockDelay = 1f;

    /// <summary>The stall test: moved less than this in one test period.</summary>
    public const float StallDistance = 1f;

    private LevelTethra? level;
    private double unblockAt = double.NaN;
    private Tween? openingMove;

    public float AutoScrollSpeed
    {
        get => _autoScrollSpeed;
        set => _autoScrollSpeed = value;
    }

    /// <summary>Starts a level: holds play, shows the goal, then comes back to the character.</summary>
    public void OnStartLevel(LevelTethra started)
    {
        level = started;
        started.IsBlockPlay = true;
        _isSrollPosWin = true;
        unblockAt = double.NaN;
        _otionDetectorTimer = 0f;
        _hasStopped = false;
        if (_colliderLose is not null)
        {
            _colliderLose.Enabled = false;
        }

        float y = CharacterHeight(started);
        _targetPosition = y;
        Transform.Position = new Vector2(Transform.Position.X, y + _offsetY);
        _positionOnStart = Transform.Position;
        _oldPosition = y;
        CarryLoseTrigger();
        openingMove?.Kill();
        openingMove = Scene.Tweens.DelayedCall(PoseWinDelay, MoveCameraPoseWin).SetTarget(this);
    }

    /// <summary>Glides down to the goal, rests there, then lets the following begin.</summary>
    public void MoveCameraPoseWin()
    {
        var current = level;
        if (current is null || current.IsDestroyed)
        {
            return;
        }

        float goal = current.poseWin is { } win ? win.Transform.Position.Y : _positionOnStart.Y - _offsetY;
        var to = new Vector2(_positionOnStart.X, goal + _offsetY);
        openingMove = Transform.TweenMove(to, PoseWinMoveSeconds).SetEase(Ease.OutQuad).SetTarget(this)
            .OnComplete(() => openingMove = Scene.Tweens.DelayedCall(current.DelayCamPoseWin, () => _isSrollPosWin = false).SetTarget(this));
    }

    /// <summary>Turns on the lose trigger (the character's first jump).</summary>
    public void ArmLoseTrigger()
    {
        if (_colliderLose is not null)
        {
            _colliderLose.Enabled = true;
        }
    }

    protected override void FixedUpdate()
    {
        var current = TethraGameController.instance?.currentLevel;
        if (!double.IsNaN(unblockAt) && Time.FixedTime >= unblockAt)
        {
            unblockAt = double.NaN;
            if (current is not null)
            {
                current.IsBlockPlay = false;
            }
        }

        if (_isSrollPosWin || current is null || current.IsWin || current.IsLose || current.Player is not { } player)
        {
            return;
        }

        Follow(player, GameTime.FixedStep);
        CarryLoseTrigger();
        if (double.IsNaN(unblockAt))
        {
            unblockAt = Time.FixedTime + UnblockDelay;
        }
    }

    private void Follow(Player player, float dt)
    {
        float height = player.Transform.Position.Y;
        if (_isAutoScoll)
        {
            _otionDetectorTimer += dt;
            if (_otionDetectorTimer >= _autoScrollDelay)
            {
                _otionDetectorTimer -= _autoScrollDelay;
                _hasStopped = _onlyAutoScoll || MathF.Abs(height - _oldPosition) < StallDistance;
                _oldPosition = height;
            }

            if (_hasStopped)
            {
                if (player.HasMoved)
                {
                    _targetPosition -= _autoScrollSpeed * dt;
                }

                if (_jumpAndAutoScoll && player.IsGrounded && _targetPosition > height)
                {
                    _targetPosition = height;
                }
            }
            else if (player.IsGrounded && !_onlyAutoScoll)
            {
                _targetPosition = height;
            }
        }
        else if (!_onlyTrackWhenGrounded || player.IsGrounded)
        {
            _targetPosition = height;
        }

        var p = Transform.Position;
        float goal = _targetPosition + _offsetY;
        Transform.Position = new Vector2(p.X, p.Y + ((goal - p.Y) * Math.Clamp(dt * _easeSpeed, 0f, 1f)));
    }

    private void CarryLoseTrigger()
    {
        if (_colliderLose is not null)
        {
            _colliderLose.Transform.Position = Transform.Position + _loseTriggerOffset;
        }
    }

    private static float CharacterHeight(LevelTethra level) =>
        level.Player is { } p ? p.Transform.Position.Y : level.Transform.Position.Y;
}
