/*
 * Makes the attachments for the walker's face, which the clips in WalkerAnimations switch between
 * by name. Eye, Brow and Mouth each wrap a drawing callback that picks its shapes by the name it
 * captured, so nothing is painted until the attachment is drawn. Shapes are layered back to front,
 * with ink first and lighter fills on top. Coordinates are small offsets with y up, and the
 * features sit slightly towards +x, the way the walker faces.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>The walker's eyes, brows and mouths: the face carries most of its emotion, one drawing per mood.</summary>
public static class WalkerFace
{
    private static readonly Color Ink = Color.FromHex("#2B2D42");

    /// <summary>
    /// Each entry has a case of the same name in Eye; an eye added here without a case there would
    /// draw nothing.
    /// </summary>
    public static readonly string[] Eyes = ["eyes-open", "eyes-focus", "eyes-happy", "eyes-closed", "eyes-wide", "eyes-x", "eyes-sad", "eyes-spiral"];

    /// <summary>
    /// These names pair with the cases in Mouth in the same way.
    /// </summary>
    public static readonly string[] Mouths = ["mouth-smile", "mouth-flat", "mouth-tongue", "mouth-open", "mouth-grin", "mouth-wobble", "mouth-frown", "mouth-ouch"];

    /// <summary>
    /// Brow names only "brows-worried" and "brows-angry"; "brows-up" takes its default branch.
    /// </summary>
    public static readonly string[] Brows = ["brows-up", "brows-worried", "brows-angry"];

    public static DrawingAttachment Eye(string name) => new(name, (c, tint) =>
    {
        // The colours are multiplied by the tint at draw time, so a slot colour such as the fade
        // in "z-dissolve-1" reaches the whole drawing.
        var ink = Ink.Multiply(tint);
        var white = Color.White.Multiply(tint);
        foreach (float x in (ReadOnlySpan<float>)[-0.19f, 0.19f])
        {
            // The shift of 0.06 moves the pair off centre, putting the eyes at x = -0.13 and 0.25.
            var e = new Vector2(x + 0.06f, 0.05f);
            switch (name)
            {
                case "eyes-open":
                    // The white ellipse is 0.03 smaller in both radii than the ink one below it,
                    // and the rim left over is the outline.
                    c.FillEllipse(e, new Vector2(0.13f, 0.16f), ink);
                    c.FillEllipse(e, new Vector2(0.1f, 0.13f), white);
                    c.FillCircle(e + new Vector2(0.03f, -0.01f), 0.065f, ink);
                    c.FillCircle(e + new Vector2(0.05f, 0.03f), 0.022f, white);
                    break;
                case "eyes-focus":
                    c.FillEllipse(e, new Vector2(0.13f, 0.12f), ink);
                    c.FillEllipse(e, new Vector2(0.1f, 0.09f), white);
                    c.FillCircle(e + new Vector2(0.05f, 0f), 0.06f, ink);
                    c.Line(e + new Vector2(-0.12f, 0.1f), e + new Vector2(0.12f, 0.06f), 0.045f, ink);
                    break;
                case "eyes-happy":
                    // The arc starts at 0.1 pi and sweeps 0.8 pi, so it runs over the top and the
                    // eye curves upwards.
                    c.StrokeArc(e + new Vector2(0f, -0.04f), 0.09f, MathF.PI * 0.1f, MathF.PI * 0.8f, 0.05f, ink);
                    break;
                case "eyes-closed":
                    // Starting at 1.1 pi puts the same sweep on the lower half, so the lid curves
                    // down.
                    c.StrokeArc(e + new Vector2(0f, 0.05f), 0.09f, MathF.PI * 1.1f, MathF.PI * 0.8f, 0.045f, ink);
                    break;
                case "eyes-wide":
                    c.FillCircle(e, 0.17f, ink);
                    c.FillCircle(e, 0.14f, white);
                    c.FillCircle(e + new Vector2(0.02f, 0f), 0.04f, ink);
                    break;
                case "eyes-x":
                    c.Line(e + new Vector2(-0.08f, -0.08f), e + new Vector2(0.08f, 0.08f), 0.05f, ink);
                    c.Line(e + new Vector2(-0.08f, 0.08f), e + new Vector2(0.08f, -0.08f), 0.05f, ink);
                    break;
                case "eyes-sad":
                    c.FillEllipse(e, new Vector2(0.11f, 0.13f), ink);
                    c.FillEllipse(e, new Vector2(0.085f, 0.1f), white);
                    c.FillCircle(e + new Vector2(0f, -0.03f), 0.055f, ink);
                    // A tear below the eye, moved to the outer side: left for the left eye and
                    // right for the right one.
                    c.FillEllipse(e + new Vector2(x < 0 ? -0.05f : 0.05f, -0.2f), new Vector2(0.03f, 0.05f), Color.FromHex("#70D6FF").Multiply(tint));
                    break;
                case "eyes-spiral":
                    c.StrokeCircle(e, 0.11f, 0.035f, ink);
                    c.StrokeCircle(e + new Vector2(0.02f, 0.01f), 0.05f, 0.035f, ink);
                    break;
            }
        }
    });

    public static DrawingAttachment Brow(string name) => new(name, (c, tint) =>
    {
        var ink = Ink.Multiply(tint);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var m = new Vector2((side * 0.19f) + 0.06f, 0.27f);
            // Height of the brow's inner end relative to its outer end. For "brows-worried" on the
            // left side the line runs from (-0.23, 0.27) to (-0.05, 0.33), rising towards the
            // nose; a negative value makes it fall.
            float inner = name switch { "brows-worried" => 0.06f, "brows-angry" => -0.06f, _ => 0.02f };
            c.Line(m + new Vector2(side * 0.1f, 0f), m + new Vector2(-side * 0.08f, inner), 0.04f, ink);
        }
    });

    public static DrawingAttachment Mouth(string name) => new(name, (c, tint) =>
    {
        var ink = Ink.Multiply(tint);
        var red = Color.FromHex("#C9184A").Multiply(tint);
        var m = new Vector2(0.1f, -0.22f);
        switch (name)
        {
            case "mouth-smile":
                // The sweep from 1.2 pi to 1.8 pi is the bottom of a circle, which gives a smile;
                // "mouth-frown" uses the top, from 0.2 pi to 0.8 pi.
                c.StrokeArc(m + new Vector2(0f, 0.06f), 0.12f, MathF.PI * 1.2f, MathF.PI * 0.6f, 0.045f, ink);
                break;
            case "mouth-flat":
                c.Line(m - new Vector2(0.08f, 0f), m + new Vector2(0.08f, 0.01f), 0.045f, ink);
                break;
            case "mouth-tongue":
                c.Line(m - new Vector2(0.09f, 0f), m + new Vector2(0.09f, 0f), 0.045f, ink);
                c.FillEllipse(m + new Vector2(0.04f, -0.05f), new Vector2(0.05f, 0.06f), Color.FromHex("#FF8FA3").Multiply(tint));
                break;
            case "mouth-open":
                c.FillEllipse(m, new Vector2(0.09f, 0.11f), ink);
                c.FillEllipse(m + new Vector2(0f, -0.04f), new Vector2(0.06f, 0.05f), red);
                break;
            case "mouth-grin":
                // Both sectors are lower half discs with their flat edge at m.Y + 0.04. The white
                // strip drawn last ends at that edge and is as wide as the red sector, so it reads
                // as upper teeth.
                c.FillSector(m + new Vector2(0f, 0.04f), 0.16f, MathF.PI, MathF.PI, ink);
                c.FillSector(m + new Vector2(0f, 0.04f), 0.12f, MathF.PI, MathF.PI, red);
                c.FillRect(new RectF(m.X - 0.12f, m.Y, 0.24f, 0.04f), Color.White.Multiply(tint));
                break;
            case "mouth-wobble":
                Span<Vector2> wave = [m + new Vector2(-0.12f, 0f), m + new Vector2(-0.06f, 0.03f), m + new Vector2(0f, -0.02f), m + new Vector2(0.06f, 0.03f), m + new Vector2(0.12f, 0f)];
                c.StrokePolyline(wave, 0.04f, ink);
                break;
            case "mouth-frown":
                c.StrokeArc(m - new Vector2(0f, 0.1f), 0.11f, MathF.PI * 0.2f, MathF.PI * 0.6f, 0.045f, ink);
                break;
            case "mouth-ouch":
                Span<Vector2> zig = [m + new Vector2(-0.12f, 0f), m + new Vector2(-0.06f, 0.05f), m + new Vector2(0f, -0.02f), m + new Vector2(0.06f, 0.05f), m + new Vector2(0.12f, 0f)];
                // The dark ellipse has to be painted before the zigzag, or it would cover the
                // teeth.
                c.FillEllipse(m, new Vector2(0.13f, 0.07f), ink);
                c.StrokePolyline(zig, 0.03f, Color.White.Multiply(tint));
                break;
        }
    });
}
