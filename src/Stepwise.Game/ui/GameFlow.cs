using Stepwise.Game.Walking;

namespace Stepwise.Game.UI;

/// <summary>
/// What the shell asks of the walking game: whether a level is being played, which level is current, and the
/// level operations behind the gameplay buttons. By default each goes to the scene's <see cref="GameController"/>
/// (and does nothing without one); tests put their own in.
/// </summary>
public static class GameFlow
{
    /// <summary>True while the game state is Playing.</summary>
    public static Func<bool> IsPlaying { get; set; } = DefaultIsPlaying;

    public static Func<int> CurrentLevelID { get; set; } = DefaultCurrentLevel;

    /// <summary>Loads level (number, isPlayLevelAds).</summary>
    public static Action<int, bool>? LoadLevel { get; set; } = DefaultLoadLevel;

    public static Action? DestroyLevel { get; set; } = DefaultDestroyLevel;

    public static Action? UseHint { get; set; } = DefaultUseHint;

    public static Action? SkipLevel { get; set; } = DefaultSkipLevel;

    /// <summary>Marks the next load as a replay.</summary>
    public static Action? MarkReplay { get; set; } = DefaultMarkReplay;

    /// <summary>Returns the game state to Normal (the gameplay screen is hidden).</summary>
    public static Action? SetStateNormal { get; set; } = DefaultSetStateNormal;

    /// <summary>Adds to the coins earned this session (positive coin changes).</summary>
    public static Action<int>? AddTotalCoinEarned { get; set; } = DefaultAddTotalCoinEarned;

    /// <summary>Records the ad alert's closing time (game-clock seconds).</summary>
    public static Action<double>? SetLastTimeShowAlertAdsPopup { get; set; } = DefaultSetLastTimeShowAlert;

    /// <summary>Points every hook back at the game controller.</summary>
    public static void Reset()
    {
        IsPlaying = DefaultIsPlaying;
        CurrentLevelID = DefaultCurrentLevel;
        LoadLevel = DefaultLoadLevel;
        DestroyLevel = DefaultDestroyLevel;
        UseHint = DefaultUseHint;
        SkipLevel = DefaultSkipLevel;
        MarkReplay = DefaultMarkReplay;
        SetStateNormal = DefaultSetStateNormal;
        AddTotalCoinEarned = DefaultAddTotalCoinEarned;
        SetLastTimeShowAlertAdsPopup = DefaultSetLastTimeShowAlert;
    }

    /// <summary>True when the scene has a walking game at all (screens opened on their own may not).</summary>
    public static bool HasGame => GameController.Existing is not null;

    private static bool DefaultIsPlaying() => GameController.Existing?.IsState(GameState.Playing) ?? false;

    private static int DefaultCurrentLevel() => GameController.Existing?.CurrentLevelID ?? 1;

    private static void DefaultLoadLevel(int level, bool isPlayLevelAds) => GameController.Existing?.LoadLevel(level, isPlayLevelAds);

    private static void DefaultDestroyLevel() => GameController.Existing?.DestroyLevel();

    private static void DefaultUseHint() => GameController.Existing?.UseHint();

    private static void DefaultSkipLevel() => GameController.Existing?.SkipLevel();

    private static void DefaultMarkReplay()
    {
        if (GameController.Existing is { } c)
        {
            c.IsReplayLevel = true;
        }
    }

    private static void DefaultSetStateNormal() => GameController.Existing?.ChangeState(GameState.Normal);

    private static void DefaultAddTotalCoinEarned(int value)
    {
        if (GameController.Existing is { } c)
        {
            c.TotalCoinEarned += value;
        }
    }

    private static void DefaultSetLastTimeShowAlert(double time)
    {
        if (GameController.Existing is { } c)
        {
            c.LastTimeShowAlertAdsPopup = (float)time;
        }
    }
}
