using Stepwise.Game.Core;

namespace TethraMinigame;

/// <summary>
/// What the rope run asks of the rest of the game: the minigame screen and its result popup, the revive offer,
/// interstitials and music. The game runs on <see cref="ShellTethraHost"/>; the headless runner and tests give
/// their own.
/// </summary>
public interface ITethraHost
{
    /// <summary>Writes the level label ("LEVEL 3") and shows the power-up and skip buttons again.</summary>
    void ShowLevel(string label);

    /// <summary>The run is over: the minigame screen goes and the result popup opens.</summary>
    void ShowResult();

    /// <summary>Offers the revive; answers true after a rewarded ad, false when declined or run out.</summary>
    void OpenRevive(Callback<bool> answer);

    void ShowInterstitialAd(bool unpaced);

    void PlayGameplayMusic();

    void PauseMusic();

    /// <summary>A level could not be played (a broken template): leave the minigame for the rooms.</summary>
    void ReturnToRooms();
}
