using Stepwise.Engine.Audio;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core.Sound;

/// <summary>A level's own win and lose sounds, played on the level's own source (each play replaces the last).</summary>
public sealed class LevelSound : Component
{
    public AudioSource? audioSource;
    public AudioClip? winSound;
    public AudioClip[] loseSound = Array.Empty<AudioClip>();

    public void PlayWinSound() => PlayOwn(winSound);

    /// <summary>Plays entry <paramref name="index"/> of <see cref="loseSound"/>; an index outside the list plays nothing.</summary>
    public void PlayLoseSound(int index)
    {
        if (index < 0 || index >= loseSound.Length)
        {
            return;
        }

        PlayOwn(loseSound[index]);
    }

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
    }

    private void PlayOwn(AudioClip? clip)
    {
        if (clip is null || !SoundManager.Instance.SoundEnable)
        {
            return;
        }

        audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        audioSource.Clip = clip;
        audioSource.Play();
    }
}
