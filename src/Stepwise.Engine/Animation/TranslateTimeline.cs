/*
 * Moves a bone by a keyed x/y offset from its setup position, weighted by alpha; keys go into the
 * base class through chainable Key calls.
 */
using System.Numerics;

namespace Stepwise.Engine.Animation;

/// <summary>A bone's position, keyed as an offset from its setup position (parent's space).</summary>
public sealed class TranslateTimeline : BoneVectorTimeline
{
    public TranslateTimeline(string boneName)
        : base(boneName, "translate")
    {
    }

    public TranslateTimeline Key(float time, float x, float y, KeyCurve? curve = null)
    {
        AddKey(time, x, y, curve);
        return this;
    }

    private protected override void ApplyTo(Bone bone, Vector2 v, float alpha, MixBlend blend)
    {
        if (blend == MixBlend.Add)
        {
            bone.X += v.X * alpha;
            bone.Y += v.Y * alpha;
        }
        else
        {
            // Goes the fraction alpha towards setup plus offset: setup 10, offset 4, current 12,
            // alpha 0.5 gives 13.
            bone.X += (bone.Data.X + v.X - bone.X) * alpha;
            bone.Y += (bone.Data.Y + v.Y - bone.Y) * alpha;
        }
    }
}
