using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.UI;

/// <summary>
/// Builds the interface: three canvases (screens, popups, and the top layer with the fade, the ad alert, the
/// no-internet notice and the loading screen), the controller and its views, the hint and skip art, and the
/// named screens for --screen.
/// </summary>
public sealed class UIModule : IGameModule
{
    public int Order => ModuleOrder.Interface;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        HintSkipArt.Register();
        RegisterScreens();
        var controller = BuildInterface(scene, options.Headless ? new FixedReachability(true) : new SystemReachability());
        if (options.Level is not null && options.Screen is null)
        {
            // Playtesting a level: its screen at once, no loading bar and no menus.
            controller.LoadingPopup?.Skip();
            controller.GamePlay?.ShowView();
        }
        else if (options.Screen is null)
        {
            // Whoever asks first runs the bar (the game controller's first run does too); it runs once.
            controller.LoadingPopup?.Run(controller.OnStart);
        }
        else
        {
            controller.LoadingPopup?.Skip();
            controller.PendingScreen = options.Screen;
        }
    }

    /// <summary>Builds the canvases, the controller and every view of this subsystem into <paramref name="scene"/>.</summary>
    public static UIController BuildInterface(Scene scene, IInternetReachability reachability)
    {
        var screens = UILayers.Screens(scene);
        var popups = UILayers.Popups(scene);
        var top = UILayers.Top(scene);

        var controllerObject = scene.CreateObject(nameof(UIController));
        var controller = controllerObject.AddComponent<UIController>();
        controller.fxwin = Stepwise.Game.Walking.WinEffects.BuildScreen(scene);
        controller.Reachability = reachability;
        controller.ScreenLayer = screens;
        controller.PopupLayer = popups;
        controller.TopLayer = top;

        var backdrop = UIBuilder.Fill(screens.GameObject, "Backdrop");
        backdrop.GameObject.AddComponent<Backdrop>();
        backdrop.Transform.SetAsFirstSibling();
        backdrop.GameObject.SetActive(false);
        controller.BackdropObject = backdrop.GameObject;

        controller.MainMenu = MainMenu.Build(screens);
        controller.GamePlay = GamePlay.Build(screens);
        controller.settingPopup = SettingPopup.Build(popups);
        controller.RatePopup = RatePopup.Build(popups);
        controller.alertShowAdsPopup = AlertShowAdsPopup.Build(top);
        controller.noInternetPopup = NoInternetPopup.Build(top);
        controller.LoadingPopup = LoadingScreen.Build(top);

        var fade = UIBuilder.Fill(top.GameObject, "FadeScreen");
        controller._fadeScreen = UIBuilder.Image(fade, UIColors.FadeScreen.WithAlpha(0f));
        fade.GameObject.SetActive(false);
        SaveProblemNotice.Build(top);

        foreach (var view in scene.FindObjectsOfType<BaseView>(includeInactive: true))
        {
            controller.Register(view);
        }

        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.isMainMenuActive = () => controller.MainMenu is { IsShow: true };
            sound.isSelectLevelActive = () => controller.SelectLevel is { IsShow: true };
        }

        return controller;
    }

    private static void RegisterScreens()
    {
        ScreenCatalog.Register("loading", "the loading screen with the logo and the 5 s bar", scene =>
        {
            // The bar itself, running again from empty (the game behind it is not started by it).
            var loading = Controller(scene)?.LoadingPopup;
            if (loading is not null)
            {
                loading.Replay();
            }
        });
        ScreenCatalog.Register("main-menu", "the main menu", scene => Controller(scene)?.MainMenu?.ShowView());
        ScreenCatalog.Register("gameplay", "the walking-level screen over level 1", OpenGameplay);
        ScreenCatalog.Register("settings", "the settings popup over the main menu", scene => OverMenu(scene, c => c.settingPopup?.ShowView()));
        ScreenCatalog.Register("rate", "the rate prompt over the main menu", scene => OverMenu(scene, c => c.RatePopup?.ShowView()));
        ScreenCatalog.Register("no-internet", "the no-internet notice over the main menu", scene => OverMenu(scene, c =>
        {
            // The notice is shown as if offline, so the connectivity check does not close it.
            c.Reachability = new FixedReachability(false);
            c.noInternetPopup?.ShowView();
        }));
        ScreenCatalog.Register("ad-banners", "the normal bottom banner and the medium rectangle over the main menu, once the networks have filled them", scene => OverMenu(scene, _ =>
        {
            var bridge = scene.FindObjectOfType<Stepwise.Game.Services.Bridge>(includeInactive: true);
            bridge?.ShowNormalBannerAd();
            bridge?.ShowMRecAd();
        }));
        ScreenCatalog.Register("ad-alert", "the in-level ad countdown over the gameplay screen", scene =>
        {
            OpenGameplay(scene);
            Controller(scene)?.alertShowAdsPopup?.OnOpen();
        });
    }

    private static void OpenGameplay(Scene scene)
    {
        var c = Controller(scene);
        if (c is null)
        {
            return;
        }

        c.MainMenu?.HideView();
        c.GamePlay?.ShowView();
        var context = GameContext.Of(scene);
        if (context.HasWalking)
        {
            context.Walking.LoadLevel(context.Walking.CurrentLevelID, false);
        }
        else
        {
            c.ShowBackdrop(true);
            c.GamePlay?.SetLevelName(context.Walking.CurrentLevelID);
        }
    }

    private static void OverMenu(Scene scene, Action<UIController> open)
    {
        var c = Controller(scene);
        if (c is null)
        {
            return;
        }

        c.MainMenu?.ShowView();
        open(c);
    }

    private static UIController? Controller(Scene scene) => scene.FindObjectOfType<UIController>(includeInactive: true);
}
