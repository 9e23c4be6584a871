using System.Globalization;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.UI;

/// <summary>
/// The saved values the shell reads and writes, under the game's saved-settings keys and encodings (bools as the
/// int 1 or 0, read as true exactly when 1). Read and written on every access; nothing is cached.
/// </summary>
internal static class UISettings
{
    public const int TotalLevel = 50;

    public static int Coin
    {
        get => Prefs?.GetInt("CoinKey", 0) ?? 0;
        set => Prefs?.SetInt("CoinKey", value);
    }

    public static int Hint
    {
        get => Prefs?.GetInt("HintKey", 0) ?? 0;
        set => Prefs?.SetInt("HintKey", value);
    }

    public static int Skip
    {
        get => Prefs?.GetInt("SkipKey", 0) ?? 0;
        set => Prefs?.SetInt("SkipKey", value);
    }

    public static bool FirstOpen
    {
        get => GetBool("FirstOpenKey", true);
        set => SetBool("FirstOpenKey", value);
    }

    public static bool FirstOpenAlertNoAdsPopup
    {
        get => GetBool("FirstOpenAlertNoAdsPopupKey", true);
        set => SetBool("FirstOpenAlertNoAdsPopupKey", value);
    }

    public static bool RemoveAds1Day
    {
        get => GetBool("RemoveAds1DayKey", false);
        set => SetBool("RemoveAds1DayKey", value);
    }

    /// <summary>True when no no-ads day was stored, the stored date does not parse, or 24 hours have passed since.</summary>
    public static bool HasNoAds1DayEnded()
    {
        var scene = Scene.Current;
        if (scene is null || !scene.Prefs.HasKey("NoAds1DayLastDateKey"))
        {
            return true;
        }

        string text = scene.Prefs.GetString("NoAds1DayLastDateKey", string.Empty);
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var began))
        {
            return true;
        }

        return scene.Clock.Now - began >= TimeSpan.FromHours(24);
    }

    private static PreferenceStore? Prefs => Scene.Current?.Prefs;

    private static bool GetBool(string key, bool fallback)
    {
        var prefs = Prefs;
        if (prefs is null || !prefs.HasKey(key))
        {
            return fallback;
        }

        return prefs.GetInt(key, 0) == 1;
    }

    private static void SetBool(string key, bool value) => Prefs?.SetInt(key, value ? 1 : 0);
}
