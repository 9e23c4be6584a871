using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>
/// The interface's three canvases, made on first use so a subsystem that builds its views before the UI module
/// (shop, rooms) can parent them: screens (order 100), popups (200), and the top layer (300) with the fade, the ad
/// alert, the no-internet notice and the loading screen.
/// </summary>
public static class UILayers
{
    public const string ScreenCanvasName = "UICanvas";
    public const string PopupCanvasName = "PopupCanvas";
    public const string TopCanvasName = "TopCanvas";

    public static RectTransform Screens(Scene scene) => Get(scene, ScreenCanvasName, 100);

    public static RectTransform Popups(Scene scene) => Get(scene, PopupCanvasName, 200);

    public static RectTransform Top(Scene scene) => Get(scene, TopCanvasName, 300);

    private static RectTransform Get(Scene scene, string name, int order)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name && !root.IsDestroyed && root.GetComponent<Canvas>() is { } existing)
            {
                return existing.RectTransform;
            }
        }

        return UIBuilder.CreateCanvas(scene, name, sortingOrder: order).RectTransform;
    }
}
