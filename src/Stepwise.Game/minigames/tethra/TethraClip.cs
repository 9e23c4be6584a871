using Stepwise.Engine.Audio;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core.Sound;

namespace TethraMinigame;

/// <summary>Gives the object's sound source one of the game's synthesised effects, by name, once they are made.</summary>
public sealed class TethraClip : Component
{
    public string clip = string.Empty;

    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is not null && audioSource.Clip is null && SoundBank.IsReady && SoundBank.Shared.Effects.TryGetValue(clip, out var found))
        {
            audioSource.Clip = found;
        }
    }
}
