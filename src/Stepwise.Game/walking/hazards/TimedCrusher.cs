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
        audioSource?.PlayOneShot(clip_down);
        crusher.TweenMoveY(targetPos.Position.Y, duration).SetEase(Ease.InQuad).SetTarget(this).OnComplete(() =>
        {
            audioSource?.PlayOneShot(clip_up);
            crusher.TweenMoveY(up, duration).SetEase(Ease.InOutQuad).SetTarget(this);
        });
    }

    protected override void FixedUpdate()
    {
        if (audioSource is not null)
        {
            audioSource.Volume = LevelLink.IsPlaying ? LevelLink.DistanceVolume(Transform.Position, maxDistance) : 0f;
        }
    }
}
