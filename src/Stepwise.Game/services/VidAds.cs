/*
 * Connects one ad network to the game's ad handling. Init starts the SDK, and its success callback
 * loads both placements; OnAdLoaded then raises the ready flags that callers check before showing.
 * Show attaches handlers to the ready ad and displays it. Its completion goes through
 * ExecuteOnMainThread, where Update lowers the flag, requests the next ad and pays out a reward.
 * Each full-screen show also stamps the time kept by AdsManager, which is shared by all networks.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Stepwise.Game.Core;
using Stepwise.Engine.Core;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Services;

/// <summary>
/// The adapter for the engine maker's ad network, the other backup for interstitial and rewarded ads. Placements
/// are loaded once and reloaded after each show; failed loads are not retried. Show completions may arrive on
/// another thread and are queued for the main loop.
/// </summary>
public sealed class VidAds : Engine.Scenes.Component
{
    /// <summary>
    /// Show turns the watched flag into one of these two states; only COMPLETED on the rewarded
    /// placement pays the reward.
    /// </summary>
    public const string COMPLETED = "COMPLETED";
    public const string SKIPPED = "SKIPPED";

    public SimulatedAdNetwork? sdk;

    public bool isInitialized;

    public VidAdsSettings? settings;

    /// <summary>
    /// Empty means the network is not used: Init stops early and both ready checks return false.
    /// </summary>
    public string gameId = string.Empty;

    public string interstitialAdUnitId = string.Empty;

    public string rewardedAdUnitId = string.Empty;

    /// <summary>
    /// Raised when a load succeeds and lowered by the queued completion step, so it remains true
    /// while the ad is on screen.
    /// </summary>
    public bool isInterstitialAdLoaded;

    public bool isRewardedAdLoaded;

    public readonly ConcurrentQueue<Action> ExecuteOnMainThread = new();

    /// <summary>
    /// Holds one pending reward. A new ShowRewarded call replaces it, and a skipped video does not
    /// invoke it.
    /// </summary>
    private Callback? OnRewardEarned;
    private GameLog log = GameLog.Current;

    /// <summary>
    /// Uses Existing so that a look-up from here never creates an ads manager.
    /// </summary>
    private static AdsManager? Ads => AdsManager.Existing;

    public void Init()
    {
        if (gameId.Length == 0)
        {
            log.Info("VidAds is not used.");
            return;
        }

        if (isInitialized || sdk is null || sdk.IsInitialized)
        {
            return;
        }

        sdk.Initialize((ok, message) =>
        {
            if (ok)
            {
                OnInitializationComplete();
            }
            else
            {
                // The first word of the message serves as the error code: "TIMEOUT no answer" is
                // logged as "TIMEOUT - TIMEOUT no answer". Split returns at least one element, so
                // index 0 exists even for an empty message.
                string error = message.Split(' ', 2)[0];
                log.Info(string.Format(CultureInfo.InvariantCulture, "VidAds Initialization Failed: {0} - {1}", error, message));
            }
        });
    }

    public bool IsInterstitialReady() => gameId.Length > 0 && isInterstitialAdLoaded;

    public bool IsRewardedReady() => gameId.Length > 0 && isRewardedAdLoaded;

    public void ShowInterstitial()
    {
        if (gameId.Length == 0)
        {
            return;
        }

        log.Info("VidAds Interstitial Ad Show: " + interstitialAdUnitId);
        // Stamped here and again on completion, so the pause before the next full-screen ad is
        // counted from the end of this one, not from its start.
        SetPacingClock();
        Show(interstitialAdUnitId);
    }

    public void ShowRewarded(Callback onCompleted)
    {
        OnRewardEarned = onCompleted;
        log.Info("VidAds Rewarded Ad Show: " + rewardedAdUnitId);
        SetPacingClock();
        Show(rewardedAdUnitId);
    }

    public void LoadAd(string placementId)
    {
        if (placementId.Length == 0 || sdk is null)
        {
            return;
        }

        // Any id other than the rewarded one is loaded as an interstitial.
        var format = placementId == rewardedAdUnitId ? AdFormat.Rewarded : AdFormat.Interstitial;
        sdk.Load(format, placementId, _ => OnAdLoaded(placementId), error =>
        {
            string code = error.Split(' ', 2)[0];
            log.Info(string.Format(CultureInfo.InvariantCulture, "Error loading Ad Unit {0}: {1} - {2}", placementId, code, error));
        });
    }

    protected override void Awake() => log = Scene.Log;

    protected override void Update()
    {
        while (ExecuteOnMainThread.TryDequeue(out var action))
        {
            action();
        }
    }

    /// <summary>Loads the interstitial once, when the SDK is up and ads are on.</summary>
    public void ResumeAds()
    {
        // Without an ads manager, ads count as switched on.
        if (!isInitialized || (Ads?.IsNoAds() ?? false) || interstitialLoaded)
        {
            return;
        }

        interstitialLoaded = true;
        LoadAd(interstitialAdUnitId);
    }

    /// <summary>
    /// Records that the first interstitial load was requested, not that it succeeded;
    /// isInterstitialAdLoaded tells that. It is set before the load, so later ResumeAds calls do
    /// not ask again. Reloads after a show call LoadAd directly and bypass it.
    /// </summary>
    private bool interstitialLoaded;

    private void OnInitializationComplete()
    {
        log.Info("VidAds initialization complete.");
        // Must be set before ResumeAds, which returns at once otherwise. The rewarded ad is loaded
        // even when ads are switched off, as rewarded videos do not go through that check.
        isInitialized = true;
        ResumeAds();
        LoadAd(rewardedAdUnitId);
        log.Info("VidAds Loading...");
    }

    private void OnAdLoaded(string placementId)
    {
        log.Info("Ad Loaded: " + placementId);
        if (placementId == interstitialAdUnitId)
        {
            isInterstitialAdLoaded = true;
        }
        else if (placementId == rewardedAdUnitId)
        {
            isRewardedAdLoaded = true;
        }
    }

    private void Show(string placementId)
    {
        var ad = sdk?.ReadyAd(placementId);
        // Covers a missing SDK as well as an ad that is not ready. No completion follows in that
        // case, so no reward is paid and no reload is requested.
        if (ad is null || !ad.CanShowAd())
        {
            log.Info(string.Format(CultureInfo.InvariantCulture, "Error showing Ad Unit {0}: {1} - {2}", placementId, "NOT_READY", "the placement has no ad loaded"));
            return;
        }

        ad.DisplayFailed += error => log.Info(string.Format(CultureInfo.InvariantCulture, "Error showing Ad Unit {0}: {1} - {2}", placementId, error.Split(' ', 2)[0], error));
        ad.Displayed += () => log.Info("Start Show Ad Unit " + placementId);
        ad.Clicked += () => log.Info("Click Ad Unit " + placementId);
        // All handlers are attached before Show, so an event raised during that call is not lost.
        ad.ShowCompleted += watched => OnShowComplete(placementId, watched ? COMPLETED : SKIPPED);
        ad.Show();
    }

    // May run on an SDK thread: game state is only touched from the queue.
    private void OnShowComplete(string placementId, string state)
    {
        log.Info("Complete Show Ad Unit " + placementId);
        // Queued before the reward step below. As the queue keeps its order, the flag is already
        // lowered and the next load requested when the reward callback runs.
        ExecuteOnMainThread.Enqueue(() =>
        {
            SetPacingClock();
            if (placementId == interstitialAdUnitId)
            {
                isInterstitialAdLoaded = false;
                LoadAd(interstitialAdUnitId);
            }
            else if (placementId == rewardedAdUnitId)
            {
                isRewardedAdLoaded = false;
                LoadAd(rewardedAdUnitId);
            }
        });

        if (placementId == rewardedAdUnitId && state == COMPLETED)
        {
            log.Info("VidAds Rewarded Ad Completed");
            ExecuteOnMainThread.Enqueue(() =>
            {
                SetPacingClock();
                var reward = OnRewardEarned;
                // Cleared before the call, so one completion cannot pay twice and a callback that
                // starts another rewarded ad does not have its new reward erased.
                OnRewardEarned = null;
                reward?.Invoke();
            });
        }
    }

    /// <summary>
    /// Does nothing when the scene has no registered ads manager.
    /// </summary>
    private static void SetPacingClock()
    {
        if (Ads is { } ads)
        {
            ads.LastTimeShowFullScreenAd = ads.GameTimeNow;
        }
    }
}
