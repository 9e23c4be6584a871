namespace Stepwise.Game.Core.Sound;

/// <summary>The recipe of one music loop: tempo, key, harmony and instruments; the notes follow from it and its seed.</summary>
public sealed record MusicStyle
{
    /// <summary>Bars in the loop: two sections of eight.</summary>
    public const int Bars = 16;

    public required string Name { get; init; }

    public required float Bpm { get; init; }

    /// <summary>MIDI note of the key's root in the bass octave.</summary>
    public required int Root { get; init; }

    public bool Minor { get; init; }

    /// <summary>Scale degree (0 = tonic) of the chord of each bar of the first section (eight entries).</summary>
    public required int[] SectionA { get; init; }

    /// <summary>Chords of the second section (eight entries).</summary>
    public required int[] SectionB { get; init; }

    public MusicVoice Lead { get; init; } = MusicVoice.Pluck;

    public MusicVoice Chords { get; init; } = MusicVoice.EPiano;

    /// <summary>Seventh chords instead of triads.</summary>
    public bool Sevenths { get; init; }

    /// <summary>0: kick and shaker only, 1: a light kit, 2: the full kit with off-beat hats.</summary>
    public int Drums { get; init; } = 2;

    /// <summary>Delays every second eighth note by this fraction of an eighth (0 straight, 0.33 swung).</summary>
    public float Swing { get; init; }

    public uint Seed { get; init; } = 1;
}
