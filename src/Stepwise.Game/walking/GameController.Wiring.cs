using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;

using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>The controller's calls into the other subsystems (interface, quests, services, sound, events).</summary>
public sealed partial class GameController
{
    /// <summary>Started straight into a level (the --level flag, tools): no loading screen and no menus.</summary>
    public bool StartDirectly { get; set; }

    /// <summary>The level number the gameplay screen shows.</summary>
    public string LevelName { get; private set; } = string.Empty;

    private void OnFirstRun()
    {
        if (StartDirectly)
        {
            return;
        }

        var ui = UI.UIController.Existing;
        ui?.LoadingPopup?.Run(ui.OnStart);
    }

    private void ShowLevelName(int n) => LevelName = n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void SendLevelLoaded(int n) => Bridge.Instance?.SendEventLoadLevel(n);

    private static void SendShowHint(int n) => Bridge.Instance?.SendEventShowHint(n);

    private void OnWinStagingDone()
    {
        SoundManager.Instance?.PlayWin(true);
    }

    private void OnLoseStagingDone()
    {
    }

    private void PlayWinEffect()
    {
    }

    private static void Dispatch(string eventName) => EventDispacher.Dispatch(eventName);

    private static void CountQuestPassTheLevel()
    {
    }

    private static void CountQuestWinTheGame()
    {
    }

    private static void CountQuestUseTheHint()
    {
    }

    private void ShowLevelListAfterSkip()
    {
        DestroyLevel();
    }

    private static bool IsPointerOverUi() => InputUtil.CheckTouchUI();

    private static void HideShopUnlockOffer()
    {
    }
}
