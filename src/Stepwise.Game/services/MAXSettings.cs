namespace Stepwise.Game.Services;

/// <summary>MAX ad unit identifiers ("AdsSettings/MAXSettings"); an empty one switches that ad kind off.</summary>
public sealed class MAXSettings
{
    public const string AssetPath = "AdsSettings/MAXSettings";

    public string androidBannerAdUnitID = string.Empty;
    public string androidInterstitialAdUnitID = string.Empty;
    public string androidRewardedAdUnitID = string.Empty;
    public string androidMrecAdUnitID = string.Empty;
    public string iOSBannerAdUnitID = string.Empty;
    public string iOSInterstitialAdUnitID = string.Empty;
    public string iOSRewardedAdUnitID = string.Empty;
    public string iOSMrecAdUnitID = string.Empty;
}
