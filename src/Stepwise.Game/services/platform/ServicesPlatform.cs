using System.Net.NetworkInformation;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Services.Platform;

/// <summary>
/// The platform services the game's service components talk to, one set per scene: analytics, attribution,
/// remote configuration, messaging, the social platform, the URL opener, the reachability flag and the HTTP client.
/// Tests put their own in the scene (<see cref="Scene.AddService{T}"/>) before the services start.
/// </summary>
public sealed class ServicesPlatform : ISceneService<ServicesPlatform>, IDisposable
{
    private static readonly HttpClient SharedHttp = new() { Timeout = TimeSpan.FromSeconds(30) };

    public ServicesPlatform(Scene scene)
    {
        DataFolder = scene.DataFolder;
        Analytics = new AnalyticsService(DataFolder, scene.Clock, scene.Log) { Http = SharedHttp };
        Attribution = new AttributionService(DataFolder, scene.Clock, scene.Log);
        RemoteConfig = new RemoteConfigService(DataFolder, scene.Clock) { Http = SharedHttp };
        Messaging = new MessagingService(DataFolder, scene.Log);
        AdNetworks = AdNetworkSettings.Load(DataFolder, scene.Log);
    }

    public string? DataFolder { get; }

    public HttpClient Http { get; set; } = SharedHttp;

    public AnalyticsService Analytics { get; }

    public AttributionService Attribution { get; }

    public RemoteConfigService RemoteConfig { get; }

    public MessagingService Messaging { get; }

    public SocialPlatformService Social { get; } = new();

    public AdNetworkSettings AdNetworks { get; set; }

    public IUrlOpener UrlOpener { get; set; } = new LoggingUrlOpener();

    /// <summary>The platform's internet reachability flag.</summary>
    public Func<bool> IsInternetReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>The scene's platform, made with the defaults on first use.</summary>
    public static ServicesPlatform Of(Scene scene) => scene.Service<ServicesPlatform>();

    public static ServicesPlatform Create(Scene scene) => new(scene);

    public void Dispose()
    {
        if (!ReferenceEquals(Http, SharedHttp))
        {
            Http.Dispose();
        }
    }
}
