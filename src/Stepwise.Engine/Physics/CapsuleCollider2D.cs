/*
 * Turns a size and a long axis into up to three shapes on the same body: a circle at each end and
 * a box joining their centres. Setters store the value and ask the base class to rebuild, which
 * calls back into the shape building here once a body is attached.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>A capsule (a box with round ends) filling <see cref="size"/>; built exactly as a box and two circles.</summary>
public sealed class CapsuleCollider2D : Collider2D
{
    [DataField] private Vector2 _size = new(0.5f, 1f);
    [DataField] private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y));
            Rebuild();
        }
    }

    /// <summary>The long axis; the short side sets the radius of the ends.</summary>
    public CapsuleDirection2D direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Rebuild();
        }
    }

    protected override void BuildShapes(ShapeSink sink)
    {
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float across = MathF.Max(vertical ? _size.X : _size.Y, 1e-3f);
        float along = MathF.Max(vertical ? _size.Y : _size.X, 1e-3f);
        float r = across / 2f;
        // Distance from the centre to each end circle's centre: the default 0.5 by 1 gives r =
        // 0.25 and half = 0.25. A long side no longer than the short one gives 0.
        float half = MathF.Max(0f, (along / 2f) - r);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var side = vertical ? Vector2.UnitX : Vector2.UnitY;
        float radius = r * sink.Scale;
        sink.Add(new CircleShape(radius, sink.Density) { Position = sink.Map(axis * half).ToAether() });
        // With no straight part the first circle, already centred, is the whole shape.
        if (half <= 1e-4f)
        {
            return;
        }

        sink.Add(new CircleShape(radius, sink.Density) { Position = sink.Map(-axis * half).ToAether() });
        var v = new Vertices(4)
        {
            sink.Map((-axis * half) - (side * r)).ToAether(),
            sink.Map((-axis * half) + (side * r)).ToAether(),
            sink.Map((axis * half) + (side * r)).ToAether(),
            sink.Map((axis * half) - (side * r)).ToAether(),
        };
        // The corners run counter-clockwise for a vertical capsule but clockwise for a horizontal
        // one, and a mirroring scale swaps that.
        if (!v.IsCounterClockWise())
        {
            v.Reverse();
        }

        sink.Add(new PolygonShape(v, sink.Density));
    }
}
