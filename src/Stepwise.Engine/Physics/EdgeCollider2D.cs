using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Stepwise.Engine.Assets;
using Matrix3x2 = System.Numerics.Matrix3x2;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// An open line of segments in local units (ground outlines, ropes, drawn lines). The points may change every frame:
/// with the same number of points the existing segments are moved in place, which allocates nothing.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    [DataField] private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    private Vector2[] scratch = [];

    /// <summary>The line's points; assign a new array (or use <see cref="SetPoints"/>) to change it.</summary>
    public Vector2[] points
    {
        get => _points;
        set
        {
            _points = value ?? [];
            Refresh();
        }
    }

    public int pointCount => _points.Length;

    /// <summary>Copies <paramref name="line"/> into the collider, reusing its storage when the count is unchanged.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> line)
    {
        if (_points.Length != line.Length)
        {
            _points = new Vector2[line.Length];
        }

        line.CopyTo(_points);
        Refresh();
    }

    protected override void BuildShapes(ShapeSink sink)
    {
        int n = _points.Length;
        for (int i = 0; i + 1 < n; i++)
        {
            var edge = new EdgeShape(sink.Map(_points[i]).ToAether(), sink.Map(_points[i + 1]).ToAether());
            SetGhosts(edge, sink.ToBody, i);
            sink.Add(edge);
        }
    }

    protected override bool TryUpdateInPlace(IReadOnlyList<Fixture> current, Matrix3x2 toBody)
    {
        int n = _points.Length;
        if (current.Count != Math.Max(0, n - 1))
        {
            return false;
        }

        if (scratch.Length != n)
        {
            scratch = new Vector2[n];
        }

        for (int i = 0; i < n; i++)
        {
            scratch[i] = Vector2.Transform(_points[i], toBody);
        }

        for (int i = 0; i < current.Count; i++)
        {
            var edge = (EdgeShape)current[i].Shape;
            edge.Set(scratch[i].ToAether(), scratch[i + 1].ToAether());
            SetGhosts(edge, toBody, i);
        }

        return true;
    }

    // Neighbouring points as ghost vertices stop bodies catching on the joins between segments.
    private void SetGhosts(EdgeShape edge, Matrix3x2 toBody, int i)
    {
        edge.HasVertex0 = i > 0;
        if (i > 0)
        {
            edge.Vertex0 = Vector2.Transform(_points[i - 1], toBody).ToAether();
        }

        edge.HasVertex3 = i + 2 < _points.Length;
        if (i + 2 < _points.Length)
        {
            edge.Vertex3 = Vector2.Transform(_points[i + 2], toBody).ToAether();
        }
    }
}
