using Stepwise.Game.Core;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Routines;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Services;

/// <summary>
/// The AdMob adapter: app-open ads, the adaptive (optionally collapsible) bottom banner that refreshes itself, and
/// one of the two backups for interstitial and rewarded ads. AdMob raises its events on the main loop.
/// </summary>
public sealed class Admob : Engine.Scenes.Component
{
    public static readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    public SimulatedAdNetwork? sdk;

    public bool isInitialized;

    public AdmobSettings? admobSettings;

    public string appOpenAdUnitId = string.Empty;

    public string bannerAdUnitId = string.Empty;

    public string interstitialAdUnitId = string.Empty;

    public string rewardedAdUnitId = string.Empty;

    public string testDeviveId = string.Empty;

    public DateTime appOpenExpireTime;

    /// <summary>Seconds between banner refreshes.</summary>
    public float bannerRefreshTime = 15f;

    public bool isLoadAdmobAds;

    public bool IsShowingBannerAd;

    public int retryInterstitialAttempt;

    public int retryRewardedAttempt;

    public bool isLoadingBannerAd;

    private SimulatedAd? appOpenAd;
    private SimulatedAd? bannerView;
    private SimulatedAd? currentBannerView;
    private SimulatedAd? interstitialAd;
    private SimulatedAd? rewardedAd;
    private Callback? OnRewardEarned;
    private Routine? bannerRefresh;
    private GameLog log = GameLog.Current;
    private bool subscribedToAppState;

    private static AdsManager? Ads => AdsManager.Existing;

    private bool NoAds => Ads?.IsNoAds() ?? false;

    public SimulatedAd? CurrentBannerView => currentBannerView;

    public bool IsBannerRefreshing => bannerRefresh is not null;

    public RectF BannerArea => new(0f, Scene.Screen.Height - 150f, Scene.Screen.Width, 150f);

    public void SetBannerRefreshTime(float seconds) => bannerRefreshTime = seconds;

    public void Init()
    {
        if (isInitialized || sdk is null)
        {
            return;
        }

        log.Info("Google Mobile Ads Initializing.");
        sdk.TestDeviceIds.Clear();
        sdk.TestDeviceIds.Add("SIMULATOR");
        if (testDeviveId.Length > 0)
        {
            sdk.TestDeviceIds.Add(testDeviveId);
        }

        sdk.Initialize((ok, _) =>
        {
            if (!ok)
            {
                log.Error("Google Mobile Ads initialization failed.");
                return;
            }

            var adapters = sdk.behaviour.adSources.Length > 0 ? sdk.behaviour.adSources : new[] { "GADMobileAds" };
            foreach (var adapter in adapters)
            {
                log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Adapter {0} is {1}", adapter, "Ready"));
            }

            log.Info("Google Mobile Ads initialization complete.");
            isInitialized = true;
            if (!isLoadAdmobAds)
            {
                isLoadAdmobAds = true;
                ResumeAds();
                LoadRewardedAd();
            }
        });
    }

    /// <summary>Loads the app-open ad, the banner and the interstitial once, when the SDK is up and ads are on.</summary>
    public void ResumeAds()
    {
        if (!isLoadAdmobAds || NoAds || adsSetUp)
        {
            return;
        }

        adsSetUp = true;
        LoadAppOpenAd();
        CreateBannerView();
        LoadInterstitialAd();
    }

    private bool adsSetUp;

    /// <summary>
    /// Least time away (minimised or in the background) before a return counts as coming back to the app and shows
    /// the app-open ad; switching windows for a moment is routine on a desktop. From the AdMob settings file.
    /// </summary>
    public TimeSpan appOpenAfterAbsence = TimeSpan.FromMinutes(4);

    private DateTime? backgroundSince;

    /// <summary>The desktop host reports focus changes here; a return after a real absence asks for an app-open ad.</summary>
    public void OnAppStateChanged(AppState state)
    {
        log.Info("App State is " + state);
        var now = Scene.Clock.Now;
        if (state == AppState.Background)
        {
            backgroundSince ??= now;
            return;
        }

        var away = backgroundSince is { } since ? now - since : TimeSpan.Zero;
        backgroundSince = null;
        if (away >= appOpenAfterAbsence)
        {
            ShowAppOpenAd(false);
        }
    }

    // ---- Interstitial ----

    public bool IsInterstitialReady() => interstitialAdUnitId.Length > 0 && interstitialAd is not null && interstitialAd.CanShowAd();

    public void ShowInterstitial()
    {
        log.Info("Showing interstitial ad.");
        interstitialAd?.Show();
    }

    public void LoadInterstitialAd()
    {
        if (interstitialAdUnitId.Length == 0 || sdk is null)
        {
            return;
        }

        interstitialAd?.Destroy();
        interstitialAd = null;
        log.Info("Loading the interstitial ad.");
        sdk.Load(AdFormat.Interstitial, interstitialAdUnitId, ad =>
        {
            log.Info("Interstitial ad loaded with response : " + ad.ResponseId);
            interstitialAd = ad;
            retryInterstitialAttempt = 0;
            RegisterFullScreenEvents(ad, "Interstitial ad", LoadInterstitialAd, "Track Interstitial Ad Revenue: {0} - {1}");
        }, error =>
        {
            log.Error("interstitial ad failed to load an ad with error : " + error);
            retryInterstitialAttempt++;
            Invoke(LoadInterstitialAd, MAX.RetryDelay(retryInterstitialAttempt));
        });
    }

    // ---- Rewarded ----

    public bool IsRewardedReady() => rewardedAdUnitId.Length > 0 && rewardedAd is not null && rewardedAd.CanShowAd();

    public void ShowRewarded(Callback onCompleted)
    {
        OnRewardEarned = onCompleted;
        if (rewardedAd is { } ad && ad.CanShowAd())
        {
            // The stored callback stays until the next show replaces it.
            ad.RewardEarned += () => OnRewardEarned?.Invoke();
            ad.Show();
        }
    }

    public void LoadRewardedAd()
    {
        if (rewardedAdUnitId.Length == 0 || sdk is null)
        {
            return;
        }

        rewardedAd?.Destroy();
        rewardedAd = null;
        log.Info("Loading the rewarded ad.");
        sdk.Load(AdFormat.Rewarded, rewardedAdUnitId, ad =>
        {
            log.Info("Rewarded ad loaded with response : " + ad.ResponseId);
            rewardedAd = ad;
            retryRewardedAttempt = 0;
            RegisterFullScreenEvents(ad, "Rewarded ad", LoadRewardedAd, "Track Rewarded Ad Revenue: {0} - {1}");
        }, error =>
        {
            log.Error("Rewarded ad failed to load an ad with error : " + error);
            retryRewardedAttempt++;
            Invoke(LoadRewardedAd, MAX.RetryDelay(retryRewardedAttempt));
        });
    }

    // ---- Banner ----

    public void ShowBanner()
    {
        if (NoAds)
        {
            return;
        }

        if (currentBannerView is not null)
        {
            if (IsShowingBannerAd)
            {
                return;
            }

            log.Info("Showing banner view.");
            currentBannerView.Show();
            IsShowingBannerAd = true;
        }

        CreateBannerView();
    }

    /// <summary>Hides the banner after 1 s; the refresh routine is the caller's to stop.</summary>
    public void HideBanner()
    {
        if (!IsShowingBannerAd)
        {
            return;
        }

        log.Info("Hiding Admob banner view.");
        Invoke(() =>
        {
            currentBannerView?.Hide();
            IsShowingBannerAd = false;
        }, 1f);
    }

    public void CreateBannerView()
    {
        if (NoAds || sdk is null || bannerAdUnitId.Length == 0)
        {
            return;
        }

        StopBannerRefresh();
        if (isLoadingBannerAd)
        {
            return;
        }

        isLoadingBannerAd = true;
        var extras = new Dictionary<string, string>();
        if (ServicesManager.Existing?.isUseCollapsiableBanner ?? false)
        {
            extras["collapsible"] = "bottom";
        }

        log.Info("Loading the banner ad.");
        sdk.Load(AdFormat.Banner, bannerAdUnitId, extras, OnBannerLoaded, OnBannerFailed);
    }

    public void ShowAdInspector()
    {
        log.Info("Opening ad Inspector.");
        log.Info("Ad Inspector opened successfully.");
    }

    // ---- App open ----

    public bool IsAppOpenAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && Scene.Clock.Now < appOpenExpireTime;

    public void ShowAppOpenAd(bool ignoreAdDuration)
    {
        if (NoAds || appOpenAdUnitId.Length == 0)
        {
            return;
        }

        if (Ads is { } ads && ads.GameTimeNow - ads.LastTimeShowFullScreenAd < ads.AdDuration && !ignoreAdDuration)
        {
            return;
        }

        if (IsAppOpenAdAvailable)
        {
            log.Info("Show AppOpen Ad");
            appOpenAd!.Show();
        }
        else
        {
            log.Error("AppOpen ad is not ready yet.");
            LoadAppOpenAd();
        }
    }

    public void LoadAppOpenAd()
    {
        if (appOpenAdUnitId.Length == 0 || sdk is null)
        {
            return;
        }

        appOpenAd?.Destroy();
        appOpenAd = null;
        log.Info("Loading the app open ad.");
        sdk.Load(AdFormat.AppOpen, appOpenAdUnitId, ad =>
        {
            log.Info("App Open ad loaded. Please background the app and return.");
            appOpenAd = ad;
            appOpenExpireTime = Scene.Clock.Now + APPOPEN_TIMEOUT;
            ad.Displayed += () => log.Info("AppOpen OnAdFullScreenContentOpened");
            ad.Hidden += LoadAppOpenAd;
            ad.Impression += () => log.Info("AppOpen OnAdImpressionRecorded");
            ad.Clicked += () => log.Info("AppOpen OnAdClicked");
            ad.DisplayFailed += _ => LoadAppOpenAd();
            ad.Paid += (micros, currency) => OnAppOpenPaid(ad, micros, currency);
        }, error => log.Info("App open ad failed to load with error: " + error));
    }

    protected override void Awake() => log = Scene.Log;

    protected override void Start()
    {
        if (!subscribedToAppState)
        {
            subscribedToAppState = true;
            Scene.PausedChanged += OnScenePausedChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribedToAppState)
        {
            subscribedToAppState = false;
            Scene.PausedChanged -= OnScenePausedChanged;
        }
    }

    private void OnScenePausedChanged(bool paused) => OnAppStateChanged(paused ? AppState.Background : AppState.Foreground);

    private void OnAppOpenPaid(SimulatedAd ad, long micros, string currency)
    {
        try
        {
            if (ad.ResponseId.Length == 0)
            {
                log.Warning("ResponseInfo is null.");
                return;
            }

            if (ad.AdSourceName.Length == 0)
            {
                log.Warning("LoadedAdapterResponseInfo is null.");
                return;
            }

            Ads?.ReportAdmobRevenue("Track App Open Ad Revenue: {0} - {1}", micros, currency, ad.AdSourceName);
        }
        catch (Exception e)
        {
            log.Error("Error in OnAdPaid: " + e);
        }
    }

    private void RegisterFullScreenEvents(SimulatedAd ad, string kind, Action loadNext, string revenueFormat)
    {
        ad.Impression += () => log.Info(kind + " recorded an impression.");
        ad.Clicked += () => log.Info(kind + " was clicked.");
        ad.Displayed += () => log.Info(kind + " full screen content opened.");
        ad.Hidden += () =>
        {
            log.Info(kind + " full screen content closed.");
            if (Ads is { } ads)
            {
                ads.LastTimeShowFullScreenAd = ads.GameTimeNow;
            }

            loadNext();
        };
        ad.DisplayFailed += error =>
        {
            log.Error(kind + " failed to open full screen content with error : " + error);
            loadNext();
        };
        ad.Paid += (micros, currency) =>
        {
            log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, kind + " paid {0} {1}.", micros, currency));
            Ads?.ReportAdmobRevenue(revenueFormat, micros, currency, ad.AdSourceName);
        };
    }

    private void OnBannerLoaded(SimulatedAd ad)
    {
        bannerView = ad;
        ad.Area = BannerArea;
        ad.Displayed += () => log.Info("Banner OnAdFullScreenContentOpened");
        ad.Hidden += () => log.Info("Banner OnAdFullScreenContentClosed");
        ad.Paid += (micros, currency) => Ads?.ReportAdmobRevenue("Track Banner Ad Revenue: {0} - {1}", micros, currency, ad.AdSourceName);
        log.Info("Banner was loaded.");
        if (currentBannerView is not null)
        {
            currentBannerView.Hide();
            currentBannerView.Destroy();
        }

        currentBannerView = bannerView;
        currentBannerView.Show();
        IsShowingBannerAd = true;
        if (!NoAds)
        {
            StartBannerRefresh();
        }

        if (Ads?.IsUseFullCollapsibleBanner ?? false)
        {
            Ads?.max?.HideBanner();
        }
        else if (Ads?.max is { IsBannerInQueue: true })
        {
            StopBannerRefresh();
            HideBanner();
        }

        isLoadingBannerAd = false;
    }

    private void OnBannerFailed(string error)
    {
        log.Info("Failed to load banner. Error: " + error);
        if ((Ads?.IsUseFullCollapsibleBanner ?? false) && !NoAds)
        {
            StartBannerRefresh();
            if (Ads?.max is { IsBannerAdReady: true } max)
            {
                HideBanner();
                max.ShowBanner();
            }
        }

        isLoadingBannerAd = false;
    }

    private void StartBannerRefresh()
    {
        StopBannerRefresh();
        bannerRefresh = StartRoutine(RefreshBanner());
    }

    public void StopBannerRefresh()
    {
        if (bannerRefresh is not null)
        {
            StopRoutine(bannerRefresh);
            bannerRefresh = null;
        }
    }

    private IEnumerator<Wait> RefreshBanner()
    {
        yield return Wait.Seconds(bannerRefreshTime);
        bannerRefresh = null;
        CreateBannerView();
    }
}
