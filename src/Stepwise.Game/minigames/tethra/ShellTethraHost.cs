using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;
using Stepwise.Game.UI;

namespace Stepwise.Game.Minigames.TethraMinigame;

/// <summary>The rope run inside the whole game: the minigame screen, its popups, ads and music.</summary>
public sealed class ShellTethraHost : ITethraHost
{
    public const string ScreenName = "MinigameGamePlay";
    public const string ResultName = "MinigameWinPopup";

    /// <summary>The label last written (kept for a screen that opens later).</summary>
    public string Label { get; private set; } = string.Empty;

    public void ShowLevel(string label) => Label = label;

    public void ShowResult() => UIController.Existing?.Open(ResultName);

    public void OpenRevive(Callback<bool> answer)
    {
        if (UIController.Existing is { } ui)
        {
            ui.OpenReviveMinigame(answer);
            return;
        }

        answer(false);
    }

    public void ShowInterstitialAd(bool unpaced) => Bridge.Instance?.ShowInterstitialAd(unpaced);

    public void PlayGameplayMusic()
    {
        if (SoundManager.Existing is { } sound)
        {
            sound.PlayBackgroundSound(sound.listMusicGamePlay);
        }
    }

    public void PauseMusic() => SoundManager.Existing?.PauseMusicSound();

    public void ReturnToRooms()
    {
    }

    /// <summary>Shows the minigame screen for the rope run (playtesting straight into a level).</summary>
    public static void ShowScreen() => UIController.Existing?.Open(ScreenName);
}
