using System.Numerics;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Progression;

/// <summary>
/// Start-up of the shop, the daily rewards, the quests and the lucky spin: their art and skeletons, the rules
/// controller, and the named screens; once the interface exists, the popups on its popup layer and a free-item offer
/// on the gameplay screen.
/// </summary>
public sealed class ProgressionModule : IGameModule
{
    public int Order => ModuleOrder.Progression;

    public int? ViewsOrder => ModuleOrder.ProgressionViews;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        ProgressionArt.Register();
        scene.CreateObject(nameof(ProgressionController)).AddComponent<ProgressionController>();
        GameContext.Of(scene).PlugQuests(new QuestCounter(scene));
        RegisterScreens();
    }

    public void BuildViews(Scene scene, GameLaunchOptions options) => BuildViews(scene);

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

    /// <summary>The walking game's wins, new levels passed and hints, by the quest kind's name.</summary>
    public static void CountQuest(string kind) => CountQuest(ProgressionController.Existing, kind);

    private static void CountQuest(ProgressionController? progression, string kind)
    {
        if (Enum.TryParse<DailyQuestType>(kind, out var type) && progression is not null)
        {
            progression.TriggerQuestAmount(type);
        }
    }

    /// <summary>Counts into the progression of its own scene.</summary>
    private sealed class QuestCounter(Scene scene) : IQuestCounter
    {
        public void Count(string kind) => CountQuest(scene.FindObjectOfType<ProgressionController>(includeInactive: true), kind);
    }

    private static void RegisterScreens()
    {
        ScreenCatalog.Register("shop", "the shop on its skins tab, with the walker's preview", s => Open<ShopPopup>(s, p => p.ShowTab(hats: false)));
        ScreenCatalog.Register("shop-hats", "the shop on its hats tab", s => Open<ShopPopup>(s, p => p.ShowTab(hats: true)));
        ScreenCatalog.Register("daily", "the daily popup on its calendar tab", s => Open<DailyPopup>(s, p => p.ShowTab(quests: false)));
        ScreenCatalog.Register("daily-quests", "the daily popup on its quest tab with the trophy bar", s => Open<DailyPopup>(s, p => p.ShowTab(quests: true)));
        ScreenCatalog.Register("coins", "the free-coins popup (50 coins for a rewarded ad) over the main menu", s => Open<ShopCoinPopup>(s, _ => { }));
        ScreenCatalog.Register("item-offer", "the full-screen free-item offer: a locked ad item for a rewarded ad", s => Open<ShopUnlockPopup>(s, _ => { }));
        ScreenCatalog.Register("spin", "the lucky spin, mid-spin", s => Open<SpinPopup>(s, p => p.StartSpin()));
        ScreenCatalog.Register("spin-prize", "the lucky spin's prize panel", s => Open<SpinPopup>(s, p =>
        {
            var prize = p._spinItems.FirstOrDefault(i => i.ItemType == SpinItemType.Coin && i.Amount == 100) ?? p._spinItems.FirstOrDefault();
            if (prize is not null)
            {
                p._skinReward?.ShowView(prize, p._CoinContainer, hold: true);
            }
        }));
    }

    private static void Open<T>(Scene scene, Action<T> then)
        where T : BaseView
    {
        var ui = UIController.Existing;
        ui?.MainMenu?.ShowView();
        if (ui?.Get<T>() is { } view)
        {
            view.Open();
            then(view);
        }
    }
}
