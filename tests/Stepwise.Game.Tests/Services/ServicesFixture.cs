/*
 * Sets up and tears down the game that the services tests run in. Order matters in the
 * constructor: data files, then the log, the host, its scope and the platform settings, with
 * ServicesModule.Install last, because the services pick up those settings when they start. Tests
 * then advance the game with Run or RunUntil, or with RunUntilReal when sockets are involved, and
 * read the recorded lines and platform state. GameLog.Current is replaced while a fixture is alive
 * and put back in Dispose, so a fixture must always be disposed.
 */
using System.Text.Json;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Services;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Tests.Services;

/// <summary>
/// A headless game with only the services in it, over a temporary data folder: ad network behaviour and remote
/// values are written there first, every log line is kept, and the URL opener records instead of opening.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    private readonly GameLog? previousLog;
    /// <summary>
    /// True only when the constructor created the folder itself. A folder passed in belongs to the
    /// caller and is left in place by Dispose.
    /// </summary>
    private readonly bool ownsFolder;

    public ServicesFixture(object? adNetworks = null, object? remoteConfig = null, PreferenceStore? prefs = null, string? dataFolder = null, Action<ServicesPlatform>? configure = null, Stepwise.Engine.Core.IWallClock? clock = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("stepwise-services-").FullName;
        ownsFolder = dataFolder is null;
        if (adNetworks is not null)
        {
            File.WriteAllText(Path.Combine(DataFolder, AdNetworkSettings.FileName), JsonSerializer.Serialize(adNetworks));
        }

        if (remoteConfig is not null)
        {
            // A string is written unchanged, so a test can supply raw text, even malformed JSON;
            // any other object is serialised first.
            File.WriteAllText(Path.Combine(DataFolder, RemoteConfigService.FileName), remoteConfig as string ?? JsonSerializer.Serialize(remoteConfig));
        }

        Log = new GameLog { WriteToConsole = false };
        Log.LineLogged += (level, line) =>
        {
            lock (Lines)
            {
                // Host is still null while the HeadlessHost constructor runs, so lines logged
                // during that time are given time 0.
                Lines.Add((level, line, Host is null ? 0 : Host.Scene.Time.Time));
            }
        };
        previousLog = GameLog.Current;
        GameLog.Current = Log;
        Prefs = prefs ?? new PreferenceStore();
        Host = new HeadlessHost(new SceneOptions
        {
            Log = Log,
            Prefs = Prefs,
            DataFolder = DataFolder,
            Clock = clock,
            Assets = new AssetStore(FindAssets()),
        });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        Platform = ServicesPlatform.Of(Scene);
        // Set before configure runs, so that a test can still override it. Configure in turn runs
        // before Install, which lets failures and server addresses take effect from the very first
        // start-up step.
        Platform.IsInternetReachable = () => true;
        configure?.Invoke(Platform);
        ServicesModule.Install(Scene, headless: true);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameLog Log { get; }

    public PreferenceStore Prefs { get; }

    public string DataFolder { get; }

    public ServicesPlatform Platform { get; }

    public List<(LogLevel Level, string Text, double Time)> Lines { get; } = new();

    public AdsManager Ads => AdsManager.Existing!;

    public ServicesManager Services => ServicesManager.Existing!;

    public CrossAdsManager CrossAds => CrossAdsManager.Existing!;

    /// <summary>
    /// This goes through Instance, unlike the managers above. Once the bridge has been destroyed,
    /// reading it logs an error line and gives null.
    /// </summary>
    public Bridge Bridge => Bridge.Instance!;

    public AdOverlay Overlay => AdOverlay.For(Scene);

    /// <summary>
    /// The cast throws if a test has put a different kind of opener on the platform.
    /// </summary>
    public LoggingUrlOpener Opener => (LoggingUrlOpener)Platform.UrlOpener;

    public List<string> Texts()
    {
        lock (Lines)
        {
            // The result is a copy made under the lock, so a test can go through it while further
            // lines are being logged.
            return Lines.Select(l => l.Text).ToList();
        }
    }

    public List<double> TimesOf(string text)
    {
        lock (Lines)
        {
            return Lines.Where(l => l.Text == text).Select(l => l.Time).ToList();
        }
    }

    public int Count(string text) => Texts().Count(t => t == text);

    public void ClearLines()
    {
        lock (Lines)
        {
            Lines.Clear();
        }
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float maxSeconds) => Host.RunUntil(condition, maxSeconds);

    /// <summary>A network behaviour in the settings file's shape.</summary>
    public static Dictionary<string, object> Network(float fill = 1f, float latency = 0.5f, float init = 0.2f, bool failInit = false, bool failLoads = false, float rewardedSeconds = 3f, float interstitialSeconds = 2f) => new()
    {
        ["fillRate"] = fill,
        ["loadLatency"] = latency,
        ["initDelay"] = init,
        ["failInit"] = failInit,
        ["failLoads"] = failLoads,
        ["rewardedSeconds"] = rewardedSeconds,
        ["interstitialSeconds"] = interstitialSeconds,
    };

    /// <summary>
    /// A network left out gets the defaults of Network(), which means a fill rate of 1. A test that
    /// wants no ads has to pass a fill of 0 for all three.
    /// </summary>
    public static object Networks(object? max = null, object? admob = null, object? vidAds = null) => new Dictionary<string, object>
    {
        ["seed"] = 3,
        ["networks"] = new Dictionary<string, object>
        {
            ["MAX"] = max ?? Network(),
            ["AdMob"] = admob ?? Network(),
            ["VidAds"] = vidAds ?? Network(),
        },
    };

    public void Dispose()
    {
        // The host shuts down first, while its log is still current and its data folder still
        // exists. The scope is left last.
        Host.Dispose();
        GameLog.Current = previousLog!;
        if (ownsFolder)
        {
            DeleteFolder(DataFolder);
        }

        scope.Dispose();
    }

    public static void DeleteFolder(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, giving real network requests real time (at most 15 s).</summary>
    public bool RunUntilReal(Func<bool> condition)
    {
        // One frame is stepped per round, with a pause of a millisecond so that network threads
        // get time to work. The check after the loop still counts a condition that became true
        // during the last step.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (condition())
            {
                return true;
            }

            Host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    private static string FindAssets()
    {
        // Walks up from the test output folder until a parent holds assets/AdsSettings. Looking
        // for the inner folder passes over other folders that merely happen to be called assets.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "AdsSettings")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No assets folder with AdsSettings above " + AppContext.BaseDirectory);
    }
}
