using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Minigames;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;

namespace TethraMinigame;

/// <summary>The rope run inside the whole game: the minigame screen, its result popup, the revive offer, ads and music.</summary>
public sealed class ShellTethraHost(Scene scene) : ITethraHost
{
    private static UIController? UI => UIController.Existing;

    private static MinigameGamePlay? Screen => UI?.Get<MinigameGamePlay>();

    public void ShowLevel(string label)
    {
        if (Screen is not { } screen)
        {
            return;
        }

        if (screen.TethraLevelText is { } text)
        {
            text.Text = label;
        }

        screen.RefreshView();
    }

    public void ShowResult()
    {
        if (Screen is { } screen)
        {
            screen.ShowResult();
        }
    }

    public void OpenRevive(Callback<bool> answer)
    {
        if (UI is { } ui)
        {
            ui.OpenReviveMinigame(answer);
            return;
        }

        answer(false);
    }

    public void ShowInterstitialAd(bool unpaced) => AdRequests.ShowInterstitial(scene, unpaced);

    public void PlayGameplayMusic()
    {
        if (SoundManager.Existing is { } sound)
        {
            sound.PlayBackgroundSound(sound.listMusicGamePlay);
        }
    }

    public void PauseMusic() => SoundManager.Existing?.PauseMusicSound();

    /// <summary>Leaves through the fade, as the back button does (so it also comes after a start still under way).</summary>
    public void ReturnToRooms()
    {
        if (UI is not { } ui)
        {
            return;
        }

        ui.StartFadeScreen(() =>
        {
            MinigameHome.End(ui.Scene);
            Screen?.HideView();
        });
    }

    /// <summary>Shows the minigame screen for the rope run (playtesting straight into a level).</summary>
    public static void ShowScreen() => Screen?.ShowView(MiniGameType.Tethra);
}
