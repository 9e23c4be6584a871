namespace Stepwise.Game.Services;

public sealed class AdsManager : SingletonServices<AdsManager>
{
    public enum BackupAdNetworkType
    {
        VidAds = 0,
        Admob = 1,
    }

    public void ShowAppOpenAd(bool ignoreAdDuration) => _ = ignoreAdDuration;

    public void ShowNormalBannerAd() { }

    public void ShowCollabsibleBannerAd() { }

    public void HideBannerAd() { }

    public void ShowMRecAd() { }

    public void HideMRecAd() { }

    public bool IsInterstitialAdReady() => false;

    public void ShowInterstitialAd(bool ignoreAdDuration) => _ = ignoreAdDuration;

    public bool IsRewardedAdReady() => false;

    public void ShowRewardedAd(Action OnCompleted) => _ = OnCompleted;

    public void SetNoAds() { }
}
