namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>
/// A burst of filtered noise with the same envelope as <see cref="Tone"/>; a band pass whose centre sweeps from
/// <see cref="BandFrom"/> to <see cref="BandTo"/> gives whooshes, hiss, crunches and splashes.
/// </summary>
public readonly record struct NoiseBurst
{
    public float At { get; init; }

    public float Length { get; init; }

    public float Gain { get; init; }

    public float Attack { get; init; }

    public float Decay { get; init; }

    public float Sustain { get; init; }

    public float Release { get; init; }

    /// <summary>Band-pass centre at the start (0: no band pass).</summary>
    public float BandFrom { get; init; }

    /// <summary>Band-pass centre at the end (0: keeps <see cref="BandFrom"/>).</summary>
    public float BandTo { get; init; }

    public float Q { get; init; }

    /// <summary>Extra one-pole low pass (0: off).</summary>
    public float LowPass { get; init; }

    /// <summary>Extra one-pole high pass (0: off).</summary>
    public float HighPass { get; init; }

    /// <summary>Rate of random amplitude grains per second (0: smooth); crackle, sand and gravel.</summary>
    public float GrainRate { get; init; }

    /// <summary>Amplitude tremolo rate in Hz (0: off); flutter and buzz.</summary>
    public float TremoloHz { get; init; }
}
