using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>Strokes: mitred strips for gentle joints, round caps and joins for sharp ones, rings and disks.</summary>
public sealed partial class DrawList
{
    /// <summary>
    /// Strokes the current path (target pixels) with round caps and joins. Gentle joints share a mitred strip, so
    /// curves are one seamless band; sharp joints end the strip with round caps on both sides.
    /// </summary>
    private void StrokePath(bool closed, float halfWidth, Color color)
    {
        DedupePath(closed);
        int n = pathCount;
        if (n == 0)
        {
            return;
        }

        float aa = Feather;
        if (halfWidth * 2f < aa)
        {
            // Hairlines keep their weight as coverage instead of getting wider.
            color = color with { A = (byte)MathF.Round(color.A * (halfWidth * 2f / aa)) };
            halfWidth = aa / 2f;
        }

        float innerW = halfWidth - (aa / 2f);
        float outerW = halfWidth + (aa / 2f);
        if (n == 1)
        {
            Disk(path[0], innerW, outerW, color);
            return;
        }

        if (closed && n < 3)
        {
            closed = false;
        }

        if (closed)
        {
            int sharp = -1;
            for (int i = 0; i < n && sharp < 0; i++)
            {
                var d0 = Vector2.Normalize(path[i] - path[(i + n - 1) % n]);
                var d1 = Vector2.Normalize(path[(i + 1) % n] - path[i]);
                if (Vector2.Dot(d0, d1) < SmoothJointCos)
                {
                    sharp = i;
                }
            }

            if (sharp < 0)
            {
                Ring(n, innerW, outerW, color);
                return;
            }

            // Start and end at a sharp corner, so the loop becomes an open run that caps itself there.
            RotatePath(sharp);
            AddScreen(path[0]);
            n = pathCount;
        }

        int start = 0;
        for (int i = 1; i < n; i++)
        {
            bool last = i == n - 1;
            if (!last)
            {
                var d0 = Vector2.Normalize(path[i] - path[i - 1]);
                var d1 = Vector2.Normalize(path[i + 1] - path[i]);
                if (Vector2.Dot(d0, d1) >= SmoothJointCos)
                {
                    continue;
                }
            }

            StripRun(start, i, innerW, outerW, color);
            start = i;
        }
    }

    private void RotatePath(int first)
    {
        int n = pathCount;
        for (int i = 0; i < n; i++)
        {
            offsets[i] = path[(i + first) % n];
        }

        for (int i = 0; i < n; i++)
        {
            path[i] = offsets[i];
        }
    }

    /// <summary>One strip from path[from] to path[to] with mitred inner joints and a half-disc cap at each end.</summary>
    private void StripRun(int from, int to, float innerW, float outerW, Color color)
    {
        int first = vertexCount;
        for (int i = from; i <= to; i++)
        {
            Vector2 normal;
            if (i == from)
            {
                normal = Perpendicular(Vector2.Normalize(path[i + 1] - path[i]));
            }
            else if (i == to)
            {
                normal = Perpendicular(Vector2.Normalize(path[i] - path[i - 1]));
            }
            else
            {
                normal = MiterNormal(path[i - 1], path[i], path[i + 1]);
            }

            AddStripVertices(path[i], normal, innerW, outerW, color);
        }

        for (int i = 0; i < to - from; i++)
        {
            StripQuads(first + (i * 4), first + ((i + 1) * 4));
        }

        var startDir = Vector2.Normalize(path[from] - path[from + 1]);
        var endDir = Vector2.Normalize(path[to] - path[to - 1]);
        Cap(path[from], startDir, innerW, outerW, color);
        Cap(path[to], endDir, innerW, outerW, color);
    }

    /// <summary>A closed band with no caps (circles, rounded outlines).</summary>
    private void Ring(int n, float innerW, float outerW, Color color)
    {
        int first = vertexCount;
        for (int i = 0; i < n; i++)
        {
            AddStripVertices(path[i], MiterNormal(path[(i + n - 1) % n], path[i], path[(i + 1) % n]), innerW, outerW, color);
        }

        for (int i = 0; i < n; i++)
        {
            StripQuads(first + (i * 4), first + (((i + 1) % n) * 4));
        }
    }

    /// <summary>The joint's offset direction, lengthened so the band keeps its width round the bend.</summary>
    private static Vector2 MiterNormal(Vector2 prev, Vector2 cur, Vector2 next)
    {
        var n0 = Perpendicular(Vector2.Normalize(cur - prev));
        var n1 = Perpendicular(Vector2.Normalize(next - cur));
        var m = n0 + n1;
        float len = m.Length();
        if (len < 1e-4f)
        {
            return n1;
        }

        m /= len;
        float d = Vector2.Dot(m, n1);
        return m / MathF.Max(d, 0.5f);
    }

    private void AddStripVertices(Vector2 p, Vector2 normal, float innerW, float outerW, Color color)
    {
        var clear = color with { A = 0 };
        AddVertex(p + (normal * outerW), clear);
        AddVertex(p + (normal * innerW), color);
        AddVertex(p - (normal * innerW), color);
        AddVertex(p - (normal * outerW), clear);
    }

    private void StripQuads(int a, int b)
    {
        for (int k = 0; k < 3; k++)
        {
            AddQuad(a + k, a + k + 1, b + k + 1, b + k);
        }
    }

    /// <summary>A half disc beyond <paramref name="p"/> facing <paramref name="forward"/>, meeting the strip's end exactly.</summary>
    private void Cap(Vector2 p, Vector2 forward, float innerW, float outerW, Color color)
    {
        var normal = Perpendicular(forward);
        int n = ArcSegments(outerW, MathF.PI);
        var clear = color with { A = 0 };
        int c = AddVertex(p, color);
        int first = vertexCount;
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI * i / n;
            var dir = (normal * MathF.Cos(a)) + (forward * MathF.Sin(a));
            AddVertex(p + (dir * innerW), color);
            AddVertex(p + (dir * outerW), clear);
        }

        for (int i = 0; i < n; i++)
        {
            int a = first + (i * 2);
            int b = a + 2;
            AddTriangle(c, a, b);
            AddQuad(a, a + 1, b + 1, b);
        }
    }

    private void Disk(Vector2 p, float innerW, float outerW, Color color)
    {
        int n = ArcSegments(outerW, MathF.Tau);
        var clear = color with { A = 0 };
        int c = AddVertex(p, color);
        int first = vertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            AddVertex(p + (dir * innerW), color);
            AddVertex(p + (dir * outerW), clear);
        }

        for (int i = 0; i < n; i++)
        {
            int a = first + (i * 2);
            int b = first + (((i + 1) % n) * 2);
            AddTriangle(c, a, b);
            AddQuad(a, a + 1, b + 1, b);
        }
    }
}
