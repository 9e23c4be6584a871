namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>Waveforms as functions of the phase in cycles (0..1), band-limited enough for short game sounds.</summary>
public static class Oscillator
{
    private const int TableSize = 4096;

    // Math.Sin costs more than everything else in a note; a table with linear steps is exact to about 1e-6.
    private static readonly float[] SineTable = MakeSineTable();

    /// <summary>sin(2π·<paramref name="phase"/>) from a table (phase in cycles, any value).</summary>
    public static float Sin(double phase)
    {
        double p = phase - Math.Floor(phase);
        double x = p * TableSize;
        int i = (int)x;
        float frac = (float)(x - i);
        float a = SineTable[i];
        return a + ((SineTable[i + 1] - a) * frac);
    }

    /// <summary>The value of <paramref name="wave"/> at <paramref name="phase"/> (cycles, any value; only the fraction counts).</summary>
    /// <param name="phaseStep">Phase advance per sample; used to soften the steps of square and saw (polyBLEP).</param>
    /// <param name="duty">High fraction of a square wave.</param>
    public static float Sample(Wave wave, double phase, double phaseStep, float duty = 0.5f)
    {
        double p = phase - Math.Floor(phase);
        switch (wave)
        {
            case Wave.Sine:
                return Sin(p);
            case Wave.Triangle:
                return (float)(p < 0.5 ? (4.0 * p) - 1.0 : 3.0 - (4.0 * p));
            case Wave.Saw:
                return (float)((2.0 * p) - 1.0 - PolyBlep(p, phaseStep));
            default:
                double v = p < duty ? 1.0 : -1.0;
                v += PolyBlep(p, phaseStep);
                double q = p - duty;
                q -= Math.Floor(q);
                v -= PolyBlep(q, phaseStep);
                return (float)v;
        }
    }

    // Smooths the jump of a step discontinuity over one sample each side, which keeps aliasing down cheaply.
    private static double PolyBlep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0;
    }

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 2];
        for (int i = 0; i < table.Length; i++)
        {
            table[i] = (float)Math.Sin(Math.Tau * i / TableSize);
        }

        return table;
    }
}
