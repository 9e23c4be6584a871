using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Physics;

/// <summary>One ray hit; a default value (no collider) means nothing was hit, and converts to false.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.fraction = fraction;
    }

    /// <summary>The collider hit, or null for a miss.</summary>
    public readonly Collider2D? collider;

    /// <summary>World point where the ray met the surface.</summary>
    public readonly Vector2 point;

    /// <summary>Surface normal at <see cref="point"/>, facing the ray's origin side.</summary>
    public readonly Vector2 normal;

    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public readonly float distance;

    /// <summary>Fraction of the ray's length at which the hit lies.</summary>
    public readonly float fraction;

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public Transform? transform => collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
