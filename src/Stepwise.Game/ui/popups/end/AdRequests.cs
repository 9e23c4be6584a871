using Stepwise.Game.Core;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// The ad requests of the level list and the end-of-level popups, in one place so a test can stand in for the ad
/// networks (answer a rewarded ad or not, count interstitials). Without a stand-in they go to <see cref="Bridge"/>.
/// </summary>
public static class AdRequests
{
    /// <summary>Replaces the rewarded ad (tests): receives the reward callback and may call it or not.</summary>
    public static Action<Callback>? RewardedStandIn { get; set; }

    /// <summary>Replaces the interstitial (tests): receives the "not paced" flag.</summary>
    public static Action<bool>? InterstitialStandIn { get; set; }

    /// <summary>A rewarded ad; <paramref name="onEarned"/> runs only when the reward is earned.</summary>
    public static void ShowRewarded(Callback onEarned)
    {
        if (RewardedStandIn is { } standIn)
        {
            standIn(onEarned);
            return;
        }

        Bridge.Instance?.ShowRewardedAd(onEarned);
    }

    /// <summary>An interstitial: paced (false) or not (true).</summary>
    public static void ShowInterstitial(bool ignoreAdDuration)
    {
        if (InterstitialStandIn is { } standIn)
        {
            standIn(ignoreAdDuration);
            return;
        }

        Bridge.Instance?.ShowInterstitialAd(ignoreAdDuration);
    }

    public static void Reset()
    {
        RewardedStandIn = null;
        InterstitialStandIn = null;
    }
}
