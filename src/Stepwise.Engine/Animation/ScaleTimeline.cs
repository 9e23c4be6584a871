using System.Numerics;

namespace Stepwise.Engine.Animation;

/// <summary>A bone's scale, keyed as a multiplier of its setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    private readonly List<Vector2> values = new();

    public ScaleTimeline(string boneName)
        : base(boneName)
    {
    }

    public ScaleTimeline Key(float time, float scaleX, float scaleY, KeyCurve? curve = null)
    {
        AddKeyTime(time, curve ?? KeyCurve.Linear);
        values.Add(new Vector2(scaleX, scaleY));
        return this;
    }

    internal override string? Resolve(SkeletonData data)
    {
        TargetIndex = data.FindBone(Target)?.Index ?? -1;
        return TargetIndex < 0 ? $"scale timeline names missing bone '{Target}'" : null;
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
        float tx = bone.Data.ScaleX * v.X, ty = bone.Data.ScaleY * v.Y;
        if (blend == MixBlend.Add)
        {
            bone.ScaleX += (tx - bone.Data.ScaleX) * alpha;
            bone.ScaleY += (ty - bone.Data.ScaleY) * alpha;
        }
        else
        {
            bone.ScaleX += (tx - bone.ScaleX) * alpha;
            bone.ScaleY += (ty - bone.ScaleY) * alpha;
        }
    }
}
