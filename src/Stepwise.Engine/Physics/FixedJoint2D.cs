using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>Welds this body to the connected one as they are when the joint is made (soft with a frequency above 0).</summary>
public sealed class FixedJoint2D : Joint2D
{
    [DataField] private float _frequency;
    [DataField] private float _dampingRatio;

    /// <summary>0 is rigid; above 0 the weld gives like a spring of that frequency (Hz).</summary>
    public float frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0f, value);
            SettingsChanged();
        }
    }

    public float dampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            SettingsChanged();
        }
    }

    protected override Joint CreateJoint(Body own, Body other, Vector2 ownAnchorWorld, Vector2 otherAnchorWorld) =>
        new WeldJoint(other, own, other.GetLocalPoint(otherAnchorWorld.ToAether()), own.GetLocalPoint(ownAnchorWorld.ToAether()));

    protected override void ApplySettings(Joint joint)
    {
        var w = (WeldJoint)joint;
        w.FrequencyHz = _frequency;
        w.DampingRatio = _dampingRatio;
    }
}
