using System.Numerics;

namespace Stepwise.Engine.Animation;

/// <summary>A bone timeline keyed with an x and a y value, blended linearly between keys.</summary>
public abstract class BoneVectorTimeline : BoneTimeline
{
    private readonly List<Vector2> values = new();

    /// <inheritdoc cref="BoneTimeline(string, string)"/>
    protected BoneVectorTimeline(string boneName, string kind)
        : base(boneName, kind)
    {
    }

    /// <summary>Adds the key (<paramref name="x"/>, <paramref name="y"/>) at <paramref name="time"/>.</summary>
    protected void AddKey(float time, float x, float y, KeyCurve? curve)
    {
        AddKeyTime(time, curve ?? KeyCurve.Linear);
        values.Add(new Vector2(x, y));
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend, bool discrete)
    {
        if (values.Count == 0)
        {
            return;
        }

        int i = Locate(time, out float f);
        var v = f > 0f ? Vector2.Lerp(values[i], values[i + 1], f) : values[i];
        ApplyTo(skeleton.Bones[TargetIndex], v, alpha, blend);
    }

    /// <summary>Moves <paramref name="bone"/> towards the keyed value <paramref name="v"/> by <paramref name="alpha"/>.</summary>
    private protected abstract void ApplyTo(Bone bone, Vector2 v, float alpha, MixBlend blend);
}
