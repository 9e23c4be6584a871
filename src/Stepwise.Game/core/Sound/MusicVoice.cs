namespace Stepwise.Game.Core.Sound;

/// <summary>Instrument colours the music composer can give its melody and its chords.</summary>
public enum MusicVoice
{
    /// <summary>A plucked string.</summary>
    Pluck,

    /// <summary>A soft electric piano (FM).</summary>
    EPiano,

    /// <summary>A struck wooden bar.</summary>
    Marimba,

    /// <summary>A small bell.</summary>
    Bell,

    /// <summary>A round triangle-wave whistle with vibrato.</summary>
    Whistle,

    /// <summary>A slow, warm pad of detuned saws.</summary>
    Pad,
}
