using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>A spring holding the anchors near <see cref="distance"/> apart, with stiffness as a frequency and a damping ratio.</summary>
public sealed class SpringJoint2D : Joint2D
{
    [DataField] private bool _autoConfigureDistance = true;
    [DataField] private float _distance = 1f;
    [DataField] private float _frequency = 1f;
    [DataField] private float _dampingRatio;

    /// <summary>Take the rest length from the anchors' distance when the joint is made.</summary>
    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            _autoConfigureDistance = value;
            Recreate();
        }
    }

    /// <summary>Rest length of the spring.</summary>
    public float distance
    {
        get => _distance;
        set
        {
            _distance = MathF.Max(0.005f, value);
            _autoConfigureDistance = false;
            SettingsChanged();
        }
    }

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
        if (_autoConfigureDistance)
        {
            _distance = MathF.Max(0.005f, Vector2.Distance(ownAnchorWorld, otherAnchorWorld));
        }

        return j;
    }

    protected override void ApplySettings(Joint joint)
    {
        var d = (DistanceJoint)joint;
        d.Length = _distance;
        d.Frequency = _frequency;
        d.DampingRatio = _dampingRatio;
    }
}
