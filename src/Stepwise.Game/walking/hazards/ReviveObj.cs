using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>An object (a crate, a ball) that a revive puts back where it stood at the start, at rest.</summary>
public sealed class ReviveObj : Component
{
    private Vector2 position;
    private float rotation;
    private Rigidbody2D? body;

    protected override void Start()
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        body = GetComponent<Rigidbody2D>();
    }

    public void ReActive()
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (body is not null)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }
}
