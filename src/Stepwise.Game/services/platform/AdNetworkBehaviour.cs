namespace Stepwise.Game.Services.Platform;

/// <summary>
/// How one simulated ad network behaves (the "ad_networks.json" file in the data folder): a tester makes a network
/// empty (fill rate 0), slow (long latency) or failing (init or loads fail).
/// </summary>
public sealed class AdNetworkBehaviour
{
    public float initDelay = 0.5f;

    public float loadLatency = 1f;

    /// <summary>Share of load requests that get an ad (0..1).</summary>
    public float fillRate = 0.9f;

    public bool failInit;

    /// <summary>Every load ends in a network error instead of "no fill".</summary>
    public bool failLoads;

    /// <summary>Share of shows that fail to open (0..1).</summary>
    public float showFailRate;

    public float interstitialSeconds = 5f;

    public float rewardedSeconds = 10f;

    public float appOpenSeconds = 4f;

    /// <summary>Revenue of one impression, in micros of the currency.</summary>
    public long revenueMicros = 4500;

    public string currency = "USD";

    /// <summary>Ad sources that the network says served its ads (picked in turn).</summary>
    public string[] adSources = Array.Empty<string>();
}
