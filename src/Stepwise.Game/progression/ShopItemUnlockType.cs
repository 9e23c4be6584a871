namespace Stepwise.Game.Progression;

/// <summary>How a locked shop item is obtained.</summary>
public enum ShopItemUnlockType
{
    /// <summary>200 coins.</summary>
    Coin = 0,

    /// <summary>A rewarded ad.</summary>
    Video = 1,

    /// <summary>Owned by every player from the first start.</summary>
    Bonus = 2,

    /// <summary>Won on the lucky spin only; a tap in the shop does nothing.</summary>
    Spin = 3,
}
