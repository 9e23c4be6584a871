/*
 * Holds a table of synthesis recipes, each pairing a clip name and a length in seconds with a
 * delegate that adds tones, noise bursts and plucks to a SynthBuffer. Building the table only
 * stores the delegates; the loops and private helpers inside them run when a caller invokes Draw
 * with a buffer. The helpers keep no state and take their start times in seconds from the clip's
 * start, so a layer's start plus its length has to be weighed against the length in the same
 * entry. LevelSound looks clips up by SoundManager field name, and MusicComposer uses N to turn
 * its notes into frequencies.
 */
using Stepwise.Engine.Audio.Synthesis;

namespace Stepwise.Game.Core.Sound;

/// <summary>
/// How every effect of the game is made: one short recipe per clip, named by the manager field it fills.
/// Each is drawn into its own buffer and then levelled and edge-faded by the bank, so recipes only shape the sound.
/// </summary>
public static class EffectDesigns
{
    /// <summary>Clip for the level list's page turn (the page source's own clip, not a manager field).</summary>
    public const string PageTurn = "sfx_page_turn";

    /// <summary>Clip for the shop button source.</summary>
    public const string ShopButton = "sfx_shop_button";

    /// <summary>Every effect: its name, its length in seconds and its recipe.</summary>
    public static IReadOnlyList<(string Name, float Seconds, Action<SynthBuffer> Draw)> All { get; } = new (string, float, Action<SynthBuffer>)[]
    {
        // Buttons and popups.
        ("mainButton", 0.09f, b => b
            .Add(new Tone { Length = 0.09f, From = 1100, To = 700, Gain = 1f, Decay = 0.025f })
            .Add(new NoiseBurst { Length = 0.012f, Gain = 0.35f, BandFrom = 3200, Q = 2, Decay = 0.004f })),
        ("playButton", 0.24f, b => b
            .Add(new Tone { Length = 0.09f, From = N(79), Wave = Wave.Square, Duty = 0.25f, LowPass = 4000, Gain = 0.7f, Decay = 0.05f })
            .Add(new Tone { At = 0.07f, Length = 0.17f, From = N(86), Wave = Wave.Square, Duty = 0.25f, LowPass = 4000, Gain = 0.7f, Decay = 0.07f })),
        ("settingButton", 0.1f, b => b
            .Add(new Tone { Length = 0.1f, From = 700, To = 480, Wave = Wave.Triangle, Gain = 1f, Decay = 0.03f })
            .Add(new NoiseBurst { Length = 0.01f, Gain = 0.3f, BandFrom = 2000, Q = 2, Decay = 0.004f })),
        ("revivePopup", 0.95f, b =>
        {
            // The notes climb a C major chord and start at 0, 0.085, 0.17, 0.255 and 0.34 s. Each
            // lasts at least 0.35 s, far longer than the step, so they ring over one another and
            // build up the chord.
            Arpeggio(b, 0f, 0.085f, 0.35f, 0.5f, 72, 76, 79, 84, 88);
            // The slow 0.2 s attack lets the first notes be heard before this rising glide swells
            // under them.
            b.Add(new Tone { Length = 0.9f, From = 300, To = 900, Gain = 0.2f, Attack = 0.2f, Release = 0.3f, Wave = Wave.Triangle });
            b.Add(new NoiseBurst { At = 0.3f, Length = 0.6f, Gain = 0.12f, BandFrom = 6000, BandTo = 9000, Q = 2, Attack = 0.1f, Decay = 0.2f, TremoloHz = 14 });
        }),
        ("bonusCollect", 0.6f, b =>
        {
            // Three bells on G, C and E, 0.07 s apart. The last is louder and longer, and ends at
            // 0.14 + 0.45 = 0.59 s, just inside the 0.6 s clip.
            Bell(b, 0f, N(91), 0.35f, 0.5f);
            Bell(b, 0.07f, N(96), 0.35f, 0.5f);
            Bell(b, 0.14f, N(100), 0.45f, 0.55f);
        }),
        ("coinCollect", 0.38f, b => b
            .Add(new Tone { Length = 0.08f, From = N(83), Wave = Wave.Square, LowPass = 6000, Gain = 0.5f })
            .Add(new Tone { At = 0.07f, Length = 0.31f, From = N(88), Wave = Wave.Square, LowPass = 6000, Gain = 0.5f, Decay = 0.12f })),
        ("losePopup", 1.6f, b =>
        {
            // Falls by semitones. The fourth step is not in the list because it needs its own
            // length, slide and vibrato.
            int[] notes = { 67, 66, 65 };
            for (int i = 0; i < notes.Length; i++)
            {
                // Start and length both use 0.3 s, so each note begins as the one before it ends;
                // changing one without the other opens a gap or an overlap.
                b.Add(new Tone { At = i * 0.3f, Length = 0.3f, From = N(notes[i]), Wave = Wave.Saw, LowPass = 1600, Detune = 9, Gain = 0.6f, Attack = 0.02f, Release = 0.05f });
            }

            // Starts at 3 x 0.3 = 0.9 s, where the third listed note ends, and sags a further
            // semitone until 1.6 s, the clip's length. Another note in the list would mean moving
            // this start and lengthening the clip.
            b.Add(new Tone { At = 0.9f, Length = 0.7f, From = N(64), To = N(63), Wave = Wave.Saw, LowPass = 1400, Detune = 9, Gain = 0.6f, Attack = 0.02f, Release = 0.3f, VibratoHz = 5, VibratoDepth = 0.35f });
        }),
        ("winPopup", 1.35f, b =>
        {
            // Covers only the first three steps, at 0, 0.1 and 0.2 s. The fourth step, at 0.3 s,
            // is the held top note below.
            Arpeggio(b, 0f, 0.1f, 0.2f, 0.55f, 72, 76, 79);
            b.Add(new Tone { At = 0.3f, Length = 1.0f, From = N(84), Wave = Wave.Triangle, Gain = 0.6f, Decay = 0.4f, Sustain = 0.2f, Release = 0.3f, VibratoHz = 5.5f, VibratoDepth = 0.15f });
            // The C major triad enters together with the held note at 0.3 s, its root two octaves
            // below it, and both end at 1.3 s.
            foreach (int n in new[] { 60, 64, 67 })
            {
                EPiano(b, 0.3f, N(n), 1.0f, 0.22f);
            }
        }),
        ("winFinalPopup", 2.2f, b =>
        {
            // Four notes 0.11 s apart put the next step at 4 x 0.11 = 0.44 s. The held note, the
            // chord and the thump all start there, so a change to the step or the number of notes
            // must move those three as well.
            Arpeggio(b, 0f, 0.11f, 0.16f, 0.5f, 67, 72, 76, 79);
            b.Add(new Tone { At = 0.44f, Length = 1.3f, From = N(84), Wave = Wave.Saw, LowPass = 3000, Detune = 7, Gain = 0.45f, Attack = 0.02f, Decay = 0.5f, Sustain = 0.3f, Release = 0.4f, VibratoHz = 5.5f, VibratoDepth = 0.2f });
            foreach (int n in new[] { 60, 64, 67, 72 })
            {
                EPiano(b, 0.44f, N(n), 1.6f, 0.2f);
            }

            // Gives the arrival of the chord some weight, since the tones above it have little low
            // end of their own.
            Thump(b, 0.44f, 0.25f, 0.7f);
            // These bells repeat the chord's C, E and G three octaves higher while it is still
            // sounding. The last ends at 1.4 + 0.7 = 2.1 s, which leaves 0.1 s of the clip.
            Bell(b, 1.2f, N(96), 0.6f, 0.25f);
            Bell(b, 1.3f, N(100), 0.6f, 0.25f);
            Bell(b, 1.4f, N(103), 0.7f, 0.25f);
        }),
        ("selectBall", 0.22f, b => b.Add(new Tone { Length = 0.22f, From = 300, To = 620, Gain = 0.9f, Decay = 0.08f, VibratoHz = 18, VibratoDepth = 1 })),
        ("selectPet", 0.3f, b => b
            .Add(new Tone { Length = 0.08f, From = 1200, To = 2000, Gain = 0.7f, Decay = 0.04f })
            .Add(new Tone { At = 0.11f, Length = 0.12f, From = 1300, To = 2300, Gain = 0.7f, Decay = 0.05f })),
        ("selectHomeItem", 0.3f, b =>
        {
            Knock(b, 0f, 900, 0.8f);
            // Enters 0.03 s late so that the knock's attack is heard first, and ends at 0.3 s with
            // the clip.
            Bell(b, 0.03f, N(84), 0.27f, 0.4f);
        }),
        ("coinFly", 0.32f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.3f, Gain = 0.6f, BandFrom = 1500, BandTo = 5000, Q = 1.5f, Attack = 0.08f, Decay = 0.1f });
            // Starts halfway through, once the noise has passed its 0.08 s attack, and ends
            // exactly at the clip's 0.32 s.
            Bell(b, 0.16f, N(96), 0.16f, 0.2f);
        }),

        // The walker.
        ("sfx_Lose1", 0.95f, b =>
        {
            b.Add(new Tone { Length = 0.15f, From = 220, To = 110, Gain = 0.8f, Decay = 0.05f });
            b.Add(new NoiseBurst { Length = 0.05f, Gain = 0.5f, BandFrom = 500, Q = 1.5f, Decay = 0.015f });
            // The falling whistle waits 0.15 s, the length of the impact tone, so that the hit and
            // the fall are heard one after the other.
            b.Add(new Tone { At = 0.15f, Length = 0.8f, From = 1400, To = 300, Gain = 0.45f, Attack = 0.02f, Release = 0.2f, VibratoHz = 6, VibratoDepth = 0.4f });
        }),
        ("sfx_Lose2", 0.75f, b =>
        {
            Thump(b, 0f, 0.2f, 1f);
            // The second thump comes 0.02 s before the first one ends and is weaker, so the pair
            // reads as one tumble and not as two equal hits.
            Thump(b, 0.18f, 0.25f, 0.8f);
            b.Add(new NoiseBurst { Length = 0.7f, Gain = 0.4f, LowPass = 400, Decay = 0.2f });
        }),
        ("sfx_Lose3", 0.9f, b => b.Add(new Tone { Length = 0.9f, From = 520, To = 150, Wave = Wave.Triangle, Gain = 0.8f, Attack = 0.02f, Release = 0.2f, VibratoHz = 8, VibratoDepth = 1.5f })),
        ("sfx_emotion1", 0.35f, b => Voice(b, 0f, 0.33f, 300, 460, 0.8f)),
        ("sfx_emotion2", 0.5f, b =>
        {
            // Two syllables with a 0.02 s gap: the first dips from 360 to 330 Hz, the second jumps
            // up from 400 to 680 Hz. Without the gap they would merge into one slide.
            Voice(b, 0f, 0.16f, 360, 330, 0.7f);
            Voice(b, 0.18f, 0.3f, 400, 680, 0.8f);
        }),
        ("sfx_emotion3", 0.65f, b => Voice(b, 0f, 0.63f, 520, 270, 0.8f, vibrato: 5)),
        ("sfx_lose_drop_flower", 0.75f, b =>
        {
            // The C major chord from the top down, falling one octave in all.
            int[] notes = { 84, 79, 76, 72 };
            for (int i = 0; i < notes.Length; i++)
            {
                // The plucks start 0.12 s apart but last 0.38 s, so they overlap. The last runs
                // from 0.36 to 0.74 s in a 0.75 s clip, which leaves no room for a fifth.
                b.Pluck(i * 0.12f, 0.38f, N(notes[i]), 0.8f, 0.6f, 0.992f);
            }
        }),
        ("sfx_lose_drop_ice", 0.8f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.12f, Gain = 0.8f, HighPass = 2000, Decay = 0.03f });
            b.Add(new NoiseBurst { At = 0.03f, Length = 0.5f, Gain = 0.35f, BandFrom = 5000, Q = 1, GrainRate = 500, Decay = 0.12f });
            // Start times and notes are paired by index and the loop counts the times, so the note
            // list must be at least as long. The gaps of 0.07, 0.08 and 0.11 s are uneven, which
            // keeps the splinters from forming a beat.
            float[] at = { 0.04f, 0.11f, 0.19f, 0.3f };
            int[] notes = { 100, 97, 103, 98 };
            for (int i = 0; i < at.Length; i++)
            {
                Bell(b, at[i], N(notes[i]), 0.4f, 0.25f);
            }
        }),
        ("sfx_lose_bee", 1.0f, b => b
            .Add(new Tone { Length = 1.0f, From = 200, To = 240, Wave = Wave.Saw, LowPass = 2500, Detune = 15, Gain = 0.7f, Attack = 0.05f, Release = 0.2f, VibratoHz = 12, VibratoDepth = 0.6f })
            .Add(new NoiseBurst { Length = 1.0f, Gain = 0.1f, BandFrom = 3000, Q = 2, Attack = 0.05f, Release = 0.2f, TremoloHz = 200 })),
        ("sfx_lose_fish", 0.8f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.5f, Gain = 0.9f, BandFrom = 900, BandTo = 300, Q = 0.8f, Attack = 0.005f, Decay = 0.12f });
            foreach (float at in new[] { 0.2f, 0.33f, 0.45f, 0.58f })
            {
                // The start time also raises the pitch: the blip at 0.2 s sweeps 760 to 1460 Hz,
                // and the one at 0.58 s sweeps 1064 to 1764 Hz. Moving a blip therefore retunes it
                // too.
                b.Add(new Tone { At = at, Length = 0.06f, From = 600 + (at * 800), To = 1300 + (at * 800), Gain = 0.35f, Decay = 0.02f });
            }
        }),
        ("sfx_foot_down_normal", 0.16f, b =>
        {
            b.Add(new Tone { Length = 0.16f, From = 120, To = 50, Gain = 1f, Decay = 0.04f });
            b.Add(new NoiseBurst { Length = 0.06f, Gain = 0.4f, LowPass = 800, Decay = 0.02f });
        }),
        ("sfx_foot_down_ice", 0.22f, b =>
        {
            Bell(b, 0f, N(100), 0.15f, 0.4f);
            b.Add(new NoiseBurst { Length = 0.05f, Gain = 0.5f, HighPass = 4000, Decay = 0.012f });
            b.Add(new NoiseBurst { At = 0.02f, Length = 0.2f, Gain = 0.2f, BandFrom = 6500, BandTo = 5000, Q = 1.5f, Attack = 0.02f, Decay = 0.06f });
            // A quiet low tone keeps the weight of a footstep under layers that are otherwise high
            // and bright.
            b.Add(new Tone { Length = 0.1f, From = 110, To = 60, Gain = 0.35f, Decay = 0.03f });
        }),
        ("sfx_foot_down_sand", 0.2f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.2f, Gain = 1f, BandFrom = 2500, BandTo = 1800, Q = 0.7f, GrainRate = 400, Decay = 0.06f });
            b.Add(new Tone { Length = 0.1f, From = 100, To = 55, Gain = 0.4f, Decay = 0.03f });
        }),
        ("sfx_foot_down_wood", 0.16f, b =>
        {
            // The knock puts its noise band at 480 Hz, its body at 432 falling to 408 Hz and its
            // upper mode at 1008 Hz; the tone below adds the foot's weight underneath.
            Knock(b, 0f, 480, 1f);
            b.Add(new Tone { Length = 0.12f, From = 110, To = 70, Gain = 0.3f, Decay = 0.03f });
        }),
        ("sfx_foot_down_grass", 0.22f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.22f, Gain = 0.9f, BandFrom = 4000, BandTo = 2500, Q = 0.8f, Attack = 0.01f, Decay = 0.05f, GrainRate = 300 });
            b.Add(new Tone { Length = 0.1f, From = 100, To = 55, Gain = 0.35f, Decay = 0.03f });
        }),
        ("sfx_walk", 0.2f, b => b.Add(new NoiseBurst { Length = 0.2f, Gain = 1f, BandFrom = 700, BandTo = 1800, Q = 1.2f, Attack = 0.07f, Decay = 0.05f })),
        ("sfx_fly_item_up", 0.6f, b => b
            .Add(new NoiseBurst { Length = 0.6f, Gain = 0.9f, BandFrom = 400, BandTo = 3000, Q = 1.5f, Attack = 0.15f, Decay = 0.25f, Sustain = 0.3f, Release = 0.15f, TremoloHz = 25 })
            .Add(new Tone { Length = 0.6f, From = 200, To = 500, Wave = Wave.Triangle, Gain = 0.2f, Attack = 0.1f, Release = 0.2f })),
        ("sfx_fly_item_fly", 1.0f, b => b
            .Add(new NoiseBurst { Length = 1.0f, Gain = 0.8f, BandFrom = 1200, Q = 1, Attack = 0.08f, Release = 0.12f, TremoloHz = 18 })
            .Add(new Tone { Length = 1.0f, From = 150, Wave = Wave.Triangle, Gain = 0.15f, Attack = 0.08f, Release = 0.12f, VibratoHz = 18, VibratoDepth = 0.3f })),
        ("sfx_loxo_down", 0.35f, b => b.Add(new Tone { Length = 0.35f, From = 400, To = 200, Gain = 0.9f, Decay = 0.12f, VibratoHz = 20, VibratoDepth = 1.5f })),
        ("sfx_loxo_dump", 0.5f, b => b
            .Add(new Tone { Length = 0.5f, From = 180, To = 520, Gain = 0.8f, Decay = 0.2f, VibratoHz = 22, VibratoDepth = 2 })
            .Add(new Tone { Length = 0.3f, From = 360, To = 1040, Wave = Wave.Triangle, Gain = 0.2f, Decay = 0.1f, VibratoHz = 22, VibratoDepth = 2 })),
        ("sfx_nui_lua_phun", 1.3f, b =>
        {
            b.Add(new NoiseBurst { Length = 1.3f, Gain = 1f, LowPass = 300, Attack = 0.05f, Decay = 0.5f, Release = 0.3f });
            b.Add(new NoiseBurst { At = 0.05f, Length = 1.2f, Gain = 0.4f, BandFrom = 2500, BandTo = 1500, Q = 0.8f, GrainRate = 120, Attack = 0.1f, Decay = 0.4f, Release = 0.3f });
            // The lowest layer stops at 1.0 s, so the last 0.3 s of the clip is left to the noise
            // alone.
            b.Add(new Tone { Length = 1.0f, From = 60, To = 38, Gain = 0.6f, Attack = 0.05f, Decay = 0.35f });
        }),
        ("sfx_nui_lua_chay", 1.0f, b => b
            .Add(new NoiseBurst { Length = 1.0f, Gain = 0.7f, HighPass = 1500, GrainRate = 60, Attack = 0.05f, Release = 0.2f })
            .Add(new NoiseBurst { Length = 1.0f, Gain = 0.6f, LowPass = 200, Attack = 0.1f, Release = 0.2f })),

        // The long-arm minigame.
        ("zorvikWinPopup", 1.35f, b =>
        {
            // Climbs an E minor chord in four steps of 0.1 s, so the chord and the bell below,
            // both at 0.4 s, fall on the next step.
            Arpeggio(b, 0f, 0.1f, 0.3f, 0.45f, 76, 79, 83, 88);
            foreach (int n in new[] { 64, 67, 71 })
            {
                EPiano(b, 0.4f, N(n), 0.95f, 0.25f);
            }

            // An E three octaves above the chord's lowest note, which brightens it without adding
            // a new pitch to the harmony.
            Bell(b, 0.4f, N(100), 0.9f, 0.3f);
        }),
        ("sfxPullHand1", 0.35f, b => Stretch(b, 140, 260, 9, Wave.Saw)),
        ("sfxPullHand2", 0.35f, b => Stretch(b, 160, 300, 11, Wave.Triangle)),
        ("sfxPullHandMax1", 0.45f, b =>
        {
            b.Add(new Tone { Length = 0.45f, From = 300, To = 520, Wave = Wave.Saw, LowPass = 1400, Gain = 0.6f, Attack = 0.03f, Release = 0.1f, VibratoHz = 14, VibratoDepth = 0.8f });
            b.Add(new NoiseBurst { Length = 0.45f, Gain = 0.35f, BandFrom = 1200, Q = 5, GrainRate = 90, Attack = 0.03f, Release = 0.1f });
        }),
        ("sfxPullHandMax2", 0.45f, b =>
        {
            // Same build as the first variant, but higher and with a faster wobble, so the two can
            // be told apart while still sounding related.
            b.Add(new Tone { Length = 0.45f, From = 330, To = 600, Wave = Wave.Saw, LowPass = 1500, Gain = 0.6f, Attack = 0.03f, Release = 0.1f, VibratoHz = 16, VibratoDepth = 0.9f });
            b.Add(new NoiseBurst { Length = 0.45f, Gain = 0.35f, BandFrom = 1000, Q = 5, GrainRate = 110, Attack = 0.03f, Release = 0.1f });
        }),
        ("sfxStretchedHand", 0.3f, b => b
            .Add(new Tone { Length = 0.3f, From = 1500, To = 150, Gain = 0.8f, Decay = 0.08f })
            .Add(new NoiseBurst { Length = 0.15f, Gain = 0.4f, BandFrom = 3000, BandTo = 600, Q = 1.5f, Decay = 0.04f })),
        ("zorvikSoundLose", 1.3f, b =>
        {
            // A falling D minor chord: A, F, D.
            int[] notes = { 69, 65, 62 };
            for (int i = 0; i < notes.Length; i++)
            {
                // The first two notes last 0.28 s against a spacing of 0.27 s, so they just touch.
                // The last is held for 0.75 s, from 0.54 to 1.29 s in a 1.3 s clip.
                float len = i == 2 ? 0.75f : 0.28f;
                // A vibrato rate of 0 leaves the short notes steady; only the held one wavers.
                b.Add(new Tone { At = i * 0.27f, Length = len, From = N(notes[i]), Wave = Wave.Square, Duty = 0.4f, LowPass = 1800, Gain = 0.5f, Attack = 0.01f, Decay = 0.3f, Sustain = 0.5f, Release = 0.15f, VibratoHz = i == 2 ? 5 : 0, VibratoDepth = 0.25f });
            }

            // Starts with the last note (2 x 0.27 = 0.54 s) and doubles its D an octave below.
            // Both this start and the length repeat values from the loop and must follow them.
            EPiano(b, 0.54f, N(50), 0.75f, 0.4f);
        }),
        ("sfxGrabNote", 0.15f, b => b
            .Add(new Tone { Length = 0.15f, From = 600, To = 900, Gain = 0.9f, Decay = 0.03f })
            .Add(new NoiseBurst { Length = 0.03f, Gain = 0.4f, BandFrom = 1800, Q = 2, Decay = 0.008f })),
        ("sfxTimeCountdownLoop", 1.0f, b =>
        {
            // Knocks at 0 and 0.5 s in a clip of exactly 1 s stay evenly spaced when it repeats
            // end to end. The second is lower, which gives a tick and a tock.
            Knock(b, 0f, 1800, 0.8f);
            Knock(b, 0.5f, 1300, 0.8f);
        }),
        ("sfxFall", 0.9f, b => b.Add(new Tone { Length = 0.9f, From = 1800, To = 450, Gain = 0.6f, Attack = 0.03f, Decay = 0.6f, Release = 0.2f, VibratoHz = 5, VibratoDepth = 0.2f })),
        ("sfxSwitch", 0.16f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.02f, Gain = 0.8f, BandFrom = 3000, Q = 4, Decay = 0.005f });
            // The second click comes after the first has ended at 0.02 s, so a press and its latch
            // are heard apart; the short tone below belongs to this one.
            b.Add(new NoiseBurst { At = 0.05f, Length = 0.03f, Gain = 0.9f, BandFrom = 2200, Q = 4, Decay = 0.006f });
            b.Add(new Tone { At = 0.05f, Length = 0.06f, From = 2000, Gain = 0.2f, Decay = 0.012f });
        }),
        ("sfxRay", 0.6f, b => b
            .Add(new Tone { Length = 0.6f, From = 1800, To = 400, Wave = Wave.Square, Duty = 0.3f, LowPass = 4000, Gain = 0.45f, Decay = 0.3f, VibratoHz = 30, VibratoDepth = 1 })
            .Add(new Tone { Length = 0.5f, From = 900, To = 200, FmRatio = 1.5f, FmIndex = 2, Gain = 0.3f, Decay = 0.2f })),
        ("sfxEatItem", 0.4f, b =>
        {
            // Two bites. Each noise burst lasts 0.12 s and the second starts at 0.17 s, which
            // leaves 0.05 s of quiet between them.
            foreach (float at in new[] { 0f, 0.17f })
            {
                b.Add(new NoiseBurst { At = at, Length = 0.12f, Gain = 0.9f, BandFrom = 1200, Q = 1, GrainRate = 300, Decay = 0.04f });
                b.Add(new Tone { At = at, Length = 0.08f, From = 160, To = 90, Gain = 0.5f, Decay = 0.025f });
            }
        }),
        ("sfxItemCollect", 0.42f, b =>
        {
            Arpeggio(b, 0f, 0.05f, 0.12f, 0.4f, 88, 91, 96);
            // Takes the fourth step of the arpeggio (3 x 0.05 = 0.15 s) and ends at 0.42 s with
            // the clip.
            Bell(b, 0.15f, N(100), 0.27f, 0.3f);
        }),
        ("sfxHitThorn", 0.32f, b =>
        {
            // N(93) is two octaves above A 440, or 1760 Hz. The modulator's ratio is not a whole
            // number, so the partials do not line up as harmonics and the tone sounds metallic.
            b.Add(new Tone { Length = 0.3f, From = N(93), FmRatio = 1.41f, FmIndex = 3, FmDecay = 0.05f, Gain = 0.5f, Decay = 0.06f });
            Thump(b, 0f, 0.15f, 0.6f);
        }),
        ("sfxLoseLv136", 0.9f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.8f, Gain = 0.8f, LowPass = 5000, Decay = 0.2f });
            Thump(b, 0f, 0.3f, 0.9f);
            // Two clanging tones, here and 0.1 s later, share one inharmonic ratio but differ in
            // pitch, so they read as separate pieces of the same metal.
            b.Add(new Tone { At = 0.02f, Length = 0.7f, From = 340, FmRatio = 2.76f, FmIndex = 4, FmDecay = 0.15f, Gain = 0.3f, Decay = 0.2f });
            b.Add(new Tone { At = 0.12f, Length = 0.6f, From = 470, FmRatio = 2.76f, FmIndex = 4, FmDecay = 0.15f, Gain = 0.25f, Decay = 0.15f });
        }),
        ("fxBomb", 1.1f, b =>
        {
            b.Add(new NoiseBurst { Length = 1.1f, Gain = 1f, BandFrom = 800, BandTo = 150, Q = 0.5f, Decay = 0.35f });
            b.Add(new Tone { Length = 0.9f, From = 80, To = 30, Gain = 0.9f, Decay = 0.3f });
            b.Add(new NoiseBurst { At = 0.05f, Length = 0.9f, Gain = 0.3f, HighPass = 2000, GrainRate = 80, Decay = 0.3f });
        }),
        ("sfxLoseLvl8", 0.7f, b => b
            .Add(new Tone { Length = 0.7f, From = 120, Wave = Wave.Square, LowPass = 3000, Gain = 0.4f, Attack = 0.005f, Decay = 0.3f, Release = 0.1f, VibratoHz = 50, VibratoDepth = 2 })
            .Add(new NoiseBurst { Length = 0.7f, Gain = 0.5f, BandFrom = 2500, Q = 1, TremoloHz = 60, GrainRate = 150, Decay = 0.3f, Release = 0.1f })),
        ("sfx136Native", 0.95f, b =>
        {
            // The start times and pitches are paired by index, and the loop is bounded by the
            // times. The last gap is 0.1 s where the others are 0.2 s, so the final hit comes
            // early.
            float[] at = { 0f, 0.2f, 0.4f, 0.5f };
            float[] from = { 180, 160, 180, 140 };
            for (int i = 0; i < at.Length; i++)
            {
                // Each hit drops one octave, for example from 180 to 90 Hz. It lasts longer than
                // the gaps, so tails overlap, and the last ends at 0.9 s in a 0.95 s clip.
                b.Add(new Tone { At = at[i], Length = 0.4f, From = from[i], To = from[i] / 2, Gain = 0.8f, Decay = 0.08f });
                b.Add(new NoiseBurst { At = at[i], Length = 0.05f, Gain = 0.3f, BandFrom = 1200, Q = 1, Decay = 0.01f });
            }
        }),
        ("sfxLoseLvl108", 0.5f, b => b
            .Add(new NoiseBurst { Length = 0.45f, Gain = 1f, BandFrom = 600, BandTo = 200, Q = 1, GrainRate = 250, Decay = 0.08f })
            .Add(new Tone { Length = 0.3f, From = 200, To = 80, Gain = 0.6f, Decay = 0.06f })),
        ("sfxLoseLvl9", 0.6f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.6f, Gain = 1f, BandFrom = 1500, Q = 0.8f, GrainRate = 200, Decay = 0.12f });
            Thump(b, 0f, 0.2f, 0.7f);
            Thump(b, 0.12f, 0.2f, 0.5f);
        }),
        ("sfxTrapLvl2", 0.45f, b => b
            .Add(new Tone { Length = 0.45f, From = N(76), FmRatio = 2.76f, FmIndex = 4, FmDecay = 0.08f, Gain = 0.5f, Decay = 0.15f })
            .Add(new NoiseBurst { Length = 0.04f, Gain = 0.9f, BandFrom = 2500, Q = 1.5f, Decay = 0.01f })),
        ("sfxLoseLvl126", 0.7f, b => b
            .Add(new Tone { Length = 0.7f, From = 300, To = 80, Wave = Wave.Triangle, Gain = 0.8f, Decay = 0.25f, VibratoHz = 10, VibratoDepth = 1 })
            .Add(new NoiseBurst { Length = 0.6f, Gain = 0.5f, BandFrom = 400, Q = 1, Decay = 0.2f })),
        ("sfxTrapBreak", 0.5f, b =>
        {
            // The bursts last 0.05 s, so the second starts just before the first has ended and the
            // three make one splintering crack.
            foreach (float at in new[] { 0f, 0.04f, 0.09f })
            {
                b.Add(new NoiseBurst { At = at, Length = 0.05f, Gain = 0.9f, BandFrom = 1800, Q = 3, Decay = 0.015f });
            }

            // The grainy debris starts inside the crack and runs to 0.5 s, the end of the clip.
            b.Add(new NoiseBurst { At = 0.05f, Length = 0.45f, Gain = 0.4f, BandFrom = 1200, Q = 1, GrainRate = 60, Decay = 0.15f });
        }),

        // The rope minigame.
        ("Jump", 0.25f, b => b.Add(new Tone { Length = 0.25f, From = 300, To = 720, Wave = Wave.Square, Duty = 0.25f, LowPass = 3000, Gain = 0.6f, Decay = 0.1f })),
        ("HitTrap", 0.35f, b =>
        {
            Thump(b, 0f, 0.2f, 0.8f);
            b.Add(new Tone { Length = 0.35f, From = 500, To = 150, Wave = Wave.Square, LowPass = 2500, Gain = 0.4f, Decay = 0.1f });
        }),

        // Care mode: buying stock, giving care, the bath's bubbles, scrubbing teeth, the energy drug, a birthday, bed.
        ("care_buy", 0.3f, b =>
        {
            b.Add(new Tone { Length = 0.06f, From = N(84), Wave = Wave.Square, LowPass = 5000, Gain = 0.4f });
            // A fifth above the opening tone. It enters 0.01 s before that tone ends, so there is
            // no gap, and stops at 0.3 s with the clip.
            Bell(b, 0.05f, N(91), 0.25f, 0.45f);
        }),
        ("care_give", 0.7f, b =>
        {
            Arpeggio(b, 0f, 0.07f, 0.25f, 0.45f, 72, 76, 79, 84);
            b.Add(new NoiseBurst { At = 0.1f, Length = 0.5f, Gain = 0.12f, BandFrom = 7000, Q = 2, Attack = 0.05f, Decay = 0.2f, TremoloHz = 18 });
        }),
        ("care_bubble", 0.12f, b => b.Add(new Tone { Length = 0.12f, From = 500, To = 1400, Wave = Wave.Sine, Gain = 0.7f, Decay = 0.04f })),
        ("care_brush", 0.35f, b => b.Add(new NoiseBurst { Length = 0.35f, Gain = 0.6f, BandFrom = 3500, BandTo = 5500, Q = 1.2f, GrainRate = 40, Attack = 0.02f, Decay = 0.12f })),
        ("care_drug", 0.9f, b =>
        {
            // Three gulps of 0.1 s, 0.12 s apart. The last ends at 0.34 s, just before the rising
            // tone below begins at 0.35 s.
            foreach (float at in new[] { 0f, 0.12f, 0.24f })
            {
                b.Add(new Tone { At = at, Length = 0.1f, From = 260, To = 180, Wave = Wave.Sine, Gain = 0.6f, Decay = 0.04f });
            }

            b.Add(new Tone { At = 0.35f, Length = 0.55f, From = 300, To = 1200, Wave = Wave.Square, Duty = 0.3f, LowPass = 3500, Gain = 0.35f, Attack = 0.05f, Release = 0.15f });
        }),
        ("care_birthday", 1.4f, b =>
        {
            // The opening six notes of the birthday tune, written an octave below where they
            // sound.
            int[] tune = { 67, 67, 69, 67, 72, 71 };
            for (int i = 0; i < tune.Length; i++)
            {
                // Adding 12 lifts each note by an octave, so 67 plays as 79. All notes are equally
                // spaced, and the last starts at 1.0 s and ends at 1.3 s.
                Bell(b, i * 0.2f, N(tune[i] + 12), 0.3f, 0.45f);
            }

            // The closing puff follows the last note's attack by 0.1 s and fills the clip to 1.4
            // s.
            b.Add(new NoiseBurst { At = 1.1f, Length = 0.3f, Gain = 0.5f, BandFrom = 2500, Q = 0.8f, Decay = 0.08f });
        }),
        ("care_sleep", 1.2f, b => b
            .Add(new Tone { Length = 0.6f, From = 140, To = 110, Wave = Wave.Triangle, Gain = 0.4f, Attack = 0.2f, Release = 0.2f, VibratoHz = 6, VibratoDepth = 0.4f })
            .Add(new NoiseBurst { At = 0.6f, Length = 0.6f, Gain = 0.25f, BandFrom = 600, Q = 0.7f, Attack = 0.25f, Decay = 0.2f })),
        ("care_wake", 0.45f, b =>
        {
            Bell(b, 0f, N(84), 0.2f, 0.4f);
            // Rises a fifth and is a little longer and louder than the first bell, so the pair
            // ends upward.
            Bell(b, 0.12f, N(91), 0.3f, 0.45f);
        }),

        // Clips of the page and shop sources.
        (PageTurn, 0.26f, b => b.Add(new NoiseBurst { Length = 0.26f, Gain = 1f, BandFrom = 3000, BandTo = 5000, Q = 0.7f, Attack = 0.04f, Decay = 0.06f, GrainRate = 900 })),
        (ShopButton, 0.32f, b =>
        {
            b.Add(new NoiseBurst { Length = 0.015f, Gain = 0.4f, BandFrom = 2500, Q = 2, Decay = 0.005f });
            Bell(b, 0f, N(88), 0.3f, 0.4f);
            // A fifth above the first bell and 0.05 s after it, while that one still rings; it
            // ends at 0.32 s with the clip.
            Bell(b, 0.05f, N(95), 0.27f, 0.4f);
        }),
    };

    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 = A 440 Hz).</summary>
    public static float N(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// Plays the notes in the order given, one every step seconds from the start time; an empty
    /// list adds nothing. Notes overlap when the step is shorter than the note length. With a step
    /// of 0.1 and a length of 0.2, three notes start at 0, 0.1 and 0.2 s, and the last ends at 0.6
    /// s.
    /// </summary>
    private static void Arpeggio(SynthBuffer b, float at, float step, float noteLength, float gain, params int[] notes)
    {
        for (int i = 0; i < notes.Length; i++)
        {
            // The last note gets twice the length so that the run comes to rest, which callers
            // must count in their clip's length. Its decay and release still follow the single
            // note length.
            b.Add(new Tone { At = at + (i * step), Length = noteLength + (i == notes.Length - 1 ? noteLength : 0), From = N(notes[i]), Wave = Wave.Triangle, Gain = gain, Decay = noteLength * 0.5f, Release = noteLength * 0.3f });
            // A quiet bell an octave up, at 30% of the gain, gives each note a bright edge. It
            // keeps the single length even on the last note.
            Bell(b, at + (i * step), N(notes[i] + 12), noteLength, gain * 0.3f);
        }
    }

    // A struck metal bar: FM at an inharmonic ratio whose brightness dies away quickly.
    private static void Bell(SynthBuffer b, float at, float freq, float length, float gain) =>
        b.Add(new Tone { At = at, Length = length, From = freq, FmRatio = 3.5f, FmIndex = 1.8f, FmDecay = length * 0.25f, Gain = gain, Decay = length * 0.35f, Release = length * 0.3f });

    /// <summary>
    /// A modulator at the carrier's own frequency keeps the partials harmonic, so chords built from
    /// this voice stay clean, unlike with the bell. The brightness fades at a fixed rate, while the
    /// envelope scales with the length.
    /// </summary>
    private static void EPiano(SynthBuffer b, float at, float freq, float length, float gain) =>
        b.Add(new Tone { At = at, Length = length, From = freq, FmRatio = 1f, FmIndex = 1.2f, FmDecay = 0.3f, Gain = gain, Attack = 0.004f, Decay = length * 0.5f, Sustain = 0.2f, Release = length * 0.3f });

    /// <summary>
    /// A falling low tone for the body plus a short puff of dull noise for the contact. Everything
    /// but the pitch scales with the arguments.
    /// </summary>
    private static void Thump(SynthBuffer b, float at, float length, float gain)
    {
        b.Add(new Tone { At = at, Length = length, From = 130, To = 45, Gain = gain, Decay = length * 0.3f });
        // Contact noise must die well before the body does: for a length of 0.25 s and a gain of
        // 0.8 it lasts 0.1 s at a gain of 0.28.
        b.Add(new NoiseBurst { At = at, Length = length * 0.4f, Gain = gain * 0.35f, LowPass = 900, Decay = length * 0.1f });
    }

    // A hollow wooden hit: a resonant band of noise plus the body's two modes.
    private static void Knock(SynthBuffer b, float at, float freq, float gain)
    {
        // The high Q narrows the noise to a band around the frequency, so it has a pitch. The
        // narrow band also removes much of its energy, which the 1.5 times gain offsets.
        b.Add(new NoiseBurst { At = at, Length = 0.06f, Gain = gain * 1.5f, BandFrom = freq, Q = 12, Decay = 0.02f });
        b.Add(new Tone { At = at, Length = 0.1f, From = freq * 0.9f, To = freq * 0.85f, Gain = gain * 0.6f, Decay = 0.025f });
        // The upper mode is not a whole multiple of the body's pitch and fades sooner, which keeps
        // the hit wooden instead of tonal.
        b.Add(new Tone { At = at, Length = 0.05f, From = freq * 2.1f, Gain = gain * 0.25f, Decay = 0.012f });
    }

    // A little vocal sound: a buzzy source through a low pass, gliding like an exclamation.
    private static void Voice(SynthBuffer b, float at, float length, float from, float to, float gain, float vibrato = 0f)
    {
        // Vibrato is off by default, and its depth is set only for a rate above zero. The release
        // scales with the length, so a short syllable keeps the same shape as a long one.
        b.Add(new Tone { At = at, Length = length, From = from, To = to, Wave = Wave.Saw, LowPass = 1300, Gain = gain, Attack = 0.02f, Release = length * 0.35f, VibratoHz = vibrato, VibratoDepth = vibrato > 0 ? 0.3f : 0f });
        // A second layer at half the gain follows the same glide without the filter or the
        // vibrato, and so steadies the pitch under the buzz.
        b.Add(new Tone { At = at, Length = length, From = from, To = to, Gain = gain * 0.5f, Attack = 0.02f, Release = length * 0.35f });
    }

    /// <summary>
    /// The length is fixed at 0.35 s, the same as in the two entries that use it, so the three must
    /// change together.
    /// </summary>
    private static void Stretch(SynthBuffer b, float from, float to, float wobble, Wave wave) =>
        b.Add(new Tone { Length = 0.35f, From = from, To = to, Wave = wave, LowPass = 900, Gain = 0.8f, Attack = 0.03f, Release = 0.1f, VibratoHz = wobble, VibratoDepth = 0.6f });
}
