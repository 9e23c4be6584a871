namespace Stepwise.Engine.Animation;

/// <summary>A bone's rotation, keyed as degrees added to its setup rotation.</summary>
public sealed class RotateTimeline : BoneTimeline
{
    private readonly List<float> values = new();

    public RotateTimeline(string boneName)
        : base(boneName, "rotate")
    {
    }

    /// <summary>Adds a key: <paramref name="degrees"/> relative to the setup rotation at <paramref name="time"/>.</summary>
    public RotateTimeline Key(float time, float degrees, KeyCurve? curve = null)
    {
        AddKeyTime(time, curve ?? KeyCurve.Linear);
        values.Add(degrees);
        return this;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend, bool discrete)
    {
        if (values.Count == 0)
        {
            return;
        }

        int i = Locate(time, out float f);
        float v = f > 0f ? values[i] + ((values[i + 1] - values[i]) * f) : values[i];
        var bone = skeleton.Bones[TargetIndex];
        if (blend == MixBlend.Add)
        {
            bone.Rotation += v * alpha;
        }
        else
        {
            float target = bone.Data.Rotation + v;
            bone.Rotation += (target - bone.Rotation) * alpha;
        }
    }
}
