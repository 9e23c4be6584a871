using Stepwise.Game.Core;

namespace TethraMinigame;

/// <summary>
/// The run with no screens around it (replays, bench, tests): remembers what it was asked to show and answers the
/// revive offer with <see cref="ReviveAnswer"/> (no revive unless told).
/// </summary>
public sealed class RecordingTethraHost : ITethraHost
{
    public string Label { get; private set; } = string.Empty;

    public int ResultsShown { get; private set; }

    public int ReviveOffers { get; private set; }

    public int Interstitials { get; private set; }

    public int ReturnsToRooms { get; private set; }

    public bool ReviveAnswer { get; set; }

    public void ShowLevel(string label) => Label = label;

    public void ShowResult() => ResultsShown++;

    public void OpenRevive(Callback<bool> answer)
    {
        ReviveOffers++;
        answer(ReviveAnswer);
    }

    public void ShowInterstitialAd(bool unpaced) => Interstitials++;

    public void PlayGameplayMusic()
    {
    }

    public void PauseMusic()
    {
    }

    public void ReturnToRooms() => ReturnsToRooms++;
}
