/*
 * Loads and shows four ad formats through one ad network object. Init starts the SDK, whose
 * success callback begins loading rewarded ads and lets ResumeAds set up the other three formats
 * unless ads are off. Interstitial and rewarded ads restock themselves: closing, a failed display
 * or a failed load leads to another load. The banner and medium rectangle are kept as objects,
 * with flags that remember a show request until a load arrives. The sdk and unit ids must be set
 * before Init; a format with an empty id is not loaded at setup.
 */
using System.Collections.Concurrent;
using Stepwise.Game.Core;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Services;

/// <summary>
/// The MAX adapter: interstitial and rewarded ads (first choice), the normal bottom banner and the medium rectangle.
/// Its reward and revenue callbacks may come from another thread and are queued for the main loop.
/// </summary>
public sealed class MAX : Engine.Scenes.Component
{
    public SimulatedAdNetwork? sdk;

    public bool isInitialized;

    public MAXSettings? maxSettings;

    public string bannerAdUnitId = string.Empty;

    public string interstitialAdUnitId = string.Empty;

    public string rewardedAdUnitId = string.Empty;

    public string mrecAdUnitId = string.Empty;

    /// <summary>
    /// Says whether Show was issued for the banner now held; ShowBanner skips the call while it is
    /// true.
    /// </summary>
    public bool IsShowingBannerAd;

    public bool IsBannerAdReady;

    /// <summary>A banner is wanted.</summary>
    public bool IsBannerInQueue;

    /// <summary>A medium rectangle is wanted.</summary>
    public bool isMRecAdInQueue;

    /// <summary>
    /// Failed loads in a row; a successful load sets it back to zero, which also resets the delay.
    /// </summary>
    public int retryInterstitialAttempt;

    public int retryRewardedAttempt;

    /// <summary>
    /// Filled from callbacks that may run on an SDK thread and emptied by Update, hence the
    /// concurrent queue.
    /// </summary>
    public readonly ConcurrentQueue<Action> ExecuteOnMainThread = new();

    /// <summary>
    /// Waits here from ShowRewarded until a reward arrives; a newer ShowRewarded replaces it.
    /// </summary>
    private Callback? OnRewardEarned;
    private SimulatedAd? banner;
    private SimulatedAd? mrec;
    private GameLog log = GameLog.Current;

    private static AdsManager? Ads => AdsManager.Existing;

    /// <summary>
    /// Without an AdsManager, ads count as on.
    /// </summary>
    private bool NoAds => Ads?.IsNoAds() ?? false;

    /// <summary>Where the medium rectangle goes, in reference units (density-independent units times the density).</summary>
    public RectF MRecArea
    {
        // For a 1080 x 1920 screen the density is 3 and the size 360 x 640 units, so x = 30 and y
        // = 290, giving a 900 x 750 rectangle at (90, 870). It ends 100 units, here 300 pixels,
        // above the bottom edge, clear of the 150 high banner strip.
        get
        {
            // A phone of this shape is 360 units wide: three reference pixels to the unit.
            float density = Scene.Screen.Width / 360f;
            int w = (int)Math.Round(Scene.Screen.Width / density, MidpointRounding.ToEven);
            int h = (int)Math.Round(Scene.Screen.Height / density, MidpointRounding.ToEven);
            int x = (w - 300) / 2;
            int y = h - 350;
            return new RectF(x * density, y * density, 300 * density, 250 * density);
        }
    }

    public RectF BannerArea => new(0f, Scene.Screen.Height - 150f, Scene.Screen.Width, 150f);

    public void Init()
    {
        // A failed start leaves isInitialized false, so Init can be called again.
        if (isInitialized || sdk is null)
        {
            return;
        }

        // The privacy flags are set before Initialize so that they are in place when the SDK
        // starts.
        sdk.HasUserConsent = true;
        sdk.DoNotSell = false;
        sdk.Initialize((ok, _) =>
        {
            if (ok)
            {
                OnSdkInitialized();
            }
        });
    }

    public bool IsInterstitialReady() =>
        isInitialized && interstitialAdUnitId.Length > 0 && sdk is not null && sdk.IsReady(interstitialAdUnitId);

    public bool IsRewardedReady() =>
        isInitialized && rewardedAdUnitId.Length > 0 && sdk is not null && sdk.IsReady(rewardedAdUnitId);

    /// <summary>
    /// Makes no readiness check of its own; IsInterstitialReady answers that beforehand.
    /// </summary>
    public void ShowInterstitial() => sdk?.ShowReady(interstitialAdUnitId);

    public void ShowRewarded(Callback onCompleted)
    {
        // Stored before the ad is shown, because the reward event finds its receiver through this
        // field.
        OnRewardEarned = onCompleted;
        sdk?.ShowReady(rewardedAdUnitId);
    }

    public void LoadInterstitialAd()
    {
        log.Info("Load Interstitial Ad");
        // The callbacks carry the id that was requested, so the handlers can tell if
        // interstitialAdUnitId has changed since.
        string unit = interstitialAdUnitId;
        sdk?.Load(AdFormat.Interstitial, unit, ad => OnInterstitialLoadedEvent(unit, ad), error => OnInterstitialLoadFailedEvent(unit, error));
    }

    public void LoadRewardedAd()
    {
        log.Info("Load Rewarded Ad");
        string unit = rewardedAdUnitId;
        sdk?.Load(AdFormat.Rewarded, unit, ad => OnRewardedAdLoadedEvent(unit, ad), error => OnRewardedAdLoadFailedEvent(unit, error));
    }

    public void ShowBanner()
    {
        if (NoAds)
        {
            return;
        }

        // The wish is recorded even when no banner is loaded; the load callback in
        // InitializeBannerAds then calls this method again.
        IsBannerInQueue = true;
        if (IsBannerAdReady && !IsShowingBannerAd)
        {
            log.Info("Showing Max banner view.");
            IsShowingBannerAd = true;
            banner?.Show();
        }
    }

    /// <summary>
    /// Has no NoAds check, so a banner already on screen can still be taken down once ads are off.
    /// </summary>
    public void HideBanner()
    {
        IsBannerInQueue = false;
        if (IsShowingBannerAd)
        {
            log.Info("Hiding Max banner view.");
            IsShowingBannerAd = false;
            banner?.Hide();
        }
    }

    public void ShowMRec()
    {
        if (NoAds)
        {
            return;
        }

        // With nothing loaded yet, the flag alone makes the load callback show the rectangle when
        // it arrives.
        isMRecAdInQueue = true;
        mrec?.Show();
    }

    public void HideMRec()
    {
        if (NoAds)
        {
            return;
        }

        isMRecAdInQueue = false;
        mrec?.Hide();
    }

    /// <summary>The banner or medium rectangle on screen now (drawn by the ad overlay).</summary>
    public SimulatedAd? BannerAd => banner;

    public SimulatedAd? MRecAd => mrec;

    protected override void Awake() => log = Scene.Log;

    protected override void Update()
    {
        while (ExecuteOnMainThread.TryDequeue(out var action))
        {
            action();
        }
    }

    private void OnSdkInitialized()
    {
        log.Info("MAX SDK Initialized");
        // Must come before ResumeAds, which returns at once while this is false.
        isInitialized = true;
        ResumeAds();
        // Kept outside ResumeAds, so rewarded ads load even when NoAds is true.
        InitializeRewardedAds();
        if (Ads?.testMode ?? false)
        {
            log.Info("MAX mediation debugger opened.");
        }
    }

    /// <summary>Sets up the banner, interstitial and medium rectangle once, when the SDK is up and ads are on.</summary>
    public void ResumeAds()
    {
        // A call made while ads are off leaves adsSetUp false, so a later call can still do the
        // setup.
        if (!isInitialized || NoAds || adsSetUp)
        {
            return;
        }

        adsSetUp = true;
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeMRecAds();
    }

    private bool adsSetUp;

    private void InitializeInterstitialAds()
    {
        if (interstitialAdUnitId.Length > 0)
        {
            LoadInterstitialAd();
        }
    }

    private void InitializeRewardedAds()
    {
        if (rewardedAdUnitId.Length > 0)
        {
            LoadRewardedAd();
        }
    }

    private void OnInterstitialLoadedEvent(string adUnitId, SimulatedAd ad)
    {
        log.Info("OnInterstitialAdLoaded");
        if (adUnitId == interstitialAdUnitId)
        {
            retryInterstitialAttempt = 0;
        }

        // The handlers belong to this one ad object, so they are attached again for the ad each
        // load delivers.
        ad.DisplayFailed += _ => OnInterstitialDisplayFailedEvent(adUnitId);
        ad.Hidden += () => OnInterstitialHiddenEvent(adUnitId);
        ad.Paid += (_, _) => QueueRevenue(ad, "INTER");
    }

    private void OnInterstitialLoadFailedEvent(string adUnitId, string error)
    {
        log.Info("OnInterstitialAdLoadFailed: " + error);
        if (adUnitId != interstitialAdUnitId)
        {
            return;
        }

        retryInterstitialAttempt++;
        // The first failure waits 2 seconds, the third 8; the count is raised before the delay is
        // worked out.
        Invoke(LoadInterstitialAd, RetryDelay(retryInterstitialAttempt));
    }

    private void OnInterstitialDisplayFailedEvent(string adUnitId)
    {
        if (adUnitId == interstitialAdUnitId)
        {
            // Reloads at once, without the growing delay used for failed loads.
            LoadInterstitialAd();
        }
    }

    private void OnInterstitialHiddenEvent(string adUnitId)
    {
        if (adUnitId != interstitialAdUnitId)
        {
            return;
        }

        if (Ads is { } ads)
        {
            // Stamps the moment the ad closes, not when it opened.
            ads.LastTimeShowFullScreenAd = ads.GameTimeNow;
        }

        LoadInterstitialAd();
    }

    /// <summary>
    /// Unlike the interstitial handler, this one does not compare the id, so any loaded rewarded ad
    /// resets the retry count.
    /// </summary>
    private void OnRewardedAdLoadedEvent(string adUnitId, SimulatedAd ad)
    {
        log.Info("OnRewardedAdLoaded");
        retryRewardedAttempt = 0;
        ad.DisplayFailed += _ => LoadRewardedAd();
        ad.Hidden += () =>
        {
            if (Ads is { } ads)
            {
                ads.LastTimeShowFullScreenAd = ads.GameTimeNow;
            }

            LoadRewardedAd();
        };
        ad.RewardEarned += OnRewardedAdReceivedRewardEvent;
        ad.Paid += (_, _) => QueueRevenue(ad, "REWARDED");
        _ = adUnitId;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, string error)
    {
        log.Info("OnRewardedAdLoadFailed: " + error);
        _ = adUnitId;
        retryRewardedAttempt++;
        Invoke(LoadRewardedAd, RetryDelay(retryRewardedAttempt));
    }

    // May run on an SDK thread: only log and queue.
    private void OnRewardedAdReceivedRewardEvent()
    {
        log.Info("Rewarded ad received reward");
        ExecuteOnMainThread.Enqueue(() =>
        {
            // The field is cleared before the call, so a second reward event pays nothing, and a
            // callback that starts another rewarded ad does not have its new receiver wiped.
            var reward = OnRewardEarned;
            OnRewardEarned = null;
            reward?.Invoke();
        });
    }

    // May run on an SDK thread.
    private void QueueRevenue(SimulatedAd ad, string format)
    {
        // The figures are read when the payment event fires; just the report waits for the main
        // loop, and it is dropped if there is no AdsManager by then.
        var info = new MaxAdInfo(ad.AdSourceName, ad.UnitId, format, ad.RevenueUsd, string.Empty);
        ExecuteOnMainThread.Enqueue(() => Ads?.ReportMaxRevenue(info));
    }

    private void InitializeBannerAds()
    {
        if (bannerAdUnitId.Length == 0 || sdk is null)
        {
            return;
        }

        var extras = new Dictionary<string, string> { ["adaptive_banner"] = "true" };
        sdk.LoadAutoRetrying(AdFormat.Banner, bannerAdUnitId, extras, 5f, ad =>
        {
            // The callback can meet a banner from an earlier load, which is destroyed before the
            // new one takes its place.
            banner?.Destroy();
            banner = ad;
            ad.Area = BannerArea;
            ad.Paid += (_, _) => QueueRevenue(ad, "BANNER");
            IsBannerAdReady = true;
            if (IsBannerInQueue)
            {
                // The flag described the replaced banner; left true, it would make ShowBanner skip
                // Show and the new banner would stay hidden.
                IsShowingBannerAd = false;
                ShowBanner();
            }
        }, _ => { });
    }

    private void InitializeMRecAds()
    {
        if (mrecAdUnitId.Length == 0 || sdk is null)
        {
            return;
        }

        sdk.LoadAutoRetrying(AdFormat.MRec, mrecAdUnitId, null, 5f, ad =>
        {
            log.Info("OnMRecAdLoadedEvent");
            mrec?.Destroy();
            mrec = ad;
            ad.Area = MRecArea;
            ad.Clicked += () => log.Info("OnMRecAdClickedEvent");
            ad.Paid += (_, _) => QueueRevenue(ad, "MREC");
            // There is no showing flag for this format, so the new ad is shown directly when one
            // is wanted.
            if (isMRecAdInQueue)
            {
                ad.Show();
            }
        }, _ => log.Info("OnMRecAdLoadFailedEvent"));
    }

    /// <summary>Seconds before load attempt n + 1: 2, 4, 8, 16, 32, then 64 for good.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));
}
