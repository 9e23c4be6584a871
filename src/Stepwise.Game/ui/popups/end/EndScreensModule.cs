/*
 * Adds the level list, end popups, coin flight and rate controller to an interface that already
 * exists, and registers named screens that open them directly. Build registers the screens, finds
 * the scene's UIController and hands it to BuildInto, which creates the views and registers them
 * with that controller. The screen openers run later and look the controller up again, so they
 * rely on BuildInto having run but share no fields with it. Most of them go through OverLevel,
 * which prepares what lies behind a popup before opening it.
 */
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI.Coins;
using Stepwise.Game.UI.Levels;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// Adds the level list, the end-of-level popups (win, lose, revive, pause), the random level picker, the coin
/// flight and the rate prompt's controller to the interface the shell built, and their named screens.
/// </summary>
public sealed class EndScreensModule : IGameModule
{
    public int Order => ModuleOrder.EndScreens;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        // Comes before the controller lookup, so the names are registered even when the method
        // returns early below.
        RegisterScreens();
        var controller = scene.FindObjectOfType<UIController>(includeInactive: true);
        if (controller is null)
        {
            Log.Warning("No interface to add the level list and end popups to");
            return;
        }

        BuildInto(controller);
    }

    /// <summary>Builds every view of this module into the layers of <paramref name="controller"/>.</summary>
    public static void BuildInto(UIController controller)
    {
        LevelCellArt.Register();
        LevelIconArt.Register();
        var scene = controller.Scene;
        // The three layers must already exist here: the null-forgiving marks check nothing at run
        // time.
        var screens = controller.ScreenLayer!;
        var popups = controller.PopupLayer!;
        var top = controller.TopLayer!;

        var views = new BaseView[]
        {
            ListLevel.Build(screens),
            WinPopup.Build(popups),
            LosePopup.Build(popups),
            RevivePopup.Build(popups),
            PauseGamePopup.Build(popups),
            ChoseLevelPopup.Build(popups),
        };
        foreach (var view in views)
        {
            controller.Register(view);
        }

        controller.FlyViewManager = FlyViewManager.Build(top);

        // The fade still covers the coins: the flight sits just under it.
        if (controller._fadeScreen is { } fade)
        {
            fade.Transform.SetAsLastSibling();
        }

        // An existing controller is reused, even an inactive one, and a new object is made only
        // when the search finds none. Either way it is pointed at this interface's rate popup.
        var rate = scene.FindObjectOfType<RateController>(includeInactive: true) ?? scene.CreateObject(nameof(RateController)).AddComponent<RateController>();
        rate.ratePopup = controller.RatePopup;
    }

    private static void RegisterScreens()
    {
        ScreenCatalog.Register("level-list", "the level list at the current level", scene => OpenList(scene, null));
        ScreenCatalog.Register("level-list-20", "the level list opened for level 20 (row 6 centred)", scene => OpenList(scene, 20));
        ScreenCatalog.Register("level-list-47", "the level list opened for level 47 (the last row on the bottom edge)", scene => OpenList(scene, 47));
        ScreenCatalog.Register("win", "the win popup over the current level (the win is not saved)", scene => OpenWin(scene, null));
        ScreenCatalog.Register("win-last", "the win popup for the last level, with its own title and celebration (not saved)", scene => OpenWin(scene, SectionSettings.TotalLevel));
        ScreenCatalog.Register("lose", "the lose popup over the current level", scene => OverLevel(scene, false, c => c.Get<LosePopup>()?.ShowView()));
        // The answer is only logged, so neither choice revives anything in this preview.
        ScreenCatalog.Register("revive", "the revive offer with its countdown over the current level", scene => OverLevel(scene, false, c => c.OnRevive(answer => Log.Info("Revive answer: " + answer))));
        ScreenCatalog.Register("level-picker", "the random picker of four locked levels over the level list", scene =>
        {
            OpenList(scene, null);
            Controller(scene)?.Get<ChoseLevelPopup>()?.ShowView();
        });
        ScreenCatalog.Register("pause", "the pause popup over the gameplay screen", scene => OverLevel(scene, true, c => c.Get<PauseGamePopup>()?.ShowView()));
    }

    private static void OpenList(Scene scene, int? level)
    {
        var c = Controller(scene);
        if (c is null)
        {
            return;
        }

        // Without a GameController the requested level is ignored. With one, it stays the current
        // level after the list opens, whereas OpenWin puts the old one back.
        if (level is { } n && GameController.Existing is { } game)
        {
            game.CurrentLevelID = n;
        }

        c.MainMenu?.HideView();
        c.Get<ListLevel>()?.ShowView(false, false);
    }

    /// <summary>
    /// OverLevel loads the level before this callback changes the current one. With level 5
    /// current, "win-last" loads level 5, switches to the last level just for the popup, then
    /// returns to 5.
    /// </summary>
    private static void OpenWin(Scene scene, int? level) => OverLevel(scene, false, c =>
    {
        // A preview: the popup records the win as it opens, so the saved progress is put back after it.
        var game = GameController.Existing;
        int current = game?.CurrentLevelID ?? 1;
        int last = SectionSettings.LastLevel;
        // ToArray takes the copy now; a lazy Select would read the states after the popup had
        // changed them.
        var states = game?.Levels.Select(static l => l.State).ToArray();
        if (level is { } n && game is not null)
        {
            game.CurrentLevelID = n;
        }

        c.Get<WinPopup>()?.ShowView();
        if (game is not null && states is not null)
        {
            // Matches by index, so it relies on Levels keeping its order and length while the
            // popup opens.
            for (int i = 0; i < states.Length; i++)
            {
                if (game.Levels[i].State != states[i])
                {
                    game.Levels[i].State = states[i];
                }
            }

            game.CurrentLevelID = current;
        }

        // Restored outside the check because this setting does not depend on a GameController.
        SectionSettings.LastLevel = last;
    });

    private static void OverLevel(Scene scene, bool gameplay, Action<UIController> open)
    {
        var c = Controller(scene);
        if (c is null)
        {
            return;
        }

        c.MainMenu?.HideView();
        if (gameplay)
        {
            c.GamePlay?.ShowView();
        }

        if (GameController.Existing is { } game)
        {
            game.LoadLevel(game.CurrentLevelID, false);
        }
        else
        {
            c.ShowBackdrop(true);
        }

        // Runs last, once the level or the plain backdrop is in place.
        open(c);
    }

    private static UIController? Controller(Scene scene) => scene.FindObjectOfType<UIController>(includeInactive: true);
}
