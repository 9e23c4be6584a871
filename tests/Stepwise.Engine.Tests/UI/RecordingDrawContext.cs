/*
 * Stands in for a real drawing surface so that tests can inspect what was drawn. Widgets push and
 * pop transforms and clips as they would on screen, and the fill and text calls add entries,
 * placed by the transform in force, to public lists in drawing order. Nothing clears the lists, so
 * a test that draws twice takes a new instance for the second pass. Calls with empty bodies leave
 * no trace.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Tests.UI;

/// <summary>Records the calls the widgets make that the tests look at (sectors, clips, text), with the transform at the time.</summary>
internal sealed class RecordingDrawContext : IDrawContext
{
    private readonly Stack<Matrix3x2> transforms = new();
    private readonly Stack<RectF> clips = new();

    public Matrix3x2 Transform { get; private set; } = Matrix3x2.Identity;

    public List<(Vector2 Center, float Radius, float Start, float Sweep)> Sectors { get; } = new();

    public List<RectF> ClipRects { get; } = new();

    public List<(string Text, Vector2 Position, float Size)> Texts { get; } = new();

    public List<RectF> Rects { get; } = new();

    public void PushTransform(Matrix3x2 transform)
    {
        transforms.Push(Transform);
        // The new transform goes on the left because Matrix3x2 works on row vectors: a point
        // passes through the inner transform first, then through those pushed before it.
        Transform = transform * Transform;
    }

    public void PopTransform() => Transform = transforms.Pop();

    public void PushClip(RectF rect)
    {
        clips.Push(rect);
        // Stored as given, without the transform, unlike the entries in Rects.
        ClipRects.Add(rect);
    }

    /// <summary>
    /// Popping more than was pushed throws, so unbalanced clip calls fail the test.
    /// </summary>
    public void PopClip() => clips.Pop();

    public void PushAlpha(float alpha)
    {
    }

    public void PopAlpha()
    {
    }

    /// <summary>
    /// Plain, gradient and rounded fills share one list, so an entry tells where something was
    /// filled but not how.
    /// </summary>
    public void FillRect(RectF rect, Color color) => Rects.Add(ToScreen(rect));

    public void FillRectGradient(RectF rect, Color top, Color bottom) => Rects.Add(ToScreen(rect));

    public void FillRoundedRect(RectF rect, float radius, Color color) => Rects.Add(ToScreen(rect));

    public void StrokeRoundedRect(RectF rect, float radius, float width, Color color)
    {
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
    }

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer)
    {
    }

    public void StrokeCircle(Vector2 center, float radius, float width, Color color)
    {
    }

    public void FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
    }

    /// <summary>
    /// Only the centre is moved to screen space; the radius and angles stay as the widget passed
    /// them.
    /// </summary>
    public void FillSector(Vector2 center, float radius, float startAngle, float sweepAngle, Color color) =>
        Sectors.Add((Vector2.Transform(center, Transform), radius, startAngle, sweepAngle));

    public void StrokeArc(Vector2 center, float radius, float startAngle, float sweepAngle, float width, Color color)
    {
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
    }

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
    }

    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
    }

    public void StrokeBezier(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float width, Color color)
    {
    }

    public void FillTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors)
    {
    }

    /// <summary>
    /// A span cannot be kept in a list, so the text is copied to a string. The size is the style's
    /// own, without any scale from the transform.
    /// </summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 position, in TextStyle style) =>
        Texts.Add((text.ToString(), Vector2.Transform(position, Transform), style.Size));

    /// <summary>Every character is 0.5 of the size wide.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => new(text.Length * size * 0.5f, size);

    public void DrawImage(ImageHandle image, RectF destination, Color tint)
    {
    }

    private RectF ToScreen(RectF r)
    {
        var a = Vector2.Transform(r.Min, Transform);
        var b = Vector2.Transform(r.Max, Transform);
        // A negative scale swaps the corners, so they are sorted again: 10 to 30 mirrored becomes
        // -10 to -30 and is stored as -30 to -10.
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
