namespace Stepwise.Game.Progression;

/// <summary>One wheel segment as data: its prize and its relative chance.</summary>
public sealed class SpinSegment
{
    public SpinItemType ItemType;

    /// <summary>Relative chance; a negative value counts (and is stored back) as 0.</summary>
    public int randomWeight;

    /// <summary>Coins of a <see cref="SpinItemType.Coin"/> segment.</summary>
    public int Amount;

    /// <summary>Position on the wheel, 0-based.</summary>
    public int OriginalIndex { get; set; }
}
