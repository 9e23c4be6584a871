using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// A polygon from a closed outline in local units (either winding). Convex outlines of up to eight points make one
/// shape; anything else is split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [DataField] private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>The outline; assign a new array to change it.</summary>
    public Vector2[] points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            Rebuild();
        }
    }

    public void SetPath(ReadOnlySpan<Vector2> outline) => points = outline.ToArray();

    protected override void BuildShapes(ShapeSink sink)
    {
        if (_points.Length < 3)
        {
            return;
        }

        var v = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            v.Add(sink.Map(p).ToAether());
        }

        if (MathF.Abs(v.GetSignedArea()) < 1e-6f)
        {
            return;
        }

        v.ForceCounterClockWise();
        if (v.Count <= Settings.MaxPolygonVertices && v.IsConvex())
        {
            sink.Add(new PolygonShape(v, sink.Density));
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(v, TriangulationAlgorithm.Bayazit, true, 0.001f, true))
        {
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) > 1e-6f)
            {
                sink.Add(new PolygonShape(piece, sink.Density));
            }
        }
    }
}
