using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>The flying pinwheel the walker hangs from; a kinematic body carried by the flight.</summary>
public sealed class PinWheel : Component
{
    public Rigidbody2D? rigidbody;

    protected override void Awake() => rigidbody ??= GetComponent<Rigidbody2D>();

    public Vector2 Position => rigidbody?.position ?? Transform.Position;

    /// <summary>Puts the pinwheel at <paramref name="position"/> (the rise tween and the flight place it step by step).</summary>
    public void Place(Vector2 position)
    {
        if (rigidbody is not null)
        {
            rigidbody.MovePosition(position);
        }
        else
        {
            Transform.Position = position;
        }
    }
}
