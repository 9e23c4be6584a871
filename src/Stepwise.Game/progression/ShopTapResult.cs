namespace Stepwise.Game.Progression;

/// <summary>What a tap on a shop item did.</summary>
public enum ShopTapResult
{
    /// <summary>Already equipped, a spin item, or a vehicle that is not ad-unlockable.</summary>
    Nothing = 0,

    /// <summary>An owned item was equipped for free.</summary>
    Equipped = 1,

    /// <summary>Bought for coins and equipped.</summary>
    Bought = 2,

    /// <summary>Too few coins: the free-coins popup should open.</summary>
    NotEnoughCoins = 3,

    /// <summary>A rewarded ad was asked for; the item is equipped if it is earned.</summary>
    AdRequested = 4,
}
