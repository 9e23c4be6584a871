using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// The house style in a few calls: a filled shape, one soft shade on the side away from the upper-left light, and
/// the dark rounded outline of one weight (<see cref="OutlineWidth"/> target pixels whatever the current scale).
/// Art pieces, widgets and effects draw through these so they all look like one game.
/// </summary>
public static class ArtKit
{
    /// <summary>Outline weight in target pixels at the 1080 x 1920 reference.</summary>
    public const float OutlineWidth = 6f;

    /// <summary>One target pixel in the current units (so outlines keep their weight in world or scaled art).</summary>
    public static float Pixel(IDrawContext context)
    {
        float scale = MathF.Sqrt(MathF.Abs(context.Transform.GetDeterminant()));
        return scale > 1e-6f ? 1f / scale : 1f;
    }

    /// <summary>The outline weight in the current units.</summary>
    public static float Outline(IDrawContext context) => OutlineWidth * Pixel(context);

    /// <summary>A ball: shade crescent to the lower right, lit body, optional glint, outline.</summary>
    public static void Ball(IDrawContext context, Vector2 center, float radius, Color fill, Color? shade = null, bool glint = true)
    {
        var s = shade ?? fill.Darken(0.18f);
        context.FillCircle(center, radius, s);

        // The lit disc touches the rim at the upper left and leaves a crescent of shade at the lower right.
        float lit = radius * 0.84f;
        var litCenter = center + (new Vector2(-0.7071f, -0.7071f) * (radius - lit));
        context.FillCircle(litCenter, lit, fill);
        if (glint)
        {
            context.FillEllipse(center + new Vector2(-radius * 0.38f, -radius * 0.42f), new Vector2(radius * 0.2f, radius * 0.13f), Palette.Glint);
        }

        context.StrokeCircle(center, radius, Outline(context), Palette.Ink);
    }

    /// <summary>A rounded block: shade band along the bottom and right, lit face, outline.</summary>
    public static void Block(IDrawContext context, RectF rect, float radius, Color fill, Color? shade = null)
    {
        var s = shade ?? fill.Darken(0.18f);
        context.FillRoundedRect(rect, radius, s);
        float band = MathF.Max(Outline(context) * 1.3f, MathF.Min(rect.Width, rect.Height) * 0.12f);
        var lit = new RectF(rect.X, rect.Y, MathF.Max(0, rect.Width - band), MathF.Max(0, rect.Height - band));
        context.FillRoundedRect(lit, MathF.Max(0, radius - (band / 2f)), fill);
        context.StrokeRoundedRect(rect, radius, Outline(context), Palette.Ink);
    }

    /// <summary>Any simple polygon, filled and outlined; pass <paramref name="shadePoints"/> for a shade drawn inside it.</summary>
    public static void Shape(IDrawContext context, ReadOnlySpan<Vector2> points, Color fill, ReadOnlySpan<Vector2> shadePoints = default, Color? shade = null)
    {
        context.FillPolygon(points, fill);
        if (shadePoints.Length >= 3)
        {
            context.FillPolygon(shadePoints, shade ?? fill.Darken(0.18f));
        }

        context.StrokePolyline(points, Outline(context), Palette.Ink, closed: true);
    }

    /// <summary>A limb or rod: a thick round-capped line with its outline.</summary>
    public static void Limb(IDrawContext context, Vector2 from, Vector2 to, float width, Color fill)
    {
        float o = Outline(context);
        context.Line(from, to, width + (2f * o), Palette.Ink);
        context.Line(from, to, width, fill);
    }

    /// <summary>An outlined curve (tails, hair, ropes).</summary>
    public static void Curve(IDrawContext context, Vector2 p0, Vector2 c0, Vector2 c1, Vector2 p1, float width, Color fill)
    {
        float o = Outline(context);
        context.StrokeBezier(p0, c0, c1, p1, width + (2f * o), Palette.Ink);
        context.StrokeBezier(p0, c0, c1, p1, width, fill);
    }

    /// <summary>The soft oval shadow under anything standing on the ground; <paramref name="center"/> is the contact point.</summary>
    public static void GroundShadow(IDrawContext context, Vector2 center, float width)
    {
        var radii = new Vector2(width / 2f, width * 0.11f);
        context.FillEllipse(center, radii * 1.15f, Palette.Shadow.Fade(0.5f));
        context.FillEllipse(center, radii, Palette.Shadow);
    }

    /// <summary>Display text in the house style: letters with the dark outline and a soft drop shadow.</summary>
    public static void Label(IDrawContext context, ReadOnlySpan<char> text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Center)
    {
        float outline = MathF.Max(Outline(context) * 0.75f, size * 0.09f);
        context.DrawText(text, position, new TextStyle(
            size,
            color,
            align,
            OutlineWidth: outline,
            OutlineColor: Palette.Ink,
            ShadowOffset: MathF.Max(size * 0.06f, 2f * Pixel(context)),
            ShadowColor: Palette.Ink.Fade(0.35f)));
    }

    /// <summary>A big rounded button with its darker bottom edge; <paramref name="pressed"/> sinks the face onto the edge.</summary>
    public static void Button(IDrawContext context, RectF rect, Color face, Color edge, bool pressed = false)
    {
        float depth = rect.Height * 0.1f;
        float radius = MathF.Min(rect.Height * 0.35f, 48f);
        var edgeRect = new RectF(rect.X, rect.Y + depth, rect.Width, rect.Height - depth);
        var faceRect = new RectF(rect.X, rect.Y + (pressed ? depth : 0f), rect.Width, rect.Height - depth);
        context.FillRoundedRect(edgeRect, radius, edge);
        context.FillRoundedRect(faceRect, radius, face);
        var glint = new RectF(faceRect.X + radius * 0.6f, faceRect.Y + (faceRect.Height * 0.12f), faceRect.Width - (radius * 1.2f), faceRect.Height * 0.18f);
        context.FillRoundedRect(glint, glint.Height / 2f, Palette.White.Fade(0.35f));
        var outline = new RectF(rect.X, rect.Y + (pressed ? depth : 0f), rect.Width, rect.Height - (pressed ? depth : 0f));
        context.StrokeRoundedRect(outline, radius, Outline(context), Palette.Ink);
    }
}
