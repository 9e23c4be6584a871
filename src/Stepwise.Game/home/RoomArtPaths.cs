using System.Globalization;

namespace Stepwise.Game.Home;

/// <summary>Where the home's pictures are registered.</summary>
public static class RoomArtPaths
{
    /// <summary>The picture of one item, in the room and in its cell: "Room/Item/Room1Sofa_2".</summary>
    public static string Item(RoomGroup group, int itemID) => "Room/Item/" + group + "_" + itemID.ToString(CultureInfo.InvariantCulture);

    /// <summary>Added to an item's path for its switched-on look (a television showing a picture).</summary>
    public const string OnSuffix = "_on";

    /// <summary>The picture of one item in the item list (a close-up for walls and fences): "Room/Icon/Room2Wall_1".</summary>
    public static string Icon(RoomGroup group, int itemID) => "Room/Icon/" + group + "_" + itemID.ToString(CultureInfo.InvariantCulture);
}
