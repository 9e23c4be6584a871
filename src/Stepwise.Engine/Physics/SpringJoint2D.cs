using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>A spring holding the anchors near <see cref="distance"/> apart, with stiffness as a frequency and a damping ratio.</summary>
public sealed class SpringJoint2D : AnchorDistanceJoint2D
{
    [DataField] private float _frequency = 1f;
    [DataField] private float _dampingRatio;

    /// <summary>Oscillation frequency in Hz (higher is stiffer; 0 makes it rigid).</summary>
    public float frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0f, value);
            SettingsChanged();
        }
    }

    /// <summary>0 bounces freely, 1 settles without overshoot.</summary>
    public float dampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            SettingsChanged();
        }
    }

    protected override Joint CreateJoint(Body own, Body other, Vector2 ownAnchorWorld, Vector2 otherAnchorWorld)
    {
        var j = new DistanceJoint(own, other, ownAnchorWorld.ToAether(), otherAnchorWorld.ToAether(), true);
        ConfigureDistance(ownAnchorWorld, otherAnchorWorld);

        return j;
    }

    protected override void ApplySettings(Joint joint)
    {
        var d = (DistanceJoint)joint;
        d.Length = distance;
        d.Frequency = _frequency;
        d.DampingRatio = _dampingRatio;
    }
}
