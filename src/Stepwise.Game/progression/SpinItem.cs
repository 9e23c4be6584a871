using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Progression;

/// <summary>One wheel segment: its prize and weight, and whether it can win now.</summary>
public sealed class SpinItem : Component
{
    public SpinItemType ItemType;

    /// <summary>Relative chance; a negative value counts (and is stored back) as 0.</summary>
    public int randomWeight;

    public int Amount;

    public SpinSegment Segment = new();

    public int OriginalIndex
    {
        get => Segment.OriginalIndex;
        set => Segment.OriginalIndex = value;
    }

    /// <summary>A skin segment is locked while no ad-unlockable skin is left to win.</summary>
    public bool IsLock => SpinWheel.IsLock(Segment, ProgressionController.Instance.Wardrobe.GetAllSpinItemAvailableForRandom().Count);

    /// <summary>Copies the segment's data into the fields the scene edits, and back.</summary>
    public void Bind(SpinSegment segment)
    {
        Segment = segment;
        ItemType = segment.ItemType;
        randomWeight = segment.randomWeight;
        Amount = segment.Amount;
    }

    /// <summary>The segment as the draw sees it, with the current field values.</summary>
    public SpinSegment Sync()
    {
        Segment.ItemType = ItemType;
        Segment.randomWeight = randomWeight;
        Segment.Amount = Amount;
        return Segment;
    }
}
