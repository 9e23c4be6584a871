namespace Stepwise.Game.Walking;

/// <summary>The saved state of one level.</summary>
public enum LevelState
{
    /// <summary>Not read from the store yet (memory only).</summary>
    Null = 0,

    Lock = 1,

    Unlock = 2,

    Pass = 3,
}
