namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>
/// One synthesised note: a pitch that glides from <see cref="From"/> to <see cref="To"/>, a shape, and an envelope
/// (linear attack, exponential decay toward <see cref="Sustain"/>, short release at the end so it never clicks).
/// </summary>
public readonly record struct Tone
{
    /// <summary>Start time in seconds.</summary>
    public float At { get; init; }

    /// <summary>Length in seconds, release included.</summary>
    public float Length { get; init; }

    public float From { get; init; }

    /// <summary>End pitch; 0 keeps <see cref="From"/>.</summary>
    public float To { get; init; }

    public Wave Wave { get; init; }

    public float Gain { get; init; }

    public float Attack { get; init; }

    /// <summary>Time constant of the decay in seconds (0: no decay, the tone holds).</summary>
    public float Decay { get; init; }

    /// <summary>Level the decay settles at (0..1).</summary>
    public float Sustain { get; init; }

    /// <summary>Release at the end of <see cref="Length"/>, in seconds (at least a few milliseconds are always used).</summary>
    public float Release { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }

    public float Duty { get; init; }

    /// <summary>One-pole low pass on the note (0: off).</summary>
    public float LowPass { get; init; }

    /// <summary>Frequency-modulation ratio of a sine modulator (0: no FM); with <see cref="FmIndex"/> gives bells and e-pianos.</summary>
    public float FmRatio { get; init; }

    public float FmIndex { get; init; }

    /// <summary>Time constant of the FM index decay (0: constant).</summary>
    public float FmDecay { get; init; }

    /// <summary>Detuned second oscillator in cents (0: off); thickens pads and leads.</summary>
    public float Detune { get; init; }
}
