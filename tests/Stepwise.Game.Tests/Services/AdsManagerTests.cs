/*
 * Tests how the ad manager chooses, paces, retries and blocks ads across the simulated MAX, AdMob
 * and VidAds networks. Each test builds a ServicesFixture with chosen networks, waits until the
 * needed ads or remote settings are in, sends requests through the bridge, and reads the result
 * from the overlay, the log or the recorded analytics. Two clocks matter: Run advances frames and
 * with them the pacing and retry timers, while the manual wall clock is advanced by hand to
 * measure absences and the no-ads day. Tests about restarts share one preference file, and where
 * needed one clock, between two fixtures built one after the other.
 */
using Stepwise.Engine.Core;
using Stepwise.Engine.Prefs;
using Stepwise.Game.Core;
using Stepwise.Game.Services;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// A network that never has an ad to give. With it in a slot, requests fall through to the
    /// other networks, or end in a "not ready" log line when all three are empty.
    /// </summary>
    private static object Empty => ServicesFixture.Network(fill: 0f);

    // Remote defaults come from the data-folder document; an empty one applies them all ("adduration" 15).
    private static readonly object Defaults = new Dictionary<string, string>();

    [Fact]
    public void Paced_interstitials_are_held_back_for_the_first_15_seconds_but_an_unpaced_one_shows()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(), remoteConfig: Defaults);
        // Waiting for AdDuration matters as much as the ad: until the remote default of 15 has
        // been applied, the pacing under test is not in force.
        Assert.True(f.RunUntil(() => f.Ads.IsInterstitialAdReady() && f.Ads.AdDuration == 15f, 3f));
        f.Run(5f);
        f.Bridge.ShowInterstitialAd(false);
        f.Run(0.1f);
        Assert.False(f.Overlay.IsShowing);

        f.Bridge.ShowInterstitialAd(true);
        f.Run(0.1f);
        Assert.True(f.Overlay.IsShowing);
        Assert.Equal(AdFormat.Interstitial, f.Overlay.Current!.Format);
        Assert.Equal("MAX", f.Overlay.Current.Network.networkName);
    }

    [Fact]
    public void A_held_back_request_does_not_restart_the_pause()
    {
        // With no network able to fill, a request that passes the pacing logs "not ready" and
        // shows nothing. The count of those lines is thus the number of requests let through, with
        // no ad closing to move the clock.
        using var f = new ServicesFixture(ServicesFixture.Networks(Empty, Empty, Empty), remoteConfig: Defaults);
        Assert.Equal(1, AskInterstitialAfter(f, 16f));

        // 5 s later: inside the pause, stopped at the time test without touching the clock.
        Assert.Equal(1, AskInterstitialAfter(f, 5f));

        // 15.5 s after the first request, only 10.5 s after the second: goes through, so the clock ran from the first.
        Assert.Equal(2, AskInterstitialAfter(f, 10.3f));
    }

    [Fact]
    public void A_rewarded_request_restarts_the_pause_for_interstitials()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(Empty, Empty, Empty), remoteConfig: Defaults);
        f.Run(20f);
        f.Bridge.ShowRewardedAd(() => { });
        f.Run(0.1f);
        Assert.Equal(1, f.Count("Rewarded Ad is not ready"));

        // The rewarded request went out at 20 s, although no ad was there to show. This one comes
        // 5.1 s later and is held back; the next comes 15.7 s later and passes, so the request
        // itself restarted the pause.
        Assert.Equal(0, AskInterstitialAfter(f, 5f));
        Assert.Equal(1, AskInterstitialAfter(f, 10.5f));
    }

    [Theory]
    [InlineData(AdsManager.BackupAdNetworkType.Admob, false, "AdMob", "Showing interstitial ad.")]
    [InlineData(AdsManager.BackupAdNetworkType.VidAds, false, "VidAds", "VidAds Interstitial Ad Show: Interstitial_Android")]
    [InlineData(AdsManager.BackupAdNetworkType.Admob, true, "AdMob", null)]
    [InlineData(AdsManager.BackupAdNetworkType.VidAds, true, "VidAds", "VidAds Rewarded Ad Show: Rewarded_Android")]
    public void Without_a_MAX_ad_the_backup_order_picks_the_network(AdsManager.BackupAdNetworkType order, bool rewarded, string network, string? line)
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(max: Empty));
        // Both backups must be ready in both formats; with just one filled, the choice would
        // follow availability and not the order being tested.
        Assert.True(f.RunUntil(() => f.Ads.admob!.IsInterstitialReady() && f.Ads.vidAds!.IsInterstitialReady() && f.Ads.admob.IsRewardedReady() && f.Ads.vidAds.IsRewardedReady(), 3f));
        f.Ads.BackupAdNetwork = order;
        if (rewarded)
        {
            f.Bridge.ShowRewardedAd(() => { });
        }
        else
        {
            f.Bridge.ShowInterstitialAd(true);
        }

        f.Run(0.1f);
        Assert.True(f.Overlay.IsShowing);
        Assert.Equal(network, f.Overlay.Current!.Network.networkName);
        // A null row has no log line to look for, so the network name on the overlay is its whole
        // proof.
        if (line is not null)
        {
            Assert.Equal(1, f.Count(line));
        }
    }

    [Theory]
    [InlineData("MAX", "Load Interstitial Ad")]
    [InlineData("MAX", "Load Rewarded Ad")]
    [InlineData("AdMob", "Loading the interstitial ad.")]
    [InlineData("AdMob", "Loading the rewarded ad.")]
    public void Failed_loads_are_retried_after_2_4_8_16_32_64_64_seconds(string network, string loadLine)
    {
        // Zero latency makes a load fail at once, so the time between two load lines is the retry
        // delay alone.
        var failing = ServicesFixture.Network(failLoads: true, latency: 0f);
        using var f = new ServicesFixture(network == "MAX"
            ? ServicesFixture.Networks(max: failing, admob: Empty, vidAds: Empty)
            : ServicesFixture.Networks(max: Empty, admob: failing, vidAds: Empty));
        // The delays add up to 190 s, with one more second to let the last retry happen.
        f.Run(2 + 4 + 8 + 16 + 32 + 64 + 64 + 1);
        var times = f.TimesOf(loadLine);
        // Seven gaps need eight loads: the first one and those at about 2, 6, 14, 30, 62, 126 and
        // 190 s.
        Assert.True(times.Count >= 8, $"only {times.Count} loads");
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).Take(7).ToArray();
        double[] expected = { 2, 4, 8, 16, 32, 64, 64 };
        for (int i = 0; i < expected.Length; i++)
        {
            // A retry may come slightly late because timers advance by frames, but never early;
            // the lateness must stay within 0.1 s so that it cannot hide a wrong delay.
            Assert.InRange(gaps[i], expected[i], expected[i] + 0.1);
        }
    }

    [Fact]
    public void VidAds_load_failures_are_not_retried()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(Empty, Empty, ServicesFixture.Network(failLoads: true)));
        f.Run(30f);
        // The total stays at two over 30 s, whereas a retry after 2, 4 and 8 s would have added
        // more lines.
        Assert.Equal(2, f.Texts().Count(t => t.StartsWith("Error loading Ad Unit ", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_ads_survives_a_restart_while_rewarded_ads_still_work()
    {
        string folder = Directory.CreateTempSubdirectory("stepwise-noads-").FullName;
        string prefsFile = Path.Combine(folder, "prefs.json");
        try
        {
            // The block disposes the first session before the second opens the same preference
            // file, so the second can learn of the purchase only from what was saved.
            using (var first = new ServicesFixture(ServicesFixture.Networks(), prefs: new PreferenceStore(prefsFile), dataFolder: folder))
            {
                first.Run(1f);
                first.Bridge.SetNoAds();
                first.Run(1.5f);
                Assert.True(first.Ads.IsNoAds());
                Assert.DoesNotContain(AllBanners(first), b => b.IsVisible);
            }

            using var f = new ServicesFixture(ServicesFixture.Networks(), prefs: new PreferenceStore(prefsFile), dataFolder: folder);
            Assert.True(f.Ads.IsNoAds());
            Assert.True(f.RunUntil(() => f.Ads.IsRewardedAdReady(), 3f));
            f.Run(1f);
            f.Bridge.ShowNormalBannerAd();
            f.Bridge.ShowMRecAd();
            f.Run(0.5f);
            f.Bridge.ShowCollabsibleBannerAd();
            f.Bridge.ShowAppOpenAd();
            f.Bridge.ShowInterstitialAd(true);
            f.Run(2f);
            Assert.False(f.Overlay.IsShowing);
            Assert.DoesNotContain(AllBanners(f), b => b.IsVisible);
            Assert.False(f.Ads.IsInterstitialAdReady());
            // Stronger than nothing being shown: MAX was not even asked to load an interstitial in
            // this session.
            Assert.Equal(0, f.Count("Load Interstitial Ad"));

            int rewards = 0;
            f.Bridge.ShowRewardedAd(() => rewards++);
            f.Run(0.1f);
            Assert.True(f.Overlay.IsShowing);
            Assert.Equal(AdFormat.Rewarded, f.Overlay.Current!.Format);
            f.Run(3.2f);
            f.Overlay.Close();
            f.Run(0.1f);
            Assert.Equal(1, rewards);
        }
        finally
        {
            ServicesFixture.DeleteFolder(folder);
        }
    }

    [Theory]
    [InlineData("MAX")]
    [InlineData("AdMob")]
    [InlineData("VidAds")]
    public void Rewards_come_only_for_a_finished_ad_and_on_the_main_thread(string network)
    {
        var only = ServicesFixture.Network(rewardedSeconds: 3f);
        // One network fills and the other two stay empty, so the ad can come from nowhere else.
        using var f = new ServicesFixture(network switch
        {
            "MAX" => ServicesFixture.Networks(only, Empty, Empty),
            "AdMob" => ServicesFixture.Networks(Empty, only, Empty),
            _ => ServicesFixture.Networks(Empty, Empty, only),
        });
        // For the MAX row the value has no effect on the outcome, as both backups are empty.
        f.Ads.BackupAdNetwork = network == "AdMob" ? AdsManager.BackupAdNetworkType.Admob : AdsManager.BackupAdNetworkType.VidAds;
        int mainThread = Environment.CurrentManagedThreadId;
        var calls = new List<int>();
        Assert.True(f.RunUntil(() => f.Bridge.IsRewardedAdReady(), 3f));

        // Closed early: no reward.
        f.Bridge.ShowRewardedAd(() => calls.Add(Environment.CurrentManagedThreadId));
        f.Run(0.1f);
        Assert.Equal(network, f.Overlay.Current!.Network.networkName);
        // About 1.6 s of the 3 s ad have run. A rewarded ad may be closed this early, which the
        // next check confirms, but the reward is lost.
        f.Run(1.5f);
        Assert.True(f.Overlay.Close());
        f.Run(0.5f);
        Assert.Empty(calls);

        // Watched to the end: one reward, on this thread.
        Assert.True(f.RunUntil(() => f.Bridge.IsRewardedAdReady(), 3f));
        f.Bridge.ShowRewardedAd(() => calls.Add(Environment.CurrentManagedThreadId));
        f.Run(0.1f);
        Assert.True(f.Overlay.IsShowing);
        f.Run(3.2f);
        f.Overlay.Close();
        f.Run(0.5f);
        // Comparing the whole list checks two things at once: exactly one call was made, and it
        // ran on the thread that drives the test.
        Assert.Equal(new[] { mainThread }, calls);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_and_closing_restarts_the_pause()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(interstitialSeconds(2f)));
        Assert.True(f.RunUntil(() => f.Ads.IsInterstitialAdReady(), 3f));
        f.Bridge.ShowInterstitialAd(true);
        f.Run(0.1f);
        // Close reports whether it took effect; here it refuses, and the ad stays up.
        Assert.False(f.Overlay.Close());
        // The game stands still behind the ad, yet the 2 s countdown below still ends, so it does
        // not depend on the scaled time.
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        f.Run(2f);
        Assert.True(f.Overlay.Close());
        Assert.Equal(1f, f.Scene.Time.TimeScale);
        // No frame runs between closing and this check, so the two times agree to three decimals
        // only if closing itself stamped the clock.
        Assert.Equal(f.Ads.GameTimeNow, f.Ads.LastTimeShowFullScreenAd, 3);
    }

    [Fact]
    public void MAX_revenue_reports_the_ad_impression_with_its_six_parameters()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(max: interstitialSeconds(1f), admob: Empty, vidAds: Empty));
        Assert.True(f.RunUntil(() => f.Ads.IsInterstitialAdReady(), 3f));
        f.Bridge.ShowInterstitialAd(true);
        f.Run(0.2f);
        // Fails on a second event as well as on none, so one impression is not reported twice.
        var impression = Assert.Single(f.Platform.Analytics.Events, e => e.Name == "ad_impression");
        Assert.Equal(
            new[] { "ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value" },
            impression.Parameters.Select(p => p.Key));
        Assert.Equal("AppLovin", impression.Parameters[0].Value);
        Assert.Equal("simmax0inter00a", impression.Parameters[2].Value);
        Assert.Equal(0.0045, (double)impression.Parameters[5].Value, 6);
        // The same impression also reaches attribution in two forms: a revenue record with its
        // source and currency, and a tracked event carrying the 0.0045.
        Assert.Contains(f.Platform.Attribution.AdRevenue, r => r.Source == "applovin_max_sdk" && r.Currency == "USD");
        Assert.Contains(f.Platform.Attribution.TrackedEvents, e => e.Token == "imp4tk" && e.Revenue == 0.0045);
    }

    [Fact]
    public void In_the_full_collapsible_mode_the_normal_banner_does_nothing_and_AdMob_keeps_refreshing()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(), remoteConfig: new { use_full_collapsible_banner = true, banner_refresh_time = "5" });
        Assert.True(f.RunUntil(() => f.Ads.IsUseFullCollapsibleBanner, 2f));
        f.Run(1f);
        f.Bridge.ShowNormalBannerAd();
        f.Run(0.5f);
        Assert.False(f.Ads.max!.IsShowingBannerAd);
        // Loads from start-up are counted first, so that the difference below covers the measured
        // 10.5 s alone.
        int before = f.Count("Banner was loaded.");
        f.Run(10.5f);
        // A 5 s refresh fits twice into 10.5 s, and a third time if the first falls within the
        // opening half second.
        Assert.InRange(f.Count("Banner was loaded.") - before, 2, 3);
        Assert.True(f.Ads.admob!.CurrentBannerView!.IsVisible);
    }

    [Fact]
    public void Coming_back_to_the_foreground_asks_for_a_paced_app_open_ad()
    {
        // Just AdMob can fill, since the app-open ad is taken from there; the empty neighbours
        // keep other ads out of the picture.
        using var f = new ServicesFixture(ServicesFixture.Networks(ServicesFixture.Network(fill: 0f), ServicesFixture.Network(), ServicesFixture.Network(fill: 0f)), remoteConfig: Defaults);
        Assert.True(f.RunUntil(() => f.Ads.admob!.IsAppOpenAdAvailable && f.Ads.AdDuration == 15f, 3f));
        var clock = (ManualWallClock)f.Scene.Clock;

        // A long absence, but inside the pacing since start-up: held back.
        Away(f, clock, TimeSpan.FromMinutes(10));
        Assert.Equal(new[] { "App State is Background", "App State is Foreground" }, f.Texts().Where(t => t.StartsWith("App State is ", StringComparison.Ordinal)));
        Assert.False(f.Overlay.IsShowing);

        // The ten minutes away moved the wall clock but ran no frames, so they did not count
        // towards the 15 s of pacing; that time has to pass here.
        f.Run(15f);
        Away(f, clock, TimeSpan.FromMinutes(10));
        Assert.True(f.Overlay.IsShowing);
        Assert.Equal(AdFormat.AppOpen, f.Overlay.Current!.Format);
        // One line after two returns: the return that was held back never got as far as showing.
        Assert.Equal(1, f.Count("Show AppOpen Ad"));
    }

    [Fact]
    public void Switching_windows_for_a_moment_is_not_a_return_to_the_app()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(ServicesFixture.Network(fill: 0f), ServicesFixture.Network(), ServicesFixture.Network(fill: 0f)), remoteConfig: Defaults);
        Assert.True(f.RunUntil(() => f.Ads.admob!.IsAppOpenAdAvailable && f.Ads.AdDuration == 15f, 3f));
        var clock = (ManualWallClock)f.Scene.Clock;
        var admob = f.Ads.admob!;
        // Gets well past the 15 s pacing, so from here on the length of the absence is what
        // decides.
        f.Run(20f);

        // Many short trips away, even adding up to far more than the threshold: no ad.
        for (int i = 0; i < 10; i++)
        {
            // Five seconds under the threshold on each trip. Were absences summed up, an ad would
            // appear within the ten rounds.
            Away(f, clock, admob.appOpenAfterAbsence - TimeSpan.FromSeconds(5));
            Assert.False(f.Overlay.IsShowing);
            f.Run(1f);
        }

        // A minimise and a lost focus in a row count as one absence, from when it began.
        f.Scene.IsPaused = true;
        clock.Advance(admob.appOpenAfterAbsence / 2);
        f.Scene.IsPaused = true;
        clock.Advance(admob.appOpenAfterAbsence / 2);
        f.Scene.IsPaused = false;
        Assert.True(f.Overlay.IsShowing);
        Assert.Equal(AdFormat.AppOpen, f.Overlay.Current!.Format);
    }

    /// <summary>The window in the background (scene paused, no frames) for <paramref name="away"/> of wall time.</summary>
    private static void Away(ServicesFixture f, ManualWallClock clock, TimeSpan away)
    {
        // The order matters: the absence is the wall time between pausing and resuming. Resuming
        // can bring up the ad at once, so callers check the overlay without running a frame.
        f.Scene.IsPaused = true;
        clock.Advance(away);
        f.Scene.IsPaused = false;
    }

    private static object interstitialSeconds(float seconds) => ServicesFixture.Network(interstitialSeconds: seconds);

    /// <summary>After <paramref name="seconds"/>, a paced interstitial request; how often the log has said none was ready.</summary>
    private static int AskInterstitialAfter(ServicesFixture f, float seconds)
    {
        // The count is a running total for the fixture, so callers compare it with the previous
        // result. Each call also uses 0.1 s of its own, which adds to the spacing between
        // requests. It needs three empty networks, since a filled one would show an ad and log
        // nothing here.
        f.Run(seconds);
        f.Bridge.ShowInterstitialAd(false);
        f.Run(0.1f);
        return f.Count("Interstitial Ad is not ready");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_spin_day_without_ads_lasts_24_hours_across_a_restart_unless_no_ads_was_bought(bool bought)
    {
        string folder = Directory.CreateTempSubdirectory("stepwise-noads-day-").FullName;
        string prefsFile = Path.Combine(folder, "prefs.json");
        // Both sessions get this one clock, so the day goes on across the restart.
        var clock = new ManualWallClock(new DateTime(2026, 3, 10, 9, 30, 0));
        try
        {
            using (var first = new ServicesFixture(ServicesFixture.Networks(), prefs: new PreferenceStore(prefsFile), dataFolder: folder, clock: clock))
            {
                Assert.True(first.RunUntil(() => first.Ads.IsInterstitialAdReady(), 3f));
                if (bought)
                {
                    first.Bridge.SetNoAds();
                }

                // As the lucky spin pays its prize.
                SectionSettings.LastNoAdsDate = clock.Now;
                SectionSettings.RemoveAds1Day = true;
                first.Bridge.SetNoAdsDay(SectionSettings.LastNoAdsDate);
                first.Run(0.5f);
                Assert.True(first.Ads.IsNoAds());
                Assert.False(first.Ads.IsInterstitialAdReady());
                first.Bridge.ShowInterstitialAd(true);
                first.Run(0.5f);
                Assert.False(first.Overlay.IsShowing);
                // The day prize must leave the permanent key at 0; if it were written, ads would
                // stay off after the 24 hours.
                Assert.Equal(bought ? 1 : 0, first.Prefs.GetInt(AdsManager.NoAdsKey, 0));
            }

            clock.Advance(TimeSpan.FromHours(23));
            using var f = new ServicesFixture(ServicesFixture.Networks(), prefs: new PreferenceStore(prefsFile), dataFolder: folder, clock: clock);
            f.Run(2f);
            Assert.True(f.Ads.IsNoAds());
            Assert.True(f.Ads.IsRewardedAdReady());
            Assert.False(f.Ads.IsInterstitialAdReady());
            f.Bridge.ShowNormalBannerAd();
            f.Run(1f);
            Assert.DoesNotContain(AllBanners(f), b => b.IsVisible);
            var alert = f.Scene.CreateObject("AlertShowAdsPopup").AddComponent<Stepwise.Game.UI.AlertShowAdsPopup>();
            alert.OnOpen();
            // The popup refuses to open while ads are off; the same object is tried again once the
            // day is over.
            Assert.False(alert.IsOpen);

            // Brings the total to exactly 24 hours, so the day has to end on reaching that mark
            // and not some time after it.
            clock.Advance(TimeSpan.FromHours(1));
            f.Run(0.1f);
            Assert.False(SectionSettings.RemoveAds1Day);
            Assert.Equal(bought, f.Ads.IsNoAds());
            // RunUntil gives false when its time runs out. Without a purchase, interstitials must
            // start loading again in the running session; with one, the full 3 s pass and none
            // becomes ready.
            Assert.Equal(!bought, f.RunUntil(() => f.Ads.IsInterstitialAdReady(), 3f));
            f.Bridge.ShowNormalBannerAd();
            f.Run(1f);
            Assert.Equal(!bought, AllBanners(f).Any(b => b.IsVisible));
            f.Bridge.ShowInterstitialAd(true);
            f.Run(0.1f);
            Assert.Equal(!bought, f.Overlay.IsShowing);
            alert.OnOpen();
            Assert.Equal(!bought, alert.IsOpen);
        }
        finally
        {
            ServicesFixture.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// Inactive networks are included, so a banner left visible on a disabled object would still be
    /// found.
    /// </summary>
    private static IEnumerable<SimulatedAd> AllBanners(ServicesFixture f) =>
        f.Scene.FindObjectsOfType<SimulatedAdNetwork>(includeInactive: true).SelectMany(n => n.Banners);
}
