/*
 * Ties a looping source's volume to the walker's distance, worked out afresh on each fixed step by
 * LevelLink.DistanceVolume. Awake makes sure there is a source, Start gives it a fallback clip and
 * silences it, and FixedUpdate then starts or stops playback as the volume rises above zero or
 * falls back.
 */
using Stepwise.Engine.Audio;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>An ambient emitter (a waterfall, a hive): it plays only within <see cref="maxDistance"/> of the walker, louder when nearer.</summary>
public sealed class OpenSound : Component
{
    public AudioSource? audioSource;

    public float maxDistance = 8f;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        audioSource.Loop = true;
    }

    protected override void Start()
    {
        if (audioSource is null)
        {
            return;
        }

        audioSource.Clip ??= LevelLink.Clip(s => s.sfx_fly_item_fly);
        audioSource.Volume = 0f;
    }

    protected override void FixedUpdate()
    {
        if (audioSource is null)
        {
            return;
        }

        // Outside play the loop is muted but not stopped, unlike the out-of-range case below.
        if (!LevelLink.IsPlaying)
        {
            audioSource.Volume = 0f;
            return;
        }

        float v = LevelLink.DistanceVolume(Transform.Position, maxDistance);
        if (v <= 0f)
        {
            audioSource.Volume = 0f;
            audioSource.Stop();
            return;
        }

        // Guarded so that Play isn't called again on each step while the loop is already running.
        if (!audioSource.IsPlaying)
        {
            audioSource.Play();
        }

        audioSource.Volume = v;
    }

    protected override void OnDisable()
    {
        if (audioSource is not null)
        {
            audioSource.Volume = 0f;
            audioSource.Stop();
        }
    }
}
