namespace Stepwise.Game.Services;

/// <summary>AdMob identifiers ("AdsSettings/AdmobSettings"); an empty one switches that ad kind off.</summary>
public sealed class AdmobSettings
{
    public const string AssetPath = "AdsSettings/AdmobSettings";

    public string androidAppOpenAdUnitID = string.Empty;
    public string androidBannerAdUnitID = string.Empty;
    public string androidInterstitialAdUnitID = string.Empty;
    public string androidRewardedAdUnitID = string.Empty;
    public string iOSAppOpenAdUnitID = string.Empty;
    public string iOSBannerAdUnitID = string.Empty;
    public string iOSInterstitialAdUnitID = string.Empty;
    public string iOSRewardedAdUnitID = string.Empty;
    public string testDeviceId = string.Empty;

    /// <summary>Seconds away (minimised or in the background) before a return shows the app-open ad.</summary>
    public float appOpenAfterAbsenceSeconds = 240f;
}
