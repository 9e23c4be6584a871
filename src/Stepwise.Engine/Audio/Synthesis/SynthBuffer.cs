/*
 * Renders tones, noise bursts, plucked strings and finished sounds by summing them sample by
 * sample into one float array. Each render method turns seconds into sample indices, runs its own
 * loop and passes the results to Write, which adds, wraps or drops them. Noise bursts, plucks and
 * NextNoise draw from one seeded source, so changing the order or length of one changes the noise
 * that later ones get. The sum is not clamped here and can pass 1 when sounds overlap.
 */
using System.Runtime.CompilerServices;

namespace Stepwise.Engine.Audio.Synthesis;

/// <summary>
/// A mono buffer that notes and noise are added into. With <see cref="Wrap"/> set, anything that runs past the end
/// continues at the start: a music loop rendered this way carries its release tails across the join.
/// </summary>
public sealed class SynthBuffer
{
    // Samples between updates of slow controls (envelopes, vibrato, FM depth); a power of two.
    private const int ControlRate = 8;

    private NoiseSource noise;

    /// <summary>
    /// Rounds up, so a length of 10.2 samples gets 11 and the tail is not cut.
    /// </summary>
    public SynthBuffer(float seconds, int sampleRate = AudioClip.DefaultSampleRate, bool wrap = false, uint seed = 1)
        : this((int)MathF.Ceiling(seconds * sampleRate), sampleRate, wrap, seed)
    {
    }

    public SynthBuffer(int length, int sampleRate, bool wrap, uint seed)
    {
        // At least one sample, so the modulo in Write never divides by zero.
        Samples = new float[Math.Max(1, length)];
        SampleRate = sampleRate;
        Wrap = wrap;
        noise = new NoiseSource(seed);
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public bool Wrap { get; }

    public int Length => Samples.Length;

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Adds one note.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer Add(in Tone tone)
    {
        int rate = SampleRate;
        int start = (int)(tone.At * rate);
        int n = (int)(tone.Length * rate);
        // A note shorter than one sample adds nothing, and From must be positive because the glide
        // ratio divides by it.
        if (n <= 0 || tone.From <= 0)
        {
            return this;
        }

        double freq = tone.From;
        // Per-sample factor that brings the pitch from From to To after n multiplications. The
        // glide is even in musical intervals: 220 to 880 passes 440 halfway.
        double glide = tone.To > 0 ? Math.Pow(tone.To / tone.From, 1.0 / n) : 1.0;
        // Ratio of the second oscillator's pitch, where 1200 cents gives 2; 0 marks it as off.
        double detune = tone.Detune != 0 ? Math.Pow(2, tone.Detune / 1200.0) : 0;
        // The second oscillator starts at a different phase, so the two do not begin in step.
        double phase = 0, phase2 = 0.37, modPhase = 0;
        // With no low pass asked for, the cutoff of 1 only lets the filter be built; the lowPass
        // flag skips it in the loop.
        var lp = new OnePole(tone.LowPass > 0 ? tone.LowPass : 1, rate);
        float invRate = 1f / rate;
        float e0 = 0f, e1 = 0f, vib = 1f, index = tone.FmIndex;
        float duty = tone.Duty > 0 ? tone.Duty : 0.5f;
        double invRateD = 1.0 / rate;
        float gain = tone.Gain, fmRatio = tone.FmRatio;
        bool lowPass = tone.LowPass > 0, vibrato = tone.VibratoDepth != 0, fmDecays = tone.FmDecay > 0;
        var wave = tone.Wave;
        for (int i = 0; i < n; i++)
        {
            // Position within the control block, 0 to 7; the mask equals a remainder only because
            // ControlRate is a power of two.
            int k = i & (ControlRate - 1);
            if (k == 0)
            {
                // Envelope, vibrato and FM depth move slowly: work them out every few samples and slide between.
                float t = i * invRate;
                e0 = Envelope.At(t, tone.Length, tone.Attack, tone.Decay, tone.Sustain, tone.Release);
                // The level one block ahead, which is where the next block starts, so the slide
                // has no jump at the boundary.
                e1 = Envelope.At(t + (ControlRate * invRate), tone.Length, tone.Attack, tone.Decay, tone.Sustain, tone.Release);
                if (vibrato)
                {
                    // Semitones to a pitch ratio, so a depth of 12 swings an octave each way.
                    // Unlike the envelope, this and the FM index hold still for the whole block.
                    vib = MathF.Pow(2f, tone.VibratoDepth * Oscillator.Sin(tone.VibratoHz * t) / 12f);
                }

                if (fmDecays)
                {
                    index = tone.FmIndex * MathF.Exp(-t / tone.FmDecay);
                }
            }

            float env = e0 + ((e1 - e0) * k * (1f / ControlRate));
            // Phase advance in cycles per sample: 441 Hz at a rate of 44100 gives 0.01.
            double step = freq * vib * invRateD;
            float v;
            if (fmRatio > 0)
            {
                // The index is in radians and phase is in cycles, hence the division by Tau. The
                // FM carrier is a sine whatever the tone's wave is.
                double mod = index * Oscillator.Sin(modPhase) / Math.Tau;
                v = Oscillator.Sin(phase + mod);
                modPhase += step * fmRatio;
                if (modPhase >= 1)
                {
                    // The ratio can push the modulator past several cycles in one sample, so whole
                    // cycles are removed with Floor.
                    modPhase -= Math.Floor(modPhase);
                }
            }
            else
            {
                v = Oscillator.Sample(wave, phase, step, duty);
            }

            if (detune != 0)
            {
                // Averaging the two keeps the peak level from doubling. With FM on, this second
                // voice is still the plain wave, unmodulated.
                v = 0.5f * (v + Oscillator.Sample(wave, phase2, step * detune, duty));
                phase2 += step * detune;
                if (phase2 >= 1)
                {
                    phase2 -= 1;
                }
            }

            if (lowPass)
            {
                v = lp.LowPass(v);
            }

            phase += step;
            if (phase >= 1)
            {
                phase -= 1;
            }

            freq *= glide;
            Write(start + i, v * env * gain);
        }

        return this;
    }

    /// <summary>Adds one burst of filtered noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer Add(in NoiseBurst burst)
    {
        int rate = SampleRate;
        int start = (int)(burst.At * rate);
        int n = (int)(burst.Length * rate);
        if (n <= 0)
        {
            return this;
        }

        bool band = burst.BandFrom > 0;
        float bandTo = burst.BandTo > 0 ? burst.BandTo : burst.BandFrom;
        float q = burst.Q > 0 ? burst.Q : 1f;
        var bp = band ? Biquad.BandPass(burst.BandFrom, q, rate) : default;
        var lp = new OnePole(burst.LowPass > 0 ? burst.LowPass : 1, rate);
        var hp = new OnePole(burst.HighPass > 0 ? burst.HighPass : 1, rate);
        // Samples per grain, at least 1; 0 turns grains off.
        int grainLength = burst.GrainRate > 0 ? Math.Max(1, (int)(rate / burst.GrainRate)) : 0;
        float grain = 1f;
        float invRate = 1f / rate;
        float e0 = 0f, e1 = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i * invRate;
            int k = i & (ControlRate - 1);
            if (k == 0)
            {
                e0 = Envelope.At(t, burst.Length, burst.Attack, burst.Decay, burst.Sustain, burst.Release);
                e1 = Envelope.At(t + (ControlRate * invRate), burst.Length, burst.Attack, burst.Decay, burst.Sustain, burst.Release);
            }

            float env = e0 + ((e1 - e0) * k * (1f / ControlRate));
            float v = noise.Next();
            if (band)
            {
                // Retunes the filter every 32 samples, and only when the band moves, to save
                // recomputing its coefficients.
                if ((i & 31) == 0 && bandTo != burst.BandFrom)
                {
                    float u = i / (float)n;
                    // Geometric sweep: 200 to 800 stands at 400 when u is 0.5.
                    bp.SetBandPass(burst.BandFrom * MathF.Pow(bandTo / burst.BandFrom, u), q, rate);
                }

                v = bp.Process(v) * 2f;
            }

            if (burst.LowPass > 0)
            {
                v = lp.LowPass(v);
            }

            if (burst.HighPass > 0)
            {
                v = hp.HighPass(v);
            }

            if (grainLength > 0)
            {
                if (i % grainLength == 0)
                {
                    float r = (noise.Next() + 1f) * 0.5f;
                    // Cubing makes most grains quiet and a few loud: 0.5 becomes 0.125. The level
                    // holds until the next grain, and its draw also advances the shared noise.
                    grain = r * r * r;
                }

                v *= grain;
            }

            if (burst.TremoloHz > 0)
            {
                // Shifts the sine to 0..1, so tremolo fades to silence without flipping the sign.
                v *= 0.5f + (0.5f * Oscillator.Sin(burst.TremoloHz * t));
            }

            Write(start + i, v * env * burst.Gain);
        }

        return this;
    }

    /// <summary>A plucked string (Karplus-Strong): warm, cheap, and good for bass and plucked melodies.</summary>
    /// <param name="brightness">0..1: how much of the initial noise's top end survives.</param>
    /// <param name="sustain">Loop gain per period, just under 1 (0.99 rings long, 0.9 is short).</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer Pluck(float at, float length, float freq, float gain, float brightness = 0.5f, float sustain = 0.996f)
    {
        int rate = SampleRate;
        int start = (int)(at * rate);
        int n = (int)(length * rate);
        // One period of the string in whole samples, so the pitch is rounded: 440 Hz at 44100
        // gives 100 samples, or 441 Hz.
        int period = Math.Max(2, (int)MathF.Round(rate / freq));
        var line = new float[period];
        var lp = new OnePole(200 + (brightness * 8000), rate);
        for (int i = 0; i < period; i++)
        {
            line[i] = lp.LowPass(noise.Next());
        }

        // The loop's averaging leaves a constant offset untouched, so it is removed before the
        // string starts ringing.
        float mean = line.Average();
        for (int i = 0; i < period; i++)
        {
            line[i] -= mean;
        }

        int pos = 0;
        float invRate = 1f / rate;
        for (int i = 0; i < n; i++)
        {
            int next = pos + 1 == period ? 0 : pos + 1;
            float v = line[pos];
            // Averaging neighbours wears down high frequencies faster than low ones, and sustain
            // shrinks the rest on each pass.
            line[pos] = sustain * 0.5f * (v + line[next]);
            pos = next;
            // The release takes at most 30% of the note, so a 0.1 s pluck fades over 0.03 s.
            float env = Envelope.At(i * invRate, length, 0.001f, 0f, 1f, Math.Min(0.05f, length * 0.3f));
            Write(start + i, v * env * gain);
        }

        return this;
    }

    /// <summary>Mixes a finished sound in at <paramref name="at"/> seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthBuffer Mix(float[] source, float at, float gain = 1f)
    {
        // Source samples are copied one for one, so they must already be at this buffer's rate.
        int start = (int)(at * SampleRate);
        for (int i = 0; i < source.Length; i++)
        {
            Write(start + i, source[i] * gain);
        }

        return this;
    }

    /// <summary>Deterministic noise sample from this buffer's own source (for designs that shape noise by hand).</summary>
    public float NextNoise() => noise.Next();

    private void Write(int index, float value)
    {
        // The unsigned compare catches negative and too large indices in one test.
        if ((uint)index >= (uint)Samples.Length)
        {
            // Sound before the start is dropped even when wrapping.
            if (!Wrap || index < 0)
            {
                return;
            }

            // The remainder handles tails longer than the whole loop: index 250 in 100 samples
            // lands on 50.
            index %= Samples.Length;
        }

        Samples[index] += value;
    }
}
