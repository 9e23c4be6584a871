namespace Stepwise.Game.Home;

/// <summary>How a room item is obtained.</summary>
public enum RoomUnlockType
{
    /// <summary>200 coins.</summary>
    Coin = 0,

    /// <summary>One rewarded ad.</summary>
    Video = 1,

    /// <summary>Owned by every player from the first start.</summary>
    Bonus = 2,
}
