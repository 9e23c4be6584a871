/*
 * Checks the daily popup's views against the state behind them: the reward calendar, the quest
 * rows with their gift boxes, and the free item widget. Each test builds a ViewFixture for the
 * same Thursday evening, fetches the popup through View, shows it or one of its tabs, and then
 * calls the handlers directly instead of clicking. Payments are read from the fixture's Services,
 * claimed days from its Prefs, and quest counts from its Controller.
 */
using Stepwise.Game.Progression;
using Xunit;

namespace Stepwise.Game.Tests.Progression;

public sealed class DailyPopupTests
{
    /// <summary>
    /// A fixed local time keeps the day boundaries independent of when the tests run.
    /// </summary>
    private static readonly DateTime Thursday = new(2026, 3, 5, 18, 0, 0, DateTimeKind.Local);

    /// <summary>Days 1 to 3 claimed, the last one yesterday: day 4 is open.</summary>
    private static ViewFixture DayFourOpen()
    {
        var f = new ViewFixture(Thursday);
        f.Prefs.SetInt(DailyRewardCalendar.LastRewardKey, 3);
        // The last claim counts for Wednesday, so a new calendar day has begun by Thursday evening
        // and day 4 can open.
        f.Prefs.SetString(DailyRewardCalendar.LastRewardTimeKey, DayClock.Write(DayClock.Today(Thursday.AddDays(-1))));
        return f;
    }

    [Theory]
    [InlineData(false, 4, 100)]
    [InlineData(true, 3, 0)]
    public void ClosingOnTheCalendarTabPaysTheOpenDayAndOnTheQuestTabDoesNot(bool questTab, int lastReward, int coins)
    {
        using var f = DayFourOpen();
        var popup = f.View<DailyPopup>();
        popup.ShowTab(questTab);
        Assert.True(popup.IsNotificationOn);

        // Closing is itself a claim on the calendar tab: the last claimed day goes from 3 to 4,
        // and 100 coins, a hint and a skip are paid.
        popup.HideView();

        Assert.Equal(lastReward, f.Prefs.GetInt(DailyRewardCalendar.LastRewardKey));
        Assert.Equal(coins, f.Services.Coin);
        Assert.Equal(questTab ? 0 : 1, f.Services.Hint);
        Assert.Equal(questTab ? 0 : 1, f.Services.Skip);

        // Closing again the same day pays nothing more.
        popup.ShowTab(quests: false);
        popup.HideView();
        // Both cases end at 100. After the quest tab this is the first close on the calendar tab,
        // so day 4 is paid only now; in the other case it was already claimed.
        Assert.Equal(100, f.Services.Coin);
        Assert.Equal(4, f.Prefs.GetInt(DailyRewardCalendar.LastRewardKey));
    }

    [Fact]
    public void OnFirstLaunchThePopupOpensOnTheQuestTabWithDayOneAndTheBadgeWaiting()
    {
        using var f = new ViewFixture(Thursday);
        var popup = f.View<DailyPopup>();
        popup.ShowView();

        Assert.True(popup._toggles[1].Toggle!.IsOn);
        Assert.True(popup.IsNotificationOn);
        var day1 = popup.DailyRewardController!.rewards[0];
        Assert.True(day1.CanClaim);
        Assert.True(day1._button!.Interactable);
        Assert.Equal(DailyDayState.Future, popup.DailyRewardController.rewards[1]._image!.State);

        // Claiming twice must pay once, so the coins below equal a single day's amount.
        day1.ClaimPrize();
        day1.ClaimPrize();
        Assert.Equal(day1._coinAmount, f.Services.Coin);
        Assert.Equal(DailyDayState.ClaimedToday, day1._image!.State);
        Assert.True(day1._unclaimedAvailableObj!.ActiveSelf);
    }

    [Fact]
    public void GiftBoxesPlayTheirAnimationsAndPayOnceAsACoinFlight()
    {
        using var f = new ViewFixture(Thursday);
        var popup = f.View<DailyPopup>();
        popup.ShowTab(quests: true);
        var quests = popup.DailyQuestController!;
        var first = quests.trophies[0];
        Assert.Equal("on", first.CurrentAnimation);
        Assert.False(first._button!.Interactable);

        // The login quest is complete from the start, but its points alone don't reach the first
        // box, so the box keeps its "on" animation.
        quests.quests.First(q => q.Type == DailyQuestType.LoginToTheGame).OnClaimButtonClick();
        Assert.Equal("on", first.CurrentAnimation);
        f.Controller.TriggerQuestAmount(DailyQuestType.UseTheHint);
        var hint = quests.quests.First(q => q.Type == DailyQuestType.UseTheHint);
        Assert.True(hint._btnClaim!.ActiveSelf);
        hint.OnClaimButtonClick();
        Assert.True(hint._btnTick!.ActiveSelf);
        Assert.Equal("unlock", first.CurrentAnimation);
        Assert.True(first._button.Interactable);
        Assert.Equal("on", quests.trophies[1].CurrentAnimation);
        // The bar is full at 100 points, so 0.4 means that the login and hint quests give 40
        // together, enough for the first box but not for the second.
        Assert.Equal(0.4f, quests._trophyFillImage!.FillAmount, 3);

        first.OnTrophyClick();
        // The second click finds the box already opened and adds neither coins nor another flight.
        first.OnTrophyClick();
        Assert.Equal("off", first.CurrentAnimation);
        Assert.Equal(first._coinEarn, f.Services.Coin);
        Assert.Equal(1, f.Services.Flights);
        Assert.False(quests.IsClaimAvailable());
    }

    [Fact]
    public void TheFreeItemWidgetHidesWhenEveryAdItemIsOwned()
    {
        using var f = new ViewFixture(Thursday);
        var popup = f.View<DailyPopup>();
        popup.ShowTab(quests: false);
        var widget = popup._unlockRandomItem!;
        Assert.True(widget.GameObject.ActiveSelf);
        Assert.NotNull(widget._currentItem);

        // Taking the item makes it owned and hides the widget at once, while _currentItem still
        // refers to it.
        widget.OnItemClick();
        Assert.True(f.Controller.Wardrobe.IsOwned(widget._currentItem!));
        Assert.False(widget.GameObject.ActiveSelf);

        // Equipping an item takes it out of the random pool, so after the loop TryGetRandomItem
        // finds nothing to offer and clears the current item.
        foreach (var item in f.Controller.Wardrobe.GetAllItemAvailableForRandom())
        {
            f.Controller.Wardrobe.Equip(item);
        }

        widget.TryGetRandomItem();
        Assert.Null(widget._currentItem);
        Assert.False(widget.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheWalkingGamesCountsReachTheQuestRows()
    {
        using var f = new ViewFixture(Thursday);
        var popup = f.View<DailyPopup>();
        popup.ShowTab(quests: true);
        var wins = popup.DailyQuestController!.quests.First(q => q.Type == DailyQuestType.WinTheGame);
        Assert.True(wins._btnGoto!.ActiveSelf);

        // CountQuest gets only a quest name, yet must reach this fixture's controller. Counting up
        // to _amount, the quest's target, swaps the go-to button for the claim button.
        for (int i = 0; i < wins._amount; i++)
        {
            ProgressionModule.CountQuest("WinTheGame");
        }

        // A name that matches no quest type must neither throw nor change the win and hint counts
        // checked below.
        ProgressionModule.CountQuest("NotAQuest");
        Assert.True(wins._btnClaim!.ActiveSelf);
        Assert.Equal(1f, wins._progressImage!.FillAmount);
        Assert.Equal(wins._amount, f.Controller.Quests.AmountWinLevel);
        Assert.Equal(0, f.Controller.Quests.AmountUseHint);
    }
}
