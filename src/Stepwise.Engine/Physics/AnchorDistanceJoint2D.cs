using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>A joint holding its anchors at a <see cref="distance"/>, taken from the anchors themselves unless set.</summary>
public abstract class AnchorDistanceJoint2D : Joint2D
{
    [DataField] private bool _autoConfigureDistance = true;
    [DataField] private float _distance = 1f;

    /// <summary>Take the distance from the anchors' distance when the joint is made.</summary>
    public bool autoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            _autoConfigureDistance = value;
            Recreate();
        }
    }

    /// <summary>Distance the joint holds the anchors at (at least 5 mm); setting it stops the auto configuration.</summary>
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

    /// <summary>With <see cref="autoConfigureDistance"/>, takes <see cref="distance"/> from the anchors as the joint is made.</summary>
    protected void ConfigureDistance(Vector2 ownAnchorWorld, Vector2 otherAnchorWorld)
    {
        if (_autoConfigureDistance)
        {
            _distance = MathF.Max(0.005f, Vector2.Distance(ownAnchorWorld, otherAnchorWorld));
        }
    }
}
