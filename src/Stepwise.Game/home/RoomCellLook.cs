namespace Stepwise.Game.Home;

/// <summary>How an item cell looks: in use, owned, or locked with its price.</summary>
public enum RoomCellLook
{
    Current,
    Owned,
    LockedCoin,
    LockedVideo,

    /// <summary>Not owned yet but never locked (a default item that was lost from a damaged save).</summary>
    Unowned,
}
