using System.Runtime.CompilerServices;

namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>The last steps of every synthesised sound: DC removal, level matching with a soft limit, clean edges, echo.</summary>
public static class Mastering
{
    /// <summary>Highest peak any finished sound reaches (-1 dBFS leaves room for the device's resampler).</summary>
    public const float PeakCeiling = 0.89f;

    /// <summary>
    /// Finishes a one-shot: removes DC, brings the RMS to <paramref name="targetRmsDb"/> (soft-limiting peaks that
    /// would pass the ceiling) and fades both ends so the sound starts and stops on silence.
    /// </summary>
    public static float[] FinishOneShot(float[] samples, int sampleRate, float targetRmsDb, float fadeIn = 0.003f, float fadeOut = 0.012f)
    {
        RemoveDc(samples, sampleRate, loop: false);
        MatchLevel(samples, targetRmsDb);
        FadeEdges(samples, sampleRate, fadeIn, fadeOut);

        // Fading can leave a little offset behind (it cuts a high-pass transient): take it out under the same
        // window, so the ends stay exactly at zero.
        var window = new float[samples.Length];
        Array.Fill(window, 1f);
        FadeEdges(window, sampleRate, fadeIn, fadeOut);
        float offset = SignalLevels.Of(samples).Mean / Math.Max(1e-6f, SignalLevels.Of(window).Mean);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= offset * window[i];
        }

        return samples;
    }

    /// <summary>Finishes a loop: as <see cref="FinishOneShot"/> but without fades, keeping the join continuous.</summary>
    public static float[] FinishLoop(float[] samples, int sampleRate, float targetRmsDb)
    {
        RemoveDc(samples, sampleRate, loop: true);
        MatchLevel(samples, targetRmsDb);
        return samples;
    }

    /// <summary>A 20 Hz high pass; for a loop it runs once round first so its state at the join is the steady one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void RemoveDc(float[] samples, int sampleRate, bool loop)
    {
        var hp = new OnePole(20f, sampleRate);
        if (loop)
        {
            foreach (float s in samples)
            {
                hp.HighPass(s);
            }
        }

        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = hp.HighPass(samples[i]);
        }

        double mean = 0;
        foreach (float s in samples)
        {
            mean += s;
        }

        float m = (float)(mean / Math.Max(1, samples.Length));
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] -= m;
        }
    }

    /// <summary>Scales to the RMS target; peaks over the ceiling are bent under it (tanh knee) and the gain tried again.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MatchLevel(float[] samples, float targetRmsDb)
    {
        float target = SignalLevels.FromDb(targetRmsDb);
        for (int pass = 0; pass < 8; pass++)
        {
            var levels = SignalLevels.Of(samples);
            if (levels.Rms <= 1e-9f)
            {
                return;
            }

            float gain = target / levels.Rms;
            if (levels.Peak * gain <= PeakCeiling)
            {
                Scale(samples, gain);
                return;
            }

            // Limit: a soft knee above 60 % of the ceiling, so loud transients round off instead of clipping.
            float knee = PeakCeiling * 0.6f;
            float room = PeakCeiling - knee;
            for (int i = 0; i < samples.Length; i++)
            {
                float v = samples[i] * gain;
                float a = Math.Abs(v);
                if (a > knee)
                {
                    samples[i] = MathF.CopySign(knee + (room * MathF.Tanh((a - knee) / room)), v);
                }
                else
                {
                    samples[i] = v;
                }
            }
        }

        var final = SignalLevels.Of(samples);
        if (final.Peak > PeakCeiling)
        {
            Scale(samples, PeakCeiling / final.Peak);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Raised-cosine fades; the first and last samples become exactly zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeEdges(float[] samples, int sampleRate, float fadeIn, float fadeOut)
    {
        int n = samples.Length;
        int a = Math.Clamp((int)(fadeIn * sampleRate), 1, n / 2);
        int b = Math.Clamp((int)(fadeOut * sampleRate), 1, n / 2);
        for (int i = 0; i < a; i++)
        {
            samples[i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / a));
        }

        for (int i = 0; i < b; i++)
        {
            samples[n - 1 - i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / b));
        }
    }

    /// <summary>
    /// Feedback echo mixed over <paramref name="samples"/>. For a loop the echo runs round the loop twice and keeps
    /// the second lap, so echoes of the end sound at the start as they would when the loop repeats.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] samples, int sampleRate, float delaySeconds, float feedback, float mix, bool loop, float damping = 4000f)
    {
        int d = Math.Max(1, (int)(delaySeconds * sampleRate));
        var line = new float[d];
        var lp = new OnePole(damping, sampleRate);
        int pos = 0;
        if (loop)
        {
            foreach (float s in samples)
            {
                float echoed = line[pos];
                line[pos] = lp.LowPass(s + (echoed * feedback));
                pos = pos + 1 == d ? 0 : pos + 1;
            }
        }

        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            float echoed = line[pos];
            line[pos] = lp.LowPass(s + (echoed * feedback));
            pos = pos + 1 == d ? 0 : pos + 1;
            samples[i] = s + (echoed * mix);
        }
    }
}
