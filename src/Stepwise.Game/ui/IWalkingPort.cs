namespace Stepwise.Game.UI;

/// <summary>
/// What the shell asks of the walking game: whether a level is being played, which level is current, and the
/// level operations behind the gameplay buttons. Answered by the game controller; tests put their own in.
/// </summary>
public interface IWalkingPort
{
    /// <summary>True while the game state is Playing.</summary>
    bool IsPlaying { get; }

    /// <summary>The level in play, or the one to play next (1..50).</summary>
    int CurrentLevelID { get; }

    void LoadLevel(int level, bool isPlayLevelAds);

    void DestroyLevel();

    void UseHint();

    void SkipLevel();

    /// <summary>Marks the next load as a replay.</summary>
    void MarkReplay();

    /// <summary>Returns the game state to Normal (the gameplay screen is hidden).</summary>
    void SetStateNormal();

    /// <summary>Adds to the coins earned this session (positive coin changes).</summary>
    void AddTotalCoinEarned(int value);

    /// <summary>Records the ad alert's closing time (game-clock seconds).</summary>
    void SetLastTimeShowAlertAdsPopup(double time);
}

/// <summary>The answer of a scene without a walking game: nothing plays, level 1 is current, the buttons do nothing.</summary>
public sealed class NoWalkingGame : IWalkingPort
{
    public static readonly NoWalkingGame Instance = new();

    public bool IsPlaying => false;

    public int CurrentLevelID => 1;

    public void LoadLevel(int level, bool isPlayLevelAds)
    {
    }

    public void DestroyLevel()
    {
    }

    public void UseHint()
    {
    }

    public void SkipLevel()
    {
    }

    public void MarkReplay()
    {
    }

    public void SetStateNormal()
    {
    }

    public void AddTotalCoinEarned(int value)
    {
    }

    public void SetLastTimeShowAlertAdsPopup(double time)
    {
    }
}
