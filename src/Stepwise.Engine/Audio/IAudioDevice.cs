namespace Stepwise.Engine.Audio;

/// <summary>Where sound goes: the desktop's sound card, or nowhere (headless, tests, a machine without a device).</summary>
public interface IAudioDevice
{
    /// <summary>False for a device that plays nothing.</summary>
    bool IsAudible { get; }

    /// <summary>Master volume 0..1 (the host mutes while the window is unfocused).</summary>
    float MasterVolume { get; set; }

    IVoice Play(AudioClip clip, float volume, bool loop);

    /// <summary>Called once per frame with real elapsed seconds (streams refill, finished voices retire).</summary>
    void Update(float unscaledDelta);
}
