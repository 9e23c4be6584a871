/*
 * Turns an icon kind into vector shapes laid out in a 100 x 100 box with y growing downwards. Draw
 * fits that box as a centred square into the target, works out an outline width in box units, and
 * dispatches to one method per elaborate icon, drawing simpler ones inline. Those methods share
 * Poly, Rounded, Disc, Bar and Cross, which put ink down first and the fill over it, so the order
 * of calls decides what overlaps what. DrawPinwheel and DrawSkip set up transforms of their own to
 * add a spin or an ad badge. Pushed transforms must be popped before returning.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.UI;

/// <summary>
/// Every icon of the interface, drawn in code in a 100 x 100 box scaled to the target rectangle: flat shapes with
/// the shared dark outline (6 units at the reference size, whatever the icon's size) and white or bright fills.
/// </summary>
public static class UIIcons
{
    private static readonly Color Ink = UIColors.Ink;

    /// <summary>Draws <paramref name="kind"/> centred in <paramref name="rect"/> (square, the shorter side).</summary>
    public static void Draw(IDrawContext c, IconKind kind, RectF rect, Color fill)
    {
        if (kind == IconKind.None)
        {
            return;
        }

        float side = MathF.Min(rect.Width, rect.Height);
        // An empty rectangle has nothing to show, and the outline width below divides by side.
        if (side <= 0f)
        {
            return;
        }

        var origin = rect.Center - new Vector2(side / 2f);
        // Scaling comes first and translation second, so box point (0, 0) lands on origin and
        // (100, 100) on origin plus side. A 200 x 120 target gives side 120 and scale 1.2, leaving
        // 40 units free at the left and right.
        c.PushTransform(Matrix3x2.CreateScale(side / 100f) * Matrix3x2.CreateTranslation(origin));
        // Dividing by the scale cancels it, so the outline keeps its thickness on the target until
        // the clamp applies. With an Outline of 6, side 100 gives 6, while side 50 gives 12, cut
        // to 9 and drawn 4.5 thick, so small icons are not swamped by ink.
        float o = Math.Clamp(UIColors.Outline * 100f / side, 2.5f, 9f);
        // Cases that do not pass fill on, such as Daily, Spin, Coin and Star, use fixed colours
        // and ignore the caller's. Leave a case with break, not return, or the transform stays
        // pushed. A kind without a case draws nothing.
        switch (kind)
        {
            case IconKind.Play: Poly(c, o, fill, new(34, 18), new(82, 50), new(34, 82)); break;
            case IconKind.Pause:
                Rounded(c, o, fill, new RectF(24, 18, 18, 64), 6);
                Rounded(c, o, fill, new RectF(58, 18, 18, 64), 6);
                break;
            case IconKind.Replay: Replay(c, o, fill); break;
            case IconKind.Settings: Gear(c, o, fill); break;
            case IconKind.Shop: Shop(c, o, fill); break;
            case IconKind.Daily: Gift(c, o); break;
            case IconKind.Rooms: House(c, o, fill); break;
            case IconKind.Spin: Wheel(c, o); break;
            case IconKind.Hint: Pinwheel(c, o, 0f); break;
            case IconKind.Skip:
                // The shapes overlap slightly from left to right: the second arrow starts at x 46,
                // over the first one's tip at 48, and the bar covers the second tip.
                Poly(c, o, fill, new(14, 22), new(48, 50), new(14, 78));
                Poly(c, o, fill, new(46, 22), new(80, 50), new(46, 78));
                Rounded(c, o, fill, new RectF(78, 22, 10, 56), 4);
                break;
            case IconKind.LevelList:
                for (int i = 0; i < 9; i++)
                {
                    // Column is i % 3 and row i / 3, with a step of 26 made of a 20 unit cell and
                    // a 6 unit gap. Cell 5 is column 2, row 1, at (66, 40), and the grid spans 14
                    // to 86, centred in the box.
                    Rounded(c, o * 0.8f, fill, new RectF(14 + ((i % 3) * 26), 14 + ((i / 3) * 26), 20, 20), 5);
                }

                break;
            case IconKind.Close:
                Cross(c, o, fill, new(26, 26), new(74, 74), 16);
                break;
            case IconKind.SoundOn:
            case IconKind.SoundOff: Speaker(c, o, fill, kind == IconKind.SoundOn); break;
            case IconKind.MusicOn:
            case IconKind.MusicOff: Note(c, o, fill, kind == IconKind.MusicOn); break;
            case IconKind.Coin: Coin(c, o); break;
            case IconKind.Star: Star(c, o, UIColors.Yellow, true); break;
            case IconKind.StarEmpty: Star(c, o, new Color(214, 208, 226), false); break;
            case IconKind.Ad: AdBadge(c, o); break;
            case IconKind.NoInternet: NoWifi(c, o, fill); break;
            case IconKind.Privacy: Shield(c, o, fill); break;
        }

        c.PopTransform();
    }

    /// <summary>The hint button's pinwheel, its blades turned by <paramref name="spin"/> degrees.</summary>
    public static void DrawPinwheel(IDrawContext c, RectF rect, float spin, bool withAdBadge)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        var origin = rect.Center - new Vector2(side / 2f);
        c.PushTransform(Matrix3x2.CreateScale(side / 100f) * Matrix3x2.CreateTranslation(origin));
        float o = Math.Clamp(UIColors.Outline * 100f / side, 2.5f, 9f);
        Pinwheel(c, o, spin);
        if (withAdBadge)
        {
            // Shrinks the badge into the lower right of the pinwheel's box, inside the transform
            // already pushed, hence the two pops.
            c.PushTransform(Matrix3x2.CreateScale(0.46f) * Matrix3x2.CreateTranslation(56, 58));
            // Dividing by 0.46 undoes the badge's shrinking, so its outline matches the
            // pinwheel's: 6 becomes about 13 and is drawn as 6 again.
            AdBadge(c, o / 0.46f);
            c.PopTransform();
        }

        c.PopTransform();
    }

    /// <summary>The skip button's arrows, with an ad badge for the rewarded look.</summary>
    public static void DrawSkip(IDrawContext c, RectF rect, bool withAdBadge)
    {
        Draw(c, IconKind.Skip, rect, Color.White);
        if (!withAdBadge)
        {
            return;
        }

        float side = MathF.Min(rect.Width, rect.Height);
        var origin = rect.Center - new Vector2(side / 2f);
        // Draw has already popped its transform, so this one goes straight from badge units to the
        // target. For side 200 the scale is 0.92 and the offset (112, 116) from origin, the same
        // placing as in DrawPinwheel.
        c.PushTransform(Matrix3x2.CreateScale(side / 100f * 0.46f) * Matrix3x2.CreateTranslation(origin + (new Vector2(56, 58) * side / 100f)));
        // The outline is measured in badge units, which are smaller than box units by the factor
        // 0.46, so the upper limit is 14 here instead of 9.
        AdBadge(c, Math.Clamp(UIColors.Outline * 100f / (side * 0.46f), 2.5f, 14f));
        c.PopTransform();
    }

    /// <summary>A filled polygon with the dark outline around it.</summary>
    public static void Poly(IDrawContext c, float o, Color fill, params ReadOnlySpan<Vector2> pts)
    {
        // The stroke is centred on the edge, so it is twice as wide as wanted; the fill then hides
        // the inner half and o units remain visible outside.
        c.StrokePolyline(pts, o * 2f, Ink, closed: true);
        c.FillPolygon(pts, fill);
    }

    public static void Rounded(IDrawContext c, float o, Color fill, RectF r, float radius)
    {
        // The radius grows with the rectangle so that both corners share a centre and the rim is
        // equally thick round the bend. With radius 6 and o 6 the ink corner has radius 12.
        c.FillRoundedRect(r.Inflate(o), radius + o, Ink);
        c.FillRoundedRect(r, radius, fill);
    }

    public static void Disc(IDrawContext c, float o, Color fill, Vector2 center, float r)
    {
        // The radius r counts the fill only; the ink reaches o further out.
        c.FillCircle(center, r + o, Ink);
        c.FillCircle(center, r, fill);
    }

    /// <summary>
    /// An X filling the box from <paramref name="topLeft"/> to <paramref name="bottomRight"/>: both outlines before
    /// both fills, so the second bar's outline does not cut the first in two.
    /// </summary>
    public static void Cross(IDrawContext c, float o, Color fill, Vector2 topLeft, Vector2 bottomRight, float width)
    {
        var topRight = new Vector2(bottomRight.X, topLeft.Y);
        var bottomLeft = new Vector2(topLeft.X, bottomRight.Y);
        // The given width is that of the fill; adding o on both sides makes the ink bar.
        c.Line(topLeft, bottomRight, width + (2f * o), Ink);
        c.Line(topRight, bottomLeft, width + (2f * o), Ink);
        c.Line(topLeft, bottomRight, width, fill);
        c.Line(topRight, bottomLeft, width, fill);
    }

    public static void Bar(IDrawContext c, float o, Color fill, Vector2 a, Vector2 b, float width)
    {
        c.Line(a, b, width + (2f * o), Ink);
        c.Line(a, b, width, fill);
    }

    private static void Replay(IDrawContext c, float o, Color fill)
    {
        var center = new Vector2(50, 52);
        // The arc runs clockwise from -54 degrees through 270 to 216, leaving a quarter open at
        // the top.
        const float start = -MathF.PI * 0.3f;
        const float sweep = MathF.PI * 1.5f;
        c.StrokeArc(center, 28, start, sweep, 13 + (2 * o), Ink);
        c.StrokeArc(center, 28, start, sweep, 13, fill);
        // The arrow head at the arc's open end, pointing on round the circle.
        float end = start + sweep;
        // radial points outwards from the centre at the arc's end, and along is the same vector
        // turned a quarter, which is the direction of growing angle. The arrow's base therefore
        // lies across the ring, from radius 11 to 45, and its tip 18 units ahead into the gap.
        var radial = new Vector2(MathF.Cos(end), MathF.Sin(end));
        var along = new Vector2(-radial.Y, radial.X);
        var p = center + (radial * 28f);
        Poly(c, o, fill, p + (radial * 17f), p - (radial * 17f), p + (along * 18f));
    }

    private static void Gear(IDrawContext c, float o, Color fill)
    {
        var center = new Vector2(50, 50);
        Span<Vector2> pts = stackalloc Vector2[32];
        for (int i = 0; i < 32; i++)
        {
            // Eight teeth: four points per tooth, alternating outer and inner radius.
            int k = i % 4;
            float r = k is 1 or 2 ? 42f : 32f;
            // Points are 11.25 degrees apart. The half step puts the first tooth's outer points at
            // 5.6 and 16.9 degrees, with inner points at -5.6 and 28.1, so the flanks slope and
            // the tooth is centred on 11.25.
            float a = (i - 0.5f) * MathF.Tau / 32f;
            pts[i] = center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        Poly(c, o, fill, pts);
        // The hub is painted over the gear in a fixed colour to look like a hole; it is not cut
        // out, so the background does not show through.
        c.FillCircle(center, 14 + o, Ink);
        c.FillCircle(center, 14, new Color(120, 130, 160));
    }

    private static void Shop(IDrawContext c, float o, Color fill)
    {
        // Starting at pi and sweeping pi traces the upper half circle, the bag's handle. It comes
        // before the bag, whose top edge at y 36 covers the handle's ends.
        c.StrokeArc(new Vector2(50, 36), 16, MathF.PI, MathF.PI, 8 + (2 * o), Ink);
        c.StrokeArc(new Vector2(50, 36), 16, MathF.PI, MathF.PI, 8, fill);
        Poly(c, o, fill, new(18, 36), new(82, 36), new(88, 86), new(12, 86));
        // Fill and outline are both ink, so these are solid dots of radius 3 plus 0.6 times o.
        Disc(c, o * 0.6f, UIColors.Ink, new Vector2(36, 50), 3);
        Disc(c, o * 0.6f, UIColors.Ink, new Vector2(64, 50), 3);
    }

    private static void Gift(IDrawContext c, float o)
    {
        Rounded(c, o, UIColors.Pink, new RectF(18, 44, 64, 42), 6);
        // The lid is wider than the box and overlaps its top 4 units, so it must follow it; the
        // ribbon then crosses both.
        Rounded(c, o, new Color(255, 120, 168), new RectF(12, 32, 76, 16), 5);
        c.FillRect(new RectF(44, 32, 12, 54), UIColors.Yellow);
        // Both dark rings go down before the yellow ones so that neither loop's ink cuts the
        // other. Widths 7 and 4 leave a 1.5 unit rim that does not follow o, and the knot drawn
        // last hides where the loops meet.
        c.StrokeCircle(new Vector2(40, 24), 9, 7, Ink);
        c.StrokeCircle(new Vector2(60, 24), 9, 7, Ink);
        c.StrokeCircle(new Vector2(40, 24), 9, 4, UIColors.Yellow);
        c.StrokeCircle(new Vector2(60, 24), 9, 4, UIColors.Yellow);
        Disc(c, o * 0.7f, UIColors.Yellow, new Vector2(50, 30), 6);
    }

    private static void House(IDrawContext c, float o, Color fill)
    {
        Poly(c, o, fill, new(20, 48), new(50, 20), new(80, 48), new(80, 84), new(20, 84));
        // The roof is a bent band laid over the walls' gable, so it has to come after them. The
        // door ends at y 84, level with the floor.
        Poly(c, o, UIColors.Red, new(12, 50), new(50, 14), new(88, 50), new(80, 56), new(50, 28), new(20, 56));
        Rounded(c, o * 0.8f, new Color(180, 120, 80), new RectF(42, 58, 16, 26), 4);
    }

    private static void Wheel(IDrawContext c, float o)
    {
        var center = new Vector2(50, 54);
        c.FillCircle(center, 38 + o, Ink);
        ReadOnlySpan<Color> colours = [UIColors.Red, UIColors.Yellow, UIColors.Blue, UIColors.Green, UIColors.Purple, UIColors.Orange];
        for (int i = 0; i < 6; i++)
        {
            // Sectors are 60 degrees wide and go clockwise from the top: i 0 starts at -90
            // degrees, i 1 at -30. The colour list must hold as many entries as the loop has
            // turns.
            c.FillSector(center, 38, (i * MathF.Tau / 6f) - (MathF.PI / 2f), MathF.Tau / 6f, colours[i]);
        }

        Disc(c, o * 0.8f, Color.White, center, 8);
        // The pointer is drawn last because its tip at y 22 reaches 6 units inside the wheel,
        // whose edge is at y 16.
        Poly(c, o * 0.8f, Color.White, new(42, 6), new(58, 6), new(50, 22));
    }

    private static void Pinwheel(IDrawContext c, float o, float spin)
    {
        var center = new Vector2(50, 44);
        // The stick comes first so the blades pass in front of it.
        Bar(c, o * 0.8f, new Color(200, 150, 90), center, new Vector2(50, 92), 8);
        ReadOnlySpan<Color> colours = [UIColors.Red, UIColors.Yellow, UIColors.Blue, UIColors.Green];
        for (int i = 0; i < 4; i++)
        {
            // Converts spin from degrees and spaces the blades a quarter turn apart; a growing
            // spin turns them clockwise.
            float a = (spin * MathF.PI / 180f) + (i * MathF.PI / 2f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = center + (dir * 36f);
            // The third corner lies to one side of the tip only, which gives the blades their
            // direction of turn. At angle 0 the corners are (50, 44), (86, 44) and (78, 62).
            Poly(c, o * 0.8f, colours[i], center, tip, tip + (side * 18f) - (dir * 8f));
        }

        Disc(c, o * 0.8f, Color.White, center, 6);
    }

    private static void Speaker(IDrawContext c, float o, Color fill, bool on)
    {
        Poly(c, o, fill, new(14, 38), new(32, 38), new(54, 18), new(54, 82), new(32, 62), new(14, 62));
        if (on)
        {
            // The sound waves run from -60 to 60 degrees, opening to the right, at radii 14 and 28
            // about one centre.
            c.StrokeArc(new Vector2(56, 50), 14, -MathF.PI / 3f, MathF.PI * 2f / 3f, 7 + (2 * o), Ink);
            c.StrokeArc(new Vector2(56, 50), 14, -MathF.PI / 3f, MathF.PI * 2f / 3f, 7, fill);
            c.StrokeArc(new Vector2(56, 50), 28, -MathF.PI / 3f, MathF.PI * 2f / 3f, 7 + (2 * o), Ink);
            c.StrokeArc(new Vector2(56, 50), 28, -MathF.PI / 3f, MathF.PI * 2f / 3f, 7, fill);
        }
        else
        {
            Cross(c, o, UIColors.Red, new(64, 36), new(86, 64), 9);
        }
    }

    private static void Note(IDrawContext c, float o, Color fill, bool on)
    {
        Poly(c, o, fill, new(36, 22), new(80, 12), new(80, 26), new(42, 36));
        Bar(c, o, fill, new(39, 28), new(39, 70), 8);
        Bar(c, o, fill, new(77, 18), new(77, 62), 8);
        // The heads follow the stems so that they cover the stems' lower ends; both radii grow by
        // o to form the rim.
        c.FillEllipse(new Vector2(30, 72), new Vector2(14 + o, 10 + o), Ink);
        c.FillEllipse(new Vector2(30, 72), new Vector2(14, 10), fill);
        c.FillEllipse(new Vector2(68, 64), new Vector2(14 + o, 10 + o), Ink);
        c.FillEllipse(new Vector2(68, 64), new Vector2(14, 10), fill);
        if (!on)
        {
            // The slash for the muted state comes last so that it crosses the whole note, and
            // stays red whatever the fill.
            Bar(c, o, UIColors.Red, new(16, 16), new(86, 86), 9);
        }
    }

    private static void Coin(IDrawContext c, float o)
    {
        var center = new Vector2(50, 50);
        c.FillCircle(center, 40 + o, Ink);
        c.FillCircle(center, 40, UIColors.GoldDark);
        // Shifting the smaller gold face up and left leaves the dark rim about 6.6 units thick at
        // the lower right and none at the upper left, which makes the coin look raised.
        c.FillCircle(center + new Vector2(-2, -3), 37, UIColors.Gold);
        c.StrokeCircle(center + new Vector2(-2, -3), 26, 5, UIColors.GoldDark);
        c.FillRoundedRect(new RectF(43, 32, 10, 34), 5, UIColors.GoldDark);
        c.FillCircle(new Vector2(34, 30), 6, new Color(255, 244, 190));
    }

    private static void Star(IDrawContext c, float o, Color fill, bool shine)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 44f : 20f;
            // Starts at the top and steps 36 degrees, so even points are the star's tips and odd
            // ones its notches.
            float a = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            // The centre is at y 54 because a five-pointed star reaches further up than down: the
            // tips span about 10 to 90, which centres it in the box.
            pts[i] = new Vector2(50, 54) + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }

        Poly(c, o, fill, pts);
        if (shine)
        {
            c.FillEllipse(new Vector2(40, 42), new Vector2(6, 4), new Color(255, 250, 210));
        }
    }

    private static void AdBadge(IDrawContext c, float o)
    {
        Rounded(c, o, UIColors.Yellow, new RectF(6, 18, 66, 48), 10);
        // Shares the edge x 72 with the body and is drawn after it, so its ink leaves a dark
        // dividing line on the body's side.
        Poly(c, o, UIColors.Yellow, new(72, 32), new(94, 20), new(94, 64), new(72, 52));
        Poly(c, o * 0.6f, Color.White, new(30, 30), new(52, 42), new(30, 54));
    }

    private static void NoWifi(IDrawContext c, float o, Color fill)
    {
        var center = new Vector2(50, 78);
        for (int i = 0; i < 2; i++)
        {
            float r = i == 0 ? 52f : 34f;
            // The arcs run from about -140 to -40 degrees, symmetrical about straight up, with the
            // larger one first.
            c.StrokeArc(center, r, -MathF.PI * 0.78f, MathF.PI * 0.56f, 9 + (2 * o), Ink);
            c.StrokeArc(center, r, -MathF.PI * 0.78f, MathF.PI * 0.56f, 9, fill);
        }

        Disc(c, o, fill, center - new Vector2(0, 6), 8);
        // Drawn last so that the slash crosses the arcs and the dot.
        Bar(c, o, UIColors.Red, new(18, 14), new(84, 86), 10);
    }

    private static void Shield(IDrawContext c, float o, Color fill)
    {
        Poly(c, o, fill, new(50, 10), new(84, 22), new(80, 56), new(50, 90), new(20, 56), new(16, 22));
        // An open line, so it makes a tick and not a triangle; it has no ink outline and keeps its
        // green whatever the fill.
        c.StrokePolyline([new(34, 50), new(46, 62), new(68, 38)], 9, UIColors.Green);
    }
}
