/*
 * Checks the level list and the picker popup: how 50 levels are laid out in rows, which cells look
 * open, locked or passed, when a tap costs a rewarded ad, and where the list scrolls on opening. A
 * level's look and price come from two sources, its saved state and the separate list of levels
 * unlocked by ads. A tap loads the level behind a fade, so the tests settle the fade before they
 * check the result.
 */
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI.Levels;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Popups;

public sealed class LevelListTests
{
    [Fact]
    public void The_list_is_17_rows_of_three_then_the_footer_with_the_cell_names()
    {
        using var f = new PopupsFixture();
        var list = f.List;
        list.ShowView(scrollToFirst: true, firstOpen: false);
        var scroller = list._scroller!;
        // 50 levels in rows of three make 16 full rows and one of two; the footer is the 18th
        // cell.
        Assert.Equal(18, scroller.CellCount);
        Assert.Equal(17, list._data.OfType<RowData>().Count());
        Assert.Equal(Enumerable.Range(1, 17), list._data.OfType<RowData>().Select(r => r.idRow));
        Assert.IsType<FooterData>(list._data[^1]);
        Assert.All(Enumerable.Range(0, 18), i => Assert.Equal(278f, list.GetCellViewSize(scroller, i)));
        // Names count levels from 0, so "Cell 0 to 2" holds levels 1 to 3.
        Assert.Equal("Cell 0 to 2", scroller.ActiveCells[0].GameObject.Name);

        // The last cells are reached by scrolling to the end and stepping once before they are
        // looked up among the active ones.
        scroller.JumpToDataIndex(17, 1f, 1f);
        f.Host.Step();
        Assert.Equal("[Cross Ads]", scroller.ActiveCells[17].GameObject.Name);
        var last = (LevelRowCellView)scroller.ActiveCells[16];
        Assert.Equal("Cell 48 to 50", last.GameObject.Name);
        Assert.Equal([49, 50], last.rowCellViews.Take(2).Select(c => c.ID));
        Assert.True(last.rowCellViews[1].container!.ActiveSelf);
        // The name of the last row still spans three places, but there is no level 51, so its
        // third container is hidden.
        Assert.False(last.rowCellViews[2].container!.ActiveSelf);
    }

    [Fact]
    public void A_fresh_game_opens_level_1_free_and_level_2_behind_an_ad()
    {
        using var f = new PopupsFixture();
        var one = f.Cell(1);
        Assert.Equal(LevelCellArt.OpenPath, one.bgImage!.ArtPath);
        Assert.True(one.playingObj!.ActiveSelf);
        Assert.False(one.adObj!.ActiveSelf);
        var two = f.Cell(2);
        Assert.Equal(LevelCellArt.LockPath, two.bgImage!.ArtPath);
        Assert.True(two.lockObj!.ActiveSelf);
        Assert.True(two.adObj!.ActiveSelf);
        Assert.Equal("Icons/2", two.icon!.ArtPath);

        one.OnLevelButtonClick();
        f.SettleFade();
        Assert.Equal(0, f.RewardedAsked);
        // The free start shows an interstitial and no rewarded ad; a start paid with a rewarded
        // ad, or unlocked by one before, shows no interstitial.
        Assert.Equal([false], f.Interstitials);
        Assert.Equal(1, f.Game.CurrentLevelID);
        Assert.False(f.Game.IsPlayLevelAds);
        Assert.False(f.List.IsShow);
        Assert.True(f.Controller.GamePlay!.IsShow);
    }

    [Fact]
    public void An_unfinished_ad_leaves_the_level_locked_and_a_finished_one_unlocks_it_for_good()
    {
        using var f = new PopupsFixture();
        f.PayAds = false;
        f.Cell(2).OnLevelButtonClick();
        f.SettleFade();
        Assert.Equal(1, f.RewardedAsked);
        // An unfinished ad is counted as asked but saves nothing, and the list stays open for
        // another try.
        Assert.Empty(SectionSettings.ListLevelUnlockByAds);
        Assert.True(f.List.IsShow);
        Assert.True(f.Cell(2).lockObj!.ActiveSelf);

        f.PayAds = true;
        f.Cell(2).OnLevelButtonClick();
        f.SettleFade();
        Assert.Equal([2], SectionSettings.ListLevelUnlockByAds);
        Assert.Equal(2, f.Game.CurrentLevelID);
        Assert.True(f.Game.IsPlayLevelAds);

        // A second unlock: the whole list is saved again, equal to the list's own copy.
        f.List.ShowView(scrollToFirst: true, firstOpen: false);
        f.Cell(4).OnLevelButtonClick();
        f.SettleFade();
        Assert.Equal([2, 4], SectionSettings.ListLevelUnlockByAds);
        Assert.Equal(f.List.ListLevelUnlockByAds, SectionSettings.ListLevelUnlockByAds);
        // Three ads in all: the refused one and the two that unlocked levels 2 and 4.
        Assert.Equal(3, f.RewardedAsked);
    }

    /// <summary>
    /// With 10 levels passed, 11 is the next one and plays free, as a normal level even if it was
    /// unlocked by an ad before. From 12 on a level needs one ad, or none if already unlocked, and
    /// in both cases it is played as an ad level.
    /// </summary>
    [Theory]
    [InlineData(5, false, 0, false)]
    [InlineData(10, false, 0, false)]
    [InlineData(11, false, 0, false)]
    [InlineData(12, false, 1, true)]
    [InlineData(30, false, 1, true)]
    [InlineData(11, true, 0, false)]
    [InlineData(12, true, 0, true)]
    [InlineData(30, true, 0, true)]
    public void After_ten_levels_earlier_ones_and_the_next_play_free_and_later_ones_ask_for_an_ad(int level, bool unlocked, int ads, bool asAdLevel)
    {
        using var f = new PopupsFixture(unlocked ? PopupsFixture.Passed(10, level) : PopupsFixture.Passed(10));
        f.Cell(level).OnLevelButtonClick();
        f.SettleFade();
        Assert.Equal(ads, f.RewardedAsked);
        Assert.Equal(asAdLevel ? [] : [false], f.Interstitials);
        Assert.Equal(level, f.Game.CurrentLevelID);
        Assert.Equal(asAdLevel, f.Game.IsPlayLevelAds);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(10, 11)]
    public void A_quests_go_button_plays_the_next_level_not_the_last_one_passed(int passed, int played)
    {
        // With nothing passed the button has to start level 1; with 10 passed, level 11.
        using var f = new PopupsFixture(PopupsFixture.Passed(passed));
        var row = f.Scene.CreateObject("QuestRow").AddComponent<Stepwise.Game.Progression.DailyQuestItemView>();
        row.OnGotoButtonClick();
        f.SettleFade();
        Assert.Equal(played, f.Game.CurrentLevelID);
        Assert.True(f.Controller.GamePlay!.IsShow);
    }

    [Fact]
    public void After_the_first_win_level_2_shows_open_and_starts_without_an_ad()
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(1));
        Assert.Equal(1, SectionSettings.LastLevel);
        var two = f.Cell(2);
        Assert.Equal(LevelCellArt.OpenPath, two.bgImage!.ArtPath);
        Assert.False(two.adObj!.ActiveSelf);
        // One win opens just the next level; level 3 still asks for an ad.
        Assert.True(f.Cell(3).adObj!.ActiveSelf);
        two.OnLevelButtonClick();
        f.SettleFade();
        Assert.Equal(0, f.RewardedAsked);
        Assert.Equal(2, f.Game.CurrentLevelID);
        Assert.False(f.Game.IsPlayLevelAds);
    }

    [Fact]
    public void An_ad_unlocked_level_looks_open_though_its_state_is_lock()
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(3, 20));
        // An ad unlock does not touch the saved state, so the cell has to consult the list of
        // unlocked levels as well.
        Assert.Equal(LevelState.Lock, f.Game.Levels[19].State);
        var cell = f.Cell(20);
        Assert.Equal(LevelCellArt.OpenPath, cell.bgImage!.ArtPath);
        Assert.True(cell.playingObj!.ActiveSelf);
        Assert.False(cell.lockObj!.ActiveSelf);
        Assert.False(cell.adObj!.ActiveSelf);

        var passed = f.Cell(2);
        Assert.Equal(LevelCellArt.PassPath, passed.bgImage!.ArtPath);
        Assert.True(passed.doneObj!.ActiveSelf);
        Assert.False(passed.playingObj!.ActiveSelf);
    }

    /// <summary>
    /// The row index is (level - 1) / 3 rounded down: level 42 gives 13 and level 20 gives 6, both
    /// centred by the 0.5 pair. Levels 43 and 47 instead target the last row, 16, set against the
    /// bottom by the 1 pair. With firstOpen the last passed level replaces the current one, and it
    /// also wins over scrollToFirst, which alone gives row 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 47, 16, 1f, 1f)]
    [InlineData(false, false, 1, 43, 16, 1f, 1f)]
    [InlineData(false, false, 1, 42, 13, 0.5f, 0.5f)]
    [InlineData(false, false, 1, 20, 6, 0.5f, 0.5f)]
    [InlineData(false, true, 20, 47, 6, 0.5f, 0.5f)]
    [InlineData(true, true, 50, 1, 16, 1f, 1f)]
    [InlineData(true, false, 30, 30, 0, 0.5f, 0.5f)]
    public void The_list_opens_at_the_level_that_matters(bool scrollToFirst, bool firstOpen, int last, int current, int index, float viewport, float cell)
    {
        Assert.Equal((index, viewport, cell), ListLevel.ScrollTarget(scrollToFirst, firstOpen, last, current));
    }

    [Fact]
    public void Level_47_rests_the_last_row_on_the_bottom_and_level_20_centres_row_6()
    {
        using var f = new PopupsFixture();
        var scroller = f.List._scroller!;
        f.Game.CurrentLevelID = 47;
        f.List.ShowView(scrollToFirst: false, firstOpen: false);
        f.Host.Step();
        // The lower edge of row 16, its offset plus the height of 278, must sit on the lower edge
        // of the viewport.
        Assert.Equal(scroller.CellOffset(16) + 278f, scroller.ScrollPosition + scroller.ViewportHeight, 2);
        Assert.True(scroller.ActiveCells.ContainsKey(16));

        f.List.HideView();
        f.Game.CurrentLevelID = 20;
        f.List.ShowView(scrollToFirst: false, firstOpen: false);
        f.Host.Step();
        // 139 is half a row: the middle of row 6 must meet the middle of the viewport.
        Assert.Equal(scroller.CellOffset(6) + 139f, scroller.ScrollPosition + (scroller.ViewportHeight / 2f), 2);

        f.List.HideView();
        f.List.ShowView(scrollToFirst: true, firstOpen: false);
        Assert.Equal(0f, scroller.ScrollPosition);
    }

    [Fact]
    public void A_drag_turns_a_page_with_its_sound()
    {
        using var f = new PopupsFixture();
        f.List.ShowView(scrollToFirst: true, firstOpen: false);
        f.Host.Step();
        var centre = f.List._scroller!.Viewport.ScreenCenter;
        f.Host.MovePointer(centre);
        f.Host.Press(centre);
        f.Host.Step();
        // Eight moves of 30 units with a step after each, so the list sees a drag of 240 units
        // grow over several frames rather than one jump.
        for (int i = 1; i <= 8; i++)
        {
            f.Host.MovePointer(centre - new System.Numerics.Vector2(0f, i * 30f));
            f.Host.Step();
        }

        f.Host.Release();
        f.Host.Step();
        Assert.True(f.List._scroller.ScrollPosition > 0f);
        // The page sound plays once for the whole drag, not once for each move.
        Assert.Equal(1, f.Device.History.Count(n => n == f.Sound.nextPageLevelAudioSource!.Clip!.Name));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(49, true)]
    public void The_picker_opens_only_with_at_least_five_locked_levels(int locked, bool opens)
    {
        // One level after the passed ones is open, hence the - 1: for 4 locked, 45 are passed, 46
        // is open and 47 to 50 are locked.
        using var f = new PopupsFixture(PopupsFixture.Passed(SectionSettings.TotalLevel - locked - 1));
        Assert.Equal(locked, f.Game.Levels.Count(l => l.State == LevelState.Lock));
        var picker = f.Controller.Get<ChoseLevelPopup>()!;
        picker.ShowView();
        Assert.Equal(opens, picker.IsShow);
        // With too few locked levels ShowView leaves the picker closed, so there are no offers to
        // check.
        if (!opens)
        {
            return;
        }

        var offered = picker.levels.Select(c => c.ID).ToList();
        // The four offers must differ, and each must still be locked; ids start at 1 and the array
        // at 0.
        Assert.Equal(4, offered.Distinct().Count());
        Assert.All(offered, id => Assert.Equal(LevelState.Lock, f.Game.Levels[id - 1].State));

        picker.levels[0].OnLevelButtonClick();
        f.SettleFade();
        Assert.False(picker.IsShow);
        Assert.Equal(offered[0], f.Game.CurrentLevelID);
        Assert.True(f.Game.IsPlayLevelAds);
        // The unlock must reach both the saved list and the copy the level list holds, or its
        // cells would go on showing the level as locked.
        Assert.Contains(offered[0], SectionSettings.ListLevelUnlockByAds);
        Assert.Contains(offered[0], f.List.ListLevelUnlockByAds);
    }
}
