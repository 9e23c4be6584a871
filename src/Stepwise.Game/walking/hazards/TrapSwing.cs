using Stepwise.Engine.Audio;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// Two crushers on one timer: the first slams down to <see cref="targetPos"/> and rises again, the second follows half
/// a second later, then both rest five seconds. The crushers' faces carry their own hazards.
/// </summary>
public sealed class TrapSwing : Component
{
    public const float SecondDelay = 0.5f;
    public const float RestSeconds = 5f;

    public Transform? obj1;

    public Transform? obj2;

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

    private IEnumerator<Wait> Cycle()
    {
        while (LevelLink.Controller?.IsState(GameState.Finish) != true)
        {
            Crush(obj1);
            yield return Wait.Seconds(SecondDelay);
            Crush(obj2);
            yield return Wait.Seconds(RestSeconds);
        }
    }

    private void Crush(Transform? crusher)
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
