/*
 * Exercises the rating prompt, the offline notice and the ad alert on an interface built by
 * ShellFixture, with fakes for the walking game, the rating and the connection. Tests call the
 * popups' handlers directly and then advance simulated time, so the waits are measured in game
 * seconds. Results are read from the popups, the preferences and the fakes.
 */
using System.Numerics;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

public sealed class SmallPopupTests : IDisposable
{
    private readonly ShellFixture shell = new();

    public void Dispose() => shell.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_to_three_stars_light_up_and_close_the_prompt_after_a_short_pause(int stars)
    {
        var rate = shell.Controller.RatePopup!;
        rate.ShowView();
        shell.Host.RunSeconds(0.6f);
        rate.OnStarClicked(rate._starButtons[stars - 1]);

        // With two stars chosen, indices 0 and 1 must be lit and 2 to 4 empty.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i < stars ? IconKind.Star : IconKind.StarEmpty, rate._starButtons[i].Icon);
        }

        // The two waits bracket the pause: the prompt is still open 0.25 s after the tap and gone
        // by 0.35 s.
        shell.Host.RunSeconds(0.25f);
        Assert.True(rate.IsShow);
        shell.Host.RunSeconds(0.1f);
        Assert.False(rate.IsShow);
        Assert.Equal(Vector2.Zero, rate._btnRate!.Transform.LocalScale);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Four_or_five_stars_bring_up_the_rate_button(int stars)
    {
        var rate = shell.Controller.RatePopup!;
        rate.ShowView();
        shell.Host.RunSeconds(0.6f);
        Assert.Equal(Vector2.Zero, rate._btnRate!.Transform.LocalScale);
        rate.OnStarClicked(rate._starButtons[stars - 1]);
        shell.Host.RunSeconds(0.3f);
        // The button grows from zero to 1.25 within 0.3 s, and the prompt stays open because it
        // now waits for that button instead of closing by itself.
        Assert.Equal(1.25f, rate._btnRate.Transform.LocalScale.X, 3);
        Assert.True(rate.IsShow);
        Assert.Equal(stars, rate._starButtons.Count(s => s.Icon == IconKind.Star));

        // A lower star after a high one dims the rest again.
        rate.OnStarClicked(rate._starButtons[1]);
        Assert.Equal(2, rate._starButtons.Count(s => s.Icon == IconKind.Star));
    }

    [Fact]
    public void The_rate_button_remembers_the_rating_and_closes()
    {
        var rate = shell.Controller.RatePopup!;
        rate.ShowView();
        rate.OnStarClicked(rate._starButtons[4]);
        shell.Host.RunSeconds(0.3f);
        rate.OnRateButtonClick();
        Assert.True(shell.Rating.Rated);
        Assert.False(rate.IsShow);
        Assert.Equal(Vector2.Zero, rate._btnRate!.Transform.LocalScale);
    }

    [Fact]
    public void Stars_are_all_off_each_time_the_prompt_opens()
    {
        var rate = shell.Controller.RatePopup!;
        rate.ShowView();
        rate.OnStarClicked(rate._starButtons[4]);
        // Closing with five stars lit leaves old state behind, which the next ShowView has to
        // clear.
        rate.HideView();
        rate.ShowView();
        Assert.All(rate._starButtons, s => Assert.Equal(IconKind.StarEmpty, s.Icon));
    }

    [Fact]
    public void The_no_internet_notice_stays_while_offline_and_goes_when_back_online()
    {
        var popup = shell.Controller.noInternetPopup!;
        shell.Reachability.IsReachable = false;
        // The connection is polled, so the wait must be long enough for a check to notice the
        // change; 3.1 s is.
        shell.Host.RunSeconds(3.1f);
        Assert.True(popup.IsOpen);
        Assert.True(popup.IsShow);

        // Hiding the notice and retrying while still offline must leave it open and active, so a
        // player cannot get past it this way.
        popup.HideView();
        popup.OnClickRetry();
        Assert.True(popup.IsOpen);
        Assert.True(popup.GameObject.ActiveSelf);

        shell.Reachability.IsReachable = true;
        shell.Host.RunSeconds(3.1f);
        Assert.False(popup.IsOpen);
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Losing_and_regaining_the_connection_between_checks_shows_nothing()
    {
        // The connection is down only from 0.5 s to 2 s, which falls between two checks. The last
        // 3 s let a later check run and find it online again.
        var popup = shell.Controller.noInternetPopup!;
        shell.Host.RunSeconds(0.5f);
        shell.Reachability.IsReachable = false;
        shell.Host.RunSeconds(1.5f);
        shell.Reachability.IsReachable = true;
        shell.Host.RunSeconds(3f);
        Assert.False(popup.IsOpen);
    }

    [Fact]
    public void The_ad_alert_counts_down_four_texts_a_second_each_and_records_when_it_closed()
    {
        var alert = shell.Controller.alertShowAdsPopup!;
        var seen = new List<string>();
        double opened = shell.Host.Scene.Time.Time;
        alert.OnOpen();
        Assert.True(alert.IsOpen);
        // The default of 1 is returned when the key is missing, so reading 0 proves that opening
        // the alert stored it.
        Assert.Equal(0, shell.Host.Scene.Prefs.GetInt("FirstOpenAlertNoAdsPopupKey", 1));

        // The 6 s limit ends the loop if the alert never closes, leaving the assertions below to
        // fail instead of hanging the run.
        while (alert.IsOpen && shell.Host.Scene.Time.Time - opened < 6)
        {
            // Only a change of text is recorded, so many frames with the same text give one entry.
            if (seen.Count == 0 || seen[^1] != alert.CurrentText)
            {
                seen.Add(alert.CurrentText);
            }

            shell.Host.Step();
        }

        Assert.Equal(new[] { "Show ADS after 3s", "Show ADS after 2s", "Show ADS after 1s", "Show ADS after 0s" }, seen);
        Assert.False(alert.IsOpen);
        Assert.False(alert.GameObject.ActiveSelf);
        Assert.Equal(0f, alert._container!.Alpha);
        // Four texts of one second each make 4 s; the range leaves room for whole frames.
        Assert.InRange(shell.Walking.AlertClosedAt - opened, 3.95, 4.1);
        Assert.Equal(shell.Walking.AlertClosedAt, alert.LastClosedTime);
    }

    [Fact]
    public void Reopening_the_alert_restarts_its_countdown()
    {
        var alert = shell.Controller.alertShowAdsPopup!;
        alert.OnOpen();
        // At 2.5 s the third text is showing: 3s until 1 s, 2s until 2 s, 1s until 3 s.
        shell.Host.RunSeconds(2.5f);
        Assert.Equal("Show ADS after 1s", alert.CurrentText);
        alert.OnOpen();
        shell.Host.Step();
        Assert.Equal("Show ADS after 3s", alert.CurrentText);
        // About 6 s have passed since the first opening but only 3.5 s since the second, so a
        // countdown left running from the first would have closed the alert by now.
        shell.Host.RunSeconds(3.5f);
        Assert.True(alert.IsOpen);
    }
}
