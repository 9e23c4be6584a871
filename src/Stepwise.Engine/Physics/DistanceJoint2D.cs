using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>Keeps the anchors exactly <see cref="distance"/> apart, or at most that far with <see cref="maxDistanceOnly"/> (a rope).</summary>
public sealed class DistanceJoint2D : AnchorDistanceJoint2D
{
    [DataField] private bool _maxDistanceOnly;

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
        ConfigureDistance(ownAnchorWorld, otherAnchorWorld);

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
            rope.MaxLength = distance;
        }
        else if (joint is DistanceJoint d)
        {
            d.Length = distance;
            d.Frequency = 0f;
        }
    }
}
