/*
 * Builds the service objects of a scene and wires them together from one settings asset. Build
 * calls Install and then registers the preview screens, one of which may be opened at once.
 * Install configures the shared platform first, because the components created afterwards take
 * their services from it. The bridge, the telemetry manager, the ads object with its networks and
 * adapters, and cross-promotion follow in that order. Each ad network is identified by a name,
 * which picks its simulated behaviour and lets Preview find it again.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Services;

/// <summary>
/// Starts the services: the facade, analytics with remote configuration and messaging, the three ad networks with
/// their adapters and the ad orchestration, and cross-promotion. Objects carrying several components are built
/// inactive and woken once their fields are set, as scene data would be.
/// </summary>
public sealed class ServicesModule : IGameModule
{
    public const string AdNetworkMax = "MAX";
    public const string AdNetworkAdmob = "AdMob";
    public const string AdNetworkVidAds = "VidAds";

    public int Order => ModuleOrder.Services;

    public void Build(Scene scene, GameLaunchOptions options)
    {
        Install(scene, options.Headless);
        // Registration must come before TryOpen below, which looks the screen up in the catalog.
        RegisterScreens();

        // Our own screens open straight away: they are overlays that need no other screen under them.
        if (options.Screen is "interstitial" or "rewarded" or "ad-banners")
        {
            ScreenCatalog.TryOpen(options.Screen, scene);
        }
    }

    /// <summary>Builds every service into <paramref name="scene"/>; tests call this with their own platform already in the scene.</summary>
    public static void Install(Scene scene, bool headless)
    {
        var settings = LoadSettings(scene);
        var platform = ServicesPlatform.Of(scene);
        // Only the logging opener is replaced, so an opener of another type that a test has set
        // stays, and a headless run never gets the system one.
        if (!headless && platform.UrlOpener is LoggingUrlOpener)
        {
            platform.UrlOpener = new SystemUrlOpener();
        }

        // Batching is set up only when the address is accepted. The lower limits turn a batch size
        // of 0 into 1 and 0.2 seconds into 1.
        if (Bridge.TryWebAddress(settings.analyticsUrl, out var analyticsUri))
        {
            platform.Analytics.BatchAddress = analyticsUri;
            platform.Analytics.BatchSize = Math.Max(1, settings.analyticsBatchSize);
            platform.Analytics.BatchSeconds = Math.Max(1f, settings.analyticsBatchSeconds);
        }

        if (Bridge.TryWebAddress(settings.remoteConfigUrl, out var configUri))
        {
            platform.RemoteConfig.Address = configUri;
        }

        // Set whether or not there is an address, and held between 1 and 120 seconds: 0 becomes 1
        // and 300 becomes 120.
        platform.RemoteConfig.Timeout = TimeSpan.FromSeconds(Math.Clamp(settings.remoteConfigTimeoutSeconds, 1f, 120f));

        // A bridge already in the scene, even an inactive one, is reused rather than doubled, and
        // gets these settings in either case.
        var bridge = scene.FindObjectOfType<Bridge>(includeInactive: true) ?? scene.CreateObject(nameof(Bridge)).AddComponent<Bridge>();
        bridge.Settings = settings;

        var servicesObject = scene.CreateObject(nameof(ServicesManager));
        // Kept inactive until the topic is set, since the manager subscribes with it during
        // start-up.
        servicesObject.SetActive(false);
        var services = servicesObject.AddComponent<ServicesManager>();
        services.topic = settings.messagingTopic.Length > 0 ? settings.messagingTopic : settings.applicationId;
        servicesObject.SetActive(true);

        var adsObject = scene.CreateObject(nameof(AdsManager));
        // The adapters and the ads manager refer to each other through public fields. Waking the
        // object only after all are set keeps any of them from starting with a missing reference.
        adsObject.SetActive(false);
        var maxSdk = AddNetwork(adsObject, platform, AdNetworkMax);
        maxSdk.RewardOffMainThread = true;
        maxSdk.RevenueOffMainThread = true;
        var admobSdk = AddNetwork(adsObject, platform, AdNetworkAdmob);
        var vidSdk = AddNetwork(adsObject, platform, AdNetworkVidAds);
        // VidAds passes show completions through its own queue, so they may be raised away from
        // the main loop.
        vidSdk.CompletionOffMainThread = true;
        var max = adsObject.AddComponent<MAX>();
        max.sdk = maxSdk;
        var admob = adsObject.AddComponent<Admob>();
        admob.sdk = admobSdk;
        var vidAds = adsObject.AddComponent<VidAds>();
        vidAds.sdk = vidSdk;
        var ads = adsObject.AddComponent<AdsManager>();
        ads.max = max;
        ads.admob = admob;
        ads.vidAds = vidAds;
        ads.impressionToken = settings.impressionToken;
        ads.testMode = settings.testMode;
        adsObject.SetActive(true);

        AdOverlay.For(scene);
        // The download limit, at least 1 byte, is given only to a newly created manager; one
        // already in the scene keeps its own.
        if (scene.FindObjectOfType<CrossAdsManager>(includeInactive: true) is null)
        {
            scene.CreateObject(nameof(CrossAdsManager)).AddComponent<CrossAdsManager>().MaxDownloadBytes = Math.Max(1, settings.crossAdsMaxDownloadBytes);
        }
    }

    /// <summary>
    /// A missing asset is not fatal: the defaults have empty addresses and identifiers, and
    /// start-up continues. Only AssetException is caught; other errors reach the caller.
    /// </summary>
    public static ServicesSettings LoadSettings(Scene scene)
    {
        try
        {
            return scene.Assets.LoadData<ServicesSettings>(ServicesSettings.AssetPath);
        }
        catch (AssetException e)
        {
            scene.Log.Warning("Services settings missing: " + e.Message);
            return new ServicesSettings();
        }
    }

    /// <summary>
    /// The owner must still be inactive, so that name, behaviour and seed are in place before the
    /// network wakes. The networks share one seed but have separate behaviours.
    /// </summary>
    private static SimulatedAdNetwork AddNetwork(GameObject owner, ServicesPlatform platform, string name)
    {
        var network = owner.AddComponent<SimulatedAdNetwork>();
        network.networkName = name;
        network.behaviour = platform.AdNetworks.For(name);
        network.seed = platform.AdNetworks.seed;
        return network;
    }

    internal static void RegisterScreens()
    {
        ScreenCatalog.Register("interstitial", "A full-screen interstitial advertisement with its countdown", scene => Preview(scene, AdNetworkMax, AdFormat.Interstitial));
        ScreenCatalog.Register("rewarded", "A rewarded video advertisement, reward after the countdown", scene => Preview(scene, AdNetworkVidAds, AdFormat.Rewarded));
    }

    /// <summary>
    /// Does nothing while an advertisement is already on the overlay, so previews cannot stack.
    /// Otherwise the first network with the given name shows the format; if none matches, nothing
    /// opens.
    /// </summary>
    private static void Preview(Scene scene, string network, AdFormat format)
    {
        if (AdOverlay.For(scene).IsShowing)
        {
            return;
        }

        foreach (var n in scene.FindObjectsOfType<SimulatedAdNetwork>(includeInactive: true))
        {
            if (n.networkName == network)
            {
                n.ShowPreview(format);
                return;
            }
        }
    }
}
