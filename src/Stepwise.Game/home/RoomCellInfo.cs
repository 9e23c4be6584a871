namespace Stepwise.Game.Home;

/// <summary>One item of the home's item list as data: its slot and number, how it is obtained, and its name.</summary>
public sealed class RoomCellInfo
{
    public RoomItemData Data = new();

    /// <summary>Owned and shown from the first start; never shows a lock.</summary>
    public bool IsDefault;

    public RoomUnlockType UnlockType;

    /// <summary>What the player calls it ("Leather sofa").</summary>
    public string Name = string.Empty;

    public int SerializeID => Data.GetSerializeID;

    public override string ToString() => Data + " " + Name;
}
