/*
 * Converts the local points to world positions on each call, then draws every segment as spaced
 * dots and ends the path with an arrowhead; drawing and tracing share that conversion.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>A dotted guide line through <see cref="points"/> (local to its object), for the hand hint to trace.</summary>
public sealed class HintLine : Renderer
{
    public List<Vector2> points = new();

    public Color color = Color.White.WithAlpha(0.85f);

    public float width = 0.12f;

    public HintLine() => SortingLayer = 30;

    public List<Vector2> WorldPoints()
    {
        var list = new List<Vector2>(points.Count);
        foreach (var p in points)
        {
            list.Add(Transform.TransformPoint(p));
        }

        return list;
    }

    public override void Draw(IDrawContext context)
    {
        var pts = WorldPoints();
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[i + 1];
            float len = Vector2.Distance(a, b);
            // Spacing is about 2.5 widths: at width 0.12, a segment 1 long gets 3 dots, and a very
            // short one still gets 1.
            int dots = Math.Max(1, (int)(len / (width * 2.5f)));
            for (int d = 0; d < dots; d++)
            {
                // The fraction stays below 1, so a joint is dotted once, by the segment that
                // starts there.
                context.FillCircle(Vector2.Lerp(a, b, d / (float)dots), width / 2f, color);
            }
        }

        if (pts.Count > 1)
        {
            var end = pts[^1];
            var dir = Vector2.Normalize(end - pts[^2]);
            var side = new Vector2(-dir.Y, dir.X);
            // The tip reaches two widths past the last point; the base is three widths across.
            Span<Vector2> head = [end + (dir * width * 2f), end + (side * width * 1.5f), end - (side * width * 1.5f)];
            context.FillPolygon(head, color);
        }
    }
}
