/*
 * Follows the services manager from start-up and checks how it handles remote values, analytics
 * events and push messages. Remote values come from a file written by the fixture, or from a
 * LoopbackServer where the HTTP outcome matters; both are in place before the services are
 * installed, because the fetch starts by itself. The values are applied in one ordered pass, so
 * several tests wait for a value late in that order and then read the earlier ones. Waiting on a
 * socket uses RunUntilReal, and the rest steps frames with Run or RunUntil.
 */
using Stepwise.Game.Services;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Tests.Services;

public sealed class ServicesManagerTests
{
    /// <summary>
    /// All three networks have a fill rate of 0, so ads do not load while the services are being
    /// tested.
    /// </summary>
    private static object Quiet => ServicesFixture.Networks(ServicesFixture.Network(fill: 0f), ServicesFixture.Network(fill: 0f), ServicesFixture.Network(fill: 0f));

    [Fact]
    public void Remote_values_are_applied_to_ads_and_services()
    {
        using var f = new ServicesFixture(Quiet, remoteConfig: new Dictionary<string, object>
        {
            ["adduration"] = "30",
            ["banner_refresh_time"] = "20",
            ["use_full_collapsible_banner"] = true,
            ["backup_network"] = "1",
            ["numberloseshowads"] = "4",
            ["adduration_popup"] = "45",
            ["use_collapsible_banner"] = "true",
        });
        // The popup pause is applied after the ad durations, the backup network and the lose
        // count, so once it is no longer 0 those are in place too.
        Assert.True(f.RunUntil(() => f.Services.AdDurationPopup != 0f, 2f));
        Assert.Equal(30f, f.Ads.AdDuration);
        Assert.Equal(20f, f.Ads.admob!.bannerRefreshTime);
        Assert.True(f.Ads.IsUseFullCollapsibleBanner);
        Assert.Equal(AdsManager.BackupAdNetworkType.Admob, f.Ads.BackupAdNetwork);
        Assert.Equal(4, f.Services.LoseShowAds);
        Assert.Equal(45f, f.Services.AdDurationPopup);
        // This value was sent as the text "true", whereas use_full_collapsible_banner was sent as
        // a JSON boolean; both forms have to be understood.
        Assert.True(f.Services.isUseCollapsiableBanner);
        Assert.Contains("key: adduration - 30", f.Texts());
        Assert.Contains(f.Texts(), t => t.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row breaks one key and lists what is left. With a bad banner_refresh_time, adduration
    /// has already become 30, the refresh time keeps its built-in 15 and the lose count stays 0.
    /// With a bad adduration_popup, everything before it is applied, including the lose count of 6.
    /// </summary>
    [Theory]
    [InlineData("adduration", 0f, 15f, 0)]
    [InlineData("banner_refresh_time", 30f, 15f, 0)]
    [InlineData("backup_network", 30f, 20f, 0)]
    [InlineData("numberloseshowads", 30f, 20f, 0)]
    [InlineData("adduration_popup", 30f, 20f, 6)]
    public void The_first_value_that_is_not_a_whole_number_ends_the_pass(string badKey, float duration, float refresh, int lose)
    {
        var values = new Dictionary<string, object>
        {
            ["adduration"] = "30",
            ["banner_refresh_time"] = "20",
            ["backup_network"] = "1",
            ["numberloseshowads"] = "6",
            ["adduration_popup"] = "45",
        };
        values[badKey] = "12.5x";
        using var f = new ServicesFixture(Quiet, remoteConfig: values);
        // The key and its raw text are logged even though the value cannot be used, which gives
        // the test a point to wait for. The extra run afterwards would let later values arrive if
        // the pass were wrongly continued.
        Assert.True(f.RunUntil(() => f.Texts().Contains("key: " + badKey + " - 12.5x"), 2f));
        f.Run(0.2f);
        Assert.Equal(duration, f.Ads.AdDuration);
        Assert.Equal(refresh, f.Ads.admob!.bannerRefreshTime);
        Assert.Equal(lose, f.Services.LoseShowAds);
        Assert.Equal(0f, f.Services.AdDurationPopup);
        // This key comes after the broken one and is not in the remote file. A pass that carried
        // on would have logged it with its built-in value.
        Assert.DoesNotContain("key: use_collapsible_banner - false", f.Texts());
    }

    [Theory]
    [InlineData("0", AdsManager.BackupAdNetworkType.VidAds)]
    [InlineData("1", AdsManager.BackupAdNetworkType.Admob)]
    [InlineData("2", AdsManager.BackupAdNetworkType.Admob)]
    [InlineData("-1", AdsManager.BackupAdNetworkType.Admob)]
    public void Backup_network_takes_only_0_or_1(string remote, AdsManager.BackupAdNetworkType expected)
    {
        using var f = new ServicesFixture(Quiet, remoteConfig: new Dictionary<string, object> { ["backup_network"] = remote, ["numberloseshowads"] = "7" });
        // The starting value is changed before any frame runs. Remote 0 then shows as a switch to
        // VidAds, while 2 and -1 have to leave Admob untouched.
        f.Ads.BackupAdNetwork = AdsManager.BackupAdNetworkType.Admob;
        // numberloseshowads is applied after backup_network, so seeing 7 here means that the
        // backup value has already been dealt with.
        Assert.True(f.RunUntil(() => f.Services.LoseShowAds == 7, 2f));
        Assert.Equal(expected, f.Ads.BackupAdNetwork);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("{\"lastUpdate\": \"r1\", \"crossAds\": [{\"gameName\": \"Rope Pals\"}]}", true)]
    public void The_remote_cross_promotion_feed_reaches_cross_ads_only_when_not_empty(string feed, bool initialised)
    {
        using var f = new ServicesFixture(Quiet, remoteConfig: new Dictionary<string, object> { ["ad_inhouse"] = feed });
        // The remote file has no adduration_popup, so the non-zero value comes from the built-in
        // default that a completed pass applies. It marks the end of the pass even when the feed
        // is empty.
        Assert.True(f.RunUntil(() => f.Services.AdDurationPopup != 0f, 2f));
        f.Run(0.1f);
        Assert.Equal(initialised, f.CrossAds.crossAdsData is not null);
        Assert.Equal(initialised ? 1 : 0, f.Count("Init Cross Ads"));
    }

    /// <summary>
    /// No remote file is written, so the fetch fails and the pass that applies values does not run.
    /// Even the popup pause stays at 0.
    /// </summary>
    [Fact]
    public void Without_a_fetch_the_built_in_values_stay()
    {
        using var f = new ServicesFixture(Quiet);
        f.Run(1f);
        Assert.Contains("Fetch encountered an error.", f.Texts());
        Assert.Contains("Fetch failed for unknown reason", f.Texts());
        Assert.Equal(0f, f.Ads.AdDuration);
        Assert.Equal(0f, f.Services.AdDurationPopup);
        Assert.Equal(AdsManager.BackupAdNetworkType.VidAds, f.Ads.BackupAdNetwork);
    }

    [Theory]
    [InlineData(200, "Fetch completed successfully!", null)]
    [InlineData(500, "Fetch encountered an error.", "Fetch failed for unknown reason")]
    [InlineData(429, "Fetch encountered an error.", "Fetch throttled until ")]
    public void Fetch_outcomes_over_HTTP(int status, string taskLine, string? statusLine)
    {
        using var server = new LoopbackServer();
        // The callback adds a Retry-After header for 429 only; that is the case in which the
        // manager reports a throttled fetch and not an unknown reason.
        server.Serve("config", status, status == 200 ? "{\"adduration_popup\": \"33\"}" : "busy", r =>
        {
            if (status == 429)
            {
                r.AddHeader("Retry-After", "120");
            }
        });
        using var f = new ServicesFixture(Quiet, configure: p => p.RemoteConfig.Address = new Uri(server.Url("config")));
        Assert.True(f.RunUntilReal(() => f.Texts().Contains(taskLine)));
        f.Run(0.2f);
        if (statusLine is null)
        {
            Assert.Equal(33f, f.Services.AdDurationPopup);
        }
        else
        {
            Assert.Contains(f.Texts(), t => t.StartsWith(statusLine, StringComparison.Ordinal));
            Assert.Equal(0f, f.Services.AdDurationPopup);
        }

        // One request in total shows that a failed or throttled fetch is not repeated by itself
        // during the test.
        Assert.Equal(1, server.RequestCount("config"));
    }

    [Fact]
    public void A_fetch_while_one_is_running_reports_pending()
    {
        using var server = new LoopbackServer();
        var gate = new ManualResetEventSlim();
        // The callback blocks the server loop, so the answer is held back until the gate opens.
        // The limit of 10 seconds keeps the loop from hanging if the test fails before it gets to
        // Set.
        server.Serve("slow", 200, "{}", _ => gate.Wait(TimeSpan.FromSeconds(10)));
        using var f = new ServicesFixture(Quiet, configure: p => p.RemoteConfig.Address = new Uri(server.Url("slow")));
        // The server counts a request before it runs the callback, so from here on the first fetch
        // is known to be in progress. The second one, started next, can then only report that it
        // is pending.
        Assert.True(f.RunUntilReal(() => server.RequestCount("slow") == 1));
        _ = f.Services.FetchDataAsync();
        f.Run(0.1f);
        Assert.Contains("Latest Fetch call still pending.", f.Texts());
        gate.Set();
        Assert.True(f.RunUntilReal(() => f.Texts().Contains("Fetch completed successfully!")));
    }

    [Fact]
    public void Events_sent_before_analytics_is_ready_arrive_in_order()
    {
        using var f = new ServicesFixture(Quiet);
        f.Bridge.SendEventLoadLevel(1);
        f.Bridge.SendEventToAnalytics("Lose_Drop");
        f.Bridge.SendEventClickUnlockLevel(3);
        // Three events have been sent but no frame has run, so they sit in the queue. When
        // analytics becomes ready they are sent in their original order, and a later event must
        // come after them.
        Assert.False(f.Services.IsAnalyticsInitialized);
        Assert.Empty(f.Platform.Analytics.Events);
        f.Run(0.1f);
        Assert.True(f.Services.IsAnalyticsInitialized);
        f.Bridge.SendEventToAnalytics("NoAds1Day");
        f.Run(0.1f);
        string[] expected = { "LevelLoaded_01", "Lose_Drop", "UnlockLevel03", "NoAds1Day" };
        Assert.Equal(expected, f.Platform.Analytics.Events.Select(e => e.Name));
        // The data file holds one JSON object per line, in the same order as the events in memory.
        var lines = File.ReadAllLines(Path.Combine(f.DataFolder, AnalyticsService.FileName));
        Assert.Equal(expected, lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void When_the_dependency_check_fails_queued_events_are_never_sent()
    {
        // The failed check has to be in place before installation, as the manager asks for it at
        // start-up. The failure stops more than analytics: the remote fetch is not started either.
        using var f = new ServicesFixture(Quiet, configure: p => p.Analytics.Dependencies = DependencyStatus.UnavailableMissing);
        f.Bridge.SendEventToAnalytics("Lose_Normal");
        f.Run(1f);
        Assert.False(f.Services.IsAnalyticsInitialized);
        Assert.Empty(f.Platform.Analytics.Events);
        Assert.DoesNotContain("Fetching data...", f.Texts());
    }

    [Fact]
    public void Analytics_batches_are_posted_to_the_settings_address()
    {
        using var server = new LoopbackServer();
        server.Serve("collect", 204, string.Empty);
        using var f = new ServicesFixture(Quiet, configure: p =>
        {
            p.Analytics.BatchAddress = new Uri(server.Url("collect"));
            // With a batch size of 2, the second event fills the batch and the two go out in a
            // single request.
            p.Analytics.BatchSize = 2;
        });
        f.Bridge.SendEventToAnalytics("A");
        f.Bridge.SendEventToAnalytics("B");
        Assert.True(f.RunUntilReal(() => server.RequestCount("collect") == 1));
    }

    [Fact]
    public void Messages_go_through_the_handler_texts()
    {
        using var f = new ServicesFixture(Quiet);
        f.Run(0.1f);
        // Start-up messages are cleared so that the complete log can be compared. Deliver logs its
        // lines within the call, so no frame is needed before the assertion. The data entry is
        // indented by one space.
        f.ClearLines();
        f.Platform.Messaging.Deliver(new RemoteMessage
        {
            notification = new MessageNotification { title = "Come back!", body = "Level 8 waits", androidChannelId = "news" },
            from = "/topics/com.stepwise.longlegs",
            link = "https://example.org/x",
            data = new Dictionary<string, string> { ["level"] = "8" },
        });
        Assert.Equal(
            new[] { "Received a new message", "title: Come back!", "body: Level 8 waits", "android channel_id: news", "from: /topics/com.stepwise.longlegs", "link: https://example.org/x", "data:", " level: 8" },
            f.Texts());
    }

    [Fact]
    public void Messaging_subscribes_to_the_topic_and_hands_the_token_to_attribution()
    {
        using var f = new ServicesFixture(Quiet);
        f.Run(0.2f);
        Assert.Equal(new[] { "com.stepwise.longlegs" }, f.Platform.Messaging.Topics);
        Assert.Contains("SubscribeAsync completed", f.Texts());
        Assert.Contains("RequestPermissionAsync completed", f.Texts());
        Assert.NotNull(f.Platform.Attribution.PushToken);
        // The token is handed to attribution but must not show up in any log line. The null check
        // above has to come first, since Contains needs a value to search for.
        Assert.DoesNotContain(f.Texts(), t => t.Contains(f.Platform.Attribution.PushToken!, StringComparison.Ordinal));
    }

    [Fact]
    public void A_denied_permission_is_logged_with_its_error_code()
    {
        // A refusal produces two lines: a general one saying that the request failed, and one with
        // the error code and its message.
        using var f = new ServicesFixture(Quiet, configure: p => p.Messaging.DenyPermission = true);
        f.Run(0.2f);
        Assert.Contains("RequestPermissionAsync encounted an error.", f.Texts());
        Assert.Contains("Error.PermissionDenied: Notifications were not allowed.", f.Texts());
    }
}
