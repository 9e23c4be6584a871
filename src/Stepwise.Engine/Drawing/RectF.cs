/*
 * Stores a corner and a size and derives edges, corners and centre from them on each read; a
 * negative size is not rejected.
 */
using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>An axis-aligned rectangle: X, Y is its minimum corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Right => X + Width;

    public float Top => Y;

    /// <summary>
    /// The larger Y for a positive height, so the upper edge where y points up.
    /// </summary>
    public float Bottom => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public Vector2 Size => new(Width, Height);

    public static RectF FromCenter(Vector2 center, Vector2 size) => new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap, though Contains
    /// accepts points on it.
    /// </summary>
    public bool Overlaps(RectF o) => X < o.Right && Right > o.X && Y < o.Bottom && Bottom > o.Y;

    public RectF Inflate(float by) => new(X - by, Y - by, Width + (2 * by), Height + (2 * by));

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X);
        float y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(Right, o.Right);
        float y1 = MathF.Min(Bottom, o.Bottom);
        // Disjoint inputs clamp to zero size: X spans 0..2 and 5..6 give x0 = 5, x1 = 2, width 0.
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
