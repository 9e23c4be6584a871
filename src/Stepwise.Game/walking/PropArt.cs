/*
 * Draws a level prop, chosen by its kind string, from plain shapes in the prop's own coordinates.
 * Draw picks the method and settles the tint; the methods then paint back to front, so the order
 * of calls decides what hides what. Outlined and Box give discs and rectangles a dark rim by
 * painting a larger dark shape underneath. Movement is computed from the time passed in, and the
 * only state kept between calls is the set of fan portraits that Crowd and Friend share on each
 * thread.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>Drawings of the level props, standing on (0, 0), about one unit tall before scaling, y up.</summary>
public static class PropArt
{
    private static readonly Color Outline = Color.FromHex("#2B2D42");
    /// <summary>
    /// Outlined and Box grow the dark shape by this much on every side, while the polygons use it
    /// as their full stroke width.
    /// </summary>
    private const float Line = 0.05f;

    /// <summary>
    /// White stands for "no tint" and selects the kind's own colour, so a flag asked for in white
    /// comes out in #EF476F. Kinds that are not passed the tint ignore it, and an unknown kind
    /// draws nothing.
    /// </summary>
    public static void Draw(IDrawContext c, string kind, Color tint, float time)
    {
        switch (kind)
        {
            case "sign-go": SignGo(c); break;
            case "flag": Flag(c, time, tint == Color.White ? Color.FromHex("#EF476F") : tint); break;
            case "balloons": Balloons(c, time); break;
            case "trophy": Trophy(c); break;
            case "flowers": Flowers(c, time); break;
            case "bird": Bird(c, time, tint == Color.White ? Color.FromHex("#FFB703") : tint); break;
            case "crowd": Crowd(c, time); break;
            case "tree": Tree(c); break;
            case "pine": Pine(c, tint == Color.White ? Color.FromHex("#2D6A4F") : tint); break;
            case "rock": Rock(c); break;
            case "snowman": Snowman(c); break;
            case "cactus": Cactus(c); break;
            case "mushroom": Mushroom(c); break;
            case "fence": Fence(c); break;
            case "star": Star(c, time); break;
            case "friend": Friend(c, time, tint == Color.White ? Color.FromHex("#FF9F1C") : tint); break;
            case "legs": Legs(c, time, tint == Color.White ? Color.FromHex("#3A86FF") : tint); break;
        }
    }

    /// <summary>
    /// The highlight scales with the disc and stays inside it: for r = 0.5 its centre is 0.175 left
    /// and 0.175 up, and its radius is 0.15.
    /// </summary>
    private static void Outlined(IDrawContext c, Vector2 center, float r, Color fill)
    {
        c.FillCircle(center, r + Line, Outline);
        c.FillCircle(center, r, fill);
        c.FillCircle(center + new Vector2(-r * 0.35f, r * 0.35f), r * 0.3f, Color.White.WithAlpha(0.35f));
    }

    private static void Box(IDrawContext c, RectF r, float radius, Color fill)
    {
        // The corner radius grows with the rectangle, which keeps the rim equally thick round the
        // corners. A box standing on y = 0 has its rim reach down to -0.05.
        c.FillRoundedRect(new RectF(r.X - Line, r.Y - Line, r.Width + (2 * Line), r.Height + (2 * Line)), radius + Line, Outline);
        c.FillRoundedRect(r, radius, fill);
    }

    private static void SignGo(IDrawContext c)
    {
        // The post goes first and ends at 1.1, so its top is tucked behind the arrow, whose lower
        // edge is at 1.0.
        Box(c, new RectF(-0.06f, 0f, 0.12f, 1.1f), 0.04f, Color.FromHex("#A0663A"));
        Span<Vector2> arrow = [new(-0.55f, 1.0f), new(0.25f, 1.0f), new(0.25f, 0.85f), new(0.65f, 1.2f), new(0.25f, 1.55f), new(0.25f, 1.4f), new(-0.55f, 1.4f)];
        c.FillPolygon(arrow, Color.FromHex("#06D6A0"));
        c.StrokePolyline(arrow, Line, Outline, closed: true);
    }

    private static void Flag(IDrawContext c, float time, Color color)
    {
        c.Line(Vector2.Zero, new Vector2(0f, 1.6f), 0.08f, Outline);
        // The middle of the cloth moves by +w and the free edge by -w, while the two points at the
        // pole stay fixed, which makes a ripple. At w = 0.08 the top edge runs 1.58, 1.58, 1.34;
        // the cloth stays 0.36 high at both moving columns.
        float w = MathF.Sin(time * 4f) * 0.08f;
        Span<Vector2> cloth = [new(0.04f, 1.58f), new(0.45f, 1.5f + w), new(0.85f, 1.42f - w), new(0.85f, 1.06f - w), new(0.45f, 1.14f + w), new(0.04f, 1.1f)];
        c.FillPolygon(cloth, color);
        c.StrokePolyline(cloth, Line, Outline, closed: true);
        c.FillCircle(new Vector2(0f, 1.62f), 0.07f, Color.FromHex("#FFD166"));
    }

    private static void Balloons(IDrawContext c, float time)
    {
        ReadOnlySpan<Color> colors = [Color.FromHex("#EF476F"), Color.FromHex("#FFD166"), Color.FromHex("#118AB2")];
        for (int i = 0; i < 3; i++)
        {
            // Adding i shifts the phase, so the three balloons do not sway in step.
            float sway = MathF.Sin((time * 1.8f) + i) * 0.08f;
            // At rest the balloons are at x = -0.32, 0 and 0.32, with the middle one raised from
            // 1.35 to 1.6.
            var top = new Vector2(((i - 1) * 0.32f) + sway, 1.35f + (i == 1 ? 0.25f : 0f));
            // The strings share one fixed knot at the origin. Each ends 0.28 below its balloon's
            // centre, inside the 0.3 half-height, so the balloon painted next hides the end.
            c.StrokeBezier(Vector2.Zero, new Vector2(0f, 0.4f), top + new Vector2(0f, -0.6f), top - new Vector2(0f, 0.28f), 0.025f, Outline);
            c.FillEllipse(top, new Vector2(0.24f + Line, 0.3f + Line), Outline);
            c.FillEllipse(top, new Vector2(0.24f, 0.3f), colors[i]);
            c.FillEllipse(top + new Vector2(-0.08f, 0.1f), new Vector2(0.06f, 0.1f), Color.White.WithAlpha(0.5f));
        }
    }

    private static void Trophy(IDrawContext c)
    {
        var gold = Color.FromHex("#FFC300");
        Box(c, new RectF(-0.35f, 0f, 0.7f, 0.18f), 0.04f, Color.FromHex("#8D6346"));
        Box(c, new RectF(-0.08f, 0.18f, 0.16f, 0.3f), 0.03f, gold.Darken(0.15f));
        // Each handle is a dark ring of width 0.09 under a gold one of 0.05, leaving a 0.02 rim on
        // both edges. They come before the cup so that it covers their inner parts.
        c.StrokeCircle(new Vector2(-0.38f, 0.9f), 0.16f, 0.09f, Outline);
        c.StrokeCircle(new Vector2(0.38f, 0.9f), 0.16f, 0.09f, Outline);
        c.StrokeCircle(new Vector2(-0.38f, 0.9f), 0.16f, 0.05f, gold);
        c.StrokeCircle(new Vector2(0.38f, 0.9f), 0.16f, 0.05f, gold);
        Span<Vector2> cup = [new(-0.42f, 1.2f), new(0.42f, 1.2f), new(0.3f, 0.7f), new(0.08f, 0.5f), new(-0.08f, 0.5f), new(-0.3f, 0.7f)];
        c.FillPolygon(cup, gold);
        c.StrokePolyline(cup, Line, Outline, closed: true);
        c.FillEllipse(new Vector2(-0.15f, 0.95f), new Vector2(0.06f, 0.16f), Color.White.WithAlpha(0.6f));
    }

    private static void Flowers(IDrawContext c, float time)
    {
        ReadOnlySpan<Color> colors = [Color.FromHex("#FF70A6"), Color.FromHex("#FFD670"), Color.FromHex("#70D6FF"), Color.FromHex("#FF9770")];
        for (int i = 0; i < 4; i++)
        {
            // The stems stand at x = -0.45, -0.15, 0.15 and 0.45, with heights alternating between
            // 0.5 and 0.65.
            float x = (i - 1.5f) * 0.3f;
            float h = 0.5f + (0.15f * (i % 2));
            float sway = MathF.Sin((time * 2f) + i) * 0.04f;
            var head = new Vector2(x + sway, h);
            // Only the head takes the sway; the foot stays at x, so the stem leans instead of
            // sliding.
            c.Line(new Vector2(x, 0f), head, 0.05f, Color.FromHex("#2D6A4F"));
            for (int p = 0; p < 5; p++)
            {
                // Five petals, 72 degrees apart; the centre disc painted after them covers the
                // spot where they meet.
                float a = p * MathF.Tau / 5f;
                c.FillCircle(head + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.09f, 0.075f, colors[i]);
            }

            c.FillCircle(head, 0.06f, Color.FromHex("#FFF3B0"));
        }
    }

    private static void Bird(IDrawContext c, float time, Color color)
    {
        var body = new Vector2(0f, 0.35f);
        c.FillEllipse(body, new Vector2(0.36f + Line, 0.3f + Line), Outline);
        c.FillEllipse(body, new Vector2(0.36f, 0.3f), color);
        // Only the wing's tip follows the flap, moving between y = 0.45 and 0.75; its two corners
        // on the body stay put.
        float flap = MathF.Sin(time * 10f) * 0.15f;
        Span<Vector2> wing = [body + new Vector2(-0.1f, 0.05f), body + new Vector2(-0.45f, 0.25f + flap), body + new Vector2(-0.05f, -0.1f)];
        c.FillPolygon(wing, color.Darken(0.15f));
        c.FillCircle(body + new Vector2(0.15f, 0.1f), 0.07f, Color.White);
        c.FillCircle(body + new Vector2(0.17f, 0.1f), 0.035f, Outline);
        Span<Vector2> beak = [body + new Vector2(0.3f, 0.05f), body + new Vector2(0.46f, 0f), body + new Vector2(0.3f, -0.05f)];
        c.FillPolygon(beak, Color.FromHex("#F77F00"));
        c.Line(body + new Vector2(-0.05f, -0.28f), new Vector2(-0.05f, 0f), 0.03f, Outline);
        c.Line(body + new Vector2(0.08f, -0.28f), new Vector2(0.08f, 0f), 0.03f, Outline);
    }

    // The crowd and the friend are the walker itself in the fans' skins, made once per drawing thread and posed as
    // they are drawn (a pose is set on the shared skeleton, so two threads drawing at once must not share one).
    [ThreadStatic] private static WalkerPortrait[]? fans;

    private static WalkerPortrait Fan(int i)
    {
        // Built on first use in each thread, because an initializer on a thread-static field would
        // run for one thread only. The remainder below maps any non-negative i to a portrait, so
        // numbers past the last fan start over.
        fans ??= Enumerable.Range(0, WalkerSkeleton.FanCount).Select(n => new WalkerPortrait("z-win", WalkerSkeleton.FanSkin(n)) { LegWidth = 0.2f }).ToArray();
        return fans[i % fans.Length];
    }

    /// <summary>Five fans cheering side by side, about 1.2 units tall, each hopping in its own time.</summary>
    private static void Crowd(IDrawContext c, float time)
    {
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 0.45f;
            // Cutting off the negative half of the sine keeps a fan on the ground for half of each
            // cycle; the 1.7 phase step spreads the hops out.
            float hop = MathF.Max(0f, MathF.Sin((time * 6f) + (i * 1.7f))) * 0.12f;
            // Heights alternate between 1.15 and 1.27, the time offset staggers the poses, and the
            // last two fans are flipped.
            Cheer(c, Fan(i), new Vector2(x, hop), 1.15f + ((i % 2) * 0.12f), time + (i * 0.31f), flip: i > 2);
        }
    }

    /// <summary>
    /// The colour is not painted: the sum of its red and green picks the fan, so the default
    /// #FF9F1C gives 255 + 159 = 414, reduced to a valid index in Fan. Blue has no influence.
    /// </summary>
    private static void Friend(IDrawContext c, float time, Color color) => Cheer(c, Fan(color.R + color.G), new Vector2(0f, MathF.Max(0f, MathF.Sin(time * 5f)) * 0.12f), 2.2f, time, flip: false);

    private static void Cheer(IDrawContext c, WalkerPortrait fan, Vector2 feet, float height, float time, bool flip)
    {
        // The shadow keeps to the ground whatever feet.Y is, so a hop visibly lifts the figure off
        // it.
        c.FillEllipse(new Vector2(feet.X, 0.02f), new Vector2(height * 0.16f, height * 0.03f), Outline.WithAlpha(0.25f));
        // The pose must be set right before drawing, since the same portrait may have been posed
        // for another figure in between.
        fan.AdvanceTo(time);
        fan.Draw(c, feet, height, 0.3f * MathF.Sin(time * 3f), yDown: false, flip: flip);
    }

    /// <summary>The walker's own long legs, standing (for staging figures that wear the walker's skeleton).</summary>
    private static void Legs(IDrawContext c, float time, Color cloth)
    {
        // The bounce raises only the knees; hips and shoes stay where they are.
        float bounce = MathF.Max(0f, MathF.Sin(time * 5f)) * 0.06f;
        // The right leg is painted first and darker, so the left one reads as the nearer where
        // they overlap.
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var color = side > 0 ? cloth.Darken(0.25f) : cloth;
            // These legs are 3.66 tall, far above the usual one unit, so scale them accordingly
            // when placing them.
            var hip = new Vector2(side * 0.12f, 3.66f);
            // The added 0.12 puts the knees at x = 0.32 and -0.08, bending both legs to the right,
            // the way the shoes point.
            var knee = new Vector2((side * 0.2f) + 0.12f, 1.9f + bounce);
            var ankle = new Vector2(side * 0.25f, 0.17f);
            Span<Vector2> leg = [hip, knee, ankle];
            c.StrokePolyline(leg, 0.21f, Outline);
            c.StrokePolyline(leg, 0.13f, color);
            c.FillCircle(knee, 0.1f, color.Lighten(0.15f));
            var shoe = new RectF(ankle.X - 0.2f, 0f, 0.5f, 0.2f);
            c.FillRoundedRect(new RectF(shoe.X - 0.04f, shoe.Y - 0.04f, shoe.Width + 0.08f, shoe.Height + 0.08f), 0.12f, Outline);
            c.FillRoundedRect(shoe, 0.1f, side > 0 ? Color.FromHex("#B5172A") : Color.FromHex("#E63946"));
            c.FillRect(new RectF(shoe.X + 0.02f, 0f, shoe.Width - 0.04f, 0.05f), Color.White);
        }
    }

    private static void Tree(IDrawContext c)
    {
        Box(c, new RectF(-0.1f, 0f, 0.2f, 0.9f), 0.05f, Color.FromHex("#8D6346"));
        // The large crown goes first, so the two smaller ones overlap it from the sides.
        Outlined(c, new Vector2(0f, 1.25f), 0.5f, Color.FromHex("#52B788"));
        Outlined(c, new Vector2(-0.35f, 0.95f), 0.32f, Color.FromHex("#40916C"));
        Outlined(c, new Vector2(0.35f, 1.0f), 0.34f, Color.FromHex("#74C69D"));
    }

    private static void Pine(IDrawContext c, Color color)
    {
        Box(c, new RectF(-0.08f, 0f, 0.16f, 0.4f), 0.03f, Color.FromHex("#6F4E37"));
        for (int i = 0; i < 3; i++)
        {
            // Tiers narrow from 0.6 to 0.45 to 0.3 in half-width and start at y = 0.35, 0.75 and
            // 1.15. Each is 0.7 high but only 0.4 above the last, so it covers the tip of the one
            // below.
            float w = 0.6f - (i * 0.15f);
            float y = 0.35f + (i * 0.4f);
            Span<Vector2> tri = [new(-w, y), new(0f, y + 0.7f), new(w, y)];
            c.FillPolygon(tri, color.Lighten(i * 0.06f));
            c.StrokePolyline(tri, Line, Outline, closed: true);
        }
    }

    private static void Rock(IDrawContext c)
    {
        Span<Vector2> rock = [new(-0.5f, 0f), new(-0.42f, 0.3f), new(-0.1f, 0.5f), new(0.3f, 0.42f), new(0.5f, 0.15f), new(0.45f, 0f)];
        c.FillPolygon(rock, Color.FromHex("#9A8C98"));
        c.StrokePolyline(rock, Line, Outline, closed: true);
        c.Line(new Vector2(-0.2f, 0.35f), new Vector2(0.1f, 0.38f), 0.04f, Color.White.WithAlpha(0.5f));
    }

    private static void Snowman(IDrawContext c)
    {
        Outlined(c, new Vector2(0f, 0.35f), 0.35f, Color.White);
        // The head reaches down to 0.65 and the body up to 0.7, so the two discs overlap without a
        // gap.
        Outlined(c, new Vector2(0f, 0.9f), 0.25f, Color.White);
        c.FillCircle(new Vector2(-0.08f, 0.95f), 0.03f, Outline);
        c.FillCircle(new Vector2(0.08f, 0.95f), 0.03f, Outline);
        Span<Vector2> nose = [new(0f, 0.9f), new(0.22f, 0.86f), new(0f, 0.84f)];
        c.FillPolygon(nose, Color.FromHex("#F77F00"));
        // Brim and crown are filled with the outline colour and overlap slightly, so they merge
        // into one dark hat.
        Box(c, new RectF(-0.2f, 1.1f, 0.4f, 0.07f), 0.02f, Outline);
        Box(c, new RectF(-0.13f, 1.15f, 0.26f, 0.25f), 0.03f, Outline);
    }

    private static void Cactus(IDrawContext c)
    {
        var green = Color.FromHex("#52B788");
        Box(c, new RectF(-0.14f, 0f, 0.28f, 1.2f), 0.14f, green);
        Box(c, new RectF(-0.45f, 0.5f, 0.18f, 0.45f), 0.09f, green);
        // This crosspiece runs 0.09 into the trunk and is painted after it, so its fill opens the
        // trunk's outline where the arm joins; the right arm works the same way.
        Box(c, new RectF(-0.45f, 0.5f, 0.4f, 0.16f), 0.08f, green);
        Box(c, new RectF(0.27f, 0.65f, 0.18f, 0.4f), 0.09f, green);
        Box(c, new RectF(0.05f, 0.65f, 0.4f, 0.16f), 0.08f, green);
        c.FillCircle(new Vector2(0f, 1.22f), 0.08f, Color.FromHex("#FF70A6"));
    }

    private static void Mushroom(IDrawContext c)
    {
        Box(c, new RectF(-0.1f, 0f, 0.2f, 0.35f), 0.06f, Color.FromHex("#FFF1D0"));
        // Angles 0 to pi give the upper half disc, as y points up. Both sectors share a centre, so
        // the rim follows the curve but not the flat underside.
        c.FillSector(new Vector2(0f, 0.33f), 0.4f + Line, 0f, MathF.PI, Outline);
        c.FillSector(new Vector2(0f, 0.33f), 0.4f, 0f, MathF.PI, Color.FromHex("#E63946"));
        c.FillCircle(new Vector2(-0.15f, 0.5f), 0.06f, Color.White);
        c.FillCircle(new Vector2(0.12f, 0.58f), 0.07f, Color.White);
    }

    private static void Fence(IDrawContext c)
    {
        var wood = Color.FromHex("#DDA15E");
        for (int i = 0; i < 4; i++)
        {
            // Posts start at x = -0.7, -0.3, 0.1 and 0.5; the rails come later, pass in front and
            // stick out at both ends.
            Box(c, new RectF((i * 0.4f) - 0.7f, 0f, 0.16f, 0.7f), 0.05f, wood);
        }

        Box(c, new RectF(-0.75f, 0.45f, 1.5f, 0.1f), 0.03f, wood.Darken(0.1f));
        Box(c, new RectF(-0.75f, 0.18f, 1.5f, 0.1f), 0.03f, wood.Darken(0.1f));
    }

    private static void Star(IDrawContext c, float time)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        var center = new Vector2(0f, 0.5f);
        for (int i = 0; i < 10; i++)
        {
            // Points are 36 degrees apart and alternate between the outer and inner radius, which
            // gives five tips. At time 0 the first tip points straight up to (0, 0.95).
            float a = (MathF.PI / 2f) + (time * 1.5f) + (i * MathF.PI / 5f);
            float r = i % 2 == 0 ? 0.45f : 0.2f;
            pts[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        c.FillPolygon(pts, Color.FromHex("#FFD166"));
        c.StrokePolyline(pts, Line, Outline, closed: true);
    }
}
