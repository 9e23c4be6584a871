using Stepwise.Engine.Audio;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core.Sound;

/// <summary>A level's own win and lose sounds, played on the level's own source (each play replaces the last).</summary>
public sealed class LevelSound : Component
{
    public AudioSource? audioSource;
    public AudioClip? winSound;
    public AudioClip[] loseSound = Array.Empty<AudioClip>();

    /// <summary>
    /// The same sounds named by their sound-bank field ("winFinalPopup", "sfx_Lose3"), for level files, which
    /// cannot hold a clip: resolved at start where <see cref="winSound"/> or <see cref="loseSound"/> is unset.
    /// </summary>
    public string winClip = string.Empty;

    public List<string> loseClips = new();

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
        if (SoundManager.Existing is not { } bank)
        {
            return;
        }

        winSound ??= Named(bank, winClip);
        if (loseSound.Length == 0 && loseClips.Count > 0)
        {
            loseSound = loseClips.Select(n => Named(bank, n)).OfType<AudioClip>().ToArray();
        }
    }

    /// <summary>A clip of the bank by its field name; an unknown name is logged and plays nothing.</summary>
    private static AudioClip? Named(SoundManager bank, string name)
    {
        if (name.Length == 0)
        {
            return null;
        }

        if (typeof(SoundManager).GetField(name)?.GetValue(bank) is AudioClip clip)
        {
            return clip;
        }

        Log.Warning($"LevelSound: no sound named {name}");
        return null;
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
