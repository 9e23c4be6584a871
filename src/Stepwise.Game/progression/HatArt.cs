/*
 * Turns a hat number into a vector drawing. Piece wraps Draw together with the box size and pivot,
 * and Draw tints the colours and hands them to the method for that shape. Several numbers share a
 * shape and differ only in colours or a flag. The shape methods use fixed coordinates in the same
 * box and paint back to front, so the order of calls decides which part hides another's edges.
 * Nothing is kept between draws; the static fields are constant inputs.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Progression;

/// <summary>
/// The 26 shop hats, drawn in a 100 x 100 box (y down) with the brim's middle at (50, 86): the point that sits on
/// the top of the walker's head. The same drawing serves the shop cell, the offer and the preview.
/// </summary>
public static class HatArt
{
    public static readonly Vector2 Size = new(100f, 100f);

    /// <summary>Where the brim sits, as a fraction of <see cref="Size"/>.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 0.86f);

    /// <summary>
    /// Base colours before tinting. Draw passes them through T, so a new hat that used one directly
    /// would ignore the tint.
    /// </summary>
    private static readonly Color Red = Color.FromHex("#EC4E4E");
    private static readonly Color Blue = Color.FromHex("#48A6F0");
    private static readonly Color Green = Color.FromHex("#58CC5C");
    private static readonly Color Yellow = Color.FromHex("#FFD640");
    private static readonly Color Orange = Color.FromHex("#FFA030");
    private static readonly Color Pink = Color.FromHex("#F66092");
    private static readonly Color Purple = Color.FromHex("#9C6AE8");
    private static readonly Color Brown = Color.FromHex("#A8683A");
    private static readonly Color Dark = Color.FromHex("#3C3550");
    private static readonly Color White = Color.FromHex("#FFFFFF");
    private static readonly Color Gold = Color.FromHex("#FFC828");
    private static readonly Color Grey = Color.FromHex("#B8C0D0");
    private static readonly Color Teal = Color.FromHex("#34C4BA");

    /// <summary>
    /// The lambda keeps the hat number and receives the tint at each draw, so one piece can be
    /// drawn in different tints. The number is not checked here; Draw's default case deals with
    /// unknown ones.
    /// </summary>
    public static IArtPiece Piece(int hat) => new ArtPiece(Size, Pivot, (c, tint) => Draw(c, hat, tint));

    public static void Draw(IDrawContext c, int hat, Color tint)
    {
        // Tints the base colours before the shape methods derive darker or lighter shades from
        // them, so those shades follow the tint too. Palette.Ink, where it is used directly below,
        // stays untinted.
        Color T(Color x) => x.Multiply(tint);
        switch (hat)
        {
            case 1: Cap(c, T(Red), T(White)); break;
            case 2: Cap(c, T(Blue), T(Yellow)); break;
            case 3: TopHat(c, T(Dark), T(Red)); break;
            case 4: Crown(c, T(Gold), T(Red)); break;
            case 5: PartyCone(c, T(Pink), T(Yellow)); break;
            case 6: PartyCone(c, T(Green), T(White)); break;
            case 7: Beanie(c, T(Orange), T(White)); break;
            case 8: Beanie(c, T(Purple), T(Pink)); break;
            case 9: Cowboy(c, T(Brown)); break;
            case 10: Chef(c, T(White)); break;
            case 11: Viking(c, T(Grey), T(Yellow)); break;
            case 12: Wizard(c, T(Blue), T(Yellow)); break;
            case 13: Santa(c, T(Red), T(White)); break;
            case 14: Pirate(c, T(Dark), T(White)); break;
            case 15: Graduate(c, T(Dark), T(Gold)); break;
            case 16: Propeller(c, T(Yellow), T(Red), T(Blue)); break;
            case 17: Flowers(c, T(Green), T(Pink), T(Yellow)); break;
            // Hats 18 and 19 share one method; the flag changes only how high the ears reach.
            case 18: Ears(c, T(White), T(Pink), tall: true); break;
            case 19: Ears(c, T(Orange), T(Pink), tall: false); break;
            case 20: Halo(c, T(Gold)); break;
            case 21: Horns(c, T(Red)); break;
            case 22: Headphones(c, T(Teal), T(Dark)); break;
            case 23: Beret(c, T(Red)); break;
            case 24: Bucket(c, T(Yellow), T(Orange)); break;
            case 25: Tiara(c, T(Grey), T(Pink)); break;
            case 26: Mohawk(c, T(Green), T(Pink)); break;
            // Takes 0, the bare-headed value, and also any number outside 1 to 26, so an unknown
            // hat shows the struck-through ring instead of failing.
            default: Bare(c, T(Grey)); break;
        }
    }

    /// <summary>No hat: a struck-through ring.</summary>
    private static void Bare(IDrawContext c, Color grey)
    {
        // Each stroke is laid twice on the same path, 14 wide in ink and 7 wide in grey, leaving
        // 3.5 units of ink on either side. The slash comes after the finished ring so that its ink
        // cuts across it. Its midpoint is the ring's centre, (50, 56).
        c.StrokeCircle(new Vector2(50, 56), 30, 14, Palette.Ink);
        c.StrokeCircle(new Vector2(50, 56), 30, 7, grey);
        c.Line(new Vector2(30, 76), new Vector2(70, 36), 14, Palette.Ink);
        c.Line(new Vector2(30, 76), new Vector2(70, 36), 7, grey);
    }

    /// <summary>
    /// Lets callers list corners as short constructor calls. Corner order matters, because the
    /// points are joined in the order given.
    /// </summary>
    private static void Shape(IDrawContext c, Color fill, params Vector2[] points) => ArtKit.Shape(c, points, fill);

    private static void Cap(IDrawContext c, Color body, Color button)
    {
        // The peak goes down first so the dome and the brim line cover its inner end. It reaches
        // to x 98 while the dome is centred on 42, which makes the cap face right.
        Shape(c, body.Darken(0.15f), new(48, 80), new(96, 78), new(98, 88), new(50, 90));
        // With y pointing down, half a turn starting at pi is the upper half of the circle. Its
        // top is 84 - 34 = 50, which is where the button is centred, so moving the dome means
        // moving the button.
        c.FillSector(new Vector2(42, 84), 34, MathF.PI, MathF.PI, body);
        c.StrokeArc(new Vector2(42, 84), 34, MathF.PI, MathF.PI, ArtKit.Outline(c), Palette.Ink);
        c.Line(new Vector2(8, 84), new Vector2(76, 84), ArtKit.Outline(c), Palette.Ink);
        ArtKit.Ball(c, new Vector2(42, 50), 6, button, glint: false);
    }

    private static void TopHat(IDrawContext c, Color body, Color band)
    {
        ArtKit.Block(c, new RectF(28, 18, 44, 64), 6, body);
        ArtKit.Block(c, new RectF(28, 62, 44, 12), 2, band);
        // The brim comes last and starts at y 78, hiding the bottom edge of the body, which ends
        // at 82.
        ArtKit.Block(c, new RectF(10, 78, 80, 12), 6, body);
    }

    private static void Crown(IDrawContext c, Color gold, Color gem)
    {
        Shape(c, gold, new(14, 88), new(14, 40), new(32, 62), new(50, 30), new(68, 62), new(86, 40), new(86, 88));
        // The large gem sits on the body. The three small ones are centred on the crown's points,
        // so their coordinates must follow any change to the outline above.
        ArtKit.Ball(c, new Vector2(50, 72), 8, gem);
        ArtKit.Ball(c, new Vector2(50, 30), 5, gem, glint: false);
        ArtKit.Ball(c, new Vector2(14, 40), 5, gem, glint: false);
        ArtKit.Ball(c, new Vector2(86, 40), 5, gem, glint: false);
    }

    private static void PartyCone(IDrawContext c, Color body, Color dots)
    {
        Shape(c, body, new(20, 88), new(50, 14), new(80, 88));
        // The dots have a radius of 5 and are placed to stay within the cone's sloping sides. At y
        // 48 the sides are at about x 36 and 64, and the dot spans 45 to 55.
        foreach (var p in new Vector2[] { new(50, 48), new(38, 74), new(60, 70) })
        {
            c.FillCircle(p, 5, dots);
        }

        ArtKit.Ball(c, new Vector2(50, 14), 9, dots);
    }

    private static void Beanie(IDrawContext c, Color body, Color trim)
    {
        c.FillSector(new Vector2(50, 78), 38, MathF.PI, MathF.PI, body);
        c.StrokeArc(new Vector2(50, 78), 38, MathF.PI, MathF.PI, ArtKit.Outline(c), Palette.Ink);
        // The arc inks only the curve, so the trim has to cover the dome's bare flat edge at y 78.
        // It spans x 10 to 90, slightly wider than the dome's 12 to 88.
        ArtKit.Block(c, new RectF(10, 74, 80, 16), 8, trim);
        ArtKit.Ball(c, new Vector2(50, 34), 11, trim);
    }

    private static void Cowboy(IDrawContext c, Color body)
    {
        Shape(c, body, new(4, 74), new(20, 84), new(80, 84), new(96, 74), new(92, 90), new(8, 90));
        // The crown is drawn over the brim, and the point at (50, 42) between two at height 34
        // makes the dent in its top.
        Shape(c, body, new(26, 84), new(30, 40), new(42, 34), new(50, 42), new(58, 34), new(70, 40), new(74, 84));
        ArtKit.Block(c, new RectF(28, 70, 44, 9), 3, body.Darken(0.35f));
    }

    private static void Chef(IDrawContext c, Color body)
    {
        ArtKit.Ball(c, new Vector2(32, 40), 18, body, glint: false);
        ArtKit.Ball(c, new Vector2(68, 40), 18, body, glint: false);
        ArtKit.Ball(c, new Vector2(50, 28), 20, body);
        // Drawn after the three puffs, the band hides their lower parts and joins them into one
        // hat.
        ArtKit.Block(c, new RectF(26, 44, 48, 44), 6, body);
    }

    private static void Viking(IDrawContext c, Color metal, Color horn)
    {
        // The horns come before the helmet so that it covers their roots: (22, 70) and (30, 60)
        // both lie within 34 units of the dome's centre. The second horn mirrors the first, each x
        // becoming 100 - x.
        Shape(c, horn, new(22, 70), new(6, 50), new(8, 26), new(18, 48), new(30, 60));
        Shape(c, horn, new(78, 70), new(94, 50), new(92, 26), new(82, 48), new(70, 60));
        c.FillSector(new Vector2(50, 86), 34, MathF.PI, MathF.PI, metal);
        c.StrokeArc(new Vector2(50, 86), 34, MathF.PI, MathF.PI, ArtKit.Outline(c), Palette.Ink);
        ArtKit.Block(c, new RectF(14, 78, 72, 12), 4, metal.Darken(0.15f));
    }

    private static void Wizard(IDrawContext c, Color body, Color star)
    {
        Shape(c, body, new(24, 84), new(58, 6), new(52, 34), new(76, 84));
        ArtKit.Block(c, new RectF(8, 80, 84, 10), 5, body.Darken(0.1f));
        Star(c, new Vector2(48, 58), 9, star);
        Star(c, new Vector2(62, 36), 5, star);
    }

    private static void Santa(IDrawContext c, Color body, Color fur)
    {
        Shape(c, body, new(16, 80), new(40, 26), new(76, 30), new(90, 56), new(84, 80));
        // The fur ball covers the drooping tip at (90, 56), and the trim after it covers the
        // straight lower edge at y 80.
        ArtKit.Ball(c, new Vector2(90, 58), 9, fur);
        ArtKit.Block(c, new RectF(10, 74, 80, 16), 8, fur);
    }

    private static void Pirate(IDrawContext c, Color body, Color mark)
    {
        Shape(c, body, new(4, 80), new(20, 46), new(50, 34), new(80, 46), new(96, 80), new(50, 90));
        ArtKit.Ball(c, new Vector2(50, 62), 9, mark, glint: false);
        // The two lines cross at (50, 73), just under the ball.
        c.Line(new Vector2(40, 76), new Vector2(60, 70), 4, mark);
        c.Line(new Vector2(40, 70), new Vector2(60, 76), 4, mark);
    }

    private static void Graduate(IDrawContext c, Color body, Color tassel)
    {
        ArtKit.Block(c, new RectF(28, 58, 44, 30), 6, body);
        // The board goes over the top of the block, which starts at y 58, while the board's front
        // corner reaches 68. The tassel then starts from the board's middle at (50, 52).
        Shape(c, body, new(4, 52), new(50, 36), new(96, 52), new(50, 68));
        c.Line(new Vector2(50, 52), new Vector2(84, 62), 4, tassel);
        ArtKit.Ball(c, new Vector2(84, 70), 6, tassel, glint: false);
    }

    private static void Propeller(IDrawContext c, Color body, Color a, Color b)
    {
        // Reuses the cap, with the button in the body colour. The mast, blades and hub are placed
        // at x 42 to stand on the cap's dome, so a change to the cap's position has to be repeated
        // here.
        Cap(c, body, body);
        c.Line(new Vector2(42, 50), new Vector2(42, 38), 4, Palette.Ink);
        Shape(c, a, new(42, 36), new(14, 30), new(14, 40));
        Shape(c, b, new(42, 36), new(70, 30), new(70, 40));
        ArtKit.Ball(c, new Vector2(42, 36), 5, a, glint: false);
    }

    private static void Flowers(IDrawContext c, Color leaf, Color petal, Color middle)
    {
        ArtKit.Block(c, new RectF(8, 76, 84, 12), 6, leaf);
        for (int i = 0; i < 4; i++)
        {
            // Places four flowers at x 20, 40, 60 and 80, with every second one raised 6 units,
            // giving y 70, 64, 70 and 64.
            var center = new Vector2(20 + (i * 20), 70 - ((i % 2) * 6));
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.Tau / 5f;
                ArtKit.Ball(c, center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 8), 6, i % 2 == 0 ? petal : middle.Lighten(0.4f), glint: false);
            }

            // Drawn after the five petals so that it covers the place where they meet.
            ArtKit.Ball(c, center, 5, middle, glint: false);
        }
    }

    private static void Ears(IDrawContext c, Color fur, Color inner, bool tall)
    {
        // The upper corners are offsets from this value while the feet stay fixed, so one outline
        // serves both heights: the tips are at y 4 for tall ears and 40 for short ones.
        float top = tall ? 4 : 40;
        foreach (float x in new[] { 28f, 72f })
        {
            Shape(c, fur, new(x - 14, 90), new(x - 10, top + 10), new(x, top), new(x + 10, top + 10), new(x + 14, 90));
            c.FillPolygon(new Vector2[] { new(x - 6, 84), new(x - 4, top + 18), new(x, top + 12), new(x + 4, top + 18), new(x + 6, 84) }, inner);
        }

        // Covers the feet of both ears, including the lower edge of the inner colour at y 84, and
        // ties them together.
        ArtKit.Block(c, new RectF(12, 82, 76, 8), 4, fur.Darken(0.1f));
    }

    private static void Halo(IDrawContext c, Color gold)
    {
        // Three shrinking ellipses share one centre, so their order matters: ink, gold, then a
        // light middle. The middle is painted, not a hole. The halo's centre is 40 units above the
        // brim point, which makes it float.
        c.FillEllipse(new Vector2(50, 46), new Vector2(40, 16), Palette.Ink);
        c.FillEllipse(new Vector2(50, 46), new Vector2(34, 11), gold);
        c.FillEllipse(new Vector2(50, 46), new Vector2(24, 6), gold.Lighten(0.5f));
    }

    private static void Horns(IDrawContext c, Color horn)
    {
        Shape(c, horn, new(14, 88), new(10, 56), new(20, 30), new(24, 58), new(36, 88));
        Shape(c, horn, new(86, 88), new(90, 56), new(80, 30), new(76, 58), new(64, 88));
    }

    private static void Headphones(IDrawContext c, Color pad, Color band)
    {
        c.StrokeArc(new Vector2(50, 80), 40, MathF.PI, MathF.PI, 16, Palette.Ink);
        c.StrokeArc(new Vector2(50, 80), 40, MathF.PI, MathF.PI, 9, band);
        // The pads hide the open ends of the band, which meet y 80 at x 10 and 90.
        ArtKit.Block(c, new RectF(2, 64, 20, 32), 8, pad);
        ArtKit.Block(c, new RectF(78, 64, 20, 32), 8, pad);
    }

    private static void Beret(IDrawContext c, Color body)
    {
        // The larger ink ellipse beneath the body serves as its outline, so the two must keep the
        // same centre.
        c.FillEllipse(new Vector2(46, 70), new Vector2(46, 20), Palette.Ink);
        c.FillEllipse(new Vector2(46, 70), new Vector2(40, 15), body);
        c.FillEllipse(new Vector2(40, 66), new Vector2(22, 6), body.Lighten(0.25f));
        c.Line(new Vector2(50, 54), new Vector2(54, 44), 6, Palette.Ink);
        ArtKit.Block(c, new RectF(18, 80, 60, 10), 5, body.Darken(0.2f));
    }

    private static void Bucket(IDrawContext c, Color body, Color band)
    {
        Shape(c, body, new(26, 74), new(30, 40), new(70, 40), new(74, 74));
        ArtKit.Block(c, new RectF(28, 62, 44, 10), 3, band);
        // The brim is drawn last here, unlike the cowboy hat's, because it flares down in front
        // and must hide the crown's lower edge at y 74.
        Shape(c, body.Darken(0.08f), new(6, 90), new(20, 72), new(80, 72), new(94, 90));
    }

    private static void Tiara(IDrawContext c, Color metal, Color gem)
    {
        Shape(c, metal, new(14, 88), new(22, 66), new(36, 72), new(50, 44), new(64, 72), new(78, 66), new(86, 88));
        ArtKit.Ball(c, new Vector2(50, 66), 8, gem);
        ArtKit.Ball(c, new Vector2(30, 78), 4, gem, glint: false);
        ArtKit.Ball(c, new Vector2(70, 78), 4, gem, glint: false);
    }

    private static void Mohawk(IDrawContext c, Color a, Color b)
    {
        for (int i = 0; i < 5; i++)
        {
            // Five spikes stand at x 22, 36, 50, 64 and 78, with tips at y 42, 30, 18, 30 and 42,
            // so the middle one is tallest. Each is 20 wide but only 14 from the next, so
            // neighbours overlap by 6 and the later one lies on top.
            float x = 22 + (i * 14);
            float top = 18 + (MathF.Abs(i - 2) * 12);
            Shape(c, i % 2 == 0 ? a : b, new(x - 10, 90), new(x, top), new(x + 10, 90));
        }
    }

    /// <summary>A five-pointed star (also the spin mark's sparkle).</summary>
    public static void Star(IDrawContext c, Vector2 center, float radius, Color fill)
    {
        // Ten corners make five points, alternating between the full radius and 0.45 of it; a
        // radius of 9 gives inner corners at 4.05. The buffer is on the stack and is valid only
        // during this call.
        Span<Vector2> p = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            // Starts at minus a quarter turn, which is straight up with y pointing down, and
            // advances 36 degrees per corner.
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            p[i] = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        ArtKit.Shape(c, p, fill);
    }
}
