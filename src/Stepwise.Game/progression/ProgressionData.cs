using System.Globalization;
using Stepwise.Engine.Assets;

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

    /// <summary>Every skin, then every hat, in enum order: the shop's display order.</summary>
    public static List<ShopData> LoadShopItems(AssetStore assets) =>
        Enum.GetValues<SkinType>().Select(s => Load(assets, ShopItemType.Skin, (int)s))
            .Concat(Enum.GetValues<HatType>().Select(h => Load(assets, ShopItemType.Hat, (int)h)))
            .ToList();

    public static List<ShopData> LoadVehicles(AssetStore assets) =>
        Enum.GetValues<VehicleType>().Select(v => Load(assets, ShopItemType.Vehicle, (int)v)).ToList();

    public static List<DailyRewardDay> LoadDailyRewards(AssetStore assets) => assets.LoadData<List<DailyRewardDay>>(DailyRewardsPath);

    public static DailyQuestsData LoadDailyQuests(AssetStore assets) => assets.LoadData<DailyQuestsData>(DailyQuestsPath);

    public static List<SpinSegment> LoadSpinWheel(AssetStore assets) => assets.LoadData<List<SpinSegment>>(SpinWheelPath);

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
