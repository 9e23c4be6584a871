/*
 * Turns a remote list of promoted games into cached videos and plays a random one in a container
 * supplied by a screen. InitCrossAds queues the JSON, and Update parses it; a stamp that differs
 * from the saved one starts a routine that empties the old cache slots and then starts the
 * downloads. ShowCrossAds moves the single tile into the container, picks a slot and lets Reveal
 * animate it in after the delay. A game's position in the list is also its cache slot, so the
 * list, the saved total and the files must stay in step. The fetch runs on a worker task, whose
 * result a routine polls.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Stepwise.Engine.Core;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Services;

/// <summary>
/// Shows our other games as looping video tiles inside the game's screens. The list arrives through remote
/// configuration; one video per game is downloaded (primary address, then the backup once) into the data folder
/// and kept across runs until the list's stamp changes.
/// </summary>
public sealed class CrossAdsManager : SingletonServices<CrossAdsManager>
{
    /// <summary>
    /// Saved stamp of the last list accepted for download; CheckForDownloads compares each new list
    /// with it.
    /// </summary>
    public const string LastUpdateKey = "CROSS_ADS_LAST_UPDATE";
    public const string TotalKey = "CROSS_ADS_TOTAL";
    public const string CacheFileFormat = "cross_ad_{0}.mp4";
    public const string ConnectInternetText = "Connect Internet!";

    /// <summary>A few megabytes: a short looping promotion video is well under this.</summary>
    public const int DefaultMaxDownloadBytes = 8 * 1024 * 1024;

    /// <summary>One try gives up after this long, however slowly the answer still trickles in.</summary>
    public static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Largest video fetched (the services settings set it); a bigger answer is dropped as a failed download.</summary>
    public long MaxDownloadBytes { get; set; } = DefaultMaxDownloadBytes;

    /// <summary>
    /// EnsureTile fills this and the view fields below together, and replaces them together when
    /// the tile has to be rebuilt.
    /// </summary>
    public CrossAdsTile? crossAdsTile;

    /// <summary>
    /// Left unset, Start looks for a player on this object and adds one if there is none.
    /// </summary>
    public CrossAdsVideoPlayer? videoPlayer;

    public GameObject? viewFrame;

    public GameObject? objCrossAds;

    public CanvasGroup? viewFrameCanvasGroup;

    public UIText? textGameName;

    /// <summary>
    /// Work that Update runs on the main loop. Being a concurrent queue, it can be filled from
    /// another thread, such as a remote configuration callback.
    /// </summary>
    public readonly ConcurrentQueue<Action> ExecuteOnMainThread = new();

    /// <summary>
    /// Parent of a newly built tile. It stays under this manager when the tile moves into a screen,
    /// so it can outlive the tile and serve the next one.
    /// </summary>
    private Canvas? canvas;
    private GameLog log = GameLog.Current;

    /// <summary>The list loaded in this run (none until then).</summary>
    public CrossAdsData? crossAdsData { get; private set; }

    /// <summary>The game on show.</summary>
    public CrossAd? crossAd { get; private set; }

    /// <summary>Number of games of the list whose videos were last fetched (also the number of cache slots).</summary>
    public int CrossAdsTotal
    {
        // Saved across runs because the next clearing needs the old slot count to find the old
        // files. The default of 0 makes ShowCrossAds stop early.
        get => Scene.Prefs.GetInt(TotalKey, 0);
        set => Scene.Prefs.SetInt(TotalKey, value);
    }

    /// <summary>Downloads still running (tests wait for them).</summary>
    public int ActiveDownloads { get; private set; }

    /// <summary>True while the old cache is being cleared or videos are being fetched.</summary>
    public bool IsBusy => ActiveDownloads > 0 || clearing;

    /// <summary>
    /// Covers the frames spent deleting, when no download has been counted yet but the cache is
    /// already changing.
    /// </summary>
    private bool clearing;

    private ServicesPlatform Platform => ServicesPlatform.Of(Scene);

    /// <summary>
    /// Slot 2 gives "cross_ad_2.mp4" in the data folder. The id is the game's list position, so a
    /// reordered list needs a new stamp, or a name would appear over another game's video. Without
    /// a data folder the result is a bare file name.
    /// </summary>
    public string CachePath(int id)
    {
        string folder = Scene.DataFolder ?? string.Empty;
        return Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, CacheFileFormat, id));
    }

    /// <summary>A new cross-ad list (the remote "ad_inhouse" value).</summary>
    public void InitCrossAds(string? item)
    {
        log.Info("Init Cross Ads");
        ExecuteOnMainThread.Enqueue(() =>
        {
            // An empty value leaves the current list and its videos in place.
            if (string.IsNullOrEmpty(item))
            {
                return;
            }

            var data = ParseJson(item);
            if (data is null)
            {
                log.Error("Cross Ads: Invalid JSON!");
                return;
            }

            // Replaced only after a successful parse, so a malformed value keeps the earlier list
            // usable.
            crossAdsData = data;
            log.Info("Cross Ads: Valid JSON! Data loaded successfully.");
            CheckForDownloads();
        });
    }

    /// <summary>Shows a tile inside <paramref name="containter"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void ShowCrossAds(Transform containter, float delay)
    {
        containter.SetAsLastSibling();
        EnsureTile();
        if (crossAdsTile is null || viewFrame is null)
        {
            return;
        }

        var tile = crossAdsTile;
        // Set on each show because EnsureTile may just have built a new tile with no handler.
        tile.OnClickCross = LoadLinkGame;
        tile.Transform.SetParent(containter, worldPositionStays: false);
        tile.Transform.LocalPosition = Vector2.Zero;
        tile.Transform.LocalRotation = 0f;
        // Both reveal tweens have viewFrame as their target, so this one call stops them;
        // otherwise an unfinished reveal would overwrite the zero scale and alpha set next.
        Scene.Tweens.KillTarget(viewFrame);
        viewFrame.Transform.LocalScale = Vector2.Zero;
        viewFrame.Transform.LocalPosition = Vector2.Zero;
        if (viewFrameCanvasGroup is not null)
        {
            viewFrameCanvasGroup.Alpha = 0f;
        }

        tile.GameObject.SetActive(true);

        int total = CrossAdsTotal;
        // Videos last across runs but the list does not, so nothing is revealed until this run has
        // parsed one. The tile stays active with its frame at zero scale.
        if (total == 0 || crossAdsData is null)
        {
            return;
        }

        int i = Scene.Random.Range(0, total);
        // The saved total can lag behind the list while old slots are being cleared: with 5 saved
        // and 3 games in the new list, a pick of 4 has no game and ends here.
        if (i >= crossAdsData.crossAds.Count)
        {
            log.Error(string.Format(CultureInfo.InvariantCulture, "RandomId {0} is out of bounds.", i));
            return;
        }

        var game = crossAdsData.crossAds[i];
        crossAd = game;
        string path = CachePath(i);
        // A slot has no file while its download is still running, after both addresses failed, or
        // when the game had no link.
        if (!File.Exists(path))
        {
            return;
        }

        if (videoPlayer is not null)
        {
            videoPlayer.url = path;
        }

        // The address is set before the wait and playback begins in Reveal, so the video starts
        // together with the animation.
        Invoke(() => Reveal(game), delay);
    }

    /// <summary>
    /// Deactivates the tile but leaves it in its container; the next ShowCrossAds moves it. Does
    /// nothing once the tile was destroyed along with a screen.
    /// </summary>
    public void HideCrossAds()
    {
        if (crossAdsTile is null || crossAdsTile.IsDestroyed)
        {
            return;
        }

        crossAdsTile.GameObject.SetActive(false);
        viewFrame?.SetActive(false);
        objCrossAds?.SetActive(false);
    }

    /// <summary>The tile's tap: the game's store page, or a hint to connect when offline.</summary>
    public void LoadLinkGame()
    {
        if (!Platform.IsInternetReachable())
        {
            if (textGameName is not null)
            {
                // Takes the place of the game's name until the next Reveal writes a name again.
                textGameName.Text = ConnectInternetText;
            }

            return;
        }

        // Null until ShowCrossAds has chosen a game. OpenUrl then refuses an address that is not
        // http or https.
        if (crossAd is not null)
        {
            Bridge.Instance?.OpenUrl(crossAd.androidLink);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        log = Scene.Log;
    }

    protected override void Start()
    {
        // Must come before EnsureTile, which hands this player to the video view it builds.
        videoPlayer ??= GetComponent<CrossAdsVideoPlayer>() ?? GameObject.AddComponent<CrossAdsVideoPlayer>();
        videoPlayer.isLooping = true;
        videoPlayer.targetTexture = "CrossAds/CrossAdsView";
        EnsureTile();
        HideCrossAds();
    }

    protected override void Update()
    {
        // Runs until the queue is empty, so an action queued by another action still runs in the
        // same pass.
        while (ExecuteOnMainThread.TryDequeue(out var action))
        {
            action();
        }
    }

    /// <summary>
    /// Returns null for malformed text, and also for the JSON literal null, which Parse turns into
    /// a JsonException.
    /// </summary>
    private CrossAdsData? ParseJson(string text)
    {
        try
        {
            return CrossAdsData.Parse(text);
        }
        catch (JsonException e)
        {
            log.Error("Error while parsing JSON: " + e.Message);
            return null;
        }
    }

    private void CheckForDownloads()
    {
        // An empty list starts no clearing: the saved stamp, the total and the cached files stay
        // as they were.
        if (crossAdsData is null || crossAdsData.crossAds.Count == 0)
        {
            log.Warning("Cross Ads: Invalid CrossAdsData. No videos to download.");
            return;
        }

        if (crossAdsData.lastUpdate == Scene.Prefs.GetString(LastUpdateKey, string.Empty))
        {
            log.Warning("Cross Ads: No new cross ads detected");
            return;
        }

        log.Info("Cross Ads: New cross ads detected. Clearing cache and downloading...");
        // Saved before the routine starts, so the same list arriving again during the downloads
        // does not start a second pass over the same slots.
        Scene.Prefs.SetString(LastUpdateKey, crossAdsData.lastUpdate);
        StartRoutine(ClearCacheAndDownload(crossAdsData));
    }

    private IEnumerator<Wait> ClearCacheAndDownload(CrossAdsData data)
    {
        clearing = true;
        // The count of the previous list, not the new one: going from 5 games to 3 must delete
        // slots 0 to 4, or two old videos would be left behind.
        int slots = CrossAdsTotal;
        for (int i = 0; i < slots; i++)
        {
            string path = CachePath(i);
            if (File.Exists(path))
            {
                try
                {
                    File.Delete(path);
                    log.Info("Cross Ads: Deleted cached video at " + path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    log.Error("Cross Ads: Failed to delete cache file at " + path + ": " + e.Message);
                }
            }

            // A routine started during Update also resumes in this frame's routine pass: wait for a new frame.
            long frame = Time.FrameCount;
            yield return Wait.Until(() => Time.FrameCount > frame);
        }

        clearing = false;
        // Written only after the clearing loop, which relied on the old value; from here random
        // picks use the new list's size.
        CrossAdsTotal = data.crossAds.Count;
        for (int i = 0; i < data.crossAds.Count; i++)
        {
            var game = data.crossAds[i];
            // The slot stays empty but keeps its number, so the games after it still match their
            // files.
            if (game.videoLink.Length == 0 && game.videoLinkBackup.Length == 0)
            {
                log.Warning(string.Format(CultureInfo.InvariantCulture, "Cross Ads: Video link at index {0} is null or empty. Skipping...", i));
                continue;
            }

            // Not awaited, so the downloads run side by side. With only a backup link, the empty
            // primary fails as "Malformed URL" without a request and the backup is tried next.
            StartRoutine(DownloadVideo(i, game.videoLink, game.videoLinkBackup));
        }
    }

    private IEnumerator<Wait> DownloadVideo(int id, string url, string urlBackup)
    {
        // Counted for the whole primary and backup sequence; the finally block lowers it again
        // whichever way the routine ends.
        ActiveDownloads++;
        try
        {
            var primary = new DownloadTry(id, url, backup: false);
            yield return Wait.For(StartRoutine(Download(primary)));
            // The backup gets a single try, and its outcome is not checked here because Download
            // has already logged and reported it.
            if (!primary.Succeeded)
            {
                log.Warning("Cross Ads: Primary URL failed. Trying backup URL: " + urlBackup);
                var second = new DownloadTry(id, urlBackup, backup: true);
                yield return Wait.For(StartRoutine(Download(second)));
            }
        }
        finally
        {
            ActiveDownloads--;
        }
    }

    private IEnumerator<Wait> Download(DownloadTry attempt)
    {
        string address = attempt.Address;
        log.Info("Cross Ads: Attempting download: " + address);
        var request = Fetch(address);
        // Polls once per check instead of blocking the main loop. Fetch returns failures as text,
        // so reading Result afterwards neither waits nor rethrows them.
        yield return Wait.Until(() => request.IsCompleted);
        var (temp, error) = request.Result;
        string suffix = attempt.Backup ? "_backup" : string.Empty;
        if (error is not null)
        {
            log.Error("Cross Ads: Download failed for " + address + ": " + error);
            QueueEvent("download_cross_ads_error" + suffix, new KeyValuePair<string, object>("error_message", error));
            attempt.Succeeded = false;
            yield break;
        }

        log.Info("Cross Ads: Download completed: " + address);
        QueueEvent("download_cross_ads_completed" + suffix);
        // Marks the fetch, not the save: if the move below fails, that is only logged and the
        // backup address is not tried.
        attempt.Succeeded = true;
        string path = CachePath(attempt.Id);
        try
        {
            // CachePath would give a relative name here and the video would land in the working
            // directory; throwing sends this case to the save-error log below.
            if (Scene.DataFolder is null)
            {
                throw new IOException("there is no data folder");
            }

            // The slot receives a file only after the whole body has arrived. No error means temp
            // is set, since Fetch returns exactly one of the two.
            File.Move(temp!, path, overwrite: true);
            log.Info("Cross Ads: Save completed: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Cross Ads: Error saving file for " + address + ": " + e.Message);
        }
        finally
        {
            // After a successful move there is nothing left to delete, which File.Delete accepts;
            // after a failed one this removes the leftover.
            DeleteQuietly(temp!);
        }
    }

    /// <summary>
    /// One GET, streamed into a temporary file and stopped at <see cref="MaxDownloadBytes"/> or
    /// <see cref="DownloadTimeout"/>. Any failure (connection, protocol, a redirect off the web, too big, too slow)
    /// comes back as its text with no file left behind; the request is always released.
    /// </summary>
    private Task<(string? TempFile, string? Error)> Fetch(string address)
    {
        if (!Bridge.TryWebAddress(address, out var uri))
        {
            return Task.FromResult<(string?, string?)>((null, "Malformed URL"));
        }

        // Platform and the limit are read before Task.Run, so the worker does not reach into the
        // scene and a later change of the limit does not affect a running download.
        var http = Platform.Http;
        long limit = MaxDownloadBytes;
        return Task.Run(async () =>
        {
            // A fresh GUID per try keeps parallel downloads from sharing a temporary file.
            string temp = Path.Combine(Path.GetTempPath(), "stepwise-cross-ad-" + Guid.NewGuid().ToString("N") + ".part");
            using var timeout = new CancellationTokenSource(DownloadTimeout);
            bool keep = false;
            try
            {
                // Returns once the headers are in, so status, final address and announced size are
                // checked before the body is read, and the video is not buffered whole in memory.
                using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                {
                    return ((string?)null, (string?)string.Format(CultureInfo.InvariantCulture, "HTTP/1.1 {0} {1}", (int)response.StatusCode, response.ReasonPhrase));
                }

                // After redirects this holds the address that actually answered, not the one asked
                // for.
                if (response.RequestMessage?.RequestUri is { } final && !Bridge.TryWebAddress(final.AbsoluteUri, out _))
                {
                    return (null, "Redirected to a non-web address: " + final.Scheme);
                }

                // An early refusal only; an answer may announce no length, so the loop below
                // counts the bytes as well.
                if (response.Content.Headers.ContentLength is { } announced && announced > limit)
                {
                    return (null, TooBig(limit));
                }

                // This block closes the file before the method returns or cleans up, so it can
                // then be moved or deleted.
                await using (var body = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false))
                await using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 81920, useAsync: true))
                {
                    var buffer = new byte[81920];
                    long total = 0;
                    int read;
                    while ((read = await body.ReadAsync(buffer, timeout.Token).ConfigureAwait(false)) > 0)
                    {
                        total += read;
                        // Tested before writing, so the file never exceeds the limit. With the
                        // default, exactly 8,388,608 bytes pass and one more fails.
                        if (total > limit)
                        {
                            return (null, TooBig(limit));
                        }

                        await file.WriteAsync(buffer.AsMemory(0, read), timeout.Token).ConfigureAwait(false);
                    }
                }

                // Reached only with a complete file; on the other paths the finally block deletes
                // the partial one.
                keep = true;
                return (temp, null);
            }
            catch (OperationCanceledException)
            {
                return (null, "Request timeout");
            }
            catch (Exception e)
            {
                // Whatever the client throws (a redirect it cannot follow, a bad header, a full disk) is a failed
                // download, reported like any other, never an error that escapes the routine.
                return (null, e.Message);
            }
            finally
            {
                if (!keep)
                {
                    DeleteQuietly(temp);
                }
            }
        });
    }

    private static string TooBig(long limit) =>
        string.Format(CultureInfo.InvariantCulture, "the video is larger than the limit of {0} bytes", limit);

    /// <summary>
    /// For cleanup where failure must not hide the real result: a file that is locked or protected
    /// is simply left.
    /// </summary>
    private static void DeleteQuietly(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    /// <summary>
    /// Defers the event to Update's queue, so analytics is called from there and not in the middle
    /// of the download routine.
    /// </summary>
    private void QueueEvent(string name, params KeyValuePair<string, object>[] parameters) =>
        ExecuteOnMainThread.Enqueue(() => Platform.Analytics.LogEvent(name, parameters));

    private void Reveal(CrossAd game)
    {
        // Tested again because the delay has passed since ShowCrossAds, and the screen may have
        // been destroyed with the tile inside it.
        if (crossAdsTile is null || viewFrame is null || objCrossAds is null || crossAdsTile.IsDestroyed)
        {
            return;
        }

        var tile = crossAdsTile;
        objCrossAds.SetActive(true);
        objCrossAds.Transform.LocalScale = Vector2.One;
        viewFrame.SetActive(true);
        var frame = viewFrame.Transform;
        // Grows the frame from the zero scale set by ShowCrossAds to full size in 0.35 seconds,
        // while the alpha tween fades it in over the same time.
        Scene.Tweens.To(() => frame.LocalScale, v => frame.LocalScale = v, Vector2.One, 0.35f).SetEase(tile.curveIn).SetTarget(viewFrame);
        if (viewFrameCanvasGroup is { } group)
        {
            Scene.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.35f).SetEase(Ease.InQuad).SetTarget(viewFrame);
        }

        videoPlayer?.Play();
        if (textGameName is not null)
        {
            textGameName.Text = game.gameName ?? string.Empty;
        }
    }

    /// <summary>
    /// Builds the canvas and the tile under this manager; again when the screen that last held the tile was
    /// destroyed with the tile inside it.
    /// </summary>
    private void EnsureTile()
    {
        // A destroyed engine object can still be a non-null reference, so both the component and
        // its game object are tested.
        if (crossAdsTile is not null && !crossAdsTile.IsDestroyed && !crossAdsTile.GameObject.IsDestroyed)
        {
            return;
        }

        if (canvas is null || canvas.IsDestroyed || canvas.GameObject.IsDestroyed)
        {
            canvas = UIBuilder.CreateCanvas(Scene, "CrossAdsCanvas");
            canvas.Transform.SetParent(Transform, worldPositionStays: false);
        }

        var root = UIBuilder.Fill(canvas.GameObject, "CrossAds");
        // Inactive from the start, so a new tile stays hidden until ShowCrossAds activates it.
        root.GameObject.SetActive(false);
        var tile = root.GameObject.AddComponent<CrossAdsTile>();
        tile.parent = canvas.Transform;

        var frame = UIBuilder.Fill(root.GameObject, "ViewFrame", 6f);
        frame.AnchorMin = new Vector2(0f, 0f);
        // The video spans 0 to 0.8 of the tile's height and the name plate 0.83 to 1, leaving a
        // strip of 0.03 between them.
        frame.AnchorMax = new Vector2(1f, 0.8f);
        var view = frame.GameObject.AddComponent<CrossAdsVideoView>();
        view.player = videoPlayer;
        var group = frame.GameObject.AddComponent<CanvasGroup>();

        var label = UIBuilder.Fill(root.GameObject, "ObjCrossAds");
        label.AnchorMin = new Vector2(0.04f, 0.83f);
        label.AnchorMax = new Vector2(0.96f, 1f);
        var plate = UIBuilder.Image(label, new Stepwise.Engine.Drawing.Color(255, 209, 102), ImageShape.RoundedRectangle);
        plate.OutlineWidth = 6f;
        plate.OutlineColor = new Stepwise.Engine.Drawing.Color(38, 30, 60);
        // The plate and its text are excluded from raycasts, so they do not catch a tap meant for
        // the tile.
        plate.RaycastTarget = false;
        var name = UIBuilder.Text(UIBuilder.Fill(label.GameObject, "TextGameName", 8f), string.Empty, 40f, new Stepwise.Engine.Drawing.Color(38, 30, 60));
        name.ShrinkToFit = true;
        name.RaycastTarget = false;
        view.gameName = name;

        tile.viewFrame = frame.GameObject;
        tile.objCrossAds = label.GameObject;
        tile.textGameName = name;
        crossAdsTile = tile;
        log.Info("Cross Ads: tile set up");
        // The manager's own references must follow the new tile, or Reveal would animate parts of
        // the destroyed one.
        textGameName = tile.textGameName;
        viewFrame = tile.viewFrame;
        objCrossAds = tile.objCrossAds;
        viewFrameCanvasGroup = group;
        viewFrame.Transform.LocalScale = Vector2.Zero;
        group.Alpha = 0f;
    }

    /// <summary>
    /// One attempt at one address. Download is an iterator and cannot return a value, so it leaves
    /// its outcome here for DownloadVideo to read after the wait.
    /// </summary>
    private sealed class DownloadTry
    {
        public DownloadTry(int id, string address, bool backup)
        {
            Id = id;
            Address = address;
            Backup = backup;
        }

        public int Id { get; }

        public string Address { get; }

        public bool Backup { get; }

        /// <summary>
        /// False until the fetch has succeeded, so a try that ends early counts as failed.
        /// </summary>
        public bool Succeeded { get; set; }
    }
}
