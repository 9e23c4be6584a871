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
        samples = pcm;
        SampleCount = pcm.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A long clip whose samples are made by <paramref name="make"/> when first asked for, and may be let go again
    /// with <see cref="ReleaseSamples"/> once the sound device has its own copy: a music loop not playing costs nothing.
    /// <paramref name="make"/> must give the same <paramref name="sampleCount"/> samples every time.
    /// </summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<short[]> make)
    {
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        this.make = make;
    }

    private readonly Func<short[]>? make;
    private readonly object gate = new();
    private short[]? samples;

    public string Name { get; }

    /// <summary>The samples as 16-bit PCM (made now if this clip makes them on demand and holds none).</summary>
    public short[] Pcm
    {
        get
        {
            var held = Volatile.Read(ref samples);
            if (held is not null)
            {
                return held;
            }

            lock (gate)
            {
                if (samples is null)
                {
                    var made = make!();
                    if (made.Length != SampleCount)
                    {
                        throw new InvalidDataException($"clip '{Name}' was made with {made.Length} samples, not {SampleCount}");
                    }

                    Volatile.Write(ref samples, made);
                }

                return samples;
            }
        }
    }

    /// <summary>True when the samples are in memory now (always, for a clip that does not make them on demand).</summary>
    public bool HoldsSamples => Volatile.Read(ref samples) is not null;

    /// <summary>True for a clip whose samples are made on demand.</summary>
    public bool MadeOnDemand => make is not null;

    public int SampleCount { get; }

    public int SampleRate { get; }

    public float Length => SampleCount / (float)SampleRate;

    /// <summary>Opaque slot for the backend's own copy of the sound.</summary>
    public object? BackendData { get; set; }

    /// <summary>Lets go of the samples of a clip made on demand (made again when next asked for); other clips keep theirs.</summary>
    public void ReleaseSamples()
    {
        if (make is null)
        {
            return;
        }

        lock (gate)
        {
            samples = null;
        }
    }

    /// <summary>One sample in -1..1.</summary>
    public float Sample(int index) => Pcm[index] / 32767f;

    /// <summary>A new array of the samples in -1..1 (for measuring; the clip itself keeps only the 16-bit form).</summary>
    public float[] ToFloats()
    {
        var pcm = Pcm;
        var floats = new float[pcm.Length];
        for (int i = 0; i < floats.Length; i++)
        {
            floats[i] = pcm[i] / 32767f;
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
