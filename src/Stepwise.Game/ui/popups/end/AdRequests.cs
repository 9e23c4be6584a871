using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>Rewarded ads and interstitials as the level list, the end popups and the minigames ask for them.</summary>
public interface IAdPort
{
    /// <summary>A rewarded ad; <paramref name="onEarned"/> runs only when the reward is earned.</summary>
    void ShowRewarded(Callback onEarned);

    /// <summary>An interstitial: paced (false) or not (true).</summary>
    void ShowInterstitial(bool ignoreAdDuration);
}

/// <summary>The game's answer: the ad networks through <see cref="Bridge"/> (nothing shows without the services).</summary>
public sealed class BridgeAds : IAdPort
{
    public static readonly BridgeAds Instance = new();

    public void ShowRewarded(Callback onEarned) => Bridge.Instance?.ShowRewardedAd(onEarned);

    public void ShowInterstitial(bool ignoreAdDuration) => Bridge.Instance?.ShowInterstitialAd(ignoreAdDuration);
}

/// <summary>The ad requests of a scene, through its context's ad port.</summary>
public static class AdRequests
{
    /// <summary>A rewarded ad; <paramref name="onEarned"/> runs only when the reward is earned.</summary>
    public static void ShowRewarded(Scene scene, Callback onEarned) => GameContext.Of(scene).Ads.ShowRewarded(onEarned);

    /// <summary>An interstitial: paced (false) or not (true).</summary>
    public static void ShowInterstitial(Scene scene, bool ignoreAdDuration) => GameContext.Of(scene).Ads.ShowInterstitial(ignoreAdDuration);
}
