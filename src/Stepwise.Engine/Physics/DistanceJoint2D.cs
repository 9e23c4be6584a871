using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>Keeps the anchors exactly <see cref="distance"/> apart, or at most that far with <see cref="maxDistanceOnly"/> (a rope).</summary>
public sealed class DistanceJoint2D : Joint2D
{
    [DataField] private bool _autoConfigureDistance = true;
    [DataField] private float _distance = 1f;
    [DataField] private bool _maxDistanceOnly;

    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            _autoConfigureDistance = value;
            Recreate();
        }
    }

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

    /// <summary>Only stop the anchors going further apart than <see cref="distance"/>.</summary>
    public bool maxDistanceOnly
    {
        get => _maxDistanceOnly;
        set
        {
            _maxDistanceOnly = value;
            Recreate();
        }
    }

    protected override Joint CreateJoint(Body own, Body other, Vector2 ownAnchorWorld, Vector2 otherAnchorWorld)
    {
        if (_autoConfigureDistance)
        {
            _distance = MathF.Max(0.005f, Vector2.Distance(ownAnchorWorld, otherAnchorWorld));
        }

        if (_maxDistanceOnly)
        {
            return new RopeJoint(own, other, own.GetLocalPoint(ownAnchorWorld.ToAether()), other.GetLocalPoint(otherAnchorWorld.ToAether()));
        }

        return new DistanceJoint(own, other, ownAnchorWorld.ToAether(), otherAnchorWorld.ToAether(), true);
    }

    protected override void ApplySettings(Joint joint)
    {
        if (joint is RopeJoint rope)
        {
            rope.MaxLength = _distance;
        }
        else if (joint is DistanceJoint d)
        {
            d.Length = _distance;
            d.Frequency = 0f;
        }
    }
}
