namespace Stepwise.Game.UI;

/// <summary>
/// What the shell asks of the walking game: whether a level is being played, which level is current, and the
/// level operations behind the gameplay buttons. The game controller fills these in when it starts; until then a
/// screen opened on its own has no level, and every level button stays blocked.
/// </summary>
public static class GameFlow
{
    /// <summary>True while the game state is Playing.</summary>
    public static Func<bool> IsPlaying { get; set; } = static () => false;

    public static Func<int> CurrentLevelID { get; set; } = static () => 1;

    /// <summary>Loads level (number, isPlayLevelAds).</summary>
    public static Action<int, bool>? LoadLevel { get; set; }

    public static Action? DestroyLevel { get; set; }

    public static Action? UseHint { get; set; }

    public static Action? SkipLevel { get; set; }

    /// <summary>Marks the next load as a replay.</summary>
    public static Action? MarkReplay { get; set; }

    /// <summary>Returns the game state to Normal (the gameplay screen is hidden).</summary>
    public static Action? SetStateNormal { get; set; }

    /// <summary>Adds to the coins earned this session (positive coin changes).</summary>
    public static Action<int>? AddTotalCoinEarned { get; set; }

    /// <summary>Records the ad alert's closing time (game-clock seconds).</summary>
    public static Action<double>? SetLastTimeShowAlertAdsPopup { get; set; }

    /// <summary>Puts every hook back to "no game" (tests).</summary>
    public static void Reset()
    {
        IsPlaying = static () => false;
        CurrentLevelID = static () => 1;
        LoadLevel = null;
        DestroyLevel = null;
        UseHint = null;
        SkipLevel = null;
        MarkReplay = null;
        SetStateNormal = null;
        AddTotalCoinEarned = null;
        SetLastTimeShowAlertAdsPopup = null;
    }
}
