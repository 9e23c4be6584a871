/*
 * Measures a run of samples in one pass and converts between linear amplitude and decibels, with
 * amplitude 1 at 0 dB.
 */
using System.Runtime.CompilerServices;

namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>Peak, RMS and DC offset of a run of samples (levels in dBFS, full scale = 1).</summary>
public readonly record struct SignalLevels(float Peak, float Rms, float Mean)
{
    public float PeakDb => ToDb(Peak);

    public float RmsDb => ToDb(Rms);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SignalLevels Of(ReadOnlySpan<float> samples)
    {
        if (samples.Length == 0)
        {
            // Returning zeros here avoids dividing by a zero length below; both dB properties then
            // read -180.
            return default;
        }

        double sum = 0, squares = 0;
        float peak = 0;
        foreach (float s in samples)
        {
            sum += s;
            squares += s * (double)s;
            peak = Math.Max(peak, Math.Abs(s));
        }

        return new SignalLevels(peak, (float)Math.Sqrt(squares / samples.Length), (float)(sum / samples.Length));
    }

    /// <summary>
    /// The floor keeps silence from giving minus infinity; 0.5 gives about -6 dB.
    /// </summary>
    public static float ToDb(float amplitude) => amplitude <= 1e-9f ? -180f : 20f * MathF.Log10(amplitude);

    public static float FromDb(float db) => MathF.Pow(10f, db / 20f);
}
