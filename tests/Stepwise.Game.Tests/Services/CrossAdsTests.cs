/*
 * Drives the cross-promotion manager against a real local HTTP server: the list stamp, clearing
 * the cache, falling back to a backup address, the size limit, redirects, and the tile that shows
 * a cached video. xUnit creates a new instance of the class for each test case, so no server,
 * preferences or cache folder is shared between cases. Most tests pass a JSON list to Deliver,
 * which returns when the manager is idle again, and then compare the server's requests, the files
 * at CachePath, the log and the analytics events.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using Stepwise.Game.Services;

namespace Stepwise.Game.Tests.Services;

public sealed class CrossAdsTests : IDisposable
{
    private readonly LoopbackServer server = new();
    private readonly ServicesFixture f;

    public CrossAdsTests()
    {
        // Slots 0 to 5 are served at both a primary and a backup path, with different text in the
        // bodies. The content of a cached file therefore tells which address it came from: "video
        // 2" or "backup 2".
        for (int i = 0; i < 6; i++)
        {
            server.Serve($"v/{i}.mp4", 200, Encoding.ASCII.GetBytes("video " + i));
            server.Serve($"b/{i}.mp4", 200, Encoding.ASCII.GetBytes("backup " + i));
        }

        // Ad networks get a fill rate of 0, and a few start-up frames pass before the test body
        // begins. Several tests compare the complete list of analytics events, so an additional
        // event from elsewhere would fail them.
        f = new ServicesFixture(ServicesFixture.Networks(ServicesFixture.Network(fill: 0f), ServicesFixture.Network(fill: 0f), ServicesFixture.Network(fill: 0f)));
        f.Run(0.1f);
    }

    /// <summary>
    /// The game goes first, so the server is still there for as long as the manager could be using
    /// it.
    /// </summary>
    public void Dispose()
    {
        f.Dispose();
        server.Dispose();
    }

    [Fact]
    public void The_same_stamp_twice_deletes_and_fetches_nothing_the_second_time()
    {
        string list = List("v1", 3);
        Deliver(list);
        Assert.Equal(3, server.Requests.Count);
        Assert.Equal("video 2", File.ReadAllText(f.CrossAds.CachePath(2)));
        Assert.Equal("v1", f.Prefs.GetString(CrossAdsManager.LastUpdateKey));
        Assert.Equal(3, f.Prefs.GetInt(CrossAdsManager.TotalKey));

        f.ClearLines();
        // The stamp "v1" is now stored in the preferences, so the second delivery stops at the
        // comparison. The request count stays at 3, no deletion is logged and the files remain.
        Deliver(list);
        Assert.Contains("Cross Ads: No new cross ads detected", f.Texts());
        Assert.Equal(3, server.Requests.Count);
        Assert.DoesNotContain(f.Texts(), t => t.StartsWith("Cross Ads: Deleted cached video at ", StringComparison.Ordinal));
        Assert.True(File.Exists(f.CrossAds.CachePath(0)));
    }

    [Fact]
    public void A_list_shrinking_from_5_to_3_clears_5_slots_one_a_frame_and_fetches_3()
    {
        Deliver(List("v1", 5));
        Assert.Equal(5, server.Requests.Count);
        f.ClearLines();
        long startFrame = f.Scene.Time.FrameCount;

        // The new list has 3 entries, but the 5 slots of the previous list have to be cleared,
        // otherwise videos 3 and 4 would stay behind in the cache. The server then sees 5 + 3 = 8
        // requests in total.
        Deliver(List("v2", 3));
        var deleted = f.Lines.Where(l => l.Text.StartsWith("Cross Ads: Deleted cached video at ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "Cross Ads: Deleted cached video at " + f.CrossAds.CachePath(i)), deleted.Select(d => d.Text));
        // The fixture stamps a log line with the scene time, which moves on once per frame. Five
        // distinct times therefore mean that no two files were deleted in the same frame.
        Assert.Equal(5, deleted.Select(d => d.Time).Distinct().Count());
        Assert.Equal(8, server.Requests.Count);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(File.Exists(f.CrossAds.CachePath(i))));
        Assert.All(Enumerable.Range(3, 2), i => Assert.False(File.Exists(f.CrossAds.CachePath(i))));
        Assert.Equal(3, f.Prefs.GetInt(CrossAdsManager.TotalKey));
        Assert.True(f.Scene.Time.FrameCount - startFrame >= 5);
    }

    [Fact]
    public void An_empty_primary_address_goes_to_the_backup()
    {
        // An empty videoLink counts as a failed primary without any request being made. The server
        // sees only the backup path, yet the error event is still sent ahead of the backup's
        // completed event.
        var data = new
        {
            lastUpdate = "b1",
            crossAds = new[] { new { gameName = "Rope Pals", videoLink = "", videoLinkBackup = server.Url("b/0.mp4"), androidLink = "https://store.example/rope" } },
        };
        Deliver(JsonSerializer.Serialize(data));
        Assert.Contains("Cross Ads: Primary URL failed. Trying backup URL: " + server.Url("b/0.mp4"), f.Texts());
        Assert.Contains("Cross Ads: Download completed: " + server.Url("b/0.mp4"), f.Texts());
        Assert.Equal("backup 0", File.ReadAllText(f.CrossAds.CachePath(0)));
        Assert.Equal(new[] { "/b/0.mp4" }, server.Requests);
        f.Run(0.1f);
        var events = f.Platform.Analytics.Events.Where(e => e.Name.StartsWith("download_cross_ads", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "download_cross_ads_error", "download_cross_ads_completed_backup" }, events.Select(e => e.Name));
        Assert.Equal("error_message", events[0].Parameters.Single().Key);
    }

    [Fact]
    public void A_failing_primary_is_logged_and_the_backup_is_tried_once()
    {
        var data = new
        {
            lastUpdate = "f1",
            crossAds = new[] { new { gameName = "G", videoLink = server.Url("missing.mp4"), videoLinkBackup = server.Url("missing-too.mp4") } },
        };
        // Both addresses answer 404. The primary failure logs the HTTP status line, the backup is
        // asked for one time, and with no third address to try the slot stays without a file.
        Deliver(JsonSerializer.Serialize(data));
        f.Run(0.1f);
        Assert.Contains("Cross Ads: Download failed for " + server.Url("missing.mp4") + ": HTTP/1.1 404 Not Found", f.Texts());
        Assert.Equal(new[] { "/missing.mp4", "/missing-too.mp4" }, server.Requests);
        Assert.False(File.Exists(f.CrossAds.CachePath(0)));
        Assert.Equal(new[] { "download_cross_ads_error", "download_cross_ads_error_backup" }, f.Platform.Analytics.Events.Select(e => e.Name));

        // The stamp was saved before the downloads: the same list is not fetched again.
        Deliver(JsonSerializer.Serialize(data));
        Assert.Equal(2, server.Requests.Count);
    }

    [Theory]
    [InlineData("sized")]
    [InlineData("endless")]
    public void A_video_over_the_size_limit_is_dropped_as_a_failed_download_and_the_backup_tried(string how)
    {
        // The limit is lowered to 4 KB so that one byte too many is cheap to produce. The sized
        // answer of 4097 bytes announces its length up front; the endless one is sent in chunks
        // without a length, so it can only be caught by counting the bytes while they arrive.
        f.CrossAds.MaxDownloadBytes = 4096;
        if (how == "endless")
        {
            server.ServeEndless("big.mp4");
        }
        else
        {
            server.Serve("big.mp4", 200, new byte[4097]);
        }

        // Temporary files that already exist are noted first. The same list afterwards shows that
        // the aborted download left no partial file behind.
        var leftovers = TempParts();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Deliver(OneGame("big1", server.Url("big.mp4"), server.Url("b/0.mp4")));
        // Real time is measured here because Deliver would wait up to 15 seconds. Finishing below
        // 10 shows that the download was cut off by the size check and not by running out of time.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the endless answer ran until the timeout");
        Assert.Contains("Cross Ads: Download failed for " + server.Url("big.mp4") + ": the video is larger than the limit of 4096 bytes", f.Texts());
        Assert.Equal("backup 0", File.ReadAllText(f.CrossAds.CachePath(0)));
        f.Run(0.1f);
        Assert.Equal(["download_cross_ads_error", "download_cross_ads_completed_backup"], f.Platform.Analytics.Events.Select(e => e.Name));
        Assert.Equal(leftovers, TempParts());
    }

    [Fact]
    public void A_video_just_under_the_limit_is_kept_whole()
    {
        f.CrossAds.MaxDownloadBytes = 4096;
        // The body is exactly 4096 bytes, equal to the limit, so the limit itself is still
        // allowed. The byte values wrap around after 255, and comparing the whole array catches a
        // cut or reordered file as well as a missing one.
        var body = Enumerable.Range(0, 4096).Select(i => (byte)i).ToArray();
        server.Serve("fits.mp4", 200, body);
        Deliver(OneGame("fit1", server.Url("fits.mp4"), string.Empty));
        Assert.Equal(body, File.ReadAllBytes(f.CrossAds.CachePath(0)));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://files.example/v.mp4")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://[bad")]
    public void A_redirect_off_the_web_is_a_failed_download_with_its_line_and_event(string location)
    {
        server.Serve("moved.mp4", 302, Array.Empty<byte>(), r => r.RedirectLocation = location);
        // Primary and backup are the same redirecting address, so both attempts fail and both
        // error events are expected.
        Deliver(OneGame("r1", server.Url("moved.mp4"), server.Url("moved.mp4")));
        f.Run(0.1f);
        Assert.Contains(f.Texts(), t => t.StartsWith("Cross Ads: Download failed for " + server.Url("moved.mp4") + ": ", StringComparison.Ordinal));
        Assert.Equal(["download_cross_ads_error", "download_cross_ads_error_backup"], f.Platform.Analytics.Events.Select(e => e.Name));
        Assert.False(File.Exists(f.CrossAds.CachePath(0)));
        // Stack trace lines contain "   at ", so this makes sure that a rejected redirect is
        // logged as a plain message and not as an exception dump.
        Assert.DoesNotContain(f.Lines, l => l.Text.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Directory.GetFiles promises no particular order, so the names are sorted to make two
    /// snapshots comparable.
    /// </summary>
    private static string[] TempParts() => Directory.GetFiles(Path.GetTempPath(), "stepwise-cross-ad-*").Order(StringComparer.Ordinal).ToArray();

    private static string OneGame(string stamp, string primary, string backup) => JsonSerializer.Serialize(new
    {
        lastUpdate = stamp,
        crossAds = new[] { new { gameName = "G", videoLink = primary, videoLinkBackup = backup } },
    });

    /// <summary>
    /// An empty crossAds array and a missing one give the same message. An entry without any link
    /// gets past that check and is skipped by its index instead.
    /// </summary>
    [Theory]
    [InlineData("{not json", "Cross Ads: Invalid JSON!")]
    [InlineData("{\"lastUpdate\": \"x\", \"crossAds\": []}", "Cross Ads: Invalid CrossAdsData. No videos to download.")]
    [InlineData("{\"lastUpdate\": \"x\"}", "Cross Ads: Invalid CrossAdsData. No videos to download.")]
    [InlineData("{\"lastUpdate\": \"x\", \"crossAds\": [{\"gameName\": \"No links\"}]}", "Cross Ads: Video link at index 0 is null or empty. Skipping...")]
    public void Bad_lists_are_logged_and_fetch_nothing(string json, string line)
    {
        Deliver(json);
        Assert.Contains(line, f.Texts());
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_tile_asked_for_before_any_list_in_this_run_shows_nothing_even_with_cached_videos()
    {
        // A video file and a matching total are planted as if an earlier run had left them. No
        // list has been delivered in this run, so the tile has to stay inactive and fully
        // transparent in spite of the cache.
        File.WriteAllText(f.CrossAds.CachePath(0), "old video");
        f.Prefs.SetInt(CrossAdsManager.TotalKey, 1);
        var container = f.Scene.CreateObject("Menu tile");
        f.Bridge.ShowCrossAds(container.Transform, 1f, 0.5f);
        f.Run(1f);
        Assert.False(f.CrossAds.objCrossAds!.ActiveSelf);
        Assert.Equal(0f, f.CrossAds.viewFrameCanvasGroup!.Alpha);
    }

    [Fact]
    public void A_cached_video_pops_in_with_its_name_and_a_tap_offline_asks_for_internet()
    {
        Deliver(List("t1", 1));
        var container = f.Scene.CreateObject("Menu tile");
        f.Bridge.ShowCrossAds(container.Transform, 1f, 0.5f);
        // With 0.5 as the last argument, the frame is still hidden after 0.3 seconds. After 1.0
        // second in total it is active, opaque and at full scale.
        f.Run(0.3f);
        Assert.False(f.CrossAds.viewFrame!.ActiveSelf);
        f.Run(0.7f);
        var tile = f.CrossAds.crossAdsTile!;
        Assert.True(f.CrossAds.viewFrame.ActiveSelf);
        Assert.Equal(1f, f.CrossAds.viewFrameCanvasGroup!.Alpha, 3);
        Assert.Equal(Vector2.One, f.CrossAds.viewFrame.Transform.LocalScale);
        Assert.Equal("Game 0", tile.textGameName!.Text);

        tile.ClickCrossAds();
        Assert.Equal("https://store.example/game0", Assert.Single(f.Opener.Opened).AbsoluteUri);

        // Connectivity is switched off only after the first tap. The second tap replaces the game
        // name with the request for internet and opens nothing, so the opener still holds the
        // single address from before.
        f.Platform.IsInternetReachable = () => false;
        tile.ClickCrossAds();
        Assert.Equal("Connect Internet!", tile.textGameName.Text);
        Assert.Single(f.Opener.Opened);

        f.Bridge.HideCrossAds(container.Transform);
        Assert.False(tile.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_tile_is_rebuilt_when_the_screen_holding_it_was_destroyed()
    {
        var popup = f.Scene.CreateObject("Win popup");
        f.Bridge.ShowCrossAds(popup.Transform, 1f, 0f);
        // The tile is a child of the popup and is destroyed along with it. The next ShowCrossAds
        // must notice that its tile is gone and build a new one under the menu, instead of moving
        // a destroyed object.
        f.Scene.Destroy(popup);
        f.Run(0.05f);
        var menu = f.Scene.CreateObject("Menu");
        f.Bridge.ShowCrossAds(menu.Transform, 1f, 0f);
        Assert.False(f.CrossAds.crossAdsTile!.IsDestroyed);
        Assert.Same(menu.Transform, f.CrossAds.crossAdsTile.Transform.Parent);
    }

    /// <summary>
    /// Hands over a list and waits for the manager to finish. The short run first gives it frames
    /// to start, so that an IsBusy still false from before is not taken for the end. The wait uses
    /// real time because the downloads do; if the manager is still busy after 15 seconds, the
    /// assertion fails here.
    /// </summary>
    private void Deliver(string json)
    {
        f.CrossAds.InitCrossAds(json);
        f.Run(0.05f);
        Assert.True(f.RunUntilReal(() => !f.CrossAds.IsBusy));
    }

    /// <summary>
    /// Entry i points to v/i.mp4 and b/i.mp4, which the constructor serves for i from 0 to 5, so a
    /// count above 6 would run into 404 answers. The iOS link is empty and the Android link filled,
    /// which is the address the tile test expects a tap to open. The numeric extraKey must not
    /// upset the reading of the list.
    /// </summary>
    private string List(string stamp, int count) => JsonSerializer.Serialize(new
    {
        lastUpdate = stamp,
        crossAds = Enumerable.Range(0, count).Select(i => new
        {
            gameName = "Game " + i,
            crossAdName = "g" + i,
            videoLink = server.Url($"v/{i}.mp4"),
            videoLinkBackup = server.Url($"b/{i}.mp4"),
            androidLink = "https://store.example/game" + i,
            iOSLink = string.Empty,
            extraKey = 5,
        }).ToArray(),
    });
}
