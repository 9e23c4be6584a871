namespace Stepwise.Game.Progression;

/// <summary>The kinds of lucky-spin prize.</summary>
public enum SpinItemType
{
    Coin = 0,
    Skin = 1,
    NoAds1Day = 2,
}
