using Stepwise.Engine.Audio;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// Crushers on a timer: each slams down to <see cref="targetPos"/> and rises back to <see cref="startPos"/>, heard
/// louder the nearer the player is. The timing is the subclass's <see cref="Cycle"/>.
/// </summary>
public abstract class TimedCrusher : Component
{
    /// <summary>Only its y counts.</summary>
    public Transform? startPos;

    /// <summary>Only its y counts.</summary>
    public Transform? targetPos;

    /// <summary>Seconds per move (down, and again up).</summary>
    public float duration = 0.6f;

    public AudioClip? clip_up;

    public AudioClip? clip_down;

    public AudioSource? audioSource;

    public float maxDistance = 8f;

    protected override void Awake() => audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();

    protected override void Start()
    {
        clip_up ??= LevelLink.Clip(s => s.sfxSwitch);
        clip_down ??= LevelLink.Clip(s => s.HitTrap);
        if (audioSource is not null)
        {
            audioSource.Volume = 0f;
        }

        StartRoutine(Cycle());
    }

    /// <summary>The timer: calls <see cref="Crush"/> for each crusher in turn until the level is won.</summary>
    protected abstract IEnumerator<Wait> Cycle();

    /// <summary>Sends <paramref name="crusher"/> down to <see cref="targetPos"/> and, once there, back up.</summary>
    protected void Crush(Transform? crusher)
    {
        if (crusher is null || startPos is null || targetPos is null)
        {
            return;
        }

        float up = startPos.Position.Y;
        float down = targetPos.Position.Y;
        audioSource?.PlayOneShot(clip_down);
        var stroke = StrokeOf(crusher);
        if (stroke.Down is { IsKilled: true } again && stroke.Up is null or { IsKilled: true } && stroke.Low == down && stroke.High == up)
        {
            Scene.Tweens.Restart(again);
        }
        else if (stroke.Down is null or { IsKilled: true })
        {
            stroke.Low = down;
            stroke.High = up;
            stroke.Up = null;
            stroke.Down = crusher.TweenMoveY(down, duration).SetEase(Ease.InQuad).SetTarget(this).OnComplete(stroke.Rise ??= () => Rise(stroke));
        }
        else
        {
            // Sent down again mid-stroke: a second stroke runs alongside, as its own.
            crusher.TweenMoveY(down, duration).SetEase(Ease.InQuad).SetTarget(this).OnComplete(() =>
            {
                audioSource?.PlayOneShot(clip_up);
                crusher.TweenMoveY(up, duration).SetEase(Ease.InOutQuad).SetTarget(this);
            });
        }
    }

    private void Rise(Stroke stroke)
    {
        audioSource?.PlayOneShot(clip_up);
        if (stroke.Up is { IsKilled: true } again)
        {
            Scene.Tweens.Restart(again);
        }
        else
        {
            stroke.Up = stroke.Crusher.TweenMoveY(stroke.High, duration).SetEase(Ease.InOutQuad).SetTarget(this);
        }
    }

    private Stroke StrokeOf(Transform crusher)
    {
        foreach (var s in strokes)
        {
            if (s.Crusher == crusher)
            {
                return s;
            }
        }

        var stroke = new Stroke(crusher);
        strokes.Add(stroke);
        return stroke;
    }

    // A crusher's two moves, kept and restarted stroke after stroke while its marks stay put: the timer runs all level.
    private readonly List<Stroke> strokes = new();

    private sealed class Stroke(Transform crusher)
    {
        public Transform Crusher { get; } = crusher;

        public float Low { get; set; }

        public float High { get; set; }

        public Tween? Down { get; set; }

        public Tween? Up { get; set; }

        public Action? Rise { get; set; }
    }

    protected override void FixedUpdate()
    {
        if (audioSource is not null)
        {
            audioSource.Volume = LevelLink.IsPlaying ? LevelLink.DistanceVolume(Transform.Position, maxDistance) : 0f;
        }
    }
}
