using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// The immediate-mode drawing surface every renderer, art piece and widget draws on. Coordinates are those of
/// the current transform: the host starts each frame in screen space, 1080 x 1920 reference units with y down;
/// the world camera pushes its own transform (y up) for world renderers. Drawing only reads state.
/// </summary>
public interface IDrawContext
{
    /// <summary>The transform applied to everything drawn now.</summary>
    Matrix3x2 Transform { get; }

    /// <summary>Multiplies <paramref name="transform"/> onto the current transform until the matching pop.</summary>
    void PushTransform(Matrix3x2 transform);

    void PopTransform();

    /// <summary>Restricts drawing to <paramref name="rect"/> (in the current coordinates, axis-aligned after transform) until the pop.</summary>
    void PushClip(RectF rect);

    void PopClip();

    /// <summary>Multiplies every colour's alpha by <paramref name="alpha"/> until the pop (group opacity).</summary>
    void PushAlpha(float alpha);

    void PopAlpha();

    void FillRect(RectF rect, Color color);

    /// <summary>Vertical gradient from <paramref name="top"/> (at rect.Y) to <paramref name="bottom"/>.</summary>
    void FillRectGradient(RectF rect, Color top, Color bottom);

    void FillRoundedRect(RectF rect, float radius, Color color);

    void StrokeRoundedRect(RectF rect, float radius, float width, Color color);

    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Radial gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    void FillCircleGradient(Vector2 center, float radius, Color inner, Color outer);

    void StrokeCircle(Vector2 center, float radius, float width, Color color);

    void FillEllipse(Vector2 center, Vector2 radii, Color color);

    /// <summary>A pie slice from <paramref name="startAngle"/> sweeping <paramref name="sweepAngle"/> (radians; radial fills, wheels).</summary>
    void FillSector(Vector2 center, float radius, float startAngle, float sweepAngle, Color color);

    /// <summary>An arc stroke with round caps.</summary>
    void StrokeArc(Vector2 center, float radius, float startAngle, float sweepAngle, float width, Color color);

    /// <summary>A simple polygon (convex or concave, not self-intersecting).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>A thick polyline with round joins and caps.</summary>
    void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false);

    /// <summary>A thick line with round caps.</summary>
    void Line(Vector2 from, Vector2 to, float width, Color color);

    /// <summary>A cubic Bézier stroke with round caps.</summary>
    void StrokeBezier(Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float width, Color color);

    /// <summary>Raw triangles with per-vertex colours (three vertices each).</summary>
    void FillTriangles(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Color> colors);

    /// <summary>Draws text with the game's own font. Multi-line text splits on '\n'.</summary>
    void DrawText(ReadOnlySpan<char> text, Vector2 position, in TextStyle style);

    /// <summary>Size of <paramref name="text"/> at <paramref name="size"/> in the current units.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float size);

    /// <summary>Draws a picture (for example a decoded video frame) into <paramref name="destination"/>.</summary>
    void DrawImage(ImageHandle image, RectF destination, Color tint);
}
