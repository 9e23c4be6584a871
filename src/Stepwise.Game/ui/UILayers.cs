using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>
/// The interface's three canvases, made on first use so a subsystem that builds its views before the UI module
/// (shop, rooms) can parent them: screens (order 100), popups (200), and the top layer (300) with the fade, the ad
/// alert, the no-internet notice and the loading screen. All three sit on <see cref="SortingLayer"/>.
/// </summary>
public static class UILayers
{
    public const string ScreenCanvasName = "UICanvas";
    public const string PopupCanvasName = "PopupCanvas";
    public const string TopCanvasName = "TopCanvas";

    /// <summary>The interface draws above every game renderer (level hints use layers up to 50) and under the ads (1000).</summary>
    public const int SortingLayer = 500;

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

        var canvas = UIBuilder.CreateCanvas(scene, name, sortingOrder: order);
        canvas.SortingLayer = SortingLayer;
        return canvas.RectTransform;
    }
}
