namespace Stepwise.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time like a real device: one-shots end after their length, so game code that waits
/// for a sound to finish behaves the same headless. Tests read <see cref="Voices"/> to see what was played.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<Voice> voices = new();

    public bool IsAudible => false;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Voices started and not yet finished.</summary>
    public IReadOnlyList<IVoice> Voices => voices;

    /// <summary>Every clip started, in order (kept for tests; trimmed to the last 256).</summary>
    public List<string> History { get; } = new();

    public IVoice Play(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice(clip, volume, loop);
        voices.Add(v);
        History.Add(clip.Name);
        if (History.Count > 256)
        {
            History.RemoveRange(0, History.Count - 256);
        }

        return v;
    }

    public void Update(float unscaledDelta)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.IsPlaying && !v.IsPaused)
            {
                v.Elapsed += unscaledDelta;
                if (!v.Loop && v.Elapsed >= v.Clip.Length)
                {
                    v.Stop();
                }
            }

            if (!v.IsPlaying)
            {
                voices.RemoveAt(i);
            }
        }
    }

    private sealed class Voice : IVoice
    {
        public Voice(AudioClip clip, float volume, bool loop)
        {
            Clip = clip;
            Volume = volume;
            Loop = loop;
        }

        public AudioClip Clip { get; }

        public float Volume { get; set; }

        public bool Loop { get; }

        public bool IsPlaying { get; private set; } = true;

        public bool IsPaused { get; private set; }

        public float Elapsed { get; set; }

        public void Pause() => IsPaused = true;

        public void Resume() => IsPaused = false;

        public void Stop() => IsPlaying = false;
    }
}
