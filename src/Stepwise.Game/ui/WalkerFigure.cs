using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.UI;

/// <summary>
/// The long-legged walker as a flat illustration for the interface (logo, menu, loading bar): a round head with big
/// eyes and a smile, a small body, two very long legs with knees and shoes. <paramref name="stride"/> in -1..1
/// swings the legs; the figure stands with its feet on <paramref name="ground"/>.
/// </summary>
public static class WalkerFigure
{
    public static void Draw(IDrawContext c, Vector2 ground, float height, float stride, Color shirt)
    {
        float s = height / 100f;
        float o = MathF.Max(2.5f, UIColors.Outline * MathF.Min(1f, s * 1.4f));
        var hip = ground + (new Vector2(0, -62) * s);
        float swing = stride * 22f;
        var frontFoot = ground + (new Vector2(16 + swing, 0) * s);
        var backFoot = ground + (new Vector2(-16 - swing, 0) * s);
        var frontKnee = Vector2.Lerp(hip, frontFoot, 0.5f) + (new Vector2(7, 0) * s);
        var backKnee = Vector2.Lerp(hip, backFoot, 0.5f) + (new Vector2(7, 0) * s);
        var legColor = new Color(60, 70, 110);

        Leg(c, hip, backKnee, backFoot, 5f * s, o, legColor.Darken(0.2f));
        Leg(c, hip, frontKnee, frontFoot, 5f * s, o, legColor);

        // Body, head, face.
        var body = hip + (new Vector2(0, -9) * s);
        c.FillEllipse(body, new Vector2(11 + (o / s), 13 + (o / s)) * s, UIColors.Ink);
        c.FillEllipse(body, new Vector2(11, 13) * s, shirt);
        var head = hip + (new Vector2(2, -32) * s);
        c.FillCircle(head, (15f * s) + o, UIColors.Ink);
        c.FillCircle(head, 15f * s, new Color(255, 214, 170));
        c.FillCircle(head + (new Vector2(-4, -5) * s), 5f * s, new Color(255, 230, 200));
        Eye(c, head + (new Vector2(-1, -2) * s), s);
        Eye(c, head + (new Vector2(8, -2) * s), s);
        c.StrokeArc(head + (new Vector2(4, 3) * s), 5f * s, 0.3f, 2.5f, 2.2f * s, UIColors.Ink);
        c.FillCircle(head + (new Vector2(-8, 4) * s), 2.6f * s, new Color(255, 150, 150, 160));
    }

    private static void Leg(IDrawContext c, Vector2 hip, Vector2 knee, Vector2 foot, float width, float o, Color color)
    {
        Span<Vector2> pts = stackalloc Vector2[] { hip, knee, foot };
        c.StrokePolyline(pts, width + (2 * o), UIColors.Ink);
        c.StrokePolyline(pts, width, color);
        var shoe = foot + new Vector2(width * 0.9f, -width * 0.3f);
        c.FillEllipse(shoe, new Vector2((width * 1.6f) + o, (width * 0.9f) + o), UIColors.Ink);
        c.FillEllipse(shoe, new Vector2(width * 1.6f, width * 0.9f), UIColors.Red);
    }

    private static void Eye(IDrawContext c, Vector2 at, float s)
    {
        c.FillEllipse(at, new Vector2(3.6f, 4.6f) * s, Color.White);
        c.FillCircle(at + (new Vector2(0.8f, 0.6f) * s), 2.2f * s, UIColors.Ink);
        c.FillCircle(at + (new Vector2(1.4f, -0.4f) * s), 0.8f * s, Color.White);
    }
}
