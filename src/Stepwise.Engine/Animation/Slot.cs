using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>A slot of a posed skeleton: what it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    /// <summary>The attachment drawn, or null for nothing. Game code may set it at any time.</summary>
    public Attachment? Attachment { get; set; }

    /// <summary>Tint of the attachment, multiplied by the skeleton's colour when drawn.</summary>
    public Color Color { get; set; }

    public override string ToString() => Name;
}
