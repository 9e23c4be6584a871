namespace Stepwise.Engine.Animation;

/// <summary>
/// A named set of attachments by slot and attachment name. Switching skins swaps what the slots show without
/// changing the animations; attachments missing from a skin come from the skeleton's default skin.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = new();
    private readonly SkeletonData data;

    internal Skin(SkeletonData data, string name)
    {
        this.data = data;
        Name = name;
    }

    public string Name { get; }

    public int Count => attachments.Count;

    /// <summary>Puts <paramref name="attachment"/> under <paramref name="attachmentName"/> for the named slot.</summary>
    public Skin SetAttachment(string slotName, string attachmentName, Attachment attachment)
    {
        var slot = data.FindSlot(slotName) ?? throw new ArgumentException($"Skeleton '{data.Name}' has no slot '{slotName}' for skin '{Name}'.", nameof(slotName));
        attachments[(slot.Index, attachmentName)] = attachment;
        return this;
    }

    /// <summary>Shortcut: the attachment's own name is the key.</summary>
    public Skin SetAttachment(string slotName, Attachment attachment) => SetAttachment(slotName, attachment.Name, attachment);

    public Attachment? GetAttachment(int slotIndex, string attachmentName) =>
        attachments.TryGetValue((slotIndex, attachmentName), out var a) ? a : null;

    /// <summary>Every (slot index, name, attachment) of this skin.</summary>
    public IEnumerable<(int SlotIndex, string Name, Attachment Attachment)> Entries =>
        attachments.Select(kv => (kv.Key.Slot, kv.Key.Name, kv.Value));

    public override string ToString() => Name;
}
