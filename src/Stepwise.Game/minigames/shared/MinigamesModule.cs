using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Minigames;

/// <summary>
/// Adds the screens both minigames share to the interface: the mode choice, the minigame screen, the run's result
/// popup and the minigame revive offer (which <see cref="UIController.OpenReviveMinigame"/> opens by name).
/// </summary>
public sealed class MinigamesModule : IGameModule
{
    public int Order => ModuleOrder.MinigameViews;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        ScreenCatalog.Register("game-mode", "the minigame choice over the rooms", OpenGameMode);
        var controller = scene.FindObjectOfType<UIController>(includeInactive: true);
        if (controller is null)
        {
            Log.Warning("No interface to add the minigame screens to");
            return;
        }

        BuildInto(controller);
    }

    /// <summary>Builds the shared minigame views into the layers of <paramref name="controller"/>.</summary>
    public static void BuildInto(UIController controller)
    {
        var screens = controller.ScreenLayer!;
        var popups = controller.PopupLayer!;
        controller.Register(MinigameGamePlay.Build(screens));
        controller.Register(GameMode.Build(popups));
        controller.Register(MinigameWinPopup.Build(popups));
        controller.Register(MinigameRevivePopup.Build(popups));
        if (controller._fadeScreen is { } fade)
        {
            fade.Transform.SetAsLastSibling();
        }
    }

    private static void OpenGameMode(Scene scene)
    {
        var ui = scene.FindObjectOfType<UIController>(includeInactive: true);
        if (ui is null)
        {
            return;
        }

        ui.MainMenu?.HideView();
        if (!ui.Open(UIController.RoomPopupName))
        {
            ui.ShowBackdrop(true);
        }

        ui.Open(nameof(GameMode));
    }
}
