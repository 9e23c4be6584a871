/*
 * Defines the settings from which MusicComposer renders each loop; nothing is rendered here. The
 * composer joins SectionA and SectionB and reads one scale degree per bar, so each needs eight
 * entries. Root is a MIDI note for the bass, with chords one octave and the lead two octaves above
 * it.
 */
namespace Stepwise.Game.Core.Sound;

/// <summary>The game's music: two loops for each of the manager's four lists, each with its own key, tempo and colour.</summary>
public static class MusicCatalog
{
    public static IReadOnlyList<MusicStyle> GamePlay { get; } = new[]
    {
        new MusicStyle
        {
            // At 112 beats a minute the sixteen bars last about 34.3 s, or 756000 samples at the
            // composer's rate. The seed fixes the melody, so changing it writes another tune.
            Name = "Sunny Steps", Bpm = 112, Root = 36, Seed = 11,
            SectionA = new[] { 0, 4, 5, 3, 0, 4, 3, 4 }, SectionB = new[] { 5, 3, 0, 4, 5, 3, 1, 4 },
            Lead = MusicVoice.Pluck, Chords = MusicVoice.EPiano, Drums = 2,
        },
        new MusicStyle
        {
            Name = "Bouncy Path", Bpm = 120, Root = 41, Seed = 23,
            SectionA = new[] { 0, 5, 3, 4, 0, 5, 1, 4 }, SectionB = new[] { 1, 4, 0, 5, 1, 4, 3, 4 },
            Lead = MusicVoice.Marimba, Chords = MusicVoice.Pluck, Drums = 2,
        },
    };

    public static IReadOnlyList<MusicStyle> MainMenu { get; } = new[]
    {
        new MusicStyle
        {
            // Drums at 0 still plays the kick, but uses the shaker for the hat and leaves out the
            // snare.
            Name = "Home Tune", Bpm = 96, Root = 43, Seed = 37,
            SectionA = new[] { 0, 2, 3, 4, 0, 2, 3, 4 }, SectionB = new[] { 3, 4, 2, 5, 3, 4, 1, 4 },
            Lead = MusicVoice.Bell, Chords = MusicVoice.Pad, Drums = 0,
        },
        new MusicStyle
        {
            Name = "Window Seat", Bpm = 100, Root = 38, Seed = 41,
            SectionA = new[] { 0, 3, 5, 4, 0, 3, 5, 4 }, SectionB = new[] { 3, 0, 3, 4, 5, 3, 1, 4 },
            Lead = MusicVoice.Whistle, Chords = MusicVoice.EPiano, Drums = 1,
        },
    };

    public static IReadOnlyList<MusicStyle> SelectLevel { get; } = new[]
    {
        new MusicStyle
        {
            // Minor swaps the scale, so degree 5 lies 8 semitones above the root instead of 9.
            Name = "Map of Hills", Bpm = 104, Root = 45, Minor = true, Seed = 53,
            SectionA = new[] { 0, 5, 2, 6, 0, 5, 2, 4 }, SectionB = new[] { 3, 0, 5, 6, 3, 0, 5, 4 },
            Lead = MusicVoice.Pluck, Chords = MusicVoice.Pad, Drums = 1,
        },
        new MusicStyle
        {
            Name = "Which Way", Bpm = 108, Root = 39, Seed = 59,
            SectionA = new[] { 3, 4, 2, 5, 3, 4, 0, 0 }, SectionB = new[] { 5, 3, 4, 0, 5, 3, 1, 4 },
            Lead = MusicVoice.Marimba, Chords = MusicVoice.EPiano, Drums = 1,
        },
    };

    public static IReadOnlyList<MusicStyle> Shop { get; } = new[]
    {
        new MusicStyle
        {
            // Sevenths adds a fourth chord note, and the swing delays every second eighth by 0.3
            // of an eighth, about 0.08 s here.
            Name = "Window Shopping", Bpm = 118, Root = 46, Seed = 67, Sevenths = true, Swing = 0.3f,
            SectionA = new[] { 0, 5, 1, 4, 0, 5, 1, 4 }, SectionB = new[] { 3, 2, 1, 4, 3, 2, 1, 4 },
            Lead = MusicVoice.EPiano, Chords = MusicVoice.EPiano, Drums = 2,
        },
        new MusicStyle
        {
            Name = "Coin Counter", Bpm = 110, Root = 40, Minor = true, Seed = 71,
            SectionA = new[] { 0, 3, 6, 2, 0, 3, 6, 4 }, SectionB = new[] { 5, 6, 2, 0, 5, 6, 4, 4 },
            Lead = MusicVoice.Bell, Chords = MusicVoice.Marimba, Drums = 2,
        },
    };
}
