/*
 * Turns the outline held in the shared path scratch into triangles with a soft edge. The arc and
 * corner helpers choose their segment counts from on-screen size and add points; FillPath then
 * cleans that path in place, finds its winding and writes an inner and an outer ring of vertices.
 * The inner ring is filled as a fan around a centre, a fan from its first point or by ear
 * clipping, and quads between the rings form the fringe. The outline must be complete before
 * FillPath runs, and the winding sign it computes is passed to each later geometric test.
 */
using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>Paths and fills: arcs and rounded corners into the path scratch, then feathered convex fills or ear-clipped concave ones.</summary>
public sealed partial class DrawList
{
    private static Vector2 Perpendicular(Vector2 v) => new(-v.Y, v.X);

    /// <summary>
    /// Positive when b turns clockwise from a on screen, as y grows downwards: (1, 0) and (0, 1)
    /// give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    /// <summary>Segments needed for an arc of <paramref name="sweep"/> radians at a radius of <paramref name="radiusPx"/> pixels.</summary>
    private static int ArcSegments(float radiusPx, float sweep)
    {
        float ratio = Math.Clamp(CurveTolerance / MathF.Max(radiusPx, 0.01f), 0f, 1f);
        // A chord spanning this angle strays from the true arc by at most the tolerance. At a
        // radius of 50 tolerances the ratio is 0.02 and the step about 0.40 radians, so a full
        // circle takes 16 segments.
        float step = 2f * MathF.Acos(1f - ratio);
        int n = (int)MathF.Ceiling(MathF.Abs(sweep) / MathF.Max(step, 0.01f));
        // Tiny arcs keep a recognisable shape: at least 8 segments from a half turn up, otherwise
        // 2.
        int min = MathF.Abs(sweep) >= MathF.PI ? 8 : 2;
        return Math.Clamp(n, min, 512);
    }

    private void AddArcPath(Vector2 center, Vector2 radii, float start, float sweep, bool closed)
    {
        // Segment count from the largest on-screen radius, so ellipses and scaled circles stay round.
        var ax = new Vector2(transform.M11, transform.M12) * radii.X;
        var ay = new Vector2(transform.M21, transform.M22) * radii.Y;
        int n = ArcSegments(MathF.Max(ax.Length(), ay.Length()), sweep);
        // A closed arc leaves out its end point, which would repeat the first; an open one needs
        // both ends.
        int count = closed ? n : n + 1;
        var c = Vector2.Transform(center, transform);
        for (int i = 0; i < count; i++)
        {
            float a = start + (sweep * i / n);
            float cos = MathF.Cos(a);
            float sin = MathF.Sin(a);
            // The axes and centre are already transformed, so this point goes in as a screen point
            // and must not be transformed again.
            AddScreen(c + (ax * cos) + (ay * sin));
        }
    }

    private void AddRoundedRectPath(RectF rect, float r)
    {
        // Corners run clockwise on screen from the top left, each starting where the previous
        // quarter turn ended in angle. The straight sides are simply the joins between one
        // corner's last point and the next one's first.
        AddCorner(new Vector2(rect.X + r, rect.Y + r), r, MathF.PI);
        AddCorner(new Vector2(rect.Right - r, rect.Y + r), r, MathF.PI * 1.5f);
        AddCorner(new Vector2(rect.Right - r, rect.Bottom - r), r, 0f);
        AddCorner(new Vector2(rect.X + r, rect.Bottom - r), r, MathF.PI * 0.5f);
    }

    private void AddCorner(Vector2 center, float r, float start)
    {
        int n = ArcSegments(r * transformScale, MathF.PI / 2f);
        for (int i = 0; i <= n; i++)
        {
            float a = start + (MathF.PI / 2f * i / n);
            AddLocal(center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
    }

    /// <summary>Drops repeated points (and a closing point equal to the first) so every edge has a direction.</summary>
    private void DedupePath(bool closed)
    {
        if (pathCount == 0)
        {
            return;
        }

        int w = 1;
        for (int i = 1; i < pathCount; i++)
        {
            // Compares with the last point kept, not the last one read, so a run of tiny steps
            // collapses until it has moved more than 0.001 pixels. The first point of a run
            // survives, with its colour.
            if (Vector2.DistanceSquared(path[i], path[w - 1]) > 1e-6f)
            {
                path[w] = path[i];
                pathColors[w] = pathColors[i];
                w++;
            }
        }

        if (closed && w > 1 && Vector2.DistanceSquared(path[w - 1], path[0]) <= 1e-6f)
        {
            w--;
        }

        pathCount = w;
    }

    private void FillPath(Color color, bool convex, bool hasCenter = false, Vector2 center = default, Color centerColor = default) =>
        FillPath(false, color, convex, hasCenter, center, centerColor);

    /// <summary>
    /// Fills the current path (target pixels): an interior shrunk by half the feather, and a fringe ring fading
    /// from the edge colour to transparent, so the visible edge sits exactly on the path.
    /// </summary>
    private void FillPath(bool perPointColors, Color color, bool convex, bool hasCenter = false, Vector2 center = default, Color centerColor = default)
    {
        DedupePath(closed: true);
        int n = pathCount;
        if (n < 3)
        {
            return;
        }

        // Sums to twice the signed area: a unit square walked clockwise on screen gives 2. Near
        // zero there is no inside to fill and no winding to trust.
        float area = 0f;
        for (int i = 0; i < n; i++)
        {
            area += Cross(path[i], path[(i + 1) % n]);
        }

        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        float orient = area > 0 ? 1f : -1f;
        float half = Feather / 2f;
        for (int i = 0; i < n; i++)
        {
            var prev = path[(i + n - 1) % n];
            var cur = path[i];
            var next = path[(i + 1) % n];
            var n0 = Outward(cur - prev, orient);
            var n1 = Outward(next - cur, orient);
            var m = n0 + n1;
            float len = m.Length();
            // Where the outline folds straight back the two normals cancel, so the next edge's
            // normal is used instead of dividing by almost zero.
            m = len < 1e-4f ? n1 : m / len;
            float d = Vector2.Dot(m, n1);
            // Lengthens the corner offset so both edges move by exactly half the feather: at a
            // right angle d is 0.707 and the factor 1.41. The cap of 4 stops sharp points from
            // shooting out in long spikes.
            offsets[i] = m * (half * (d > 0.25f ? 1f / d : 4f));
        }

        // Both rings are written in path order, so point i is at inner + i and outer + i; the
        // triangles below rely on that.
        int inner = vertexCount;
        for (int i = 0; i < n; i++)
        {
            AddVertex(path[i] - offsets[i], perPointColors ? pathColors[i] : color);
        }

        int outer = vertexCount;
        for (int i = 0; i < n; i++)
        {
            var edge = perPointColors ? pathColors[i] : color;
            AddVertex(path[i] + offsets[i], edge with { A = 0 });
        }

        if (hasCenter)
        {
            // The centre is in target pixels like the path, and the fan wraps from the last point
            // to the first. No convexity test is made here, so the centre must see the whole
            // outline.
            int c = AddVertex(center, centerColor);
            for (int i = 0; i < n; i++)
            {
                AddTriangle(c, inner + i, inner + ((i + 1) % n));
            }
        }
        else if (convex || IsConvex(n, orient))
        {
            for (int i = 1; i < n - 1; i++)
            {
                AddTriangle(inner, inner + i, inner + i + 1);
            }
        }
        else
        {
            EarClip(n, orient, inner);
        }

        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            AddQuad(inner + i, outer + i, outer + j, inner + j);
        }
    }

    private static Vector2 Outward(Vector2 edge, float orient)
    {
        float len = edge.Length();
        // A clockwise top edge (1, 0) gives (0, -1), which is up and so outward; orient flips this
        // for the other winding.
        return len < 1e-6f ? Vector2.Zero : new Vector2(edge.Y, -edge.X) * (orient / len);
    }

    private bool IsConvex(int n, float orient)
    {
        for (int i = 0; i < n; i++)
        {
            var a = path[i];
            var b = path[(i + 1) % n];
            var c = path[(i + 2) % n];
            // Only a clear turn against the winding counts as concave; the small tolerance lets
            // nearly straight corners through.
            if (Cross(b - a, c - b) * orient < -1e-5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Triangulates a simple polygon by clipping ears (fine for the few dozen points art pieces use).</summary>
    private void EarClip(int n, float orient, int baseVertex)
    {
        for (int i = 0; i < n; i++)
        {
            // Holds the path positions still to be cut, in outline order. Tests read the path
            // itself, while the triangles use the inner ring's vertices at the same positions.
            earIndices[i] = i;
        }

        int remaining = n;
        int guard = n * n;
        while (remaining > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < remaining; k++)
            {
                int ia = earIndices[(k + remaining - 1) % remaining];
                int ib = earIndices[k];
                int ic = earIndices[(k + 1) % remaining];
                var a = path[ia];
                var b = path[ib];
                var c = path[ic];
                // A straight or inward corner cannot be an ear.
                if (Cross(b - a, c - b) * orient <= 0f)
                {
                    continue;
                }

                bool blocked = false;
                for (int q = 0; q < remaining && !blocked; q++)
                {
                    int iq = earIndices[q];
                    if (iq != ia && iq != ib && iq != ic && InTriangle(path[iq], a, b, c, orient))
                    {
                        blocked = true;
                    }
                }

                if (blocked)
                {
                    continue;
                }

                AddTriangle(baseVertex + ia, baseVertex + ib, baseVertex + ic);
                for (int q = k; q < remaining - 1; q++)
                {
                    // Closes the gap without changing the order, so the cut corner's neighbours
                    // become adjacent. The scan then restarts; five points lose two ears here and
                    // leave one triangle for the fan.
                    earIndices[q] = earIndices[q + 1];
                }

                remaining--;
                clipped = true;
                break;
            }

            // No ear in a whole pass means another pass would find none either.
            if (!clipped)
            {
                break;
            }
        }

        // Whatever is left (a triangle, or a self-touching remainder) is fanned.
        for (int k = 1; k < remaining - 1; k++)
        {
            AddTriangle(baseVertex + earIndices[0], baseVertex + earIndices[k], baseVertex + earIndices[k + 1]);
        }
    }

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float orient)
    {
        // The triangle must be wound as orient says. Points on an edge count as inside, so an
        // outline point touching a candidate ear blocks it.
        float d0 = Cross(b - a, p - a) * orient;
        float d1 = Cross(c - b, p - b) * orient;
        float d2 = Cross(a - c, p - c) * orient;
        return d0 >= 0 && d1 >= 0 && d2 >= 0;
    }
}
