using System.Collections.Concurrent;
using Stepwise.Game.Core;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Services;

/// <summary>
/// The one service that shows advertisements, over three networks: MAX first for interstitial and rewarded ads,
/// the normal banner and the medium rectangle; AdMob for app-open ads and the adaptive/collapsible banner; AdMob
/// and VidAds as backups in <see cref="BackupAdNetwork"/> order. Full-screen ads share one pacing clock in game
/// time; the bought no-ads state is saved and only ever turns on, while the lucky spin's day without ads ends 24
/// hours (wall-clock) after it was won and ads come back. Game code reaches it through <see cref="Bridge"/>.
/// </summary>
public sealed class AdsManager : SingletonServices<AdsManager>
{
    public const string NoAdsKey = "IsNoAds";

    public enum BackupAdNetworkType
    {
        VidAds = 0,
        Admob = 1,
    }

    public MAX? max;

    public Admob? admob;

    public VidAds? vidAds;

    /// <summary>Attribution event token for ad revenue events.</summary>
    public string impressionToken = string.Empty;

    /// <summary>Opens the MAX mediation debugger after start-up.</summary>
    public bool testMode;

    /// <summary>Requests waiting for the next frame; SDK callbacks from other threads land here too.</summary>
    public readonly ConcurrentQueue<Action> ExecuteOnMainThread = new();

    private bool isNoAds;
    private GameLog log = GameLog.Current;

    /// <summary>Least seconds of game time between two full-screen ads.</summary>
    public float AdDuration { get; set; }

    /// <summary>Game time of the last full-screen ad shown, requested or closed.</summary>
    public float LastTimeShowFullScreenAd { get; set; }

    public BackupAdNetworkType BackupAdNetwork { get; set; } = BackupAdNetworkType.VidAds;

    /// <summary>Banners come from AdMob only.</summary>
    public bool IsUseFullCollapsibleBanner { get; set; }

    /// <summary>Game time now, as the pacing clock counts it.</summary>
    public float GameTimeNow => (float)Time.Time;

    /// <summary>No banners, interstitials, app-open ads or medium rectangles: bought for good, or a day won on the spin.</summary>
    public bool IsNoAds() => isNoAds || IsNoAdsDay;

    /// <summary>True while the lucky spin's day without ads runs.</summary>
    public bool IsNoAdsDay => noAdsDayEnds is { } end && Scene.Clock.Now < end;

    /// <summary>When the day without ads ends (null: none running); read from the saved day at start.</summary>
    private DateTime? noAdsDayEnds;

    /// <summary>
    /// The lucky spin's prize: ads off for 24 hours from <paramref name="from"/> (its saved start, so a restart
    /// keeps the same end). Rewarded ads go on.
    /// </summary>
    public void SetNoAdsDay(DateTime from)
    {
        noAdsDayEnds = from + NoAdsDayLength;
        HideBanners();
    }

    public static readonly TimeSpan NoAdsDayLength = TimeSpan.FromHours(24);

    /// <summary>Sets <see cref="BackupAdNetwork"/> for 0 (VidAds) or 1 (AdMob); other values are ignored.</summary>
    public void SetBackupNetwork(int id)
    {
        if (id is 0 or 1)
        {
            BackupAdNetwork = (BackupAdNetworkType)id;
        }
    }

    public void ShowAppOpenAd(bool ignoreAdDuration) => admob?.ShowAppOpenAd(ignoreAdDuration);

    public void ShowNormalBannerAd()
    {
        if (IsUseFullCollapsibleBanner)
        {
            return;
        }

        admob?.HideBanner();
        admob?.StopBannerRefresh();
        max?.ShowBanner();
    }

    public void ShowCollabsibleBannerAd()
    {
        if (IsUseFullCollapsibleBanner)
        {
            admob?.CreateBannerView();
            return;
        }

        max?.HideBanner();
        admob?.ShowBanner();
    }

    public void HideBannerAd()
    {
        admob?.HideBanner();
        admob?.StopBannerRefresh();
        max?.HideBanner();
    }

    public void ShowMRecAd() => ExecuteOnMainThread.Enqueue(() => max?.ShowMRec());

    public void HideMRecAd() => ExecuteOnMainThread.Enqueue(() => max?.HideMRec());

    /// <summary>An interstitial could be shown now: one is loaded and ads are on.</summary>
    public bool IsInterstitialAdReady() => !IsNoAds() && (
        (max?.IsInterstitialReady() ?? false) || (vidAds?.IsInterstitialReady() ?? false) || (admob?.IsInterstitialReady() ?? false));

    public bool IsRewardedAdReady() =>
        (max?.IsRewardedReady() ?? false) || (vidAds?.IsRewardedReady() ?? false) || (admob?.IsRewardedReady() ?? false);

    /// <summary>Queued for the next frame: nothing with no-ads, nothing inside the pause unless <paramref name="ignoreAdDuration"/>.</summary>
    public void ShowInterstitialAd(bool ignoreAdDuration) => ExecuteOnMainThread.Enqueue(() => ShowInterstitialNow(ignoreAdDuration));

    /// <summary>Queued for the next frame; <paramref name="OnCompleted"/> runs only when the reward is earned.</summary>
    public void ShowRewardedAd(Callback OnCompleted) => ExecuteOnMainThread.Enqueue(() => ShowRewardedNow(OnCompleted));

    public void SetNoAds()
    {
        isNoAds = true;
        Scene.Prefs.SetInt(NoAdsKey, 1);
        HideBanners();
    }

    private void HideBanners()
    {
        admob?.HideBanner();
        admob?.StopBannerRefresh();
        max?.HideBanner();
    }

    /// <summary>MAX revenue, on the main loop: the analytics impression, the log line and the attribution records.</summary>
    internal void ReportMaxRevenue(MaxAdInfo info)
    {
        var platform = ServicesPlatform.Of(Scene);
        platform.Analytics.LogEvent(
            "ad_impression",
            new KeyValuePair<string, object>("ad_platform", "AppLovin"),
            new KeyValuePair<string, object>("ad_source", info.NetworkName),
            new KeyValuePair<string, object>("ad_unit_name", info.AdUnitIdentifier),
            new KeyValuePair<string, object>("ad_format", info.AdFormat),
            new KeyValuePair<string, object>("currency", "USD"),
            new KeyValuePair<string, object>("value", info.Revenue));
        log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Interstitial Ad Revenue: {0}", info.Revenue));
        platform.Attribution.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", info.Revenue, "USD", info.NetworkName, info.AdUnitIdentifier, info.Placement));
        platform.Attribution.TrackEvent(impressionToken, info.Revenue, "USD");
    }

    /// <summary>AdMob revenue: the attribution record (micros to units), the log line and the revenue event.</summary>
    internal void ReportAdmobRevenue(string logFormat, long valueMicros, string currencyCode, string network)
    {
        double revenue = valueMicros / 1_000_000.0;
        var platform = ServicesPlatform.Of(Scene);
        platform.Attribution.TrackAdRevenue(new AdRevenueRecord("admob_sdk", revenue, currencyCode, network, string.Empty, string.Empty));
        log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, logFormat, revenue, network));
        platform.Attribution.TrackEvent(impressionToken, revenue, currencyCode);
    }

    protected override void Awake()
    {
        base.Awake();
        if (GameObject.IsDestroyed)
        {
            return;
        }

        log = Scene.Log;
        isNoAds = Scene.Prefs.GetInt(NoAdsKey, 0) == 1;
        if (SectionSettings.RemoveAds1Day && !SectionSettings.HasNoAds1DayEnded())
        {
            noAdsDayEnds = SectionSettings.LastNoAdsDate + NoAdsDayLength;
        }

        LastTimeShowFullScreenAd = GameTimeNow;
        max ??= GetComponent<MAX>();
        admob ??= GetComponent<Admob>();
        vidAds ??= GetComponent<VidAds>();
        if (impressionToken.Length == 0)
        {
            impressionToken = ServicesModule.LoadSettings(Scene).impressionToken;
        }

        var maxSettings = Load<MAXSettings>(MAXSettings.AssetPath);
        if (max is not null)
        {
            max.maxSettings = maxSettings;
            max.bannerAdUnitId = maxSettings.androidBannerAdUnitID;
            max.interstitialAdUnitId = maxSettings.androidInterstitialAdUnitID;
            max.rewardedAdUnitId = maxSettings.androidRewardedAdUnitID;
            max.mrecAdUnitId = maxSettings.androidMrecAdUnitID;
        }

        var admobSettings = Load<AdmobSettings>(AdmobSettings.AssetPath);
        if (admob is not null)
        {
            admob.admobSettings = admobSettings;
            admob.appOpenAdUnitId = admobSettings.androidAppOpenAdUnitID;
            admob.bannerAdUnitId = admobSettings.androidBannerAdUnitID;
            admob.interstitialAdUnitId = admobSettings.androidInterstitialAdUnitID;
            admob.rewardedAdUnitId = admobSettings.androidRewardedAdUnitID;
            admob.testDeviveId = admobSettings.testDeviceId;
            float away = admobSettings.appOpenAfterAbsenceSeconds;
            admob.appOpenAfterAbsence = TimeSpan.FromSeconds(float.IsFinite(away) ? Math.Clamp(away, 0f, 86400f) : 240f);
        }

        var vidSettings = Load<VidAdsSettings>(VidAdsSettings.AssetPath);
        if (vidAds is not null)
        {
            vidAds.settings = vidSettings;
            vidAds.gameId = vidSettings.androidGameID;
            vidAds.interstitialAdUnitId = vidSettings.androidInterstitialAdUnitID;
            vidAds.rewardedAdUnitId = vidSettings.androidRewardedAdUnitID;
        }
    }

    protected override void Start()
    {
        max?.Init();
        vidAds?.Init();
        admob?.Init();
    }

    protected override void Update()
    {
        while (ExecuteOnMainThread.TryDequeue(out var action))
        {
            action();
        }

        if (noAdsDayEnds is { } end && Scene.Clock.Now >= end)
        {
            EndNoAdsDay();
        }
    }

    /// <summary>The day without ads is over: its saved flag clears and, unless no-ads was bought, ads load again.</summary>
    private void EndNoAdsDay()
    {
        noAdsDayEnds = null;
        SectionSettings.RemoveAds1Day = false;
        max?.ResumeAds();
        admob?.ResumeAds();
        vidAds?.ResumeAds();
    }

    private void ShowInterstitialNow(bool ignoreAdDuration)
    {
        if (IsNoAds())
        {
            return;
        }

        if (GameTimeNow - LastTimeShowFullScreenAd < AdDuration && !ignoreAdDuration)
        {
            return;
        }

        // Set before any network is asked, so an attempt that finds no ad restarts the pause too.
        LastTimeShowFullScreenAd = GameTimeNow;
        if (max is not null && max.IsInterstitialReady())
        {
            max.ShowInterstitial();
            return;
        }

        foreach (var backup in BackupOrder())
        {
            if (backup == BackupAdNetworkType.Admob && admob is not null && admob.IsInterstitialReady())
            {
                admob.ShowInterstitial();
                return;
            }

            if (backup == BackupAdNetworkType.VidAds && vidAds is not null && vidAds.IsInterstitialReady())
            {
                vidAds.ShowInterstitial();
                return;
            }
        }

        log.Info("Interstitial Ad is not ready");
    }

    private void ShowRewardedNow(Callback onCompleted)
    {
        LastTimeShowFullScreenAd = GameTimeNow;
        if (max is not null && max.IsRewardedReady())
        {
            max.ShowRewarded(onCompleted);
            return;
        }

        foreach (var backup in BackupOrder())
        {
            if (backup == BackupAdNetworkType.Admob && admob is not null && admob.IsRewardedReady())
            {
                admob.ShowRewarded(onCompleted);
                return;
            }

            if (backup == BackupAdNetworkType.VidAds && vidAds is not null && vidAds.IsRewardedReady())
            {
                vidAds.ShowRewarded(onCompleted);
                return;
            }
        }

        log.Info("Rewarded Ad is not ready");
    }

    private BackupAdNetworkType[] BackupOrder() => BackupAdNetwork == BackupAdNetworkType.Admob
        ? new[] { BackupAdNetworkType.Admob, BackupAdNetworkType.VidAds }
        : new[] { BackupAdNetworkType.VidAds, BackupAdNetworkType.Admob };

    private T Load<T>(string path)
        where T : new()
    {
        try
        {
            return Scene.Assets.LoadData<T>(path);
        }
        catch (AssetException e)
        {
            // A missing settings asset switches that network's ads off; the game goes on.
            log.Warning("Ads settings " + path + " not loaded: " + e.Message);
            return new T();
        }
    }
}
