/*
 * Turns shape calls into coloured triangles in target pixels. A call first asks Begin for a batch
 * matching the current clip and image, and gives up if nothing can show; colours are faded through
 * Visible. Outlined shapes then reset the shared scratch path, fill it with transformed points and
 * hand it to FillPath or StrokePath, so one shape must be finished before the next starts.
 * Axis-aligned rectangles, raw triangles and images skip those two and write vertices and indices
 * directly.
 */
using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>The primitives: rectangles, rounded rectangles, circles, ellipses, sectors, arcs, polygons, lines, curves, raw triangles and images.</summary>
public sealed partial class DrawList
{
    public void FillRect(RectF rect, Color color) => FillRectGradient(rect, color, color);

    public void FillRectGradient(RectF rect, Color top, Color bottom)
    {
        // Begin runs first and may open a batch even when a later test rejects the shape. That
        // costs little, because the next Begin reuses or retags a batch that has no indices yet.
        if (!Begin(null) || (Visible(top).A == 0 && Visible(bottom).A == 0) || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        pathCount = 0;
        // Corners go round from top left, so the first two points carry the top colour and the
        // last two the bottom one; the quad below relies on this order.
        AddLocal(rect.Min, Visible(top));
        AddLocal(new Vector2(rect.Right, rect.Y), Visible(top));
        AddLocal(rect.Max, Visible(bottom));
        AddLocal(new Vector2(rect.X, rect.Bottom), Visible(bottom));
        // True when the transform has no rotation or skew terms; scaling and translation still
        // take this path.
        if (axisAligned)
        {
            // Axis-aligned rectangles need no fringe, and tiles laid edge to edge must not show seams.
            int v = vertexCount;
            for (int i = 0; i < 4; i++)
            {
                AddVertex(path[i], pathColors[i]);
            }

            AddQuad(v, v + 1, v + 2, v + 3);
            return;
        }

        FillPath(perPointColors: true, Color.Transparent, convex: true);
    }

    public void FillRoundedRect(RectF rect, float radius, Color color)
    {
        // The faded colour serves the test and FillPath only. The FillRect fallback gets the
        // original colour, because it applies Visible itself and would otherwise fade twice.
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        // Corners can't take more than half the shorter side: a 100 x 40 rectangle with radius 30
        // gets 20.
        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        // Measured in target pixels, so a corner that is visible when zoomed in may be drawn
        // square when scaled down.
        if (r * transformScale < 0.5f)
        {
            FillRect(rect, color);
            return;
        }

        pathCount = 0;
        AddRoundedRectPath(rect, r);
        FillPath(c, convex: true);
    }

    public void StrokeRoundedRect(RectF rect, float radius, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0)
        {
            return;
        }

        float r = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        pathCount = 0;
        if (r * transformScale < 0.5f)
        {
            AddLocal(rect.Min);
            AddLocal(new Vector2(rect.Right, rect.Y));
            AddLocal(rect.Max);
            AddLocal(new Vector2(rect.X, rect.Bottom));
        }
        else
        {
            AddRoundedRectPath(rect, r);
        }

        // The path is already in pixels, so the width must be scaled to match. The scale is the
        // square root of the transform's area factor: under a 2 x 8 stretch it is 4, so width 3
        // becomes a half width of 6 on all sides.
        StrokePath(closed: true, width * transformScale / 2f, c);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, new Vector2(radius, radius), color);

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer)
    {
        var ci = Visible(inner);
        var co = Visible(outer);
        if (!Begin(null) || (ci.A == 0 && co.A == 0) || radius <= 0)
        {
            return;
        }

        pathCount = 0;
        AddArcPath(center, new Vector2(radius, radius), 0f, MathF.Tau, closed: true);
        // The centre doesn't go through AddLocal, so it is transformed here to lie in the same
        // pixel space as the path.
        FillPath(co, convex: true, hasCenter: true, center: Vector2.Transform(center, transform), centerColor: ci);
    }

    public void StrokeCircle(Vector2 center, float radius, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0 || radius <= 0)
        {
            return;
        }

        pathCount = 0;
        AddArcPath(center, new Vector2(radius, radius), 0f, MathF.Tau, closed: true);
        StrokePath(closed: true, width * transformScale / 2f, c);
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || radii.X <= 0 || radii.Y <= 0)
        {
            return;
        }

        pathCount = 0;
        AddArcPath(center, radii, 0f, MathF.Tau, closed: true);
        FillPath(c, convex: true);
    }

    public void FillSector(Vector2 center, float radius, float startAngle, float sweepAngle, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || radius <= 0 || sweepAngle == 0)
        {
            return;
        }

        // A full turn in either direction becomes a plain circle, which has no radial edges
        // meeting at the centre.
        if (MathF.Abs(sweepAngle) >= MathF.Tau - 1e-4f)
        {
            FillCircle(center, radius, color);
            return;
        }

        pathCount = 0;
        // The centre is also an outline point, so the two straight sides belong to the sector's
        // edge.
        AddLocal(center);
        AddArcPath(center, new Vector2(radius, radius), startAngle, sweepAngle, closed: false);

        // A sector is star-shaped about its centre even past half a turn, so a fan from the centre always fills it.
        FillPath(c, convex: true, hasCenter: true, center: Vector2.Transform(center, transform), centerColor: c);
    }

    public void StrokeArc(Vector2 center, float radius, float startAngle, float sweepAngle, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0 || radius <= 0 || sweepAngle == 0)
        {
            return;
        }

        pathCount = 0;
        bool full = MathF.Abs(sweepAngle) >= MathF.Tau - 1e-4f;
        // A sweep beyond a full turn is cut to exactly one, so the closed outline doesn't overlap
        // itself.
        AddArcPath(center, new Vector2(radius, radius), startAngle, full ? MathF.Tau : sweepAngle, closed: full);
        StrokePath(full, width * transformScale / 2f, c);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || points.Length < 3)
        {
            return;
        }

        pathCount = 0;
        foreach (var p in points)
        {
            AddLocal(p);
        }

        // Callers may pass concave outlines, so the convex shortcut can't be assumed here.
        FillPath(c, convex: false);
    }

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0 || points.Length == 0)
        {
            return;
        }

        pathCount = 0;
        foreach (var p in points)
        {
            AddLocal(p);
        }

        // A single point is drawn as a round dot, and a closed line with fewer than three distinct
        // points is stroked as an open one.
        StrokePath(closed, width * transformScale / 2f, c);
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0)
        {
            return;
        }

        pathCount = 0;
        AddLocal(from);
        AddLocal(to);
        StrokePath(closed: false, width * transformScale / 2f, c);
    }

    public void StrokeBezier(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float width, Color color)
    {
        var c = Visible(color);
        if (!Begin(null) || c.A == 0 || width <= 0)
        {
            return;
        }

        // The control polygon bounds the curve's length; about one segment per 6 pixels reads as smooth.
        float hull = (Vector2.Distance(p0, c0) + Vector2.Distance(c0, c1) + Vector2.Distance(c1, p1)) * transformScale;
        // A hull of 300 pixels gives 50 segments. Short curves still get 4, and the cap of 128 is
        // reached at about 768 pixels.
        int n = Math.Clamp((int)MathF.Ceiling(hull / 6f), 4, 128);
        pathCount = 0;
        // Runs to n inclusive, giving n + 1 points, so t reaches exactly 0 and 1 and the curve
        // ends on p0 and p1.
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float u = 1f - t;
            // Cubic Bernstein weights, which sum to 1; at t = 0.5 they are 1/8, 3/8, 3/8 and 1/8.
            var p = (u * u * u * p0) + (3f * u * u * t * c0) + (3f * u * t * t * c1) + (t * t * t * p1);
            AddLocal(p);
        }

        StrokePath(closed: false, width * transformScale / 2f, c);
    }

    public void FillTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors)
    {
        if (!Begin(null) || positions.Length < 3 || colors.Length == 0)
        {
            return;
        }

        // Leftover positions that don't complete a triangle are dropped: 8 positions draw 2
        // triangles.
        int count = positions.Length - (positions.Length % 3);
        int v = vertexCount;
        for (int i = 0; i < count; i++)
        {
            // Colours apply per vertex only when both spans have the same length; otherwise the
            // first colour covers everything.
            var color = Visible(colors.Length == positions.Length ? colors[i] : colors[0]);
            AddVertex(Vector2.Transform(positions[i], transform), color);
        }

        for (int i = 0; i < count; i += 3)
        {
            // Indices count from the start of the whole vertex buffer, hence the offset v taken
            // before the vertices were added.
            AddTriangle(v + i, v + i + 1, v + i + 2);
        }
    }

    public void DrawImage(ImageHandle image, RectF destination, Color tint)
    {
        var c = Visible(tint);
        // Passing the image makes Begin start a new batch when the previous one used another
        // image. Only zero sizes are refused here, unlike the fills, which also refuse negative
        // ones.
        if (!Begin(image) || c.A == 0 || destination.Width == 0 || destination.Height == 0)
        {
            return;
        }

        int v = vertexCount;
        // Texture coordinates run from (0, 0) at Min to (1, 1) at Max, stretching the whole image
        // over the destination. The corners get no feathered fringe.
        AddVertex(Vector2.Transform(destination.Min, transform), c, new Vector2(0, 0));
        AddVertex(Vector2.Transform(new Vector2(destination.Right, destination.Y), transform), c, new Vector2(1, 0));
        AddVertex(Vector2.Transform(destination.Max, transform), c, new Vector2(1, 1));
        AddVertex(Vector2.Transform(new Vector2(destination.X, destination.Bottom), transform), c, new Vector2(0, 1));
        AddQuad(v, v + 1, v + 2, v + 3);
    }
}
