namespace Stepwise.Game.Progression;

/// <summary>The three frames of a shop cell.</summary>
public enum ItemLook
{
    Locked = 0,
    Owned = 1,
    Equipped = 2,
}
