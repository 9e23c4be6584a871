namespace Stepwise.Engine.Animation;

/// <summary>
/// A bone of a skeleton's setup pose: its parent and its transform relative to the parent (skeleton units, y up,
/// rotation in degrees counter-clockwise).
/// </summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Setup rotation in degrees.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; } = 1f;

    public float ScaleY { get; set; } = 1f;

    /// <summary>Length along the bone's x axis; only art and debug drawing use it.</summary>
    public float Length { get; set; }

    public override string ToString() => Name;
}
