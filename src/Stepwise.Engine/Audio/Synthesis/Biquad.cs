/*
 * Filters a signal one sample at a time with a second-order recurrence. The factories start from a
 * zeroed struct and call the matching setter, which turns frequency and q into coefficients
 * through Prepare and Set. Process then combines these with the stored history, so samples must be
 * passed in order, to the same variable, since a copy of the struct carries its own history.
 */
namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>A two-pole filter (the usual cookbook forms); its coefficients can be reset per sample for sweeps.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    /// <summary>
    /// Last two inputs and outputs; the setters leave them alone, so a sweep continues without
    /// restarting the filter.
    /// </summary>
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoff, float q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetLowPass(cutoff, q, sampleRate);
        return f;
    }

    public static Biquad HighPass(float cutoff, float q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetHighPass(cutoff, q, sampleRate);
        return f;
    }

    public static Biquad BandPass(float center, float q, int sampleRate)
    {
        var f = default(Biquad);
        f.SetBandPass(center, q, sampleRate);
        return f;
    }

    public void SetLowPass(float cutoff, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        // At zero frequency both coefficient sums equal 2 - 2cos, so steady input passes at gain
        // 1.
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(float cutoff, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(cutoff, q, sampleRate);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band pass with 0 dB gain at the centre.</summary>
    public void SetBandPass(float center, float q, int sampleRate)
    {
        var (cos, alpha) = Prepare(center, q, sampleRate);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        float y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        // Shift the older value first, or x1 would be lost before x2 receives it.
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prepare(float freq, float q, int sampleRate)
    {
        // At 44100 Hz the upper limit is 19845 Hz, below half the rate, which keeps the sine, and
        // so alpha, positive.
        float f = Math.Clamp(freq, 10f, sampleRate * 0.45f);
        double w = Math.Tau * f / sampleRate;
        return ((float)Math.Cos(w), (float)(Math.Sin(w) / (2 * Math.Max(q, 0.05f))));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        // Dividing by na0 (1 + alpha, above 1) lets Process omit that factor.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
