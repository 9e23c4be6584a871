/*
 * Gives the hazard and prop art its common shapes, built in layers: ink and shade are drawn around
 * or over a flat fill. Piece wraps a drawing callback as an art piece, and the other helpers are
 * called from inside such callbacks with the context they receive.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>Small drawing helpers shared by the hazard and prop art (art units, y down, 100 per world unit).</summary>
internal static class ArtBits
{
    public static IArtPiece Piece(float w, float h, float px, float py, Action<IDrawContext> draw) =>
        new ArtPiece(new Vector2(w, h), new Vector2(px, py), (c, tint) =>
        {
            // Only the tint's alpha is used, applied once around the whole drawing, so callbacks
            // need not handle fading. The finally block keeps push and pop paired if a callback
            // throws.
            c.PushAlpha(tint.Alpha);
            try
            {
                draw(c);
            }
            finally
            {
                c.PopAlpha();
            }
        });

    public static void Tri(IDrawContext c, Vector2 a, Vector2 b, Vector2 d, Color fill)
    {
        Span<Vector2> p = [a, b, d];
        ArtKit.Shape(c, p, fill);
    }

    /// <summary>A row of sharp teeth pointing down (<paramref name="dir"/> = 1) or up (−1) from the line at <paramref name="y"/>.</summary>
    public static void Teeth(IDrawContext c, float x0, float x1, float y, float size, int count, float dir, Color fill)
    {
        // From 0 to 60 with 3 teeth, each is 20 wide and they start at 0, 20 and 40.
        float w = (x1 - x0) / count;
        for (int i = 0; i < count; i++)
        {
            float x = x0 + (i * w);
            Span<Vector2> p = [new(x, y), new(x + w, y), new(x + (w / 2f), y + (dir * size))];
            c.FillPolygon(p, fill);
            // The right half is shaded before the outline is stroked, so the ink stays on top.
            Span<Vector2> s = [new(x + (w / 2f), y), new(x + w, y), new(x + (w / 2f), y + (dir * size))];
            c.FillPolygon(s, fill.Darken(0.18f));
            c.StrokePolyline(p, ArtKit.Outline(c), Palette.Ink, closed: true);
        }
    }

    public static void Ellipse(IDrawContext c, Vector2 center, Vector2 radii, Color fill)
    {
        float o = ArtKit.Outline(c);
        c.FillEllipse(center, radii + new Vector2(o), Palette.Ink);
        c.FillEllipse(center, radii, fill.Darken(0.18f));
        // Shifted up and left and 10% smaller, the bright fill leaves a dark crescent at the lower
        // right.
        c.FillEllipse(center - (radii * 0.08f), radii * 0.9f, fill);
    }

    public static void Eye(IDrawContext c, Vector2 at, float r, bool angry)
    {
        c.FillCircle(at, r + ArtKit.Outline(c), Palette.Ink);
        c.FillCircle(at, r, Palette.White);
        c.FillCircle(at + new Vector2(r * 0.2f, 0f), r * 0.5f, Palette.Ink);
        if (angry)
        {
            // With y down, the brow drops towards the right, the side the pupil looks to.
            c.Line(at + new Vector2(-r * 1.2f, -r * 1.5f), at + new Vector2(r * 1.1f, -r * 0.8f), ArtKit.Outline(c) * 1.4f, Palette.Ink);
        }
    }
}
