/*
 * Checks sound synthesis from single oscillator values up to a finished wav file. Tones and noise
 * bursts are added to a sample buffer, mastering steps change plain sample arrays in place, and
 * the writer turns samples into bytes. Most tests work out from the sample rate where a sound must
 * lie, then check levels in those ranges.
 */
using Stepwise.Engine.Audio.Synthesis;

namespace Stepwise.Engine.Tests.Audio;

public sealed class SynthesisTests
{
    /// <summary>
    /// Phase counts whole turns, so only its fraction matters: 1234.567 equals 0.567, and -3.3
    /// equals 0.7, which a plain cut of the sign or integer part would miss.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.123456)]
    [InlineData(0.25)]
    [InlineData(0.99999)]
    [InlineData(-3.3)]
    [InlineData(1234.567)]
    public void The_table_sine_matches_the_real_one_at_any_phase(double phase) =>
        Assert.Equal(Math.Sin(Math.Tau * phase), Oscillator.Sin(phase), 5);

    /// <summary>
    /// The note covers samples 4410 to 17640, and everything before it must be exactly zero. The
    /// peak may exceed the gain of 0.5 by a tenth.
    /// </summary>
    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.Saw)]
    public void A_note_starts_and_ends_on_silence_and_holds_its_pitch(Wave wave)
    {
        var b = new SynthBuffer(0.5f, 44100).Add(new Tone { At = 0.1f, Length = 0.3f, From = 441, Wave = wave, Gain = 0.5f });
        var s = b.Samples;
        int start = (int)(0.1f * 44100), end = start + (int)(0.3f * 44100);

        Assert.All(s[..start], v => Assert.Equal(0f, v));
        Assert.True(Math.Abs(s[start]) < 0.01f && Math.Abs(s[end - 1]) < 0.01f);
        Assert.True(SignalLevels.Of(s.AsSpan(start, end - start)).Peak <= 0.55f);

        // 441 Hz: 100 samples a period, so 0.2 s in the middle holds 88 rising zero crossings.
        int crossings = 0;
        // Starts 2205 samples, or 50 ms, into the note and stops as far before its end, keeping
        // clear of the quiet edges. Counting only rising crossings gives one per period; 8820 /
        // 100 is 88.2, and the range allows one either way.
        for (int i = start + 2205; i < start + 2205 + 8820; i++)
        {
            if (s[i - 1] < 0 && s[i] >= 0)
            {
                crossings++;
            }
        }

        Assert.InRange(crossings, 87, 89);
    }

    /// <summary>
    /// At 1000 samples a second the tone runs from 900 to 1200 in a buffer of 1000, so its last 200
    /// samples wrap to the start. Without wrapping they are dropped, and the part before the end is
    /// the same in both.
    /// </summary>
    [Fact]
    public void A_wrapping_buffer_folds_what_rings_past_the_end_onto_the_start()
    {
        var open = new SynthBuffer(1f, 1000, wrap: false, seed: 1).Add(new Tone { At = 0.9f, Length = 0.3f, From = 50, Gain = 1 });
        var loop = new SynthBuffer(1f, 1000, wrap: true, seed: 1).Add(new Tone { At = 0.9f, Length = 0.3f, From = 50, Gain = 1 });

        Assert.All(open.Samples[..100], v => Assert.Equal(0f, v));
        Assert.True(SignalLevels.Of(loop.Samples.AsSpan(0, 150)).Peak > 0.5f);
        Assert.Equal(open.Samples[900..], loop.Samples[900..]);
    }

    /// <summary>
    /// The result must hold several limits at once: the peak ceiling, a level within 2 dB of the
    /// requested -18, almost no mean offset, and exact zeros at both ends so that playback does not
    /// click.
    /// </summary>
    [Fact]
    public void Finishing_a_one_shot_removes_dc_levels_it_limits_its_peaks_and_silences_its_ends()
    {
        // A lopsided, very peaky sound: a DC shift with a few spikes.
        var s = new float[4410];
        for (int i = 0; i < s.Length; i++)
        {
            s[i] = 0.3f + (0.05f * MathF.Sin(i * 0.1f)) + (i % 700 == 5 ? 0.9f : 0f);
        }

        Mastering.FinishOneShot(s, 44100, -18f);
        var levels = SignalLevels.Of(s);

        Assert.True(levels.Peak <= Mastering.PeakCeiling + 1e-6f);
        Assert.InRange(levels.RmsDb, -20f, -16f);
        Assert.True(Math.Abs(levels.Mean) < 0.005f);
        Assert.Equal(0f, s[0]);
        Assert.Equal(0f, s[^1]);
    }

    /// <summary>
    /// Feedback is 0, so there is a single echo and the middle of the buffer has to stay quiet.
    /// </summary>
    [Fact]
    public void A_looped_echo_sounds_the_end_at_the_start_like_the_next_lap_would()
    {
        var s = new float[1000];
        s[950] = 1f;
        Mastering.Echo(s, 1000, delaySeconds: 0.1f, feedback: 0f, mix: 0.5f, loop: true, damping: 400f);

        // The click at 950 echoes 100 samples later, which is 50 samples into the next lap.
        Assert.True(s[50..60].Max() > 0.05f);
        Assert.True(s[100..900].Max() < 1e-3f);
    }

    /// <summary>
    /// The fields are read in file order, so each read depends on the ones before it. The size
    /// after "RIFF" leaves out the first 8 bytes, and 22050 mono samples of 2 bytes make 44100
    /// bytes a second.
    /// </summary>
    [Fact]
    public void A_wav_file_holds_the_samples_as_16_bit_pcm_with_a_correct_header()
    {
        float[] samples = { 0f, 0.5f, -0.5f, 1f, -1f, 2f };
        using var stream = new MemoryStream();
        WavWriter.Write(stream, samples, 22050);
        byte[] b = stream.ToArray();
        var r = new BinaryReader(new MemoryStream(b));

        Assert.Equal("RIFF", new string(r.ReadChars(4)));
        Assert.Equal(b.Length - 8, r.ReadInt32());
        Assert.Equal("WAVEfmt ", new string(r.ReadChars(8)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());
        Assert.Equal(1, r.ReadInt16());
        Assert.Equal(22050, r.ReadInt32());
        Assert.Equal(44100, r.ReadInt32());
        Assert.Equal(2, r.ReadInt16());
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", new string(r.ReadChars(4)));
        Assert.Equal(samples.Length * 2, r.ReadInt32());
        short[] pcm = Enumerable.Range(0, samples.Length).Select(_ => r.ReadInt16()).ToArray();
        // Samples scale by 32767, so 0.5 gives 16383.5, rounded to 16384. The 2 is clamped to full
        // scale instead of overflowing, and -1 gives -32767, the mirror of +1.
        Assert.Equal(new short[] { 0, 16384, -16384, 32767, -32767, 32767 }, pcm);
    }

    /// <summary>
    /// The third buffer differs only in its seed, which shows that the seed really drives the
    /// noise.
    /// </summary>
    [Fact]
    public void Noise_is_the_same_for_the_same_seed()
    {
        var a = new SynthBuffer(0.1f, 8000, seed: 5).Add(new NoiseBurst { Length = 0.1f, Gain = 1, BandFrom = 500, BandTo = 2000 });
        var b = new SynthBuffer(0.1f, 8000, seed: 5).Add(new NoiseBurst { Length = 0.1f, Gain = 1, BandFrom = 500, BandTo = 2000 });
        var c = new SynthBuffer(0.1f, 8000, seed: 6).Add(new NoiseBurst { Length = 0.1f, Gain = 1, BandFrom = 500, BandTo = 2000 });

        Assert.Equal(a.Samples, b.Samples);
        Assert.NotEqual(a.Samples, c.Samples);
    }
}
