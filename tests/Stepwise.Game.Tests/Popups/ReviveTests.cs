/*
 * Drives the revive offer inside a whole headless game and checks that running out, exiting, a
 * finished ad and the back key each answer the caller once and let time run again. The tests open
 * the popup with OnRevive and pass a list's Add as the callback, so the list records both the
 * answer and how often it came. RunSeconds then moves the countdown on while the game's time scale
 * stays at 0.
 */
using Stepwise.Game.UI.Popups.End;

namespace Stepwise.Game.Tests.Popups;

public sealed class ReviveTests
{
    [Fact]
    public void The_countdown_freezes_the_game_ticks_five_times_and_answers_no()
    {
        using var f = new PopupsFixture();
        var answers = new List<bool>();
        var popup = f.Controller.Get<RevivePopup>()!;
        int ticks = 0;
        popup.Ticked += () => ticks++;
        f.Controller.OnRevive(answers.Add);
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        Assert.True(popup.IsShow);

        // The countdown moves on although the time scale is 0, so it must not depend on scaled
        // time.
        f.Host.RunSeconds(3f);
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        Assert.Empty(answers);
        Assert.Equal("3", popup._timerText!.Text);

        // Eight seconds in total outlast the countdown, so exactly five ticks also show that it
        // stops once it has answered.
        f.Host.RunSeconds(5f);
        Assert.Equal(5, ticks);
        Assert.Equal(5, f.TimesPlayed(f.Sound.sfxTimeCountdownLoop));
        Assert.Equal([false], answers);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.False(popup.IsShow);
        Assert.Equal(1f, popup._progressImage!.FillAmount);
    }

    [Fact]
    public void Revive_without_a_finished_ad_keeps_the_game_frozen_until_exit()
    {
        using var f = new PopupsFixture { PayAds = false };
        var answers = new List<bool>();
        var popup = f.Controller.Get<RevivePopup>()!;
        f.Controller.OnRevive(answers.Add);
        f.Host.RunSeconds(1f);
        popup.OnReviverButtonClick();
        // Asking for the ad must stop the countdown: these ten seconds would otherwise run it out
        // and answer no.
        f.Host.RunSeconds(10f);
        Assert.True(popup.IsShow);
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        Assert.Empty(answers);

        popup.OnExit();
        Assert.Equal([false], answers);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.False(popup.IsShow);
    }

    [Fact]
    public void A_finished_ad_revives_once()
    {
        using var f = new PopupsFixture();
        var answers = new List<bool>();
        var popup = f.Controller.Get<RevivePopup>()!;
        f.Controller.OnRevive(answers.Add);
        f.Host.RunSeconds(2f);
        popup.OnReviverButtonClick();
        // Two and six seconds reach past the countdown's end, so a lone true shows that no late
        // false follows.
        f.Host.RunSeconds(6f);
        Assert.Equal([true], answers);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        Assert.False(popup.IsShow);
    }

    [Fact]
    public void The_back_key_is_no_thanks()
    {
        using var f = new PopupsFixture();
        var answers = new List<bool>();
        f.Controller.OnRevive(answers.Add);
        f.Host.RunSeconds(1f);
        Assert.True(f.Controller.CloseTopPopup());
        Assert.Equal([false], answers);
        Assert.Equal(1f, f.Scene.Time.TimeScale);
    }
}
