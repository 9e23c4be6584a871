using Stepwise.Engine.Audio;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A sound that repeats by itself: play, wait its length, wait <see cref="interval"/> s, again.</summary>
public sealed class LoopAudio : Component
{
    public AudioSource? audioSource;

    public float interval = 2f;

    protected override void Start()
    {
        audioSource ??= GetComponent<AudioSource>();
        StartRoutine(Loop());
    }

    private IEnumerator<Wait> Loop()
    {
        while (audioSource is { } source)
        {
            source.Play();
            yield return Wait.Seconds(source.Clip?.Length ?? 0f);
            yield return Wait.Seconds(MathF.Max(0.05f, interval));
        }
    }
}
