using System.Globalization;
using Stepwise.Game.Core;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Services;

/// <summary>
/// The one door from game code to advertising, cross-promotion, analytics and the store and legal pages. Screens,
/// popups and controllers call this and nothing behind it; it forwards, logs, formats the level-numbered events and
/// opens addresses. Every callback it hands out runs on the main thread.
/// </summary>
public sealed class Bridge : SingletonServices<Bridge>
{
    private ServicesSettings? settings;

    /// <summary>Addresses of the store and legal pages (loaded from "AdsSettings/ServicesSettings" on first use).</summary>
    public ServicesSettings Settings
    {
        get => settings ??= ServicesModule.LoadSettings(Scene);
        set => settings = value;
    }

    // ---- Advertising ----

    public void ShowAppOpenAd()
    {
        Log.Info("Show App Open Ad");
        AdsManager.Instance?.ShowAppOpenAd(true);
    }

    public void ShowCollabsibleBannerAd()
    {
        Log.Info("Show Collapsible Banner Ad");
        AdsManager.Instance?.ShowCollabsibleBannerAd();
    }

    public void ShowNormalBannerAd()
    {
        Log.Info("Show Normal Banner Ad");
        AdsManager.Instance?.ShowNormalBannerAd();
    }

    public void ShowMRecAd()
    {
        Log.Info("Show MRec Ad");
        AdsManager.Instance?.ShowMRecAd();
    }

    public void HideMRecAd()
    {
        Log.Info("Hide MRec Ad");
        AdsManager.Instance?.HideMRecAd();
    }

    public bool IsInterstitialAdReady() => AdsManager.Instance?.IsInterstitialAdReady() ?? false;

    /// <summary>Ads other than rewarded are off: bought for good, or the lucky spin's day.</summary>
    public bool IsNoAds() => AdsManager.Instance?.IsNoAds() ?? false;

    /// <summary>A paced interstitial (false) or one that skips only the pause test (true); nothing with no-ads on.</summary>
    public void ShowInterstitialAd(bool ignoreAdDuration)
    {
        Log.Info("Show Interstitial Ad");
        AdsManager.Instance?.ShowInterstitialAd(ignoreAdDuration);
    }

    public void ShowFirstInterstitialAd() => Log.Info("Show First Interstitial Ad");

    public bool IsRewardedAdReady() => AdsManager.Instance?.IsRewardedAdReady() ?? false;

    /// <summary>
    /// Shows a rewarded ad; <paramref name="OnCompleted"/> runs at most once, on the main thread, only when the
    /// reward was earned. With no ad ready nothing happens.
    /// </summary>
    public void ShowRewardedAd(Callback OnCompleted)
    {
        Log.Info("Show Rewarded Ad");
        AdsManager.Instance?.ShowRewardedAd(OnCompleted);
    }

    /// <summary>Banners, interstitials, app-open ads and medium rectangles off for good; rewarded ads stay.</summary>
    public void SetNoAds()
    {
        Log.Error("Set No Ads");
        AdsManager.Instance?.SetNoAds();
    }

    /// <summary>The lucky spin's day without ads, from <paramref name="from"/> (banners, interstitials and app-open ads off for 24 hours).</summary>
    public void SetNoAdsDay(DateTime from)
    {
        Log.Info("Set No Ads for a day");
        AdsManager.Instance?.SetNoAdsDay(from);
    }

    /// <summary>Seconds between in-level ad alerts.</summary>
    public float GetAdDurationPopup() => ServicesManager.Instance?.AdDurationPopup ?? 0f;

    // ---- Cross-promotion ----

    /// <summary>Shows the cross-promotion tile inside <paramref name="container"/> after <paramref name="delayShow"/> s.</summary>
    public void ShowCrossAds(Transform container, float scale, float delayShow)
    {
        container.LocalScale = new System.Numerics.Vector2(scale, scale);

        // The container's picture is only a stand-in for layout: the video takes its place.
        if (container.GameObject.GetComponent<UIImage>() is { } image)
        {
            image.Enabled = false;
            Scene.Destroy(image);
        }

        CrossAdsManager.Instance?.ShowCrossAds(container, delayShow);
    }

    public void HideCrossAds(Transform? container) => CrossAdsManager.Instance?.HideCrossAds();

    // ---- Analytics ----

    /// <summary>Sends a named event (no parameters); it waits until analytics is ready.</summary>
    public void SendEventToAnalytics(string eventName) => ServicesManager.Instance?.LogEventAnalytics(eventName);

    public void SendEventLoadLevel(int lv)
    {
        string nn = LevelNumber(lv);
        Log.Info("Load Level " + nn);
        SendEventToAnalytics("LevelLoaded_" + nn);
    }

    public void SendEventShowHint(int lv)
    {
        string nn = LevelNumber(lv);
        Log.Info("Hint Level " + nn);
        SendEventToAnalytics("Fly_" + nn);
    }

    public void SendEventClickNextLevel(int lv) => SendEventToAnalytics("SkipLevel_" + LevelNumber(lv));

    public void SendEventClickUnlockLevel(int lv) => SendEventToAnalytics("UnlockLevel" + LevelNumber(lv));

    /// <summary>Level numbers in event names: two digits below 10 (7 gives "07"), plain decimal otherwise.</summary>
    public static string LevelNumber(int lv) =>
        lv < 10 ? "0" + lv.ToString(CultureInfo.InvariantCulture) : lv.ToString(CultureInfo.InvariantCulture);

    // ---- Links ----

    /// <summary>The store's app-details page of this game.</summary>
    public void OpenRate()
    {
        var s = Settings;
        string page = s.storePageUrl;
        if (page.Length > 0)
        {
            page += (page.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "id=" + Uri.EscapeDataString(s.applicationId);
        }

        OpenUrl(page);
    }

    public void TermsOfService() => OpenUrl(Settings.termsOfServiceUrl);

    public void PrivacyPolicy() => OpenUrl(Settings.privacyPolicyUrl);

    /// <summary>
    /// Opens <paramref name="address"/> in the browser when it is an absolute http or https address; anything else
    /// (a file, a custom scheme, a command) is refused with a log line.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (!TryWebAddress(address, out var uri))
        {
            Log.Warning("Refused to open \"" + address + "\": not an http or https address");
            return false;
        }

        ServicesPlatform.Of(Scene).UrlOpener.Open(uri);
        return true;
    }

    public static bool TryWebAddress(string? address, out Uri uri)
    {
        if (!string.IsNullOrWhiteSpace(address)
            && Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed)
            && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && parsed.Host.Length > 0)
        {
            uri = parsed;
            return true;
        }

        uri = null!;
        return false;
    }

    /// <summary>Game code reaches everything through the bridge, so a look-up once it is gone is an error.</summary>
    protected override LogLevel LateLookUpLevel => LogLevel.Error;

    private void SendEventToAttribution(string eventToken) => ServicesManager.Instance?.LogEventAttribution(eventToken);
}
