namespace Stepwise.Game.Services;

/// <summary>The engine maker's ad network: game id and placement ids ("AdsSettings/VidAdsSettings").</summary>
public sealed class VidAdsSettings
{
    public const string AssetPath = "AdsSettings/VidAdsSettings";

    public string androidGameID = string.Empty;
    public string androidInterstitialAdUnitID = string.Empty;
    public string androidRewardedAdUnitID = string.Empty;
    public string iOSGameID = string.Empty;
    public string iOSInterstitialAdUnitID = string.Empty;
    public string iOSRewardedAdUnitID = string.Empty;
}
