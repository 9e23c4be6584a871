/*
 * Drives the win and lose popups, the rate prompt and the pause popup by calling their button
 * handlers, then checks the level, coins, ads and visible views that follow. Showing the win popup
 * already records the pass and, for a normal level below the last, moves CurrentLevelID on; the
 * buttons then decide what is loaded and whether coins are paid. Many results come only after a
 * screen fade, so the tests call SettleFade or run the host before they look.
 */
using Stepwise.Game.Core;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Popups;

public sealed class EndPopupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Winning_level_50_opens_the_list_at_its_end_from_next_and_from_select(bool next)
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(49));
        f.Game.CurrentLevelID = 50;
        f.Win.ShowView();
        // Level 50 has no successor, so the current level stays at 50 and both buttons lead to the
        // list instead of a next level.
        Assert.True(f.Win._checkoutSelect);
        Assert.Equal(50, SectionSettings.LastLevel);
        Assert.Equal(50, f.Game.CurrentLevelID);
        f.Host.RunSeconds(1.5f);
        // Taken before the click, so the last coin check measures just what the button pays.
        int coins = SectionSettings.Coin;

        if (next)
        {
            f.Win.OnClickNextLevel();
        }
        else
        {
            f.Win.OnClickSelectLevel();
        }

        Assert.True(f.Host.RunUntil(() => f.List.IsShow, 4f));
        f.SettleFade();
        Assert.False(f.Win.IsShow);
        Assert.Equal(coins + WinPopup.WinCoins, SectionSettings.Coin);

        // firstOpen: the target is the last level passed (50), so the last row rests on the bottom edge.
        var scroller = f.List._scroller!;
        // Row index 16 holds levels 49 and 50. Its offset plus its height of 278 is its lower
        // edge, which must meet the lower edge of the viewport.
        Assert.Equal(scroller.CellOffset(16) + 278f, scroller.ScrollPosition + scroller.ViewportHeight, 2);
        // Next reaches the list without an interstitial here, while Select records one with the
        // flag false.
        Assert.Equal(next ? [] : [false], f.Interstitials);
    }

    [Fact]
    public void Replay_after_winning_level_50_reloads_level_50()
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(49));
        f.Game.CurrentLevelID = 50;
        f.Win.ShowView();
        f.Win.OnClickReplayLevel();
        f.SettleFade();
        Assert.Equal(50, f.Game.CurrentLevelID);
        Assert.False(f.Game.IsPlayLevelAds);
        Assert.True(f.Controller.GamePlay!.IsShow);
    }

    [Fact]
    public void Winning_an_ad_unlocked_level_does_not_advance_and_replay_keeps_it_an_ad_level()
    {
        // Levels 1 to 3 are passed and level 9 is unlocked by an ad; the true passed to LoadLevel
        // marks the play as an ad level.
        using var f = new PopupsFixture(PopupsFixture.Passed(3, 9));
        f.Game.LoadLevel(9, true);
        f.Win.ShowView();
        Assert.Equal(9, f.Game.CurrentLevelID);
        // The pass is kept in the level's own state (index 8 is level 9), while LastLevel stays at
        // 3 so that levels 4 to 8 are not skipped over.
        Assert.Equal(3, SectionSettings.LastLevel);
        Assert.Equal(LevelState.Pass, f.Game.Levels[8].State);

        f.Win.OnClickReplayLevel();
        f.SettleFade();
        Assert.Equal(9, f.Game.CurrentLevelID);
        Assert.True(f.Game.IsPlayLevelAds);
        Assert.Equal([false], f.Interstitials);
        // Replay pays nothing; the win reward comes with Next or Select.
        Assert.Equal(0, SectionSettings.Coin);
    }

    [Fact]
    public void A_normal_win_moves_on_and_replay_reloads_the_level_just_won()
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(3));
        f.Game.LoadLevel(4, false);
        f.Win.ShowView();
        // The win has already moved the current level from 4 to 5, so replay has to go back to the
        // level just won rather than reload the current one.
        Assert.Equal(5, f.Game.CurrentLevelID);
        Assert.Equal(4, SectionSettings.LastLevel);
        f.Win.OnClickReplayLevel();
        f.SettleFade();
        Assert.Equal(4, f.Game.CurrentLevelID);
    }

    [Fact]
    public void Next_level_flies_the_coins_in_then_loads_the_next_level_with_an_unpaced_interstitial()
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(3));
        f.Game.LoadLevel(4, false);
        f.Win.ShowView();
        f.Host.RunSeconds(1.5f);
        var counter = f.Win.CoinContainer!;
        f.Win.OnClickNextLevel();
        // A second click during the flight must not pay again: the balance below holds WinCoins
        // once.
        f.Win.OnClickNextLevel();
        Assert.True(f.Controller.IsFlyingCoin);
        Assert.Equal(WinPopup.WinCoins, SectionSettings.Coin);
        // The reward is saved already, but the counter keeps its old text until the coins land.
        Assert.Equal("0", counter.CoinText!.Text);
        Assert.True(f.Host.RunUntil(() => !f.Win.IsShow, 4f));
        Assert.Equal(WinPopup.WinCoins, SectionSettings.Coin);
        Assert.Equal(5, f.Game.CurrentLevelID);
        Assert.Equal([true], f.Interstitials);
        Assert.True(f.Controller.GamePlay!.IsShow);
    }

    [Fact]
    public void Losing_level_50_and_skipping_starts_over_at_level_1_with_the_list_at_its_top()
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(49));
        f.Game.LoadLevel(50, false);
        f.Controller.GamePlay!.ShowView();
        f.Lose.ShowView();
        Assert.True(f.Lose._checkoutSelect);
        f.Lose.OnClickSkipLevel();
        f.SettleFade();
        // A skip counts as a pass, so level 50 ends as Pass. The current level wraps to 1, no
        // level object is left loaded, and the list opens at offset 0, unlike after a win of level
        // 50.
        Assert.Equal(1, f.Game.CurrentLevelID);
        Assert.Equal(LevelState.Pass, f.Game.Levels[49].State);
        Assert.Null(f.Game.CurrentLevelObject);
        Assert.True(f.List.IsShow);
        Assert.Equal(0f, f.List._scroller!.ScrollPosition);
        Assert.False(f.Lose.IsShow);
    }

    [Fact]
    public void A_skip_without_a_finished_ad_leaves_the_lose_popup_as_it_is()
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(3));
        f.Game.LoadLevel(4, false);
        f.Lose.ShowView();
        // The rewarded ad now ends unfinished, so the skip must change neither the popup nor the
        // progress.
        f.PayAds = false;
        f.Lose.OnClickSkipLevel();
        f.SettleFade();
        Assert.True(f.Lose.IsShow);
        Assert.Equal(4, f.Game.CurrentLevelID);
        Assert.Equal(3, SectionSettings.LastLevel);

        f.PayAds = true;
        f.Lose.OnClickSkipLevel();
        f.SettleFade();
        Assert.False(f.Lose.IsShow);
        Assert.Equal(5, f.Game.CurrentLevelID);
        // One entry for two clicks: the refused skip showed no interstitial.
        Assert.Equal([false], f.Interstitials);
    }

    [Fact]
    public void Lose_replay_reloads_the_level_as_it_was_opened()
    {
        using var f = new PopupsFixture(PopupsFixture.Passed(3, 12));
        f.Game.LoadLevel(12, true);
        f.Lose.ShowView();
        f.Lose.OnClickReplayLevel();
        f.SettleFade();
        Assert.Equal(12, f.Game.CurrentLevelID);
        // The ad flag has to survive the reload, or a later win of level 12 would be treated as
        // normal progress.
        Assert.True(f.Game.IsPlayLevelAds);
        Assert.True(f.Controller.GamePlay!.IsShow);
    }

    [Fact]
    public void The_buttons_pop_in_one_after_another()
    {
        using var f = new PopupsFixture();
        f.Win.ShowView();
        var buttons = f.Win._scaleButtons;
        // The buttons start at scale 0 and grow in turn: at 0.8 s the first is full size while the
        // third is still growing, and by 2.3 s all are done. Hiding sets them back to 0, ready for
        // the next opening.
        Assert.All(buttons, b => Assert.Equal(0f, b.Transform.LocalScale.X));
        f.Host.RunSeconds(0.8f);
        Assert.Equal(1f, buttons[0].Transform.LocalScale.X, 3);
        Assert.True(buttons[2].Transform.LocalScale.X < 1f);
        f.Host.RunSeconds(1.5f);
        Assert.All(buttons, b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));
        f.Win.HideView();
        Assert.All(buttons, b => Assert.Equal(0f, b.Transform.LocalScale.X));
    }

    /// <summary>
    /// The prompt is checked after the win has moved the level on, so a win of 6 is stored as 7. A
    /// stored 17 blocks the prompt after winning 16, since 16 + 1 = 17, but not after 36, which
    /// gives 37. Having rated blocks it whatever the level.
    /// </summary>
    [Theory]
    [InlineData(6, false, 0, true)]
    [InlineData(16, false, 0, true)]
    [InlineData(36, false, 0, true)]
    [InlineData(5, false, 0, false)]
    [InlineData(7, false, 0, false)]
    [InlineData(6, true, 0, false)]
    [InlineData(16, false, 17, false)]
    [InlineData(36, false, 17, true)]
    public void The_rate_prompt_follows_the_wins_of_levels_6_16_and_36(int won, bool hasRated, int rateLevel, bool prompts)
    {
        using var f = new PopupsFixture(prefs =>
        {
            PopupsFixture.Passed(won - 1)(prefs);
            prefs.SetInt(RateController.HasRateKey, hasRated ? 1 : 0);
            prefs.SetInt(RateController.RateLevelKey, rateLevel);
        });
        f.Game.LoadLevel(won, false);
        f.Win.ShowView();
        f.Host.RunSeconds(1f);
        Assert.Equal(prompts, f.Controller.RatePopup!.IsShow);
        // Prompting stores the new current level; without a prompt the stored value stays
        // untouched.
        Assert.Equal(prompts ? won + 1 : rateLevel, f.Prefs.GetInt(RateController.RateLevelKey, 0));
    }

    [Fact]
    public void The_rate_prompt_opens_once_per_level_and_never_after_rating()
    {
        using var f = new PopupsFixture();
        f.Game.CurrentLevelID = 7;
        var rate = RateController.Instance;
        rate.CheckRateStatus();
        f.Host.RunSeconds(0.6f);
        Assert.True(f.Controller.RatePopup!.IsShow);
        f.Controller.RatePopup.HideView();
        // Still level 7, which the first prompt has stored, so this check opens nothing.
        rate.CheckRateStatus();
        f.Host.RunSeconds(0.6f);
        Assert.False(f.Controller.RatePopup.IsShow);

        // Level 17 would prompt again, so the silence after the rate click can only come from
        // HasRate.
        f.Game.CurrentLevelID = 17;
        f.Controller.RatePopup.ShowView();
        f.Controller.RatePopup.OnRateButtonClick();
        Assert.True(rate.HasRate);
        rate.CheckRateStatus();
        f.Host.RunSeconds(0.6f);
        Assert.False(f.Controller.RatePopup.IsShow);
    }

    [Fact]
    public void Pause_keeps_the_game_running_state_and_leaves_to_the_menu_without_the_level()
    {
        using var f = new PopupsFixture();
        f.Game.LoadLevel(1, false);
        f.Game.ChangeState(GameState.Playing);
        f.Controller.GamePlay!.ShowView();
        f.Controller.Open(UIController.PausePopupName);
        var pause = f.Controller.Get<PauseGamePopup>()!;
        Assert.True(pause.IsShow);
        // Pausing works by stopping scaled time; the game state stays Playing.
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        Assert.True(f.Game.IsState(GameState.Playing));

        bool sound = f.Sound.SoundEnable;
        pause.OnSoundButtonClick();
        Assert.Equal(!sound, f.Sound.SoundEnable);
        Assert.Equal(sound ? IconKind.SoundOff : IconKind.SoundOn, pause._soundImage!.Icon);
        pause.OnMusicButtonClick();
        Assert.False(f.Sound.MusicEnable);
        Assert.Equal(IconKind.MusicOff, pause._musicImage!.Icon);

        pause.OnClickBackToMainMenu();
        // Time runs again at once, before the fade to the menu has settled.
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        f.SettleFade();
        Assert.False(pause.IsShow);
        Assert.False(f.Controller.GamePlay.IsShow);
        Assert.True(f.Controller.MainMenu!.IsShow);
        Assert.Null(f.Game.CurrentLevelObject);
    }
}
