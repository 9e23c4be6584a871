using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Home;

/// <summary>
/// Start-up of the home: the furniture, room and character art, before any room template wakes; once the interface
/// and the shop exist, the home screen and the vehicle shop, the world object the rooms are placed under, the
/// camera's viewport handler, and the home's named screens.
/// </summary>
public sealed class HomeModule : IGameModule
{
    public int Order => ModuleOrder.Home;

    public int? ViewsOrder => ModuleOrder.HomeViews;

    public void Build(Scene scene, GameLaunchOptions options) => RegisterArt();

    public void BuildViews(Scene scene, GameLaunchOptions options)
    {
        HomeScreens.Register();
        BuildViews(scene);
    }

    public static void RegisterArt()
    {
        RoomArt.Register();
        HomeSkeletons.Register();
    }

    /// <summary>Builds both views into the interface (a canvas of their own when there is none) and sets them up.</summary>
    public static RoomPopup BuildViews(Scene scene)
    {
        RegisterArt();
        var ui = UIController.Existing;
        if (scene.MainCamera is { } camera && camera.GetComponent<CameraViewportHandle>() is null)
        {
            camera.GameObject.AddComponent<CameraViewportHandle>();
        }

        List<RoomCellInfo> cells;
        try
        {
            cells = HomeData.LoadCells(scene.Assets);
        }
        catch (AssetException e)
        {
            Log.Error("The room item list could not be loaded: " + e.Message);
            cells = [];
        }

        var screens = ui?.ScreenLayer ?? UIBuilder.CreateCanvas(scene, "HomeCanvas", sortingOrder: 100).RectTransform;
        var popups = ui?.PopupLayer ?? screens;
        var rooms = scene.CreateObject("Rooms");
        var popup = RoomPopup.Build(screens, new Furnishing(cells));
        popup._roomParent = rooms.Transform;
        popup._levelParent = GameController.Existing?._parent?.GameObject;
        var shop = RoomShopPopup.Build(popups);
        ui?.Register(popup);
        ui?.Register(shop);
        shop.InitView();
        popup.InitView();
        return popup;
    }
}
