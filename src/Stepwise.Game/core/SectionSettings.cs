using System.Globalization;
using System.Text.Json;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Every saved setting of the game as a typed property over the preference store. Each get reads the store and each
/// set writes it (nothing is cached); list properties return a new list on every get, so changing one changes
/// nothing until it is set back.
/// </summary>
public static class SectionSettings
{
    public const string LastLevelKey = "LastLevelKey";
    public const string FirstOpenKey = "FirstOpenKey";
    public const string LevelStatusKey = "LevelStatusKey";
    public const string ListLevelUnlockByAdsKey = "ListLevelUnlockByAdsKey";
    public const string CoinKey = "CoinKey";
    public const string HintKey = "HintKey";
    public const string SkipKey = "SkipKey";
    public const string SoundKey = "SoundKey";
    public const string MusicKey = "MusicKey";
    public const string RemoveAds1DayKey = "RemoveAds1DayKey";
    public const string NoAds1DayLastDateKey = "NoAds1DayLastDateKey";
    public const string FirstOpenAlertNoAdsPopupKey = "FirstOpenAlertNoAdsPopupKey";
    public const string CurrentSkinDataKey = "CurrentSkinDataKey";
    public const string CurrentHatDataKey = "CurrentHatDataKey";
    public const string CurrentVehicleDataKey = "CurrentVehicleDataKey";
    public const string ListSkinActivesKey = "ListSkinActivesKey";
    public const string ListHatActivesKey = "ListHatActivesKey";
    public const string ListVehicleActivesKey = "ListVehicleActivesKey";
    public const string CurrentRoomDataKey = "CurrentRoomDataKey";
    public const string ListRoomUnlockKey = "ListRoomUnlockKey";
    public const string RoomClaimCoinLastTimeKey = "RoomClaimCoinLastTimeKey";
    public const string ListOpenRoomsKey = "ListOpenRoomsKey";
    public const string TakecareSleepKey = "TakecareSleepKey";
    public const string LivingroomPercentHealthKey = "LivingroomPercentHealthKey";
    public const string BathroomPercentHealthKey = "BathroomPercentHealthKey";
    public const string BedroomPercentHealthKey = "BedroomPercentHealthKey";
    public const string MusicroomPercentHealthKey = "MusicroomPercentHealthKey";
    public const string DiningroomPercentHealthKey = "DiningroomPercentHealthKey";
    public const string TakeCareMCYearOldKey = "TakeCareMCYearOldKey";
    public const string TakeCareMCYearOldPercentKey = "TakeCareMCYearOldPercentKey";
    public const string TakecareItemKey = "TakecareItemKey";

    /// <summary>The round-trip date format used wherever a date must come back exactly.</summary>
    public const string RoundTripFormat = "O";

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    /// <summary>Number of walking levels (not stored).</summary>
    public static int TotalLevel => 50;

    public static int LastLevel
    {
        get => Store.GetInt(LastLevelKey, 1);
        set => Store.SetInt(LastLevelKey, value);
    }

    public static bool FirstOpen
    {
        get => PrefsCodec.GetBool(FirstOpenKey, true);
        set => PrefsCodec.SetBool(FirstOpenKey, value);
    }

    /// <summary>Level numbers unlocked by watching an ad.</summary>
    public static List<int> ListLevelUnlockByAds
    {
        get => [.. PrefsCodec.GetIntArray(ListLevelUnlockByAdsKey)];
        set => PrefsCodec.SetIntArray(ListLevelUnlockByAdsKey, [.. value]);
    }

    public static int Coin
    {
        get => Store.GetInt(CoinKey, 0);
        set => Store.SetInt(CoinKey, value);
    }

    public static int Hint
    {
        get => Store.GetInt(HintKey, 0);
        set => Store.SetInt(HintKey, value);
    }

    public static int Skip
    {
        get => Store.GetInt(SkipKey, 0);
        set => Store.SetInt(SkipKey, value);
    }

    public static bool SoundEnable
    {
        get => PrefsCodec.GetBool(SoundKey, true);
        set => PrefsCodec.SetBool(SoundKey, value);
    }

    public static bool MusicEnable
    {
        get => PrefsCodec.GetBool(MusicKey, true);
        set => PrefsCodec.SetBool(MusicKey, value);
    }

    public static bool RemoveAds1Day
    {
        get => PrefsCodec.GetBool(RemoveAds1DayKey, false);
        set => PrefsCodec.SetBool(RemoveAds1DayKey, value);
    }

    /// <summary>When the day without ads began; saved as the device culture's date-and-time text.</summary>
    public static DateTime LastNoAdsDate
    {
        get
        {
            string text = Store.GetString(NoAds1DayLastDateKey, DateTime.MinValue.ToString(CultureInfo.CurrentCulture));
            return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date) ? date : DateTime.MinValue;
        }

        set => Store.SetString(NoAds1DayLastDateKey, value.ToString(CultureInfo.CurrentCulture));
    }

    public static bool FirstOpenAlertNoAdsPopup
    {
        get => PrefsCodec.GetBool(FirstOpenAlertNoAdsPopupKey, true);
        set => PrefsCodec.SetBool(FirstOpenAlertNoAdsPopupKey, value);
    }

    /// <summary>The equipped skin (a <c>SkinType</c> value).</summary>
    public static int CurrentSkinActive
    {
        get => Store.GetInt(CurrentSkinDataKey, 0);
        set => Store.SetInt(CurrentSkinDataKey, value);
    }

    /// <summary>The equipped hat (a <c>HatType</c> value; 0 is no hat).</summary>
    public static int CurrentHatActive
    {
        get => Store.GetInt(CurrentHatDataKey, 0);
        set => Store.SetInt(CurrentHatDataKey, value);
    }

    /// <summary>The equipped vehicle (a <c>VehicleType</c> value).</summary>
    public static int CurrentVehicleActive
    {
        get => Store.GetInt(CurrentVehicleDataKey, 0);
        set => Store.SetInt(CurrentVehicleDataKey, value);
    }

    /// <summary>Owned skins as <c>SkinType</c> values; a new player owns skin 0.</summary>
    public static List<int> ListSkintActives
    {
        get => [.. PrefsCodec.GetIntArray(ListSkinActivesKey, 0, 1)];
        set => PrefsCodec.SetIntArray(ListSkinActivesKey, [.. value]);
    }

    /// <summary>Owned hats as <c>HatType</c> values; a new player owns hat 0.</summary>
    public static List<int> ListHatActives
    {
        get => [.. PrefsCodec.GetIntArray(ListHatActivesKey, 0, 1)];
        set => PrefsCodec.SetIntArray(ListHatActivesKey, [.. value]);
    }

    /// <summary>Owned vehicles as <c>VehicleType</c> values; a new player owns vehicle 0.</summary>
    public static List<int> ListVehicleActives
    {
        get => [.. PrefsCodec.GetIntArray(ListVehicleActivesKey, 0, 1)];
        set => PrefsCodec.SetIntArray(ListVehicleActivesKey, [.. value]);
    }

    /// <summary>The furnished room items (serialize ids).</summary>
    public static List<int> GetCurrentRoomActives => [.. PrefsCodec.GetIntArray(CurrentRoomDataKey)];

    /// <summary>True until the rooms were furnished for the first time.</summary>
    public static bool FirstSetupRoom => !Store.HasKey(CurrentRoomDataKey);

    public static List<int> RoomItemsUnlocks
    {
        get => [.. PrefsCodec.GetIntArray(ListRoomUnlockKey)];
        set => PrefsCodec.SetIntArray(ListRoomUnlockKey, [.. value]);
    }

    /// <summary>
    /// When room coins were last claimed, saved in the round-trip format. The first read stores now, so later reads
    /// return that same instant.
    /// </summary>
    public static DateTime RoomCoinLastClaimed
    {
        get
        {
            var store = Store;
            string now = Now.ToString(RoundTripFormat, CultureInfo.InvariantCulture);
            if (!store.HasKey(RoomClaimCoinLastTimeKey))
            {
                store.SetString(RoomClaimCoinLastTimeKey, now);
            }

            string text = store.GetString(RoomClaimCoinLastTimeKey, now);
            if (DateTime.TryParseExact(text, RoundTripFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date))
            {
                return date;
            }

            // A damaged value must not stop the home screen: read it as now and say so.
            Log.Warning("Unreadable date under " + RoomClaimCoinLastTimeKey + ": " + text);
            return DateTime.ParseExact(now, RoundTripFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        }

        set => Store.SetString(RoomClaimCoinLastTimeKey, value.ToString(RoundTripFormat, CultureInfo.InvariantCulture));
    }

    public static List<int> ListOpenRooms
    {
        get => [.. PrefsCodec.GetIntArray(ListOpenRoomsKey)];
        set => PrefsCodec.SetIntArray(ListOpenRoomsKey, [.. value]);
    }

    public static bool IsSleep
    {
        get => PrefsCodec.GetBool(TakecareSleepKey, false);
        set => PrefsCodec.SetBool(TakecareSleepKey, value);
    }

    public static int LivingroomPercentHealth
    {
        get => Store.GetInt(LivingroomPercentHealthKey, 0);
        set => Store.SetInt(LivingroomPercentHealthKey, value);
    }

    public static int BathroomPercentHealth
    {
        get => Store.GetInt(BathroomPercentHealthKey, 0);
        set => Store.SetInt(BathroomPercentHealthKey, value);
    }

    public static int BedroomPercentHealth
    {
        get => Store.GetInt(BedroomPercentHealthKey, 0);
        set => Store.SetInt(BedroomPercentHealthKey, value);
    }

    public static int MusicroomPercentHealth
    {
        get => Store.GetInt(MusicroomPercentHealthKey, 0);
        set => Store.SetInt(MusicroomPercentHealthKey, value);
    }

    public static int DiningroomPercentHealth
    {
        get => Store.GetInt(DiningroomPercentHealthKey, 0);
        set => Store.SetInt(DiningroomPercentHealthKey, value);
    }

    public static int TakeCareMCYearOld
    {
        get => Store.GetInt(TakeCareMCYearOldKey, 1);
        set => Store.SetInt(TakeCareMCYearOldKey, value);
    }

    /// <summary>Progress to the next birthday; a set above 100 stores 100 (there is no lower bound).</summary>
    public static int TakeCareYearOldPercent
    {
        get => Store.GetInt(TakeCareMCYearOldPercentKey, 0);
        set => Store.SetInt(TakeCareMCYearOldPercentKey, Math.Min(value, 100));
    }

    private static Engine.Prefs.PreferenceStore Store => PrefsCodec.Store;

    private static DateTime Now => Scene.Current?.Clock.Now ?? throw new InvalidOperationException("Saved settings need a running scene.");

    /// <summary>Stores the furnished room items.</summary>
    public static void SetListRoomActives(List<int> list) => PrefsCodec.SetIntArray(CurrentRoomDataKey, [.. list]);

    /// <summary>True when no day without ads was ever started, its date no longer reads, or 24 hours have passed since it began.</summary>
    public static bool HasNoAds1DayEnded()
    {
        var store = Store;
        if (!store.HasKey(NoAds1DayLastDateKey))
        {
            return true;
        }

        if (!DateTime.TryParse(store.GetString(NoAds1DayLastDateKey, string.Empty), CultureInfo.CurrentCulture, DateTimeStyles.None, out var began))
        {
            return true;
        }

        return Now - began >= TimeSpan.FromHours(24);
    }

    /// <summary>The saved state of level <paramref name="index"/> (0 to 49), a <c>LevelState</c> value; 1 (locked) when never saved.</summary>
    public static int GetLevelStatus(int index) => Store.GetInt(LevelStatusKey + index.ToString(CultureInfo.InvariantCulture), 1);

    public static void SetLevelStatus(int index, int state) => Store.SetInt(LevelStatusKey + index.ToString(CultureInfo.InvariantCulture), state);

    /// <summary>
    /// The care items saved under "TakecareItemKey" as {"list":[...]}; null (not an empty list) when nothing or an
    /// empty text is stored. <typeparamref name="T"/> is the care item record with its "ID" and "UsedCount" fields.
    /// </summary>
    public static List<T>? GetListTakecareItems<T>() => ReadJsonList<T>(TakecareItemKey);

    /// <summary>Saves the care items wrapped as {"list":[...]}.</summary>
    public static void SetListTakecareItems<T>(List<T>? list) => WriteJsonList(TakecareItemKey, list);

    /// <summary>A list saved as the JSON text of a <see cref="Wrapper{T}"/>; null when missing, empty or unreadable (logged).</summary>
    public static List<T>? ReadJsonList<T>(string key)
    {
        string text = Store.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>(text, JsonOptions)?.list;
        }
        catch (JsonException e)
        {
            Log.Error("Unreadable JSON under " + key + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Saves <paramref name="list"/> as the JSON text of a <see cref="Wrapper{T}"/>.</summary>
    public static void WriteJsonList<T>(string key, List<T>? list) =>
        Store.SetString(key, JsonSerializer.Serialize(new Wrapper<T> { list = list }, JsonOptions));
}
