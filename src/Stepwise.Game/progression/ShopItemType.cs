namespace Stepwise.Game.Progression;

/// <summary>What a shop item changes on the walker.</summary>
public enum ShopItemType
{
    Skin = 0,
    Hat = 1,
    Vehicle = 2,
}
