using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Plays its sound once when the character first touches it, and once when something tagged "Audio" does.</summary>
public sealed class audioPlay : Component
{
    public AudioSource? audioSource;

    /// <summary>The character's touch has not played it yet.</summary>
    public bool playAudio = true;

    /// <summary>An "Audio" object's touch has not played it yet.</summary>
    public bool playAudioSound = true;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.CompareTag("Player"))
        {
            PlayerTouch();
        }
        else if (other.GameObject.CompareTag("Audio") && playAudioSound)
        {
            playAudioSound = false;
            audioSource?.Play();
        }
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.GameObject.CompareTag("Player"))
        {
            PlayerTouch();
        }
    }

    private void PlayerTouch()
    {
        if (!playAudio)
        {
            return;
        }

        playAudio = false;
        audioSource?.Play();
    }
}
