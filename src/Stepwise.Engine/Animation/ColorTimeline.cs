/*
 * Blends a slot's colour between keys: Key stores a colour beside each key time, Resolve finds the
 * slot's index, and Apply, which needs that index, interpolates and writes the slot.
 */
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>A slot's colour and alpha over time.</summary>
public sealed class ColorTimeline : Timeline
{
    private readonly List<Color> values = new();

    public ColorTimeline(string slotName)
        : base(slotName)
    {
    }

    public ColorTimeline Key(float time, Color color, KeyCurve? curve = null)
    {
        AddKeyTime(time, curve ?? KeyCurve.Linear);
        values.Add(color);
        return this;
    }

    internal override string? Resolve(SkeletonData data)
    {
        TargetIndex = data.FindSlot(Target)?.Index ?? -1;
        return TargetIndex < 0 ? $"colour timeline names missing slot '{Target}'" : null;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend, bool discrete)
    {
        if (values.Count == 0)
        {
            return;
        }

        int i = Locate(time, out float f);
        // Reading i + 1 relies on f being 0 at the last key.
        var v = f > 0f ? Color.Lerp(values[i], values[i + 1], f) : values[i];
        var slot = skeleton.Slots[TargetIndex];
        // Below 1, alpha blends from the slot's present colour, so the result depends on what was
        // applied earlier.
        slot.Color = alpha >= 1f ? v : Color.Lerp(slot.Color, v, alpha);
    }
}
