namespace Stepwise.Game.Walking;

/// <summary>Where the walking game stands; every piece of level logic checks it first.</summary>
public enum GameState
{
    /// <summary>No level in play.</summary>
    Normal = 0,

    /// <summary>A level runs: input, walker, lose tests, traps and props are live.</summary>
    Playing = 1,

    /// <summary>The outcome is decided and its staging runs; nothing may decide again.</summary>
    Ending = 2,

    Lose = 3,

    Finish = 4,
}
