using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Physics;

/// <summary>
/// What a collision callback is told about the contact. The world hands the same instance (and points) to every
/// callback in turn, so contacts make no garbage: read what you need during the callback, do not keep it.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;

    /// <summary>This object's own collider in the contact.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other object's tag.</summary>
    public string Tag => Collider.GameObject.Tag;

    /// <summary>The other object's name.</summary>
    public string Name => Collider.GameObject.Name;

    /// <summary>The other collider's rigidbody, or null when it is static.</summary>
    public Rigidbody2D? Rigidbody => Collider.attachedRigidbody;

    /// <summary>World contact points (one or two), empty on exit.</summary>
    public IReadOnlyList<Vector2> Points { get; internal set; } = Array.Empty<Vector2>();

    /// <summary>Number of <see cref="Points"/>.</summary>
    public int ContactCount => Points.Count;

    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>Velocity of the other collider's material relative to this one's at the contact, when it began.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
}
