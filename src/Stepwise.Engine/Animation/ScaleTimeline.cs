/*
 * Scales a bone by keyed multipliers, which the base class interpolates before handing the result
 * to ApplyTo.
 */
using System.Numerics;

namespace Stepwise.Engine.Animation;

/// <summary>A bone's scale, keyed as a multiplier of its setup scale.</summary>
public sealed class ScaleTimeline : BoneVectorTimeline
{
    public ScaleTimeline(string boneName)
        : base(boneName, "scale")
    {
    }

    public ScaleTimeline Key(float time, float scaleX, float scaleY, KeyCurve? curve = null)
    {
        AddKey(time, scaleX, scaleY, curve);
        return this;
    }

    private protected override void ApplyTo(Bone bone, Vector2 v, float alpha, MixBlend blend)
    {
        // With a setup scale of 2, a key of 1.5 targets 3.
        float tx = bone.Data.ScaleX * v.X, ty = bone.Data.ScaleY * v.Y;
        if (blend == MixBlend.Add)
        {
            // Adds only the change from setup: 2 to 3 at alpha 0.5 adds 0.5.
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
