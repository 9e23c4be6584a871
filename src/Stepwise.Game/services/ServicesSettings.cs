namespace Stepwise.Game.Services;

/// <summary>
/// Addresses and identifiers of the shipped build ("AdsSettings/ServicesSettings"): the store and legal pages, the
/// application id, the messaging topic, the attribution token for ad revenue and the optional service addresses.
/// </summary>
public sealed class ServicesSettings
{
    public const string AssetPath = "AdsSettings/ServicesSettings";

    /// <summary>Store app-details page; the application id is added as the query key "id".</summary>
    public string storePageUrl = string.Empty;

    public string termsOfServiceUrl = string.Empty;

    public string privacyPolicyUrl = string.Empty;

    public string applicationId = string.Empty;

    /// <summary>Push-messaging topic; empty means the application id.</summary>
    public string messagingTopic = string.Empty;

    /// <summary>Attribution event token for ad revenue events.</summary>
    public string impressionToken = string.Empty;

    /// <summary>Remote configuration document (HTTP GET); empty reads "remote_config.json" from the data folder.</summary>
    public string remoteConfigUrl = string.Empty;

    public float remoteConfigTimeoutSeconds = 10f;

    /// <summary>When set, analytics events are also posted here in batches (JSON array).</summary>
    public string analyticsUrl = string.Empty;

    public int analyticsBatchSize = 20;

    public float analyticsBatchSeconds = 30f;

    /// <summary>Largest cross-promotion video fetched, in bytes; a bigger answer is dropped as a failed download.</summary>
    public int crossAdsMaxDownloadBytes = CrossAdsManager.DefaultMaxDownloadBytes;

    /// <summary>Opens the mediation debugger after start-up (the test build).</summary>
    public bool testMode;
}
