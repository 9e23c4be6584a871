using System.Globalization;

namespace Stepwise.Game.Home;

/// <summary>Where the home's pictures are registered.</summary>
public static class RoomArtPaths
{
    /// <summary>The picture of one item, in the room and in its cell: "Room/Item/Room1Sofa_2".</summary>
    public static string Item(RoomGroup group, int itemID) => "Room/Item/" + group + "_" + itemID.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of a slot's tab (its default item's outline): "Room/Slot/Room1Sofa".</summary>
    public static string Slot(RoomGroup group) => "Room/Slot/" + group;
}
