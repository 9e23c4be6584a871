using System.Numerics;
using Stepwise.Engine.Text;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// A drawing surface that draws nothing and counts calls, keeping the transform, clip and alpha stacks honest.
/// The headless host draws into it so drawing code runs (and is checked) in tests and benchmarks.
/// </summary>
public sealed class CountingDrawContext : IDrawContext
{
    private readonly Stack<Matrix3x2> transforms = new();
    private int clipDepth;
    private int alphaDepth;

    public Matrix3x2 Transform { get; private set; } = Matrix3x2.Identity;

    /// <summary>Primitive calls since the last <see cref="Reset"/>.</summary>
    public int Calls { get; private set; }

    /// <summary>Text drawn since the last reset, in order (tests read labels from it).</summary>
    public List<string> Texts { get; } = new();

    public void Reset()
    {
        if (transforms.Count != 0 || clipDepth != 0 || alphaDepth != 0)
        {
            throw new InvalidOperationException($"Unbalanced draw stacks: {transforms.Count} transforms, {clipDepth} clips, {alphaDepth} alphas.");
        }

        Calls = 0;
        Texts.Clear();
    }

    public void PushTransform(Matrix3x2 transform)
    {
        transforms.Push(Transform);
        Transform = transform * Transform;
    }

    public void PopTransform() => Transform = transforms.Pop();

    public void PushClip(RectF rect) => clipDepth++;

    public void PopClip() => clipDepth = clipDepth > 0 ? clipDepth - 1 : throw new InvalidOperationException("PopClip without PushClip.");

    public void PushAlpha(float alpha) => alphaDepth++;

    public void PopAlpha() => alphaDepth = alphaDepth > 0 ? alphaDepth - 1 : throw new InvalidOperationException("PopAlpha without PushAlpha.");

    public void FillRect(RectF rect, Color color) => Calls++;

    public void FillRectGradient(RectF rect, Color top, Color bottom) => Calls++;

    public void FillRoundedRect(RectF rect, float radius, Color color) => Calls++;

    public void StrokeRoundedRect(RectF rect, float radius, float width, Color color) => Calls++;

    public void FillCircle(Vector2 center, float radius, Color color) => Calls++;

    public void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer) => Calls++;

    public void StrokeCircle(Vector2 center, float radius, float width, Color color) => Calls++;

    public void FillEllipse(Vector2 center, Vector2 radii, Color color) => Calls++;

    public void FillSector(Vector2 center, float radius, float startAngle, float sweepAngle, Color color) => Calls++;

    public void StrokeArc(Vector2 center, float radius, float startAngle, float sweepAngle, float width, Color color) => Calls++;

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Calls++;

    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false) => Calls++;

    public void Line(Vector2 from, Vector2 to, float width, Color color) => Calls++;

    public void StrokeBezier(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float width, Color color) => Calls++;

    public void FillTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors) => Calls++;

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, in TextStyle style)
    {
        Calls++;
        Texts.Add(text.ToString());
    }

    /// <summary>Measures with the same font the window draws with, so layout decided headless matches what players see.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float size) => StrokeFont.Default.Measure(text, size);

    public void DrawImage(ImageHandle image, RectF destination, Color tint) => Calls++;
}
