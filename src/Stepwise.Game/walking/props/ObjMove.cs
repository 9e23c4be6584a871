using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Props;

/// <summary>A pushable object: a touch from the walker sends it away along the nearest of the four axes at <see cref="pushForce"/>.</summary>
public sealed class ObjMove : Component
{
    public Rigidbody2D? rigidbody;

    public float pushForce = 2f;

    protected override void Awake() => rigidbody ??= GetComponent<Rigidbody2D>();

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.Tag != "Player" || rigidbody is null)
        {
            return;
        }

        var other = collision.Rigidbody?.position ?? collision.Collider.Transform.Position;
        rigidbody.velocity = pushForce * PushAxis(Transform.Position - other);
    }

    /// <summary>The unit axis nearest to <paramref name="away"/>; zero for a vanishing direction.</summary>
    public static Vector2 PushAxis(Vector2 away)
    {
        if (away.Length() < 0.00001f)
        {
            return Vector2.Zero;
        }

        var d = Vector2.Normalize(away);
        if (MathF.Abs(d.X) > MathF.Abs(d.Y))
        {
            return d.X > 0f ? Vector2.UnitX : -Vector2.UnitX;
        }

        return d.Y > 0f ? Vector2.UnitY : -Vector2.UnitY;
    }
}
