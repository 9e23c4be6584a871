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

    /// <summary>
    /// Puts the pinwheel at <paramref name="position"/> at once, body and all. Needed when it is switched on: an
    /// inactive wheel still sits where the walker was created, and a step-by-step move would read that stale spot back.
    /// </summary>
    public void Teleport(Vector2 position) => Transform.Position = position;

    /// <summary>Moves the pinwheel to <paramref name="position"/> over the next physics step (the rise tween and the flight).</summary>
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
