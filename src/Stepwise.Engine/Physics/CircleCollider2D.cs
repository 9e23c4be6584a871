using nkast.Aether.Physics2D.Collision.Shapes;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>A circle centred on the object's origin (plus <see cref="Collider2D.offset"/>).</summary>
public sealed class CircleCollider2D : Collider2D
{
    [DataField] private float _radius = 0.5f;

    /// <summary>Radius in the object's local units (the larger axis scale applies).</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Abs(value);
            Rebuild();
        }
    }

    protected override void BuildShapes(ShapeSink sink)
    {
        var shape = new CircleShape(MathF.Max(_radius * sink.Scale, 1e-3f), sink.Density)
        {
            Position = sink.Map(Vector2.Zero).ToAether(),
        };
        sink.Add(shape);
    }
}
