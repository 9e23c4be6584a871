using Stepwise.Engine.Audio;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>A single crusher on a timer: down to <see cref="targetPos"/>, back up, rest five seconds, until the level is won.</summary>
public sealed class Capsule : Component
{
    public const float RestSeconds = 5f;

    public Transform? obj1;

    public Transform? startPos;

    public Transform? targetPos;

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
            if (obj1 is not null && startPos is not null && targetPos is not null)
            {
                var crusher = obj1;
                float up = startPos.Position.Y;
                audioSource?.PlayOneShot(clip_down);
                crusher.TweenMoveY(targetPos.Position.Y, duration).SetEase(Ease.InQuad).SetTarget(this).OnComplete(() =>
                {
                    audioSource?.PlayOneShot(clip_up);
                    crusher.TweenMoveY(up, duration).SetEase(Ease.InOutQuad).SetTarget(this);
                });
            }

            yield return Wait.Seconds(RestSeconds);
        }
    }

    protected override void FixedUpdate()
    {
        if (audioSource is not null)
        {
            audioSource.Volume = LevelLink.IsPlaying ? LevelLink.DistanceVolume(Transform.Position, maxDistance) : 0f;
        }
    }
}
