using System.Globalization;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Particles;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Progression;
using Stepwise.Game.Services;
using Stepwise.Game.UI;

namespace Stepwise.Game.Walking;

/// <summary>The controller's calls into the other subsystems (interface, services, sound, events, input).</summary>
public sealed partial class GameController
{
    /// <summary>Particle effects played together at a win.</summary>
    public EffectComplete? FxWin;

    /// <summary>The camera whose aspect is measured at first run (the interface's; the window when unset).</summary>
    public Camera? UICamera;


    private InputManager? input;

    /// <summary>Started straight into a level (the --level flag, tools): no loading screen and no menus.</summary>
    public bool StartDirectly { get; set; }

    /// <summary>The level number last written to the gameplay screen.</summary>
    public string LevelName { get; private set; } = string.Empty;

    private static UIController? UI => UIController.Existing;

    /// <summary>Answers the interface's asks of the walking game (the level operations behind its buttons).</summary>
    private void ConnectFlow() => GameContext.Of(Scene).PlugWalking(this);

    // A destroyed controller answers as if there were no walking game.
    bool IWalkingPort.IsPlaying => !IsDestroyed && IsState(GameState.Playing);

    int IWalkingPort.CurrentLevelID => IsDestroyed ? NoWalkingGame.Instance.CurrentLevelID : CurrentLevelID;

    void IWalkingPort.LoadLevel(int level, bool isPlayLevelAds) => Live()?.LoadLevel(level, isPlayLevelAds);

    void IWalkingPort.DestroyLevel() => Live()?.DestroyLevel();

    void IWalkingPort.UseHint() => Live()?.UseHint();

    void IWalkingPort.SkipLevel() => Live()?.SkipLevel();

    void IWalkingPort.MarkReplay()
    {
        if (Live() is { } c)
        {
            c.IsReplayLevel = true;
        }
    }

    void IWalkingPort.SetStateNormal() => Live()?.ChangeState(GameState.Normal);

    void IWalkingPort.AddTotalCoinEarned(int value)
    {
        if (Live() is { } c)
        {
            c.TotalCoinEarned += value;
        }
    }

    void IWalkingPort.SetLastTimeShowAlertAdsPopup(double time)
    {
        if (Live() is { } c)
        {
            c.LastTimeShowAlertAdsPopup = (float)time;
        }
    }

    private GameController? Live() => IsDestroyed ? null : this;

    private void DisconnectInput()
    {
        if (input is not null)
        {
            input.OnMouseDown -= MouseDown;
            input.OnMouseEnter -= MouseDrag;
            input.OnMouseUp -= MouseUp;
            input = null;
        }
    }

    private void ConnectInput()
    {
        input = Scene.FindObjectOfType<InputManager>(includeInactive: true);
        if (input is not null)
        {
            input.OnMouseDown += MouseDown;
            input.OnMouseEnter += MouseDrag;
            input.OnMouseUp += MouseUp;
        }
    }

    protected override void OnDestroy()
    {
        DisconnectInput();
        base.OnDestroy();
    }

    private void OnFirstRun()
    {
        ConnectInput();
        var ui = UI;
        if (ui is null)
        {
            return;
        }

        if (!StartDirectly)
        {
            // Whoever asks first runs the loading bar; it runs once.
            ui.LoadingPopup?.Run(ui.OnStart);
            return;
        }

        // Playtesting: no loading bar and no menu, the gameplay screen over the level at once.
        if (ui.LoadingPopup is { } loading)
        {
            if (loading.slider is not null)
            {
                Scene.Tweens.KillTarget(loading.slider);
            }

            loading.container?.SetActive(false);
        }

        if (ui.MainMenu is { IsShow: true } menu)
        {
            menu.HideView();
        }

        // Playtesting a minigame: its own screen shows instead of the walking one.
        if (IsPlayMiniGame)
        {
            return;
        }

        ui.GamePlay?.ShowView();
        ShowLevelName(CurrentLevelID);
    }

    private void ShowLevelName(int n)
    {
        LevelName = n.ToString(CultureInfo.InvariantCulture);
        UI?.GamePlay?.SetLevelName(n);
    }

    private static void SendLevelLoaded(int n) => Bridge.Instance?.SendEventLoadLevel(n);

    private static void SendShowHint(int n) => Bridge.Instance?.SendEventShowHint(n);

    private void OnWinStagingDone()
    {
        var ui = UI;
        if (ui is null)
        {
            return;
        }

        ui.fxwin?.Play();
        ui.GamePlay?.HideView();
        SoundManager.Existing?.PlayWin(true);
        if (!ui.Open("WinPopup"))
        {
            // No win popup in this build: record the win and go on to the next level, so play never dead-ends.
            ui.StartFadeScreen(() =>
            {
                NextLevelData();
                ui.GamePlay?.ShowView();
                NextLevel();
            });
        }
    }

    private void OnLoseStagingDone()
    {
        var ui = UI;
        if (ui is null)
        {
            return;
        }

        ui.GamePlay?.HideView();
        if (!ui.Open("LosePopup"))
        {
            // No lose popup in this build: try the level again.
            ui.StartFadeScreen(() =>
            {
                ui.GamePlay?.ShowView();
                ReloadLevel();
            });
        }
    }

    private void PlayWinEffect() => FxWin?.PlayEffect();

    private static void Dispatch(string eventName) => EventDispacher.Dispatch(eventName);

    private void CountQuestPassTheLevel() => GameContext.Of(Scene).Quests.Count("PassTheLevel");

    private void CountQuestWinTheGame() => GameContext.Of(Scene).Quests.Count("WinTheGame");

    private void CountQuestUseTheHint() => GameContext.Of(Scene).Quests.Count("UseTheHint");

    private void ShowLevelListAfterSkip()
    {
        var ui = UI;
        if (ui is null)
        {
            DestroyLevel();
            return;
        }

        ui.StartFadeScreen(() =>
        {
            DestroyLevel();
            ui.ShowSelectLevel(scrollToFirst: true, firstOpen: false);
            ui.GamePlay?.HideView();
        });
    }

    private bool IsPointerOverUi() => InputUtil.CheckTouchUI(Scene);

    /// <summary>The gameplay screen's shop offer makes way once the player starts walking.</summary>
    private static void HideShopUnlockOffer()
    {
        if (UI?.GamePlay?.GameObject.GetComponentInChildren<ShopUnlockItem>() is { } offer && offer.GameObject.ActiveInHierarchy)
        {
            offer.GameObject.SetActive(false);
        }
    }
}
