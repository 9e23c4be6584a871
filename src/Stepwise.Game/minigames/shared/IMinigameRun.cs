namespace Stepwise.Game.Minigames;

/// <summary>
/// One minigame's run as the shared minigame screens see it: the mode choice starts it, the minigame screen's
/// buttons act on it, the result popup pays for the level it reached. Each minigame's controller (a scene component) implements it;
/// <see cref="MinigameRuns.Find"/> finds it, so the screens never name a minigame's classes.
/// </summary>
public interface IMinigameRun
{
    MiniGameType Type { get; }

    /// <summary>Level of the run now loaded, 1 to 5 (what the result popup pays for).</summary>
    int CurrentLevelID { get; }

    /// <summary>True while the minigame screen's buttons must do nothing (not playing, or the outcome is being decided).</summary>
    bool IsBlocked { get; }

    /// <summary>True when the hint button has something to offer in the level now played.</summary>
    bool HasHint { get; }

    /// <summary>A new run from level 1.</summary>
    void StartGame();

    /// <summary>Removes the loaded level (the player leaves the minigame).</summary>
    void ClearLevel();

    /// <summary>The skip button (not while blocked): this minigame's own rule, ad or not.</summary>
    void Skip(MinigameGamePlay screen);

    /// <summary>The hint, after its rewarded ad was watched.</summary>
    void ShowHint();

    /// <summary>The power-up, after its rewarded ad was watched.</summary>
    void UsePowerup(MinigameGamePlay screen);
}

/// <summary>
/// A run that can tell how it ended, so the result popup does not call a lost run complete. A run that does not
/// implement it is shown as complete.
/// </summary>
public interface IMinigameRunEnd
{
    /// <summary>True when the run ended by losing a level (not by winning the last one, nor by skipping it).</summary>
    bool RunLost { get; }
}
