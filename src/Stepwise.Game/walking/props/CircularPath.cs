using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// Circles <see cref="target"/> in the plane of x and depth: on screen it swings left and right around it. The flat
/// world has no depth, so the far half of the circle is shown by drawing the object smaller and behind.
/// </summary>
public sealed class CircularPath : Component
{
    public Transform? target;

    /// <summary>Radians per second.</summary>
    public float speed = 2f;

    public float radius = 1f;

    /// <summary>Radians.</summary>
    public float angle;

    /// <summary>The object's depth on the circle: −radius (near) .. +radius (far).</summary>
    public float Depth { get; private set; }

    private Vector2 baseScale = Vector2.One;

    protected override void Awake() => baseScale = Transform.LocalScale;

    protected override void Update()
    {
        if (target is null)
        {
            return;
        }

        var c = target.Position;
        Transform.Position = new Vector2(c.X + (MathF.Cos(angle) * radius), c.Y);
        Depth = MathF.Sin(angle) * radius;
        float shrink = radius > 0f ? 1f - (0.15f * Depth / radius) : 1f;
        Transform.LocalScale = baseScale * shrink;
        angle += speed * Time.DeltaTime;
    }
}
