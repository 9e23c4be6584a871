using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Services.Platform;

/// <summary>
/// A stand-in ad network SDK: it initialises after a delay, loads ads with a latency and a fill rate (or fails them),
/// shows full-screen ads through the game's <see cref="AdOverlay"/> and keeps banners for it to draw. Its clock is
/// unscaled time, like a real SDK that knows nothing of the game's pauses. Callbacks the real SDK delivers on a
/// worker thread are delivered on one here too (the caller waits for them, so runs stay repeatable).
/// </summary>
public sealed class SimulatedAdNetwork : Component
{
    public string networkName = "Network";

    public AdNetworkBehaviour behaviour = new();

    /// <summary>Seed of this network's own fill draws (kept apart from the game's random source).</summary>
    public ulong seed = 7;

    public bool RewardOffMainThread;

    public bool RevenueOffMainThread;

    public bool CompletionOffMainThread;

    /// <summary>Consent flags as the game last set them.</summary>
    public bool HasUserConsent;

    public bool DoNotSell;

    /// <summary>Test devices of the request configuration.</summary>
    public List<string> TestDeviceIds = new();

    private readonly List<(double At, Action Action)> pending = new();
    private readonly Dictionary<string, SimulatedAd> ready = new(StringComparer.Ordinal);
    private readonly List<SimulatedAd> banners = new();
    private GameRandom? random;
    private double clock;
    private int responses;
    private int sourceTurn;
    private bool initializing;

    public bool IsInitialized { get; private set; }

    /// <summary>Banners and medium rectangles made by this network (the overlay draws the visible ones).</summary>
    public IReadOnlyList<SimulatedAd> Banners => banners;

    /// <summary>Runs <paramref name="action"/> on a worker thread and waits for it.</summary>
    public static void RunElsewhere(Action action) => SdkCallbackThread.Run(action);

    /// <summary>Starts the SDK; <paramref name="done"/> gets success and an error message, after the start-up delay.</summary>
    public void Initialize(Action<bool, string> done)
    {
        if (IsInitialized)
        {
            done(true, string.Empty);
            return;
        }

        if (initializing)
        {
            return;
        }

        initializing = true;
        After(behaviour.initDelay, () =>
        {
            initializing = false;
            if (behaviour.failInit)
            {
                done(false, "INTERNAL_ERROR - the network could not start");
                return;
            }

            IsInitialized = true;
            done(true, string.Empty);
        });
    }

    /// <summary>Asks for an ad; exactly one of the callbacks runs after the load latency.</summary>
    public void Load(AdFormat format, string unitId, Action<SimulatedAd> loaded, Action<string> failed) =>
        Load(format, unitId, null, loaded, failed);

    /// <summary>Loads with request extras (recorded on the ad).</summary>
    public void Load(AdFormat format, string unitId, IReadOnlyDictionary<string, string>? extras, Action<SimulatedAd> loaded, Action<string> failed)
    {
        if (!IsInitialized)
        {
            After(0f, () => failed("NOT_INITIALIZED - the network has not started"));
            return;
        }

        After(behaviour.loadLatency, () =>
        {
            random ??= new GameRandom(seed + StableHash(networkName));
            if (behaviour.failLoads)
            {
                failed("NETWORK_ERROR (-1) - the request failed");
                return;
            }

            if (random.Value() >= behaviour.fillRate)
            {
                failed("NO_FILL (204) - no ad to show");
                return;
            }

            var ad = MakeAd(format, unitId);
            if (extras is not null)
            {
                foreach (var (k, v) in extras)
                {
                    ad.Extras[k] = v;
                }
            }
            if (format is AdFormat.Banner or AdFormat.MRec)
            {
                banners.RemoveAll(b => b.IsDestroyed);
                banners.Add(ad);
            }
            else
            {
                ready[unitId] = ad;
            }

            loaded(ad);
        });
    }

    /// <summary>
    /// A banner the SDK keeps trying to fill on its own (as mediation SDKs do): after a failed load it asks again
    /// every <paramref name="retrySeconds"/> seconds.
    /// </summary>
    public void LoadAutoRetrying(AdFormat format, string unitId, IReadOnlyDictionary<string, string>? extras, float retrySeconds, Action<SimulatedAd> loaded, Action<string> failed)
    {
        Load(format, unitId, extras, loaded, error =>
        {
            failed(error);
            After(retrySeconds, () => LoadAutoRetrying(format, unitId, extras, retrySeconds, loaded, failed));
        });
    }

    /// <summary>True when an unused full-screen ad is loaded for <paramref name="unitId"/>.</summary>
    public bool IsReady(string unitId) => ready.TryGetValue(unitId, out var ad) && ad.CanShowAd();

    /// <summary>Shows the ad loaded for <paramref name="unitId"/>; false when there is none.</summary>
    public bool ShowReady(string unitId)
    {
        if (!IsReady(unitId))
        {
            return false;
        }

        ready[unitId].Show();
        return true;
    }

    public SimulatedAd? ReadyAd(string unitId) => ready.GetValueOrDefault(unitId);

    /// <summary>Puts a fresh ad of <paramref name="format"/> on screen at once (the --screen previews).</summary>
    public SimulatedAd ShowPreview(AdFormat format)
    {
        var ad = MakeAd(format, networkName + "-preview");
        ShowFullScreen(ad);
        return ad;
    }

    internal void ShowFullScreen(SimulatedAd ad)
    {
        var overlay = AdOverlay.For(Scene);
        random ??= new GameRandom(seed + StableHash(networkName));
        if (!ad.CanShowAd() || overlay.IsShowing || random.Value() < behaviour.showFailRate)
        {
            string error = overlay.IsShowing ? "AD_ALREADY_SHOWING - another ad is on screen" : "SHOW_FAILED - the ad could not open";
            After(0f, () => ad.RaiseDisplayFailed(error));
            return;
        }

        ad.IsUsed = true;
        overlay.Begin(ad, ad.Format switch
        {
            AdFormat.Rewarded => behaviour.rewardedSeconds,
            AdFormat.AppOpen => behaviour.appOpenSeconds,
            _ => behaviour.interstitialSeconds,
        });
    }

    protected override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (pending.Count == 0)
        {
            return;
        }

        // Due actions run in the order they were scheduled; one may schedule more.
        for (int i = 0; i < pending.Count;)
        {
            if (pending[i].At <= clock + 1e-9)
            {
                var a = pending[i].Action;
                pending.RemoveAt(i);
                a();
            }
            else
            {
                i++;
            }
        }
    }

    private void After(float seconds, Action action) => pending.Add((clock + Math.Max(0f, seconds), action));

    private SimulatedAd MakeAd(AdFormat format, string unitId)
    {
        responses++;
        string source = behaviour.adSources.Length == 0 ? networkName : behaviour.adSources[sourceTurn++ % behaviour.adSources.Length];
        return new SimulatedAd(this, format, unitId, networkName + "-" + responses, source, behaviour.revenueMicros);
    }

    private static ulong StableHash(string s)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in s)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        return h;
    }
}
