using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Progression;

/// <summary>
/// Start-up of the shop, the daily rewards, the quests and the lucky spin: their art and skeletons, the rules
/// controller, and the named screens. The popups themselves are built once the interface exists
/// (<see cref="ProgressionViewsModule"/>).
/// </summary>
public sealed class ProgressionModule : IGameModule
{
    public int Order => 400;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        ProgressionArt.Register();
        scene.CreateObject(nameof(ProgressionController)).AddComponent<ProgressionController>();
        GameController.QuestCounter = CountQuest;
        RegisterScreens();
    }

    /// <summary>The walking game's wins, new levels passed and hints, by the quest kind's name.</summary>
    public static void CountQuest(string kind)
    {
        if (Enum.TryParse<DailyQuestType>(kind, out var type) && ProgressionController.Existing is { } progression)
        {
            progression.TriggerQuestAmount(type);
        }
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
