/*
 * Keeps a rectangle's size and, when the base class builds fixtures, maps its four corners into
 * the body's frame as one polygon; changing the size rebuilds those fixtures if a body is
 * attached.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>A rectangle centred on the object's origin (plus <see cref="Collider2D.offset"/>).</summary>
public sealed class BoxCollider2D : Collider2D
{
    [DataField] private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            Rebuild();
        }
    }

    protected override void BuildShapes(ShapeSink sink)
    {
        // The floor applies before scaling, so a zero width still gives a half extent of 0.0005
        // instead of a flat polygon.
        float hx = MathF.Max(_size.X, 1e-3f) / 2f;
        float hy = MathF.Max(_size.Y, 1e-3f) / 2f;
        var v = new Vertices(4)
        {
            sink.Map(new Vector2(-hx, -hy)).ToAether(),
            sink.Map(new Vector2(hx, -hy)).ToAether(),
            sink.Map(new Vector2(hx, hy)).ToAether(),
            sink.Map(new Vector2(-hx, hy)).ToAether(),
        };
        // A mirroring scale (one negative axis) reverses the corner order.
        if (!v.IsCounterClockWise())
        {
            v.Reverse();
        }

        sink.Add(new PolygonShape(v, sink.Density));
    }
}
