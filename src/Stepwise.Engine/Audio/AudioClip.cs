namespace Stepwise.Engine.Audio;

/// <summary>A sound as mono PCM samples in -1..1. Clips are made by our own synthesis code and can be inspected in tests.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Opaque slot for the backend's own copy of the sound.</summary>
    public object? BackendData { get; set; }

    public override string ToString() => $"{Name} ({Length:0.000} s)";
}
