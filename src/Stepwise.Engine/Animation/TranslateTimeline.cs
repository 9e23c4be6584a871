using System.Numerics;

namespace Stepwise.Engine.Animation;

/// <summary>A bone's position, keyed as an offset from its setup position (parent's space).</summary>
public sealed class TranslateTimeline : Timeline
{
    private readonly List<Vector2> values = new();

    public TranslateTimeline(string boneName)
        : base(boneName)
    {
    }

    public TranslateTimeline Key(float time, float x, float y, KeyCurve? curve = null)
    {
        AddKeyTime(time, curve ?? KeyCurve.Linear);
        values.Add(new Vector2(x, y));
        return this;
    }

    internal override string? Resolve(SkeletonData data)
    {
        TargetIndex = data.FindBone(Target)?.Index ?? -1;
        return TargetIndex < 0 ? $"translate timeline names missing bone '{Target}'" : null;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend, bool discrete)
    {
        if (values.Count == 0)
        {
            return;
        }

        int i = Locate(time, out float f);
        var v = f > 0f ? Vector2.Lerp(values[i], values[i + 1], f) : values[i];
        var bone = skeleton.Bones[TargetIndex];
        if (blend == MixBlend.Add)
        {
            bone.X += v.X * alpha;
            bone.Y += v.Y * alpha;
        }
        else
        {
            bone.X += (bone.Data.X + v.X - bone.X) * alpha;
            bone.Y += (bone.Data.Y + v.Y - bone.Y) * alpha;
        }
    }
}
