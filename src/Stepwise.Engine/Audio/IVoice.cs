namespace Stepwise.Engine.Audio;

/// <summary>One playing clip on the device.</summary>
public interface IVoice
{
    AudioClip Clip { get; }

    float Volume { get; set; }

    bool Loop { get; }

    /// <summary>False once a one-shot has reached its end or the voice was stopped.</summary>
    bool IsPlaying { get; }

    bool IsPaused { get; }

    void Pause();

    void Resume();

    void Stop();
}
