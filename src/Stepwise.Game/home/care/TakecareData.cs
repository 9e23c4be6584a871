using Stepwise.Engine.Assets;

namespace Stepwise.Game.Home.Care;

/// <summary>The care items on sale, in cell order: "Takecare/TakecareItems".</summary>
public static class TakecareData
{
    public const string ItemsPath = "Takecare/TakecareItems";

    /// <summary>Every care item; each serialize ID once, each in its own room.</summary>
    public static List<TakecareItemData> LoadItems(AssetStore assets)
    {
        var items = assets.LoadData<List<TakecareItemData>>(ItemsPath);
        var seen = new HashSet<int>();
        foreach (var item in items)
        {
            if (!seen.Add(item.GetSerializeID))
            {
                throw new AssetException(ItemsPath, "$", "two care items share the serialize ID " + item.GetSerializeID);
            }

            if (item.RoomID != TakecareNeeds.RoomId(item.TakecareGroup))
            {
                throw new AssetException(ItemsPath, "$", "care item " + item.GetSerializeID + " is in room " + item.RoomID + " but serves room " + TakecareNeeds.RoomId(item.TakecareGroup));
            }
        }

        return items;
    }

    /// <summary>A copy, so cells never share one record's stock.</summary>
    public static TakecareItemData Copy(TakecareItemData d) => new()
    {
        TakecareGroup = d.TakecareGroup,
        RoomGroup = d.RoomGroup,
        ID = d.ID,
        RoomID = d.RoomID,
        Coin = d.Coin,
        PercentIncrease = d.PercentIncrease,
        AcceptAllRoomGroup = d.AcceptAllRoomGroup,
        UsedCount = d.UsedCount,
    };
}
