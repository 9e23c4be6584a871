using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Rendering;

/// <summary>
/// A thick line through <see cref="points"/> (ropes, tracks, paths of moving things), with round caps and joins,
/// a colour gradient from <see cref="startColor"/> to <see cref="endColor"/> along its length, and an optional
/// dash pattern that scrolls at <see cref="scrollSpeed"/> units a second.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector2> points = new();

    /// <summary>Points are world positions when true, positions in the object's own space when false.</summary>
    public bool useWorldSpace = true;

    public float width = 0.1f;

    public Color startColor = Color.White;

    public Color endColor = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    /// <summary>Length of each dash along the line; 0 draws it solid.</summary>
    public float dashLength;

    public float gapLength;

    /// <summary>How far the pattern has moved along the line.</summary>
    public float patternOffset;

    /// <summary>Pattern movement per second (scaled time).</summary>
    public float scrollSpeed;

    private Vector2[] scratch = new Vector2[64];

    /// <summary>Sets one colour for the whole line.</summary>
    public Color color
    {
        get => startColor;
        set
        {
            startColor = value;
            endColor = value;
        }
    }

    protected internal override void Update()
    {
        if (scrollSpeed != 0f)
        {
            patternOffset += scrollSpeed * Time.DeltaTime;
            float period = dashLength + gapLength;
            if (period > 0f)
            {
                patternOffset %= period;
            }
        }
    }

    /// <summary>Length of the line in its own units.</summary>
    public float Length
    {
        get
        {
            float total = 0f;
            int n = points.Count;
            for (int i = 1; i < n; i++)
            {
                total += Vector2.Distance(points[i - 1], points[i]);
            }

            if (loop && n > 2)
            {
                total += Vector2.Distance(points[n - 1], points[0]);
            }

            return total;
        }
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        int n = points.Count;
        if (n == 0)
        {
            bounds = default;
            return true;
        }

        var min = points[0];
        var max = points[0];
        for (int i = 1; i < n; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        bounds = RectF.FromMinMax(min, max).Inflate(width);
        if (!useWorldSpace)
        {
            bounds = TransformBounds(bounds, Transform.LocalToWorld);
        }

        return true;
    }

    public override void Draw(IDrawContext context)
    {
        int n = points.Count;
        if (n == 0 || width <= 0f || (startColor.A == 0 && endColor.A == 0))
        {
            return;
        }

        if (!useWorldSpace)
        {
            context.PushTransform(Transform.LocalToWorld);
        }

        try
        {
            if (dashLength > 0f && gapLength > 0f)
            {
                DrawDashed(context);
            }
            else if (startColor == endColor)
            {
                var span = Gather(0, n);
                context.StrokePolyline(span, width, startColor, loop && n > 2);
            }
            else
            {
                DrawGradient(context);
            }
        }
        finally
        {
            if (!useWorldSpace)
            {
                context.PopTransform();
            }
        }
    }

    private ReadOnlySpan<Vector2> Gather(int from, int count)
    {
        if (scratch.Length < count)
        {
            Array.Resize(ref scratch, Math.Max(count, scratch.Length * 2));
        }

        for (int i = 0; i < count; i++)
        {
            scratch[i] = points[from + i];
        }

        return scratch.AsSpan(0, count);
    }

    private int SegmentCount => loop && points.Count > 2 ? points.Count : points.Count - 1;

    private Vector2 PointAt(int i) => points[i % points.Count];

    private void DrawGradient(IDrawContext context)
    {
        float total = Length;
        float along = 0f;
        for (int i = 0; i < SegmentCount; i++)
        {
            var a = PointAt(i);
            var b = PointAt(i + 1);
            float len = Vector2.Distance(a, b);
            float t = total > 0f ? (along + (len / 2f)) / total : 0f;
            context.Line(a, b, width, Color.Lerp(startColor, endColor, t));
            along += len;
        }
    }

    private void DrawDashed(IDrawContext context)
    {
        float total = Length;
        float period = dashLength + gapLength;

        // Dash k covers [k * period + offset, + dashLength) along the line.
        float offset = patternOffset % period;
        if (offset > 0f)
        {
            offset -= period;
        }

        for (float start = offset; start < total; start += period)
        {
            float s0 = MathF.Max(0f, start);
            float s1 = MathF.Min(total, start + dashLength);
            if (s1 <= s0)
            {
                continue;
            }

            int count = CollectRange(s0, s1);
            var color = Color.Lerp(startColor, endColor, total > 0f ? ((s0 + s1) / 2f) / total : 0f);
            context.StrokePolyline(scratch.AsSpan(0, count), width, color);
        }
    }

    /// <summary>Copies the part of the line between distances <paramref name="s0"/> and <paramref name="s1"/> into the scratch buffer.</summary>
    private int CollectRange(float s0, float s1)
    {
        int count = 0;
        float along = 0f;
        for (int i = 0; i < SegmentCount; i++)
        {
            var a = PointAt(i);
            var b = PointAt(i + 1);
            float len = Vector2.Distance(a, b);
            float end = along + len;
            if (end >= s0 && along <= s1 && len > 0f)
            {
                if (count == 0)
                {
                    Put(ref count, Vector2.Lerp(a, b, Math.Clamp((s0 - along) / len, 0f, 1f)));
                }

                if (end <= s1)
                {
                    Put(ref count, b);
                }
                else
                {
                    Put(ref count, Vector2.Lerp(a, b, Math.Clamp((s1 - along) / len, 0f, 1f)));
                    break;
                }
            }

            along = end;
        }

        return count;
    }

    private void Put(ref int count, Vector2 p)
    {
        if (count == scratch.Length)
        {
            Array.Resize(ref scratch, scratch.Length * 2);
        }

        scratch[count++] = p;
    }
}
