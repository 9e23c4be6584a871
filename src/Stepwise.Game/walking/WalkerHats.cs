/*
 * Draws the shop hats from simple shapes, chosen by number. Create wraps a number in an attachment
 * whose callback calls Draw, and Draw builds the hat back to front out of Shape, Ball, Brim and
 * Dome, adding plain fills and strokes for details. Those four helpers apply the tint themselves
 * and add the ink outline, so they take untinted colours; direct calls on the context must
 * multiply by the tint. The y axis points up and x = 0 is the middle of the head, whose top is at
 * 0.5.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>
/// The 26 shop hats ("Emojis/hair/shop/1" to "/26"), each its own drawing, sitting on the top of a head of
/// radius 0.5 centred on the head bone.
/// </summary>
public static class WalkerHats
{
    /// <summary>
    /// Hats are numbered from 1 to Count, and Draw has one case for each; the three must stay in
    /// step when a hat is added.
    /// </summary>
    public const int Count = 26;

    private static readonly Color Ink = Color.FromHex("#2B2D42");
    /// <summary>
    /// Outline thickness, in the same units as the head radius.
    /// </summary>
    private const float Line = 0.05f;

    /// <summary>
    /// WalkerPortrait builds the same string by hand when it dresses its skeleton, so a changed
    /// prefix must be changed there too. The number is not checked against Count.
    /// </summary>
    public static string NameOf(int hat) => "Emojis/hair/shop/" + hat;

    public static DrawingAttachment Create(int hat) => new(NameOf(hat), (c, tint) => Draw(c, hat, tint));

    /// <summary>
    /// Fills a polygon and then strokes its edge, so the outline lies on top of the fill. Points
    /// must go round the shape in order; the closing side is added by the stroke.
    /// </summary>
    private static void Shape(IDrawContext c, ReadOnlySpan<Vector2> pts, Color fill, Color tint)
    {
        c.FillPolygon(pts, fill.Multiply(tint));
        c.StrokePolyline(pts, Line, Ink.Multiply(tint), closed: true);
    }

    /// <summary>
    /// The ink disc goes first and is larger by Line, so a ball of radius 0.1 covers 0.15 in all.
    /// Leave room for that rim when placing balls.
    /// </summary>
    private static void Ball(IDrawContext c, Vector2 p, float r, Color fill, Color tint)
    {
        c.FillCircle(p, r + Line, Ink.Multiply(tint));
        c.FillCircle(p, r, fill.Multiply(tint));
    }

    /// <summary>
    /// A horizontal band centred on x = 0, where y is its lower edge and half is half its width.
    /// For y 0.35, half 0.55 and thick 0.08 the fill spans -0.55 to 0.55 and 0.35 to 0.43, and the
    /// ink reaches 0.05 further on each side.
    /// </summary>
    private static void Brim(IDrawContext c, float y, float half, float thick, Color fill, Color tint)
    {
        var r = new RectF(-half, y, half * 2f, thick);
        c.FillRoundedRect(new RectF(r.X - Line, r.Y - Line, r.Width + (2 * Line), r.Height + (2 * Line)), thick, Ink.Multiply(tint));
        c.FillRoundedRect(r, thick / 2f, fill.Multiply(tint));
    }

    /// <summary>
    /// An upper half disc with its flat side at y. Both sectors share that centre, so the ink shows
    /// along the curve only and the flat side has no outline.
    /// </summary>
    private static void Dome(IDrawContext c, float y, float r, Color fill, Color tint)
    {
        c.FillSector(new Vector2(0f, y), r + Line, 0f, MathF.PI, Ink.Multiply(tint));
        c.FillSector(new Vector2(0f, y), r, 0f, MathF.PI, fill.Multiply(tint));
    }

    /// <summary>
    /// Paints one hat; later calls cover earlier ones, so the order inside a case matters. A number
    /// outside 1 to 26 matches no case and draws nothing.
    /// </summary>
    public static void Draw(IDrawContext c, int hat, Color tint)
    {
        var red = Color.FromHex("#E63946");
        var blue = Color.FromHex("#3A86FF");
        var gold = Color.FromHex("#FFC300");
        var green = Color.FromHex("#2A9D8F");
        var black = Color.FromHex("#22223B");
        var white = Color.White;
        var brown = Color.FromHex("#8D6346");
        var pink = Color.FromHex("#FF70A6");
        switch (hat)
        {
            case 1: // baseball cap, peak forward
                Dome(c, 0.32f, 0.42f, red, tint);
                Brim(c, 0.3f, 0.28f, 0.08f, red.Darken(0.2f), tint);
                // Runs from x = 0.05 to 0.55, well past the brim's 0.28, so the peak sticks out on
                // the +x side only.
                c.FillRect(new RectF(0.05f, 0.3f, 0.5f, 0.08f), red.Darken(0.2f).Multiply(tint));
                Ball(c, new Vector2(0f, 0.75f), 0.05f, white, tint);
                break;
            case 2: // top hat
                Brim(c, 0.35f, 0.55f, 0.08f, black, tint);
                // The base at 0.42 lies just under the brim's upper edge at 0.43, so no gap opens
                // between them.
                Shape(c, [new(-0.32f, 0.42f), new(0.32f, 0.42f), new(0.3f, 1.05f), new(-0.3f, 1.05f)], black, tint);
                c.FillRect(new RectF(-0.31f, 0.45f, 0.62f, 0.1f), red.Multiply(tint));
                break;
            case 3: // crown
                // After the two base corners the points zigzag from right to left: tips at 0.85,
                // 0.9 and 0.85 with notches at 0.62 between them.
                Shape(c, [new(-0.38f, 0.38f), new(0.38f, 0.38f), new(0.42f, 0.85f), new(0.2f, 0.62f), new(0f, 0.9f), new(-0.2f, 0.62f), new(-0.42f, 0.85f)], gold, tint);
                Ball(c, new Vector2(0f, 0.5f), 0.06f, red, tint);
                break;
            case 4: // beanie with pompom
                Dome(c, 0.35f, 0.45f, blue, tint);
                // Painted after the dome so that it hides the dome's bare flat side at 0.35.
                Brim(c, 0.3f, 0.47f, 0.12f, blue.Darken(0.2f), tint);
                Ball(c, new Vector2(0f, 0.85f), 0.1f, white, tint);
                break;
            case 5: // cowboy hat
                Shape(c, [new(-0.7f, 0.4f), new(-0.5f, 0.33f), new(0.5f, 0.33f), new(0.7f, 0.4f), new(0.45f, 0.45f), new(-0.45f, 0.45f)], brown, tint);
                Shape(c, [new(-0.3f, 0.44f), new(0.3f, 0.44f), new(0.26f, 0.8f), new(0f, 0.72f), new(-0.26f, 0.8f)], brown.Lighten(0.1f), tint);
                break;
            case 6: // party cone
                Shape(c, [new(-0.3f, 0.38f), new(0.3f, 0.38f), new(0.05f, 1.05f)], pink, tint);
                c.Line(new Vector2(-0.2f, 0.55f), new Vector2(0.2f, 0.6f), 0.05f, gold.Multiply(tint));
                c.Line(new Vector2(-0.12f, 0.78f), new Vector2(0.14f, 0.82f), 0.05f, gold.Multiply(tint));
                Ball(c, new Vector2(0.05f, 1.08f), 0.07f, gold, tint);
                break;
            case 7: // chef toque
                Brim(c, 0.35f, 0.35f, 0.18f, white, tint);
                Ball(c, new Vector2(-0.2f, 0.72f), 0.22f, white, tint);
                Ball(c, new Vector2(0.2f, 0.72f), 0.22f, white, tint);
                // The middle puff comes last and covers the inner rims of the two side puffs.
                Ball(c, new Vector2(0f, 0.85f), 0.24f, white, tint);
                break;
            case 8: // pirate tricorn
                Shape(c, [new(-0.6f, 0.4f), new(0f, 0.95f), new(0.6f, 0.4f), new(0f, 0.5f)], black, tint);
                Ball(c, new Vector2(0f, 0.66f), 0.08f, white, tint);
                break;
            case 9: // viking helmet
                Dome(c, 0.33f, 0.46f, Color.FromHex("#ADB5BD"), tint);
                // The horns are one outline written twice with the sign of x flipped; change both
                // together to keep the helmet symmetrical.
                Shape(c, [new(-0.42f, 0.5f), new(-0.7f, 0.8f), new(-0.62f, 1.0f), new(-0.5f, 0.7f)], Color.FromHex("#FFF1D0"), tint);
                Shape(c, [new(0.42f, 0.5f), new(0.7f, 0.8f), new(0.62f, 1.0f), new(0.5f, 0.7f)], Color.FromHex("#FFF1D0"), tint);
                break;
            case 10: // flower crown
                for (int i = -2; i <= 2; i++)
                {
                    // The flowers form a low arch: y is 0.42 for i = -2 and 2, 0.47 for -1 and 1,
                    // and 0.52 in the middle.
                    var p = new Vector2(i * 0.18f, 0.42f + (0.05f * (2 - Math.Abs(i))));
                    // In C# -1 % 2 is -1, so testing against 0 also works for negative i: -2, 0
                    // and 2 are pink, -1 and 1 gold.
                    Ball(c, p, 0.09f, i % 2 == 0 ? pink : gold, tint);
                    c.FillCircle(p, 0.035f, white.Multiply(tint));
                }

                break;
            case 11: // big bow
                Shape(c, [new(0f, 0.5f), new(-0.35f, 0.7f), new(-0.35f, 0.35f)], pink, tint);
                Shape(c, [new(0f, 0.5f), new(0.35f, 0.7f), new(0.35f, 0.35f)], pink, tint);
                // Both loops of the bow meet at (0, 0.5), and the knot drawn last hides the joint.
                Ball(c, new Vector2(0f, 0.5f), 0.08f, pink.Darken(0.2f), tint);
                break;
            case 12: // headphones
                // The 0.14 ink stroke under the 0.08 blue one leaves a rim of 0.03 on each side.
                // The ear cups sit at x = -0.55 and 0.55 because that is the band's radius.
                c.StrokeArc(new Vector2(0f, 0.05f), 0.55f, MathF.PI * 0.05f, MathF.PI * 0.9f, 0.14f, Ink.Multiply(tint));
                c.StrokeArc(new Vector2(0f, 0.05f), 0.55f, MathF.PI * 0.05f, MathF.PI * 0.9f, 0.08f, blue.Multiply(tint));
                Ball(c, new Vector2(-0.55f, 0.05f), 0.15f, black, tint);
                Ball(c, new Vector2(0.55f, 0.05f), 0.15f, black, tint);
                break;
            case 13: // halo
                // The lowest point is 0.75, clear of the head's top at 0.5, so the ring floats.
                // The paler ellipse on top makes its centre.
                c.FillEllipse(new Vector2(0f, 0.85f), new Vector2(0.38f, 0.1f), gold.Multiply(tint));
                c.FillEllipse(new Vector2(0f, 0.85f), new Vector2(0.26f, 0.05f), Color.FromHex("#FFF3B0").Multiply(tint));
                break;
            case 14: // propeller beanie
                Dome(c, 0.35f, 0.42f, green, tint);
                // The stem starts at 0.77, the top of the dome (0.35 + 0.42), and ends at 0.92,
                // where both blades are joined.
                c.Line(new Vector2(0f, 0.77f), new Vector2(0f, 0.92f), 0.05f, Ink.Multiply(tint));
                Shape(c, [new(0f, 0.92f), new(-0.4f, 1.0f), new(-0.4f, 0.9f)], red, tint);
                Shape(c, [new(0f, 0.92f), new(0.4f, 0.84f), new(0.4f, 0.94f)], gold, tint);
                break;
            case 15: // santa hat
                Shape(c, [new(-0.42f, 0.4f), new(0.42f, 0.4f), new(0.2f, 0.85f), new(0.55f, 0.7f)], red, tint);
                Brim(c, 0.32f, 0.45f, 0.14f, white, tint);
                // Placed beside the hat's tip at (0.55, 0.7), so the two must move together.
                Ball(c, new Vector2(0.57f, 0.68f), 0.1f, white, tint);
                break;
            case 16: // witch hat
                Brim(c, 0.36f, 0.65f, 0.07f, Color.FromHex("#5A189A"), tint);
                Shape(c, [new(-0.35f, 0.42f), new(0.35f, 0.42f), new(0.25f, 0.8f), new(0.5f, 1.2f), new(0f, 0.9f)], Color.FromHex("#5A189A"), tint);
                c.FillRect(new RectF(-0.33f, 0.44f, 0.66f, 0.08f), gold.Multiply(tint));
                break;
            case 17: // graduation cap
                Shape(c, [new(-0.6f, 0.62f), new(0f, 0.78f), new(0.6f, 0.62f), new(0f, 0.46f)], black, tint);
                // Drawn after the board, so the band covers the board's lower corner.
                Brim(c, 0.36f, 0.3f, 0.14f, black, tint);
                c.Line(new Vector2(0f, 0.62f), new Vector2(0.45f, 0.35f), 0.03f, gold.Multiply(tint));
                Ball(c, new Vector2(0.45f, 0.33f), 0.05f, gold, tint);
                break;
            case 18: // beret
                // Ball draws circles only, so the ellipse gets its rim by hand, with both radii
                // enlarged by Line.
                c.FillEllipse(new Vector2(-0.1f, 0.5f), new Vector2(0.5f + Line, 0.18f + Line), Ink.Multiply(tint));
                c.FillEllipse(new Vector2(-0.1f, 0.5f), new Vector2(0.5f, 0.18f), red.Darken(0.3f).Multiply(tint));
                c.Line(new Vector2(-0.1f, 0.66f), new Vector2(-0.05f, 0.76f), 0.05f, Ink.Multiply(tint));
                break;
            case 19: // sombrero
                c.FillEllipse(new Vector2(0f, 0.4f), new Vector2(0.85f + Line, 0.12f + Line), Ink.Multiply(tint));
                c.FillEllipse(new Vector2(0f, 0.4f), new Vector2(0.85f, 0.12f), gold.Multiply(tint));
                Dome(c, 0.42f, 0.3f, gold.Darken(0.1f), tint);
                c.FillRect(new RectF(-0.3f, 0.44f, 0.6f, 0.06f), red.Multiply(tint));
                break;
            case 20: // fez
                Shape(c, [new(-0.25f, 0.4f), new(0.25f, 0.4f), new(0.2f, 0.78f), new(-0.2f, 0.78f)], red, tint);
                c.Line(new Vector2(0f, 0.78f), new Vector2(0.25f, 0.55f), 0.04f, black.Multiply(tint));
                break;
            case 21: // bunny ears
                // s mirrors the ear to either side; the ink, white and pink ellipses share a
                // centre and shrink in turn.
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    c.FillEllipse(new Vector2(s * 0.2f, 0.85f), new Vector2(0.12f + Line, 0.38f + Line), Ink.Multiply(tint));
                    c.FillEllipse(new Vector2(s * 0.2f, 0.85f), new Vector2(0.12f, 0.38f), white.Multiply(tint));
                    c.FillEllipse(new Vector2(s * 0.2f, 0.85f), new Vector2(0.05f, 0.26f), pink.Multiply(tint));
                }

                break;
            case 22: // cat ears
                Shape(c, [new(-0.42f, 0.3f), new(-0.38f, 0.78f), new(-0.1f, 0.45f)], Color.FromHex("#F4A261"), tint);
                Shape(c, [new(0.42f, 0.3f), new(0.38f, 0.78f), new(0.1f, 0.45f)], Color.FromHex("#F4A261"), tint);
                break;
            case 23: // mohawk
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.3f + (i * 0.15f);
                    // The five spikes start from x = -0.3 to 0.3 in steps of 0.15. Only the middle
                    // one, i = 2, reaches 0.95; the others stop at 0.85.
                    Shape(c, [new(x - 0.08f, 0.42f), new(x + 0.04f, 0.85f + (i == 2 ? 0.1f : 0f)), new(x + 0.1f, 0.42f)], Color.FromHex("#7209B7"), tint);
                }

                break;
            case 24: // afro
                for (int i = 0; i < 7; i++)
                {
                    // The angles go from 0.05 pi to 0.95 pi in steps of 0.15 pi, which spreads
                    // seven balls evenly over the upper half of an ellipse.
                    float a = MathF.PI * (0.05f + (i * 0.15f));
                    Ball(c, new Vector2(MathF.Cos(a) * 0.45f, 0.25f + (MathF.Sin(a) * 0.42f)), 0.22f, Color.FromHex("#3D2314"), tint);
                }

                // The large ball goes last to cover the rims that the ring leaves in the middle.
                Ball(c, new Vector2(0f, 0.6f), 0.3f, Color.FromHex("#3D2314"), tint);
                break;
            case 25: // antenna bopper
                foreach (float s in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    c.StrokeBezier(new Vector2(s * 0.15f, 0.45f), new Vector2(s * 0.2f, 0.7f), new Vector2(s * 0.35f, 0.8f), new Vector2(s * 0.35f, 0.95f), 0.04f, Ink.Multiply(tint));
                    // The ball's centre is 0.03 above the end of the stalk, so it hides the
                    // stroke's end.
                    Ball(c, new Vector2(s * 0.35f, 0.98f), 0.1f, green, tint);
                }

                break;
            case 26: // tiara
                Shape(c, [new(-0.35f, 0.42f), new(0.35f, 0.42f), new(0.2f, 0.55f), new(0f, 0.75f), new(-0.2f, 0.55f)], Color.FromHex("#E0E1DD"), tint);
                Ball(c, new Vector2(0f, 0.58f), 0.06f, Color.FromHex("#4CC9F0"), tint);
                break;
        }
    }
}
