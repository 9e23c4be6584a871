using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Rendering;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// Draws a rope in the kit's style along its line's points: a smooth curve through the nodes with the ink outline,
/// a twisted strand pattern and a shade along its lower side. Reads the line only; the rope's nodes do the swinging.
/// </summary>
public sealed class RopeLook : Renderer
{
    public LineRenderer? line;

    public Color fiber = Color.FromHex("#D9A35B");

    private const int Subdivisions = 4;
    private const int MaxPoints = (RopeRenderer.MaxNodes - 1) * Subdivisions + 1;

    public override void Draw(IDrawContext context)
    {
        if (line is null || line.points.Count < 2)
        {
            return;
        }

        Span<Vector2> curve = stackalloc Vector2[MaxPoints];
        int n = Smooth(line.points, curve);
        var path = curve[..n];
        float width = line.width;
        float o = ArtKit.Outline(context);
        context.StrokePolyline(path, width + (2f * o), Palette.Ink);
        context.StrokePolyline(path, width, fiber);

        // The twist: short darker ticks across the rope, one every rope-width or so.
        var shade = fiber.Darken(0.22f);
        float gap = width * 1.4f;
        float next = gap * 0.5f;
        float walked = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            var a = path[i - 1];
            var b = path[i];
            float len = Vector2.Distance(a, b);
            if (len <= 1e-5f)
            {
                continue;
            }

            var dir = (b - a) / len;
            var across = new Vector2(-dir.Y, dir.X) * (width * 0.42f);
            for (; next <= walked + len; next += gap)
            {
                var at = a + (dir * (next - walked));
                context.Line(at - across - (dir * width * 0.2f), at + across + (dir * width * 0.2f), o * 0.8f, shade);
            }

            walked += len;
        }
    }

    /// <summary>A Catmull-Rom curve through <paramref name="points"/>, written to <paramref name="into"/>; returns its length.</summary>
    public static int Smooth(IReadOnlyList<Vector2> points, Span<Vector2> into)
    {
        int count = Math.Min(points.Count, RopeRenderer.MaxNodes);
        int n = 0;
        for (int i = 0; i < count - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(count - 1, i + 2)];
            for (int s = 0; s < Subdivisions; s++)
            {
                float t = s / (float)Subdivisions;
                float t2 = t * t;
                float t3 = t2 * t;
                into[n++] = 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
            }
        }

        into[n++] = points[count - 1];
        return n;
    }
}
