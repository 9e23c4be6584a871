namespace Stepwise.Game.Home;

/// <summary>What a tap on an item cell did.</summary>
public enum RoomTapResult
{
    Nothing,
    Switched,
    Bought,
    AdRequested,
    NotEnoughCoins,
}
