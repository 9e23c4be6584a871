using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>A slot of the setup pose: a place in the draw order on a bone, with its setup attachment and colour.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the setup draw order (slots draw in the order they were added).</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>Name of the attachment shown in the setup pose, looked up in the skin; null for an empty slot.</summary>
    public string? AttachmentName { get; set; }

    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
