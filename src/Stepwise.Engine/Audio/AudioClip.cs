namespace Stepwise.Engine.Audio;

/// <summary>
/// A sound as mono 16-bit PCM, the form the sound device plays, so a clip costs two bytes a sample however it was
/// made. Clips are made by our own synthesis code (in floats, -1..1, rounded once here) and can be inspected in tests.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A clip of <paramref name="samples"/> in -1..1 (clamped and rounded to 16 bits).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
        : this(name, ToPcm(samples), sampleRate)
    {
    }

    public AudioClip(string name, short[] pcm, int sampleRate = DefaultSampleRate)
    {
        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit PCM.</summary>
    public short[] Pcm { get; }

    public int SampleCount => Pcm.Length;

    public int SampleRate { get; }

    public float Length => Pcm.Length / (float)SampleRate;

    /// <summary>Opaque slot for the backend's own copy of the sound.</summary>
    public object? BackendData { get; set; }

    /// <summary>One sample in -1..1.</summary>
    public float Sample(int index) => Pcm[index] / 32767f;

    /// <summary>A new array of the samples in -1..1 (for measuring; the clip itself keeps only the 16-bit form).</summary>
    public float[] ToFloats()
    {
        var floats = new float[Pcm.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = Pcm[i] / 32767f;
        }

        return floats;
    }

    /// <summary>One sample as 16-bit PCM (clamped, rounded).</summary>
    public static short ToPcm16(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * 32767f);

    public override string ToString() => $"{Name} ({Length:0.000} s)";

    private static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToPcm16(samples[i]);
        }

        return pcm;
    }
}
