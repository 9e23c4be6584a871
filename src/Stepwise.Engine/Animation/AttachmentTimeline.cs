/*
 * Swaps a slot's attachment at key times: Key stores a name beside each key time, Resolve turns
 * the slot name into an index, and Apply, which needs that index, looks the name up through the
 * skeleton's skins.
 */
namespace Stepwise.Engine.Animation;

/// <summary>What a slot shows over time (always stepped); a null name empties the slot.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly List<string?> names = new();

    public AttachmentTimeline(string slotName)
        : base(slotName)
    {
    }

    public AttachmentTimeline Key(float time, string? attachmentName)
    {
        AddKeyTime(time, KeyCurve.Stepped);
        names.Add(attachmentName);
        return this;
    }

    internal override string? Resolve(SkeletonData data)
    {
        TargetIndex = data.FindSlot(Target)?.Index ?? -1;
        return TargetIndex < 0 ? $"attachment timeline names missing slot '{Target}'" : null;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend, bool discrete)
    {
        // Before the first key the slot keeps whatever it already shows.
        if (!discrete || names.Count == 0 || time < KeyTime(0))
        {
            return;
        }

        int i = Locate(time, out _);
        var slot = skeleton.Slots[TargetIndex];
        string? name = names[i];
        if (name is null)
        {
            slot.Attachment = null;
        }
        else if (slot.Attachment?.Name != name)
        {
            // Reached only when the name differs, which saves the lookup; a name found nowhere
            // gives null and empties the slot.
            slot.Attachment = skeleton.GetAttachment(TargetIndex, name);
        }
    }
}
