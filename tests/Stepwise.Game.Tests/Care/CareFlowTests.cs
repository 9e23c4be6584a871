/*
 * Plays care sessions through the headless game and checks both the stored values and what the
 * screen shows: decay, buying, feeding, birthdays and room tabs. State that must exist before the
 * game starts goes through the fixture's seed callback; needs set after construction are in place
 * before care mode opens. Run lets frames pass so that animations, popups and payments can finish,
 * while Clock.Advance jumps the wall clock that decay is measured by. A restart is played by
 * handing one PreferenceStore to two fixtures in turn.
 */
using Stepwise.Game.Core;
using Stepwise.Game.Home.Care;

namespace Stepwise.Game.Tests.Care;

public sealed class CareFlowTests
{
    /// <summary>
    /// Closing both care mode and the home view before the clock moves makes the second OpenCare a
    /// fresh opening, which is where the lost time has to be charged. One hour costs 50 points, so
    /// 90 falls to 40 and the bars to 0.4, while the age stays at 1.
    /// </summary>
    [Fact]
    public void A_restart_hours_later_shows_the_needs_fallen_by_the_clock()
    {
        using var f = new CareFixture();
        foreach (var g in TakecareNeeds.All)
        {
            TakecareNeeds.Set(g, 90);
        }

        f.OpenCare();
        Assert.Equal(0.9f, f.Care.Toggles[0].Fill, 3);
        f.Popup.OnClickClose();
        f.Popup.HideView();

        f.Clock.Advance(TimeSpan.FromHours(1));
        f.OpenCare();

        Assert.Equal(new[] { 40, 40, 40, 40, 40 }, f.Needs());
        Assert.All(f.Care.Toggles.Take(5), t => Assert.Equal(0.4f, t.Fill, 3));
        Assert.Equal("1 Years", f.Care._yearOldText!.Text);
    }

    /// <summary>
    /// Progress is seeded at 99, so a single point credited by mistake would already set off a
    /// birthday. The needs sit at 70, away from both 0 and 100, so that neither limit can hide a
    /// loss or a gain.
    /// </summary>
    [Fact]
    public void A_clock_turned_back_takes_nothing_gives_nothing_and_holds_no_birthday()
    {
        using var f = new CareFixture(seed: () =>
        {
            SectionSettings.TakeCareYearOldPercent = 99;
            SectionSettings.Coin = 10;
        });
        foreach (var g in TakecareNeeds.All)
        {
            TakecareNeeds.Set(g, 70);
        }

        f.OpenCare();
        f.Popup.OnClickClose();
        f.Popup.HideView();

        f.Clock.Advance(TimeSpan.FromDays(-3));
        f.OpenCare();
        // Three seconds give a wrongly started birthday time to show its popup before the checks
        // look for it.
        f.Run(3f);

        Assert.Equal(new[] { 70, 70, 70, 70, 70 }, f.Needs());
        Assert.Equal(1, SectionSettings.TakeCareMCYearOld);
        Assert.Equal(99, SectionSettings.TakeCareYearOldPercent);
        Assert.False(f.Care.NewAgePopup!.IsShow);
        Assert.Equal(10, SectionSettings.Coin);
    }

    [Fact]
    public void A_cell_buys_for_coins_when_they_reach_and_for_a_completed_ad_otherwise()
    {
        // 29 coins are one short of what this cell costs, so it starts with the ad mark up and the
        // coin mark down.
        using var f = new CareFixture(seed: () => SectionSettings.Coin = 29);
        f.OpenCare(2);
        var shampoo = f.Cell(12);
        int stock = shampoo.UsedCount;
        Assert.True(shampoo._adsObj!.ActiveSelf);
        Assert.False(shampoo._coinObj!.ActiveSelf);

        // An ad that is asked for but not completed must leave both stock and coins alone; it
        // still counts in AdsAsked.
        f.AdsComplete = false;
        shampoo.OnCellClick();
        Assert.Equal(stock, shampoo.UsedCount);
        Assert.Equal(29, SectionSettings.Coin);

        f.AdsComplete = true;
        shampoo.OnCellClick();
        Assert.Equal(stock + 1, shampoo.UsedCount);
        Assert.Equal(29, SectionSettings.Coin);

        // One more coin makes 30, and the cell has to switch from ad to coin without being
        // reopened. The purchase then takes all 30 and leaves 0.
        f.UI.OnCoinChanged(1, true);
        Assert.True(shampoo._coinObj.ActiveSelf);
        shampoo.OnCellClick();
        Assert.Equal(0, SectionSettings.Coin);
        Assert.Equal(stock + 2, shampoo.UsedCount);
        // Two requests came from the two ad clicks, so the coin purchase asked for none. The saved
        // list is read back as well, because a stock that changed only in the view would be lost
        // on restart.
        Assert.Equal(2, f.AdsAsked);
        var saved = SectionSettings.GetListTakecareItems<TakecareItemSerializable>()!;
        Assert.Equal(stock + 2, saved.Single(e => e.ID == 12).UsedCount);
    }

    [Fact]
    public void Dragging_an_item_onto_the_character_uses_one_unit_raises_the_need_and_counts_toward_the_birthday()
    {
        using var f = new CareFixture(seed: () => SectionSettings.DiningroomPercentHealth = 40);
        f.OpenCare(5);
        var apple = f.Cell(41);
        int stock = apple.UsedCount;
        // Without stock the drag would have nothing to use up, and the checks below would fail for
        // the wrong reason.
        Assert.True(stock > 0);

        f.Drag(f.Center(apple._icon!), f.CharacterOnScreen());
        // The stored need is already raised after this half second, but the bar is checked only
        // after another 1.5 seconds, when its fill has caught up. With an increase of 15, the need
        // goes from 40 to 55, the bar to 0.55 and the birthday progress from 0 to 15.
        f.Run(0.5f);

        Assert.Equal(stock - 1, apple.UsedCount);
        Assert.Equal(40 + apple.Data.PercentIncrease, SectionSettings.DiningroomPercentHealth);
        Assert.True(f.Care.IsTakecareDinning);
        f.Run(1.5f);
        Assert.Equal(0.4f + (apple.Data.PercentIncrease / 100f), f.Care.Toggles[4].Fill, 2);
        Assert.Equal(apple.Data.PercentIncrease, SectionSettings.TakeCareYearOldPercent);
    }

    [Fact]
    public void A_drop_anywhere_but_on_the_character_keeps_the_stock()
    {
        using var f = new CareFixture();
        f.OpenCare(5);
        var apple = f.Cell(41);
        int stock = apple.UsedCount;
        var from = f.Center(apple._icon!);
        // Screen y grows downwards, so this drop lands 200 units above the icon.
        f.Drag(from, from + new System.Numerics.Vector2(0f, -200f));
        f.Run(1f);

        Assert.Equal(stock, apple.UsedCount);
        Assert.Equal(0, SectionSettings.DiningroomPercentHealth);
        Assert.Equal(apple.GetComponent<Engine.UI.RectTransform>()!.ScreenCenter, f.Center(apple), new Vec2Comparer());
    }

    [Fact]
    public void The_birthday_comes_at_exactly_100_points_and_pays_100_coins_once()
    {
        // The numbers are chosen to meet the limit exactly: 85 progress plus the apple's 15 is
        // 100. The need starts at 50 and ends at 65, so its own cap cuts nothing off the 15 points
        // credited.
        using var f = new CareFixture(seed: () =>
        {
            SectionSettings.TakeCareYearOldPercent = 85;
            SectionSettings.DiningroomPercentHealth = 50;
        });
        f.OpenCare(5);
        var apple = f.Cell(41);
        // Guards the sum above: if the apple's increase is retuned, the test stops here instead of
        // failing later for an unclear reason.
        Assert.Equal(15, apple.Data.PercentIncrease);
        int coins = SectionSettings.Coin;

        f.Drag(f.Center(apple._icon!), f.CharacterOnScreen());
        f.Run(3f);

        Assert.Equal(2, SectionSettings.TakeCareMCYearOld);
        Assert.Equal(0, SectionSettings.TakeCareYearOldPercent);
        Assert.True(f.Care.NewAgePopup!.IsShow);
        // The age and progress change before the money arrives, so the coins get three more
        // seconds to be paid out.
        f.Run(3f);
        Assert.Equal(coins + 100, SectionSettings.Coin);
        Assert.Equal("2 Years", f.Care._yearOldText!.Text);

        // Showing the popup again is no second birthday.
        f.Care.NewAgePopup.HideView();
        f.Care.NewAgePopup.ShowView();
        f.Run(4f);
        Assert.Equal(coins + 100, SectionSettings.Coin);
        Assert.Equal(2, SectionSettings.TakeCareMCYearOld);
    }

    /// <summary>
    /// The first fixture is disposed right after the birthday is recorded, with its reward still
    /// pending. The age must already be 2 at that point and must not rise again when the second
    /// fixture pays the debt.
    /// </summary>
    [Fact]
    public void A_birthday_cut_short_by_closing_the_game_is_held_and_paid_once_when_the_home_opens_again()
    {
        var prefs = new Engine.Prefs.PreferenceStore();
        using (var f = new CareFixture(prefs: prefs, seed: () => SectionSettings.TakeCareYearOldPercent = 100))
        {
            f.OpenHome(1);
            Assert.Equal(2, SectionSettings.TakeCareMCYearOld);
            Assert.Equal(1, TakecareAge.PendingBirthdayCoins);
        }

        // The store already holds the rooms furnished by the first run, so the second one leaves
        // them as saved.
        using var again = new CareFixture(furnished: false, prefs: prefs);
        // Read after start-up and before the home opens, so the difference of 100 is what this
        // opening pays.
        int coins = SectionSettings.Coin;
        again.OpenHome(1);
        again.Run(5f);
        Assert.True(again.Care.NewAgePopup!.IsShow);
        Assert.Equal(coins + 100, SectionSettings.Coin);
        Assert.Equal(0, TakecareAge.PendingBirthdayCoins);
        Assert.Equal(2, SectionSettings.TakeCareMCYearOld);

        // A further opening finds no pending birthday, so it neither shows the popup nor pays
        // again.
        again.Care.NewAgePopup.HideView();
        again.Popup.HideView();
        again.OpenHome(1);
        again.Run(5f);
        Assert.False(again.Care.NewAgePopup.IsShow);
        Assert.Equal(coins + 100, SectionSettings.Coin);
    }

    [Fact]
    public void Tapping_a_room_tab_shows_that_room_and_the_arrows_page_the_strip()
    {
        using var f = new CareFixture();
        f.OpenCare(1);
        // Toggles count from 0 and rooms from 1, so the toggle at index 1 leads to room 2.
        f.Host.Tap(f.Center(f.Care.Toggles[1]));
        f.Run(0.3f);
        Assert.Equal(2, f.Room.ID);
        Assert.True(f.Care.Toggles[1].IsToggleOn);
        Assert.True(f.Care.Toggles[1]._tab!.ActiveSelf);
        Assert.False(f.Care.Toggles[0]._tab!.ActiveSelf);

        var handle = f.Care._scrollHandle!;
        Assert.True(handle._rightObj!.ActiveSelf);
        Assert.False(handle._leftObj!.ActiveSelf);
        f.Click(handle._rightObj.GetComponent<Engine.UI.RectTransform>()!);
        f.Run(0.5f);
        Assert.Equal(1, f.Care._takecareToggleScroll!.CurrentPage);
        Assert.True(handle._leftObj.ActiveSelf);

        // The position is worked out after the strip has paged, so the tap lands where the fifth
        // tab now stands.
        f.Host.Tap(f.Center(f.Care.Toggles[4]));
        f.Run(0.3f);
        Assert.Equal(5, f.Room.ID);
    }

    /// <summary>
    /// The cases take the last year of each stage and one birthday inside a stage: 3 to 4 gives the
    /// child, 4 to 5 keeps it, 7 to 8 gives the man. Progress starts at 100, so opening care mode
    /// is enough to bring the birthday, and six seconds let it play out before the room's character
    /// is checked.
    /// </summary>
    [Theory]
    [InlineData(3, "mc-children")]
    [InlineData(4, "mc-children")]
    [InlineData(7, "mc-man")]
    public void The_fourth_and_eighth_birthdays_grow_the_room_character_up(int ageBefore, string skeleton)
    {
        using var f = new CareFixture(seed: () =>
        {
            SectionSettings.TakeCareMCYearOld = ageBefore;
            SectionSettings.TakeCareYearOldPercent = 100;
        });
        f.OpenCare(1);
        f.Run(6f);

        Assert.Equal(ageBefore + 1, SectionSettings.TakeCareMCYearOld);
        Assert.Equal(skeleton, f.Room.Player!.skeletonDataName);
        Assert.Equal(TakecareAge.StageOf(ageBefore + 1), f.Care.MCYear);
    }

    /// <summary>
    /// Treats two points less than half a unit apart as equal, which absorbs float rounding in
    /// layout.
    /// </summary>
    private sealed class Vec2Comparer : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 0.5f;

        /// <summary>
        /// A constant hash keeps the contract with the tolerant Equals: points that count as equal
        /// must never hash differently.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }
}
