using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Physics;

/// <summary>What a collision callback is told about the contact.</summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public required Collider2D Collider { get; init; }

    /// <summary>This object's own collider in the contact.</summary>
    public required Collider2D OtherCollider { get; init; }

    public GameObject GameObject => Collider.GameObject;

    public string Tag => Collider.GameObject.Tag;

    /// <summary>World contact points (one or two), empty on exit.</summary>
    public IReadOnlyList<Vector2> Points { get; init; } = Array.Empty<Vector2>();

    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; init; }

    public Vector2 RelativeVelocity { get; init; }
}
