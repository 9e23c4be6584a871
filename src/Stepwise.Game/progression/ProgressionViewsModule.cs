using System.Numerics;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>
/// Builds the progression popups on the interface's popup layer, after the interface itself (which builds last
/// among the subsystems), and puts a free-item offer on the gameplay screen.
/// </summary>
public sealed class ProgressionViewsModule : IGameModule
{
    public int Order => 950;

    public void Build(Scene scene, GameLaunchOptions options) => BuildViews(scene);

    /// <summary>Builds every progression view into the popup layer (a canvas of its own when there is no interface).</summary>
    public static void BuildViews(Scene scene)
    {
        var ui = UIController.Existing;
        var layer = ui?.PopupLayer ?? UIBuilder.CreateCanvas(scene, "ProgressionCanvas", sortingOrder: 200).RectTransform;
        var shop = ShopPopup.Build(layer);
        var daily = DailyPopup.Build(layer);
        var spin = SpinPopup.Build(layer);
        var coins = ShopCoinPopup.Build(layer);
        var offer = ShopUnlockPopup.Build(layer);
        foreach (BaseView view in new BaseView[] { shop, daily, spin, coins, offer })
        {
            ui?.Register(view);
        }

        shop.InitView();
        if (ui?.GamePlay is { } gameplay)
        {
            // Under the shop button on the right: the first level's hold hint takes the middle of the screen down to
            // about y = 740, wider than its panel, so the left column's foot is no place for the offer.
            var widget = ShopUnlockItem.Build(gameplay.GameObject, UIFactory.TopRight, new Vector2(-36f, 400f));
            widget.Transform.LocalScale = new Vector2(0.72f);
            gameplay._shopUnlockItem = widget;
            widget.TryGetRandomItem();
        }
    }
}
