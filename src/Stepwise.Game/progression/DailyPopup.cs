using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Progression;

/// <summary>
/// The daily popup: the reward calendar and the daily quests in two tabs, the menu's daily badge, and a free-item
/// offer. It opens on the quest tab when a quest prize waits; closing it from the calendar tab claims the open day.
/// </summary>
public sealed class DailyPopup : BaseView, IDailyRewardView
{
    public CoinContainer? CoinContainer;

    public DailyQuestController? DailyQuestController;

    public DailyRewardController? DailyRewardController;

    /// <summary>Entry 0 the calendar tab, entry 1 the quest tab.</summary>
    public List<UIToggle> _toggles = new();

    /// <summary>The badge on the menu's daily button (the menu's own when none is set here).</summary>
    public GameObject? _btnNotification;

    public ShopUnlockItem? _unlockRandomItem;

    /// <summary>True while the badge shows (something waits to be claimed).</summary>
    public bool IsNotificationOn { get; private set; }

    public void ShowView()
    {
        ShowView(null, false);
        bool quests = DailyQuestController?.IsClaimAvailable() ?? false;
        if (_toggles.Count > 1)
        {
            _toggles[quests ? 1 : 0].IsOn(true);
        }

        OnToggleChange(true);
        CheckReward();
        CoinContainer?.UpdateCoinText();
        if (Controller?.MainMenu is { IsShow: true })
        {
            Bridge.Instance?.HideMRecAd();
        }

        _unlockRandomItem?.TryGetRandomItem();
    }

    public override void Open() => ShowView();

    /// <summary>Opens on the calendar (false) or the quest tab (true), whatever waits.</summary>
    public void ShowTab(bool quests)
    {
        if (!IsShow)
        {
            ShowView();
        }

        _toggles[quests ? 1 : 0].IsOn(true);
        OnToggleChange(true);
    }

    public override void HideView()
    {
        if (_toggles.Count > 0 && _toggles[0].Toggle is { IsOn: true })
        {
            DailyRewardController?.ClaimWhenClose();
        }

        ShowHideNotification();
        if (Controller?.MainMenu is { IsShow: true })
        {
            Bridge.Instance?.ShowMRecAd();
        }

        base.HideView();
    }

    /// <summary>Refreshes the quest day, the calendar and the badge (start-up, the menu, opening this popup).</summary>
    public void CheckReward()
    {
        DailyQuestController?.CheckReward();
        DailyRewardController?.CheckReward(false);
        ShowHideNotification();
    }

    public void OnToggleChange(bool isOn)
    {
        foreach (var toggle in _toggles)
        {
            toggle.OnToggleChange();
        }

        if (DailyQuestController is { } quests && quests.GameObject.ActiveInHierarchy)
        {
            quests.UpdateQuests();
            quests.UpdateTrophy();
        }
    }

    public void ShowHideNotification()
    {
        IsNotificationOn = (DailyRewardController?.ShowHideNotification() ?? false) || (DailyQuestController?.ShowHideNotification() ?? false);
        if (_btnNotification is not null)
        {
            _btnNotification.SetActive(IsNotificationOn);
        }
        else
        {
            Controller?.MainMenu?.SetDailyBadge(IsNotificationOn);
        }
    }

    /// <summary>Flies <paramref name="amount"/> coins from <paramref name="from"/> into this popup's counter, paying them on landing.</summary>
    public void FlyCoins(int amount, Vector2 from)
    {
        if (amount <= 0)
        {
            return;
        }

        ProgressionController.Instance.Host.FlyCoins(from, amount, CoinContainer);
    }

    public static DailyPopup Build(RectTransform layer)
    {
        var controller = ProgressionController.Instance;
        var view = UIFactory.CreateView<DailyPopup>(layer, ViewType.Scale);
        // The card ends above the bottom banner.
        var body = UIFactory.AddPopupBody(view, new Vector2(1000f, 1620f), new Vector2(0f, -20f));
        UIFactory.AddPanel(body, "DAILY", UIColors.Pink);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);
        view.CoinContainer = CoinContainer.Build(obj, "CoinContainer", UIFactory.TopLeft, new Vector2(300f, 96f), new Vector2(36f, 118f));

        var rewardPage = UIBuilder.Element(obj, "RewardTab", UIFactory.TopCenter, new Vector2(920f, 1200f), new Vector2(0f, 400f));
        var questPage = UIBuilder.Element(obj, "QuestTab", UIFactory.TopCenter, new Vector2(920f, 1200f), new Vector2(0f, 400f));

        var group = obj.AddComponent<ToggleGroup>();
        var rewardToggle = ProgressionUI.Tab(obj, "RewardToggle", new Vector2(430f, 124f), new Vector2(-225f, 240f), "REWARDS", UIColors.Orange, group, view.OnToggleChange);
        var questToggle = ProgressionUI.Tab(obj, "QuestToggle", new Vector2(430f, 124f), new Vector2(225f, 240f), "QUESTS", UIColors.Blue, group, view.OnToggleChange);
        foreach (var (toggle, page) in new[] { (rewardToggle, rewardPage), (questToggle, questPage) })
        {
            var ui = toggle.GameObject.AddComponent<UIToggle>();
            ui._toggle = toggle;
            ui._objsOn.Add(page.GameObject);
            view._toggles.Add(ui);
        }

        // The calendar: six cards in two rows and the big seventh day below.
        var rewards = rewardPage.GameObject.AddComponent<DailyRewardController>();
        rewards.Popup = view;
        view.DailyRewardController = rewards;
        foreach (var day in controller.Calendar.Rewards)
        {
            int i = day.day - 1;
            var item = i < 6
                ? DailyRewardItem.Build(rewardPage.GameObject, day, new Vector2(280f, 300f), new Vector2((i % 3) * 320f, (i / 3) * 330f))
                : DailyRewardItem.Build(rewardPage.GameObject, day, new Vector2(920f, 250f), new Vector2(0f, 655f));
            item.Controller = rewards;
            rewards.rewards.Add(item);
        }

        // Day 7's card is a little shorter so the free offer beside the note ends clear of the bottom banner.
        UIFactory.Label(rewardPage.GameObject, "Note", UIFactory.TopLeft, new Vector2(600f, 60f), new Vector2(0f, 1040f), "A new gift every day!", 40f, UIColors.TextDark, outlined: false).ShrinkToFit = true;
        view._unlockRandomItem = ShopUnlockItem.Build(rewardPage.GameObject, UIFactory.TopRight, new Vector2(-10f, 930f));

        // The quests: the trophy bar with its boxes, then one row per quest.
        var quests = questPage.GameObject.AddComponent<DailyQuestController>();
        quests.Popup = view;
        view.DailyQuestController = quests;
        var barRect = UIBuilder.Element(questPage.GameObject, "TrophyBar", UIFactory.TopLeft, new Vector2(820f, 50f), new Vector2(50f, 196f));
        UIBuilder.Drawing(UIBuilder.Element(questPage.GameObject, "Trophy", UIFactory.TopLeft, new Vector2(110f, 110f), new Vector2(-20f, 166f)), static (c, r, _) =>
        {
            ArtKit.Ball(c, r.Center, r.Width / 2f, UIColors.Gold);
            MarkArt.Star(c, r.Center, r.Width * 0.3f, Color.White);
        });
        quests._trophyFillImage = barRect.GameObject.AddComponent<BarFace>();
        quests._trophyFillImage.FillColor = UIColors.Orange;
        foreach (var trophy in controller.Quests.Trophies)
        {
            float x = 50f + (820f * Math.Clamp(trophy._point / DailyQuestBook.TrophyBarPoints, 0f, 1f));
            var box = DailyQuestTrophy.Build(questPage.GameObject, trophy, new Vector2(x - (trophy._point >= 100 ? 20f : 0f), 110f));
            box.Controller = quests;
            quests.trophies.Add(box);
        }

        int row = 0;
        foreach (var quest in controller.Quests.Quests)
        {
            var view1 = DailyQuestItemView.Build(questPage.GameObject, quest, new Vector2(920f, 190f), new Vector2(0f, 340f + (row * 215f)));
            view1.Controller = quests;
            quests.quests.Add(view1);
            row++;
        }

        rewardToggle.IsOn = true;
        view.OnToggleChange(true);
        view.ResetHidden();
        return view;
    }
}
