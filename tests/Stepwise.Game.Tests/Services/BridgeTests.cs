/*
 * Checks the Bridge component inside a headless game: how it formats level numbers, which event
 * and log line a call leaves, which addresses it opens, and what becomes of duplicate or destroyed
 * instances. Apart from the pure formatting test, a test builds its own ServicesFixture, calls the
 * bridge, and then reads what the fixture recorded in its log lines, analytics events or opened
 * addresses. Some effects arrive only when frames are stepped, so the calls to Run between acting
 * and asserting are part of the checks. The first string in the event and ad tables selects a case
 * in a switch, and an unknown string falls into its default case.
 */
using Stepwise.Engine.Core;
using Stepwise.Engine.UI;
using Stepwise.Game.Services;

namespace Stepwise.Game.Tests.Services;

public sealed class BridgeTests
{
    [Theory]
    [InlineData(7, "07")]
    [InlineData(1, "01")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(12, "12")]
    [InlineData(50, "50")]
    public void Level_numbers_get_a_leading_zero_only_below_ten(int level, string expected) =>
        Assert.Equal(expected, Bridge.LevelNumber(level));

    /// <summary>
    /// Rows are kind, level, expected event name and expected log line. A null line means the call
    /// must log nothing about the level. The separator differs by kind: level 3 gives UnlockLevel03
    /// without an underscore, while level 5 gives SkipLevel_05 with one.
    /// </summary>
    public static TheoryData<string, int, string, string?> LevelEvents => new()
    {
        { "load", 7, "LevelLoaded_07", "Load Level 07" },
        { "load", 12, "LevelLoaded_12", "Load Level 12" },
        { "hint", 4, "Fly_04", "Hint Level 04" },
        { "skip", 5, "SkipLevel_05", null },
        { "unlock", 3, "UnlockLevel03", null },
        { "unlock", 21, "UnlockLevel21", null },
    };

    [Theory]
    [MemberData(nameof(LevelEvents))]
    public void Level_events_carry_the_formatted_number_and_log_their_line(string kind, int level, string eventName, string? logLine)
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        var bridge = f.Bridge;
        switch (kind)
        {
            case "load": bridge.SendEventLoadLevel(level); break;
            case "hint": bridge.SendEventShowHint(level); break;
            case "skip": bridge.SendEventClickNextLevel(level); break;
            default: bridge.SendEventClickUnlockLevel(level); break;
        }

        // The call comes straight after construction, before analytics is initialised, so the
        // event waits in a queue until some frames have run.
        f.Run(0.2f);
        var sent = Assert.Single(f.Platform.Analytics.Events);
        Assert.Equal(eventName, sent.Name);
        Assert.Empty(sent.Parameters);
        if (logLine is not null)
        {
            Assert.Equal(1, f.Count(logLine));
        }
        else
        {
            // The text looked for has a space before the number, such as "Level 05", so an event
            // name like SkipLevel_05 in a log line would not match it.
            Assert.DoesNotContain(f.Texts(), t => t.Contains("Level " + Bridge.LevelNumber(level), StringComparison.Ordinal));
        }
    }

    public static TheoryData<string, string, LogLevel> FacadeLines => new()
    {
        { "appopen", "Show App Open Ad", LogLevel.Info },
        { "collapsible", "Show Collapsible Banner Ad", LogLevel.Info },
        { "normal", "Show Normal Banner Ad", LogLevel.Info },
        { "mrec", "Show MRec Ad", LogLevel.Info },
        { "hidemrec", "Hide MRec Ad", LogLevel.Info },
        { "interstitial", "Show Interstitial Ad", LogLevel.Info },
        { "first", "Show First Interstitial Ad", LogLevel.Info },
        { "rewarded", "Show Rewarded Ad", LogLevel.Info },
        { "noads", "Set No Ads", LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(FacadeLines))]
    public void Every_ad_request_logs_its_fixed_line(string op, string line, LogLevel level)
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        // Start-up lines are dropped so that Lines[0] below is the first line of the call itself.
        // No frame runs in between, so the line has to be logged within the call and ahead of
        // anything else the call logs.
        f.ClearLines();
        var b = f.Bridge;
        switch (op)
        {
            case "appopen": b.ShowAppOpenAd(); break;
            case "collapsible": b.ShowCollabsibleBannerAd(); break;
            case "normal": b.ShowNormalBannerAd(); break;
            case "mrec": b.ShowMRecAd(); break;
            case "hidemrec": b.HideMRecAd(); break;
            case "interstitial": b.ShowInterstitialAd(false); break;
            case "first": b.ShowFirstInterstitialAd(); break;
            case "rewarded": b.ShowRewardedAd(() => { }); break;
            default: b.SetNoAds(); break;
        }

        var first = f.Lines[0];
        Assert.Equal(line, first.Text);
        Assert.Equal(level, first.Level);
    }

    [Fact]
    public void Ad_alert_pause_comes_from_the_remote_value()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks(), remoteConfig: new { adduration_popup = "55" });
        // No frame has run yet, so the remote value has not been applied and the pause is still 0.
        // The text "55" from the remote file becomes the number 55 once the fetch has been
        // processed.
        Assert.Equal(0f, f.Bridge.GetAdDurationPopup());
        Assert.True(f.RunUntil(() => f.Bridge.GetAdDurationPopup() != 0f, 2f));
        Assert.Equal(55f, f.Bridge.GetAdDurationPopup());
    }

    /// <summary>
    /// Only http and https addresses pass. The other rows cover other schemes, text that is no
    /// address, and the empty string; for these OpenUrl returns false, the opener records nothing
    /// and a warning is logged.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/terms", true)]
    [InlineData("http://example.org/p?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        Assert.Equal(opened, f.Bridge.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, f.Opener.Opened.Count);
        if (!opened)
        {
            Assert.Contains(f.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Refused to open", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Store_and_legal_pages_open_the_addresses_of_the_settings()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        var s = f.Bridge.Settings;
        s.storePageUrl = "https://store.example/details";
        s.applicationId = "com.example.game";
        s.termsOfServiceUrl = "https://maker.example/terms";
        s.privacyPolicyUrl = "https://maker.example/privacy";
        f.Bridge.OpenRate();
        f.Bridge.TermsOfService();
        f.Bridge.PrivacyPolicy();
        // OpenRate joins two settings, the page address and the application id as an id query
        // value. The other two pages open just as they are set. The order of the list is the order
        // of the three calls.
        Assert.Equal(
            new[] { "https://store.example/details?id=com.example.game", "https://maker.example/terms", "https://maker.example/privacy" },
            f.Opener.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void A_second_bridge_removes_itself_and_the_first_stays_registered()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        var first = f.Bridge;
        var second = f.Scene.CreateObject("Bridge (later scene)").AddComponent<Bridge>();
        // The duplicate is checked after a few frames, by which time its whole game object must be
        // gone, not just the component. It leaves without a singleton log line, and Instance still
        // gives the first bridge.
        f.Run(0.1f);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Bridge.Instance);
        Assert.DoesNotContain(f.Lines, l => l.Text.StartsWith("[Singleton]", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_bridge_is_destroyed_access_logs_and_gives_nothing()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        f.Scene.Destroy(f.Bridge.GameObject);
        f.Run(0.05f);
        // Reading Instance is itself an access after destruction, so it has to come before the
        // search for the error line. The result is null; no replacement bridge is created.
        Assert.Null(Bridge.Instance);
        Assert.Contains(f.Lines, l => l.Level == LogLevel.Error && l.Text == "[Singleton] Instance 'Bridge' already destroyed on application quit. Won't create again - returning null.");
    }

    [Fact]
    public void Showing_cross_ads_removes_the_placeholder_image_and_scales_the_container()
    {
        using var f = new ServicesFixture(ServicesFixture.Networks());
        var container = f.Scene.CreateObject("Container");
        container.AddComponent<RectTransform>();
        var placeholder = container.AddComponent<UIImage>();
        f.Bridge.ShowCrossAds(container.Transform, 0.8f, 0.5f);
        // Removal takes two steps: the image is disabled within the call, so it is hidden at once,
        // but the component is gone from the container only after a frame has run. That is why
        // GetComponent is checked after Run.
        Assert.False(placeholder.Enabled);
        f.Run(0.05f);
        Assert.Null(container.GetComponent<UIImage>());
        Assert.Equal(new System.Numerics.Vector2(0.8f, 0.8f), container.Transform.LocalScale);
        Assert.Same(container.Transform, f.CrossAds.crossAdsTile!.Transform.Parent);
    }
}
