using Stepwise.Engine.Audio;
using Stepwise.Engine.Audio.Synthesis;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Core.Sound;

/// <summary>
/// Writes and renders a music loop from a <see cref="MusicStyle"/>: chords, a bass line, drums and a melody in
/// two eight-bar sections. The loop is exactly <see cref="MusicStyle.Bars"/> bars long and everything that rings past
/// its end (releases, echoes) is folded back onto its start, so it repeats without a seam.
/// </summary>
public static class MusicComposer
{
    /// <summary>Music is rendered at half the effects' rate: it is soft background and this halves its memory.</summary>
    public const int SampleRate = 22050;

    /// <summary>Target loudness of every track, a good way under the effects.</summary>
    public const float TargetRmsDb = -25f;

    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    // Onsets over the eight eighths of a bar; calm ones first.
    private static readonly byte[][] Rhythms =
    {
        new byte[] { 1, 0, 0, 0, 1, 0, 1, 0 },
        new byte[] { 1, 0, 1, 0, 1, 0, 0, 0 },
        new byte[] { 1, 0, 0, 1, 0, 0, 1, 0 },
        new byte[] { 1, 0, 1, 1, 0, 0, 1, 0 },
        new byte[] { 0, 0, 1, 0, 1, 0, 1, 1 },
        new byte[] { 1, 1, 0, 1, 1, 0, 1, 0 },
    };

    public static AudioClip Render(MusicStyle style, string name)
    {
        int rate = SampleRate;
        float beat = 60f / style.Bpm;
        float bar = beat * 4;
        int length = LoopLength(style);
        var mix = new SynthBuffer(length, rate, wrap: true, seed: style.Seed);
        var harmony = new SynthBuffer(length, rate, wrap: true, seed: style.Seed + 3);
        var lead = new SynthBuffer(length, rate, wrap: true, seed: style.Seed + 7);
        int[] scale = style.Minor ? Minor : Major;
        int[] chords = style.SectionA.Concat(style.SectionB).ToArray();

        // The three layers are independent (each has its own buffer and noise), so they render side by side.
        Parallel.Invoke(
            () =>
            {
                for (int b = 0; b < MusicStyle.Bars; b++)
                {
                    PlayChord(harmony, style, scale, chords[b], b * bar, beat);
                }
            },
            () =>
            {
                for (int b = 0; b < MusicStyle.Bars; b++)
                {
                    PlayBass(mix, style, scale, chords[b], chords[(b + 1) % MusicStyle.Bars], b * bar, beat);
                    PlayDrums(mix, style, b, b * bar, beat);
                }
            },
            () =>
            {
                float eighth = beat / 2;
                foreach (var note in WriteMelody(style, scale, chords))
                {
                    float at = (note.Step * eighth) + (note.Step % 2 == 1 ? style.Swing * eighth : 0f);
                    PlayLead(lead, style.Lead, Pitch(style.Root + 24, scale, note.Degree), at, note.Eighths * eighth);
                }

                Mastering.Echo(lead.Samples, rate, beat * 0.75f, 0.32f, 0.3f, loop: true, damping: 3000f);
            });

        mix.Mix(harmony.Samples, 0f);
        mix.Mix(lead.Samples, 0f);
        var samples = Mastering.FinishLoop(mix.Samples, rate, TargetRmsDb);
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Samples in the loop of <paramref name="style"/>: exactly its bars at its tempo.</summary>
    public static int LoopLength(MusicStyle style) => (int)Math.Round(MusicStyle.Bars * 4 * 60.0 / style.Bpm * SampleRate);

    private static float Pitch(int root, int[] scale, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int index = degree - (octave * 7);
        return EffectDesigns.N(root + scale[index] + (12 * octave));
    }

    private static void PlayChord(SynthBuffer mix, MusicStyle style, int[] scale, int degree, float at, float beat)
    {
        int notes = style.Sevenths ? 4 : 3;
        int root = style.Root + 12;
        for (int k = 0; k < notes; k++)
        {
            // Keep the voicing in one octave band so chord changes move smoothly.
            int d = degree + (2 * k);
            float f = Pitch(root, scale, d);
            while (f > EffectDesigns.N(root + 19))
            {
                f /= 2;
            }

            switch (style.Chords)
            {
                case MusicVoice.Pad:
                    mix.Add(new Tone { At = at, Length = (beat * 4) + 0.35f, From = f, Wave = Wave.Saw, Detune = 12, LowPass = 1400, Gain = 0.11f, Attack = 0.35f, Release = 0.45f });
                    break;
                case MusicVoice.EPiano:
                    mix.Add(new Tone { At = at, Length = beat * 2.2f, From = f, FmRatio = 1f, FmIndex = 1.1f, FmDecay = 0.25f, Gain = 0.13f, Decay = beat, Sustain = 0.25f, Release = beat * 0.5f });
                    mix.Add(new Tone { At = at + (beat * 2.5f), Length = beat * 1.6f, From = f, FmRatio = 1f, FmIndex = 0.9f, FmDecay = 0.2f, Gain = 0.09f, Decay = beat * 0.7f, Sustain = 0.2f, Release = beat * 0.5f });
                    break;
                default:
                    // Broken chord: the tones in turn, up then down, on eighths.
                    for (int s = 0; s < 8; s++)
                    {
                        int order = s < 4 ? s : 7 - s;
                        if (order % notes != k)
                        {
                            continue;
                        }

                        PlayLead(mix, style.Chords, f, at + (s * beat / 2), beat * 0.9f, 0.16f);
                    }

                    break;
            }
        }
    }

    private static void PlayBass(SynthBuffer mix, MusicStyle style, int[] scale, int degree, int nextDegree, float at, float beat)
    {
        float root = Pitch(style.Root, scale, degree);
        float fifth = Pitch(style.Root, scale, degree + 4);
        float approach = Pitch(style.Root, scale, nextDegree + (nextDegree > degree ? -1 : 1));
        (float Beat, float Freq, float Length)[] pattern =
        {
            (0f, root, 1.4f), (1.5f, root, 0.45f), (2f, fifth, 0.9f), (3f, root * 2, 0.45f), (3.5f, approach, 0.45f),
        };
        foreach (var (b, f, len) in pattern)
        {
            // Keep the line in the bass register whatever the degree.
            float low = f;
            while (low > 140f)
            {
                low /= 2;
            }

            mix.Pluck(at + (b * beat), len * beat, low, 0.55f, 0.35f, 0.997f);
        }

        mix.Add(new Tone { At = at, Length = beat * 1.4f, From = root > 140f ? root / 2 : root, Gain = 0.18f, Attack = 0.01f, Decay = beat, Release = 0.1f });
    }

    private static void PlayDrums(SynthBuffer mix, MusicStyle style, int bar, float at, float beat)
    {
        var kit = Kit.Get();
        bool fill = bar % 8 == 7;
        mix.Mix(kit.Kick, at, 0.75f);
        mix.Mix(kit.Kick, at + (2 * beat), 0.7f);
        if (style.Drums >= 2)
        {
            mix.Mix(kit.Kick, at + (1.5f * beat), 0.45f);
        }

        for (int e = 0; e < 8; e++)
        {
            float t = at + (e * beat / 2) + (e % 2 == 1 ? style.Swing * beat / 2 : 0f);
            if (style.Drums == 0)
            {
                mix.Mix(kit.Shaker, t, e % 2 == 1 ? 0.22f : 0.12f);
            }
            else
            {
                mix.Mix(kit.Hat, t, e % 2 == 1 ? 0.2f : 0.1f);
            }
        }

        if (style.Drums >= 1)
        {
            mix.Mix(kit.Snare, at + beat, style.Drums == 1 ? 0.25f : 0.4f);
            mix.Mix(kit.Snare, at + (3 * beat), style.Drums == 1 ? 0.25f : 0.4f);
            if (fill)
            {
                mix.Mix(kit.Snare, at + (3.5f * beat), 0.25f);
                mix.Mix(kit.Snare, at + (3.75f * beat), 0.3f);
            }
        }
    }

    private static void PlayLead(SynthBuffer b, MusicVoice voice, float f, float at, float length, float gain = 0.3f)
    {
        switch (voice)
        {
            case MusicVoice.Pluck:
                b.Pluck(at, length + 0.2f, f, gain * 1.4f, 0.55f, 0.996f);
                break;
            case MusicVoice.EPiano:
                b.Add(new Tone { At = at, Length = length + 0.25f, From = f, FmRatio = 1f, FmIndex = 1.4f, FmDecay = 0.2f, Gain = gain, Decay = 0.35f, Sustain = 0.3f, Release = 0.2f });
                break;
            case MusicVoice.Marimba:
                b.Add(new Tone { At = at, Length = Math.Min(length + 0.3f, 0.7f), From = f, FmRatio = 4f, FmIndex = 1.6f, FmDecay = 0.03f, Gain = gain * 1.1f, Decay = 0.2f, Release = 0.1f });
                break;
            case MusicVoice.Bell:
                b.Add(new Tone { At = at, Length = length + 0.5f, From = f, FmRatio = 3.5f, FmIndex = 1.5f, FmDecay = 0.12f, Gain = gain * 0.8f, Decay = 0.4f, Release = 0.25f });
                break;
            case MusicVoice.Whistle:
                b.Add(new Tone { At = at, Length = length + 0.05f, From = f, Wave = Wave.Triangle, Gain = gain * 0.8f, Attack = 0.025f, Decay = 0.6f, Sustain = 0.6f, Release = 0.08f, VibratoHz = 5.5f, VibratoDepth = 0.12f });
                break;
            default:
                b.Add(new Tone { At = at, Length = length + 0.2f, From = f, Wave = Wave.Saw, Detune = 10, LowPass = 2200, Gain = gain * 0.6f, Attack = 0.06f, Release = 0.2f });
                break;
        }
    }

    private readonly record struct MelodyNote(int Step, int Degree, int Eighths);

    // Two sections of two phrases; the second phrase of each section repeats the first one's opening bars and then
    // finds its own way home, which is what makes a short loop sound written rather than random.
    private static List<MelodyNote> WriteMelody(MusicStyle style, int[] scale, int[] chords)
    {
        var random = new GameRandom(style.Seed * 7919u);
        var notes = new List<MelodyNote>();
        int[] rhythmOfBar = new int[MusicStyle.Bars];
        for (int b = 0; b < MusicStyle.Bars; b++)
        {
            bool busy = b >= 8;
            rhythmOfBar[b] = random.Range(busy ? 2 : 0, busy ? Rhythms.Length : 4);
        }

        // Repeated openings.
        rhythmOfBar[4] = rhythmOfBar[0];
        rhythmOfBar[5] = rhythmOfBar[1];
        rhythmOfBar[12] = rhythmOfBar[8];
        rhythmOfBar[13] = rhythmOfBar[9];

        int current = 4;
        var barNotes = new List<MelodyNote>[MusicStyle.Bars];
        for (int b = 0; b < MusicStyle.Bars; b++)
        {
            barNotes[b] = new List<MelodyNote>();
            bool phraseEnd = b % 4 == 3;
            if (b is 4 or 5 or 12 or 13)
            {
                // The repeat: same shape, bent onto this bar's chord where it differs.
                foreach (var n in barNotes[b - 4])
                {
                    int degree = n.Step % 4 == 0 ? NearestChordTone(n.Degree, chords[b], style.Minor) : n.Degree;
                    barNotes[b].Add(n with { Step = n.Step + 32, Degree = degree });
                    current = degree;
                }

                continue;
            }

            if (phraseEnd)
            {
                // Land: a long chord tone on the downbeat; at the end of a section, the one nearest the tonic.
                int target = NearestChordTone(b % 8 == 7 ? 7 : current, chords[b], style.Minor);
                barNotes[b].Add(new MelodyNote((b * 8), target, b % 8 == 7 ? 6 : 4));
                if (b % 8 != 7)
                {
                    barNotes[b].Add(new MelodyNote((b * 8) + 6, Walk(random, target, style.Minor), 2));
                }

                current = target;
                continue;
            }

            byte[] rhythm = Rhythms[rhythmOfBar[b]];
            for (int s = 0; s < 8; s++)
            {
                if (rhythm[s] == 0)
                {
                    continue;
                }

                int length = 1;
                while (s + length < 8 && rhythm[s + length] == 0 && length < 3)
                {
                    length++;
                }

                // The second section sits higher: lift before snapping, so strong beats stay on chord tones.
                int wanted = s % 4 == 0 ? current + random.Range(-1, 2) : current;
                if (b >= 8 && wanted < 4)
                {
                    wanted += 3;
                }

                current = s % 4 == 0 ? NearestChordTone(wanted, chords[b], style.Minor) : Walk(random, wanted, style.Minor);

                barNotes[b].Add(new MelodyNote((b * 8) + s, current, length));
            }
        }

        foreach (var list in barNotes)
        {
            notes.AddRange(list);
        }

        return notes;
    }

    private static int Walk(GameRandom random, int degree, bool minor)
    {
        int[] moves = { -1, 1, -1, 1, -2, 2, 0 };
        int move = moves[random.Range(0, moves.Length)];

        // Bounce off the ends of the range instead of sticking to them.
        int d = degree + move is < 1 or > 11 ? degree - move : degree + move;
        d = Math.Clamp(d, 0, 11);
        // Off the beat, keep to the pentatonic notes so nothing rubs against the chord.
        int within = ((d % 7) + 7) % 7;
        bool avoid = minor ? within is 1 or 5 : within is 3 or 6;
        return avoid ? d + (d > degree ? 1 : -1) : d;
    }

    private static int NearestChordTone(int degree, int chord, bool minor)
    {
        _ = minor;
        int best = degree;
        int bestDistance = int.MaxValue;
        for (int d = 0; d <= 11; d++)
        {
            int rel = (((d - chord) % 7) + 7) % 7;
            if (rel is 0 or 2 or 4 && Math.Abs(d - degree) < bestDistance)
            {
                best = d;
                bestDistance = Math.Abs(d - degree);
            }
        }

        return best;
    }

    // Drum hits are the same in every bar: render them once per process.
    private sealed class Kit
    {
        private static readonly Lazy<Kit> Shared = new(() => new Kit());

        private Kit()
        {
            Kick = Hit(0.32f, b => b
                .Add(new Tone { Length = 0.32f, From = 115, To = 42, Gain = 1f, Decay = 0.09f })
                .Add(new NoiseBurst { Length = 0.01f, Gain = 0.3f, LowPass = 3000, Decay = 0.003f }));
            Snare = Hit(0.22f, b => b
                .Add(new NoiseBurst { Length = 0.22f, Gain = 0.8f, BandFrom = 2200, Q = 0.7f, Decay = 0.06f })
                .Add(new Tone { Length = 0.12f, From = 200, To = 165, Wave = Wave.Triangle, Gain = 0.6f, Decay = 0.035f }));
            Hat = Hit(0.06f, b => b.Add(new NoiseBurst { Length = 0.06f, Gain = 0.7f, HighPass = 6500, Decay = 0.014f }));
            Shaker = Hit(0.09f, b => b.Add(new NoiseBurst { Length = 0.09f, Gain = 0.7f, BandFrom = 7000, Q = 1, Attack = 0.015f, Decay = 0.025f }));
        }

        public float[] Kick { get; }

        public float[] Snare { get; }

        public float[] Hat { get; }

        public float[] Shaker { get; }

        public static Kit Get() => Shared.Value;

        private static float[] Hit(float seconds, Action<SynthBuffer> draw)
        {
            var b = new SynthBuffer(seconds, SampleRate, wrap: false, seed: 99);
            draw(b);
            Mastering.FadeEdges(b.Samples, SampleRate, 0.0005f, 0.005f);
            return b.Samples;
        }
    }
}
