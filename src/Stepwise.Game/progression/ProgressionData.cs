using System.Globalization;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Progression;

/// <summary>
/// Loads the shop items, the calendar, the quests and the wheel from the assets. Shop items live one per file
/// under "Shop/" and are named after their kind and number ("Shop/Hat_12"), so every enum value has its item.
/// </summary>
public static class ProgressionData
{
    public const string DailyRewardsPath = "Daily/DailyRewards";
    public const string DailyQuestsPath = "Daily/DailyQuests";
    public const string SpinWheelPath = "Spin/SpinWheel";

    public static string ShopPath(ShopItemType type, int id) => "Shop/" + type + "_" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Most hints or skips one calendar day may give: more would not fit the day's tile.</summary>
    public const int MaxDailyHintsOrSkips = 99;

    /// <summary>Most coins one calendar day or one wheel segment may give.</summary>
    public const int MaxPrizeCoins = 10_000;

    /// <summary>
    /// Every skin, then every hat, in enum order: the shop's display order. A damaged item file is skipped with an
    /// error line; the rest of the shop stands.
    /// </summary>
    public static List<ShopData> LoadShopItems(AssetStore assets) =>
        Enum.GetValues<SkinType>().Select(s => TryLoad(assets, ShopItemType.Skin, (int)s))
            .Concat(Enum.GetValues<HatType>().Select(h => TryLoad(assets, ShopItemType.Hat, (int)h)))
            .OfType<ShopData>()
            .ToList();

    public static List<ShopData> LoadVehicles(AssetStore assets) =>
        Enum.GetValues<VehicleType>().Select(v => TryLoad(assets, ShopItemType.Vehicle, (int)v)).OfType<ShopData>().ToList();

    /// <summary>The calendar, its values checked (<see cref="CheckDailyRewards"/>).</summary>
    public static List<DailyRewardDay> LoadDailyRewards(AssetStore assets) =>
        CheckDailyRewards(assets.LoadData<List<DailyRewardDay>>(DailyRewardsPath), DailyRewardsPath);

    public static DailyQuestsData LoadDailyQuests(AssetStore assets) => assets.LoadData<DailyQuestsData>(DailyQuestsPath);

    /// <summary>The wheel, its values checked (<see cref="CheckSpinWheel"/>).</summary>
    public static List<SpinSegment> LoadSpinWheel(AssetStore assets) =>
        CheckSpinWheel(assets.LoadData<List<SpinSegment>>(SpinWheelPath), SpinWheelPath);

    /// <summary>
    /// Days run 1, 2, 3 ... in file order, and each pays 0 to <see cref="MaxDailyHintsOrSkips"/> hints and skips and
    /// 0 to <see cref="MaxPrizeCoins"/> coins. A value outside that is replaced (the day's place, the nearest
    /// bound), with a warning naming the file and the field.
    /// </summary>
    public static List<DailyRewardDay> CheckDailyRewards(List<DailyRewardDay> days, string file)
    {
        for (int i = 0; i < days.Count; i++)
        {
            var d = days[i];
            string at = file + " $[" + i.ToString(CultureInfo.InvariantCulture) + "].";
            if (d.day != i + 1)
            {
                Reject(at + "day", d.day, $"days run 1 to {days.Count} in order", i + 1);
                d.day = i + 1;
            }

            d._hintAmount = InRange(d._hintAmount, 0, MaxDailyHintsOrSkips, at + "_hintAmount");
            d._powerAmount = InRange(d._powerAmount, 0, MaxDailyHintsOrSkips, at + "_powerAmount");
            d._coinAmount = InRange(d._coinAmount, 0, MaxPrizeCoins, at + "_coinAmount");
        }

        return days;
    }

    /// <summary>
    /// Every segment has a weight of at least 1 (so it can land) and a coin segment pays 1 to
    /// <see cref="MaxPrizeCoins"/>. A value outside that is replaced with a warning naming the file and the field.
    /// </summary>
    public static List<SpinSegment> CheckSpinWheel(List<SpinSegment> segments, string file)
    {
        for (int i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            string at = file + " $[" + i.ToString(CultureInfo.InvariantCulture) + "].";
            if (s.randomWeight < 1)
            {
                Reject(at + "randomWeight", s.randomWeight, "a weight is at least 1", 1);
                s.randomWeight = 1;
            }

            if (s.ItemType == SpinItemType.Coin)
            {
                s.Amount = InRange(s.Amount, 1, MaxPrizeCoins, at + "Amount");
            }
        }

        return segments;
    }

    private static int InRange(int value, int min, int max, string field)
    {
        if (value >= min && value <= max)
        {
            return value;
        }

        int safe = Math.Clamp(value, min, max);
        Reject(field, value, $"allowed are {min} to {max}", safe);
        return safe;
    }

    private static void Reject(string field, int value, string rule, int used) =>
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{field}: {value} rejected ({rule}); using {used}"));

    private static ShopData? TryLoad(AssetStore assets, ShopItemType type, int id)
    {
        try
        {
            return Load(assets, type, id);
        }
        catch (AssetException e)
        {
            Log.Error("Shop item skipped: " + e.Message);
            return null;
        }
    }

    private static ShopData Load(AssetStore assets, ShopItemType type, int id)
    {
        string path = ShopPath(type, id);
        var data = assets.LoadData<ShopData>(path);
        if (data.Type != type || data.ID != id)
        {
            throw new AssetException(path, "$", $"expected the {type} item {id}, found {data.Type} {data.ID}");
        }

        return data;
    }
}
