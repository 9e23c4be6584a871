using System.Globalization;

namespace Stepwise.Game.Home;

/// <summary>Which slot and room an item belongs to, and its number within the slot (0 is the slot's default).</summary>
public sealed class RoomItemData
{
    public RoomGroup RoomGroup;

    public int ItemID;

    public int RoomID;

    /// <summary>
    /// The item's identifier in saved lists: the slot's number followed by the item's number, read back as one
    /// integer (slot 12, item 3 gives 123). Item numbers stay single digits so no two items collide.
    /// </summary>
    public int GetSerializeID => SerializeID(RoomGroup, ItemID);

    public static int SerializeID(RoomGroup group, int itemID) =>
        int.Parse(((int)group).ToString(CultureInfo.InvariantCulture) + itemID.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>The room a slot stands in, read from its name ("Room3Bed" is in room 3).</summary>
    public static int RoomOf(RoomGroup group) => group.ToString()[4] - '0';

    public override string ToString() => RoomGroup + "/" + ItemID.ToString(CultureInfo.InvariantCulture);
}
