/*
 * Checks the gameplay view's hint and skip buttons and its level buttons against the fixture's
 * Walking object, which records hints, skips and level loads. Stock lives in the scene's
 * preferences under HintKey and SkipKey, and tests that need some write it before ShowView.
 * Walking.IsPlaying decides whether the level buttons act, so tests that expect an effect set it
 * first. Effects are then read from three places: the view's animation and text, the stored stock,
 * and the calls Walking recorded.
 */
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

public sealed class GamePlayTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    /// <summary>
    /// The two buttons choose their look independently. With 3 hints and 0 skips, the hint plays
    /// its plain animation and shows "x3", while the skip plays the animation ending in _ads and
    /// hides its number.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "ic_chong_chong_tre_ads", "bt_skip_2_ads", false, false)]
    [InlineData(3, 0, "ic_chong_chong_tre", "bt_skip_2_ads", true, false)]
    [InlineData(0, 12, "ic_chong_chong_tre_ads", "bt_skip_2", false, true)]
    [InlineData(1, 1, "ic_chong_chong_tre", "bt_skip_2", true, true)]
    public void Hint_and_skip_show_their_stock_or_the_ad_look(int hints, int skips, string hintLook, string skipLook, bool hintCount, bool skipCount)
    {
        shell.Host.Scene.Prefs.SetInt("HintKey", hints);
        shell.Host.Scene.Prefs.SetInt("SkipKey", skips);
        var view = shell.Controller.GamePlay!;
        view.ShowView();

        Assert.Equal(hintLook, view._skeletonHint!.AnimationName);
        Assert.True(view._skeletonHint.Loop);
        Assert.Equal(skipLook, view._skeletonSkip!.AnimationName);
        Assert.Equal(hintCount, view._hintNumberText!.GameObject.ActiveInHierarchy);
        Assert.Equal(skipCount, view._skipNumberText!.GameObject.ActiveInHierarchy);
        if (hintCount)
        {
            Assert.Equal("x" + hints, view._hintNumberText.Text);
        }

        if (skipCount)
        {
            Assert.Equal("x" + skips, view._skipNumberText.Text);
        }
    }

    [Fact]
    public void A_daily_reward_of_hints_brings_the_count_back()
    {
        var view = shell.Controller.GamePlay!;
        view.ShowView();
        Assert.Equal("ic_chong_chong_tre_ads", view._skeletonHint!.AnimationName);
        // The new total is passed straight to the controller while the view is already up, so the
        // look and the number must refresh without another ShowView.
        shell.Controller.OnHintChanged(2);
        Assert.Equal("ic_chong_chong_tre", view._skeletonHint.AnimationName);
        Assert.Equal("x2", view._hintNumberText!.Text);
        Assert.True(view._hintNumberText.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_double_tap_on_hint_spends_one_hint()
    {
        shell.Host.Scene.Prefs.SetInt("HintKey", 5);
        // Without this the hint button does nothing, and the test could not tell an ignored second
        // tap from an ignored first one.
        shell.Walking.IsPlaying = true;
        var view = shell.Controller.GamePlay!;
        view.ShowView();
        shell.Host.Step();
        var at = view._skeletonHint!.RectTransform.ScreenCenter;

        // No wait separates the taps, so the second falls right after the first. Stock going from
        // 5 to 4, with one hint recorded, shows that it spent nothing.
        shell.Host.Tap(at);
        shell.Host.Tap(at);
        shell.Host.RunSeconds(0.3f);
        Assert.Equal(1, shell.Walking.Hints);
        Assert.Equal(4, shell.Host.Scene.Prefs.GetInt("HintKey", 0));
        Assert.Equal("x4", view._hintNumberText!.Text);
    }

    [Fact]
    public void Level_buttons_do_nothing_unless_a_level_is_played()
    {
        shell.Host.Scene.Prefs.SetInt("HintKey", 5);
        shell.Host.Scene.Prefs.SetInt("SkipKey", 5);
        var view = shell.Controller.GamePlay!;
        view.ShowView();
        // The handlers are called directly with IsPlaying left unset, so the refusal must come
        // from the handlers and not from a button that cannot be pressed.
        view.OnClickHint();
        view.OnClickSkip();
        view.OnClickReplayLevel();
        view.OnClickSelectLevel();
        // A load may come only after a fade has begun, so time is allowed for a late one to show
        // up before the counts are read.
        shell.Host.RunSeconds(1.2f);
        Assert.Equal(0, shell.Walking.Hints + shell.Walking.Skips + shell.Walking.Loads.Count);
        Assert.Equal(5, shell.Host.Scene.Prefs.GetInt("HintKey", 0));
        Assert.False(shell.Controller.IsFading);
    }

    [Fact]
    public void Replay_reloads_the_current_level_inside_the_fade()
    {
        shell.Walking.IsPlaying = true;
        shell.Walking.CurrentLevelID = 7;
        shell.Controller.GamePlay!.ShowView();
        shell.Controller.GamePlay.OnClickReplayLevel();
        Assert.True(shell.Walking.Replay);
        // The replay flag is set at once, but the load must wait for the fade; level 7 appears
        // only after time has run.
        Assert.Empty(shell.Walking.Loads);
        shell.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { 7 }, shell.Walking.Loads.Select(l => l.Level));
    }
}
