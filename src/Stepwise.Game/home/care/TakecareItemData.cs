using System.Globalization;

namespace Stepwise.Game.Home.Care;

/// <summary>One care item type: the need it raises, the furniture slot it is used at, its price and effect, and its stock.</summary>
public sealed class TakecareItemData
{
    public TakecareGroup TakecareGroup;

    public RoomGroup RoomGroup;

    public int ID;

    public int RoomID;

    public int Coin;

    public int PercentIncrease;

    public bool AcceptAllRoomGroup;

    public int UsedCount;

    /// <summary>The group's number followed by the ID's digits (group 5, ID 1 gives 51).</summary>
    public int GetSerializeID => int.Parse(((int)TakecareGroup).ToString(CultureInfo.InvariantCulture) + ID.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
