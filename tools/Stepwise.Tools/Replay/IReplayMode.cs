namespace Stepwise.Tools.Replay;

/// <summary>
/// One kind of level the replay verb plays (walking levels, and each minigame's), found by reflection: a new mode
/// is one class, and the verb gains its option (for example "--level N") with the range checked for it.
/// </summary>
public interface IReplayMode
{
    /// <summary>The option that picks this mode and its level, such as "--level".</summary>
    string Option { get; }

    /// <summary>Help text of the option.</summary>
    string Description { get; }

    /// <summary>Levels are 1 to this.</summary>
    int LevelCount { get; }

    /// <summary>Plays the request's level and prints the outcome; returns one of <see cref="ExitCodes"/>.</summary>
    int Play(ReplayRequest request);
}
