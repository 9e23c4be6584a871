/*
 * Paints the care pictures from plain shapes. Each method turns its rectangle, or its centre and
 * size, into a unit scale and draws back to front, so the order of the calls decides what covers
 * what. Item picks a picture by serialize ID; it leaves the toothbrush to Toothbrush and an ID
 * without a picture to NeedIcon, which takes its disc colour from NeedColor. Offsets count y
 * downwards, so a negative y is higher on the screen. No state is kept between calls.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// The care mode's pictures in the house style: one icon per need (what it is and what raises it), the care items,
/// the lock of a room with nothing to care with, the toothbrush, the drug bottle and the birthday cake. Every
/// picture is drawn into the rectangle it is given, so cells, tabs and popups share them at any size.
/// </summary>
public static class CareArt
{
    private static Color Ink => Palette.Ink;

    /// <summary>The icon of a need: a sofa, a bubble, a moon, a note and a plate; greyed with a frown when empty.</summary>
    public static void NeedIcon(IDrawContext c, RectF r, TakecareGroup group, bool empty)
    {
        var ctr = r.Center;
        // Half the shorter side keeps the icon round and centred in an oblong rectangle. With u a
        // fiftieth of it, the offsets below live in a square of 100 units: a 200 by 100 rectangle
        // gives s = 50, u = 1 and a disc of radius 46.
        float s = MathF.Min(r.Width, r.Height) / 2f;
        var bg = empty ? Palette.Stone : NeedColor(group);
        ArtKit.Ball(c, ctr, s * 0.92f, bg);
        float u = s / 50f;
        switch (group)
        {
            case TakecareGroup.LivingRoom:
                ArtKit.Block(c, new RectF(ctr.X - (30f * u), ctr.Y - (4f * u), 60f * u, 26f * u), 8f * u, Palette.Pink);
                ArtKit.Block(c, new RectF(ctr.X - (26f * u), ctr.Y - (22f * u), 52f * u, 22f * u), 8f * u, Palette.Pink.Lighten(0.15f));
                break;
            case TakecareGroup.Bathroom:
                ArtKit.Ball(c, ctr + new Vector2(-10f * u, 6f * u), 18f * u, Palette.IceShine);
                ArtKit.Ball(c, ctr + new Vector2(14f * u, -10f * u), 12f * u, Palette.IceShine);
                ArtKit.Ball(c, ctr + new Vector2(16f * u, 16f * u), 8f * u, Palette.IceShine);
                break;
            case TakecareGroup.Bedroom:
                c.FillCircle(ctr, 26f * u, Palette.Sun);
                // A second disc in the background colour bites the crescent out of the yellow one.
                // It has to use bg, because the need's own colour would show as a patch on the
                // grey disc of an empty need.
                c.FillCircle(ctr + new Vector2(12f * u, -10f * u), 22f * u, bg);
                c.DrawText("z", ctr + new Vector2(18f * u, -34f * u), new TextStyle(22f * u, Palette.White, TextAlign.Center));
                break;
            case TakecareGroup.Musicroom:
                ArtKit.Limb(c, ctr + new Vector2(6f * u, 16f * u), ctr + new Vector2(6f * u, -24f * u), 6f * u, Palette.White);
                ArtKit.Limb(c, ctr + new Vector2(6f * u, -24f * u), ctr + new Vector2(22f * u, -16f * u), 6f * u, Palette.White);
                // The head of the note comes last, so it covers the foot of the stem.
                ArtKit.Ball(c, ctr + new Vector2(-4f * u, 18f * u), 12f * u, Palette.White, glint: false);
                break;
            case TakecareGroup.Diningroom:
                c.FillEllipse(ctr + new Vector2(0f, 10f * u), new Vector2(32f * u, 12f * u), Palette.White);
                ArtKit.Ball(c, ctr + new Vector2(0f, -4f * u), 16f * u, Palette.Danger);
                ArtKit.Limb(c, ctr + new Vector2(2f * u, -18f * u), ctr + new Vector2(6f * u, -28f * u), 4f * u, Palette.WoodShade);
                break;
            default:
                // A group without a case still gets a picture, a green crown on a trunk, over the
                // fallback colour of NeedColor.
                ArtKit.Ball(c, ctr + new Vector2(0f, -6f * u), 20f * u, Palette.Grass);
                ArtKit.Limb(c, ctr + new Vector2(0f, 8f * u), ctr + new Vector2(0f, 26f * u), 8f * u, Palette.Wood);
                break;
        }

        if (empty)
        {
            // The arc starts at 216 degrees and sweeps 108, which with y downwards is the top of a
            // small circle: an arch, read as a frown. Its highest point lies 30 units below the
            // icon's centre.
            c.StrokeArc(ctr + new Vector2(0f, 44f * u), 14f * u, MathF.PI * 1.2f, MathF.PI * 0.6f, 5f * u, Ink);
        }
    }

    /// <summary>A padlock over a grey disc: the room has nothing to care with yet.</summary>
    public static void Lock(IDrawContext c, RectF r)
    {
        var ctr = r.Center;
        // One unit is a hundredth of the shorter side, so the disc of 46 matches the one in
        // NeedIcon and both icons look equally large in the same cell.
        float s = MathF.Min(r.Width, r.Height) / 100f;
        ArtKit.Ball(c, ctr, 46f * s, Palette.Stone);
        // The shackle is the upper half circle, stroked twice: 12 units wide in ink, then 6 wide
        // in grey, which leaves an ink edge of 3 units on either side.
        c.StrokeArc(ctr + new Vector2(0f, -6f * s), 16f * s, MathF.PI, MathF.PI, 12f * s, Ink);
        c.StrokeArc(ctr + new Vector2(0f, -6f * s), 16f * s, MathF.PI, MathF.PI, 6f * s, Palette.StoneShade);
        // The body's top edge is level with the ends of the shackle, and drawing it afterwards
        // hides what the strokes leave below that edge.
        ArtKit.Block(c, new RectF(ctr.X - (24f * s), ctr.Y - (6f * s), 48f * s, 36f * s), 8f * s, Palette.Sun);
        c.FillCircle(ctr + new Vector2(0f, 10f * s), 5f * s, Ink);
    }

    /// <summary>
    /// The disc colour behind a need's icon. The fallback matters because Item casts arbitrary
    /// numbers to a group, and such a value must still get a colour.
    /// </summary>
    public static Color NeedColor(TakecareGroup group) => group switch
    {
        TakecareGroup.LivingRoom => Palette.Orange,
        TakecareGroup.Bathroom => Palette.Blue,
        TakecareGroup.Bedroom => Palette.Purple,
        TakecareGroup.Musicroom => Palette.Pink,
        TakecareGroup.Diningroom => Palette.Mint,
        _ => Palette.Grass,
    };

    /// <summary>A care item by its serialize ID (group digit, item digit); an unknown one gets its need's icon.</summary>
    public static void Item(IDrawContext c, RectF r, int serializeId)
    {
        var ctr = r.Center;
        float u = MathF.Min(r.Width, r.Height) / 100f;
        // Maps a point of a 100 unit square, centred on the rectangle, to the screen. In a 50 by
        // 80 rectangle u is 0.5, so P(-34, -10) lies 17 left of the centre and 5 above it. Lengths
        // and radii are not mapped by P and need their own factor u.
        Vector2 P(float x, float y) => ctr + new Vector2(x * u, y * u);
        switch (serializeId)
        {
            case 11: // soap bar with bubbles
                ArtKit.Block(c, new RectF(P(-34, -10).X, P(-34, -10).Y, 68 * u, 40 * u), 14 * u, Palette.Pink);
                ArtKit.Ball(c, P(-16, -22), 10 * u, Palette.IceShine);
                ArtKit.Ball(c, P(10, -30), 14 * u, Palette.IceShine);
                break;
            case 12: // shampoo bottle
                ArtKit.Block(c, new RectF(P(-22, -16).X, P(-22, -16).Y, 44 * u, 56 * u), 12 * u, Palette.Mint);
                ArtKit.Block(c, new RectF(P(-10, -34).X, P(-10, -34).Y, 20 * u, 20 * u), 5 * u, Palette.Blue);
                ArtKit.Block(c, new RectF(P(-14, 0).X, P(-14, 0).Y, 28 * u, 20 * u), 5 * u, Palette.Cream);
                break;
            case 13: // toothbrush and paste
                // The negative angle lifts the head of the brush to the upper right.
                Toothbrush(c, P(0, 0), 80 * u, -30f);
                break;
            case 21: // warm milk
                ArtKit.Block(c, new RectF(P(-22, -22).X, P(-22, -22).Y, 44 * u, 58 * u), 10 * u, Palette.White);
                c.FillRect(new RectF(P(-18, -8).X, P(-18, -8).Y, 36 * u, 40 * u), Palette.Cream);
                // The mug's handle: a half circle from straight up, round the right side, to
                // straight down, centred just outside the mug's right edge at 22.
                c.StrokeArc(P(26, 8), 12 * u, -MathF.PI / 2f, MathF.PI, 7 * u, Ink);
                c.DrawText("z", P(20, -44), new TextStyle(26 * u, Palette.Purple, TextAlign.Center));
                break;
            case 31: // drumsticks
                ArtKit.Limb(c, P(-28, 30), P(18, -30), 9 * u, Palette.Wood);
                ArtKit.Limb(c, P(28, 30), P(-18, -30), 9 * u, Palette.Wood);
                // The tips follow both sticks, so neither stick crosses over a tip.
                ArtKit.Ball(c, P(18, -30), 9 * u, Palette.Cream);
                ArtKit.Ball(c, P(-18, -30), 9 * u, Palette.Cream);
                break;
            case 32: // sheet music
                ArtKit.Block(c, new RectF(P(-30, -36).X, P(-30, -36).Y, 60 * u, 72 * u), 6 * u, Palette.White);
                // Four staff lines, at heights -20, -8, 4 and 16; the note is drawn after them to
                // lie on top.
                for (int i = 0; i < 4; i++)
                {
                    c.Line(P(-22, -20 + (i * 12)), P(22, -20 + (i * 12)), 2 * u, Palette.Stone);
                }

                c.FillCircle(P(-6, 8), 7 * u, Ink);
                c.Line(P(0, 8), P(0, -22), 3 * u, Ink);
                break;
            case 33: // microphone
                ArtKit.Limb(c, P(0, 0), P(0, 36), 12 * u, Palette.StoneShade);
                // The head covers the upper end of the handle, which starts at the centre of the
                // picture.
                ArtKit.Ball(c, P(0, -14), 22 * u, Palette.Stone);
                break;
            case 41: // apple
                ArtKit.Ball(c, P(0, 6), 30 * u, Palette.Danger);
                ArtKit.Limb(c, P(0, -22), P(6, -36), 5 * u, Palette.WoodShade);
                ArtKit.Shape(c, [P(6, -30), P(26, -38), P(14, -24)], Palette.Grass);
                break;
            case 42: // burger
                // The top bun is a whole ellipse reaching down to 10; the layers drawn after it
                // hide its lower part. They stack without gaps, each starting where the last ends:
                // -2, 6, 18, down to 32.
                c.FillEllipse(P(0, -10), new Vector2(36 * u, 20 * u), Palette.SunShade);
                ArtKit.Block(c, new RectF(P(-38, -2).X, P(-38, -2).Y, 76 * u, 8 * u), 4 * u, Palette.Grass);
                ArtKit.Block(c, new RectF(P(-36, 6).X, P(-36, 6).Y, 72 * u, 12 * u), 5 * u, Palette.WoodShade);
                ArtKit.Block(c, new RectF(P(-34, 18).X, P(-34, 18).Y, 68 * u, 14 * u), 7 * u, Palette.SunShade);
                break;
            case 43: // cake slice
                ArtKit.Shape(c, [P(-34, 26), P(34, 26), P(34, -8), P(-34, 6)], Palette.Cream);
                // The icing's lower edge uses the same two points as the top edge of the sponge,
                // so move them together or a gap opens.
                ArtKit.Shape(c, [P(-34, 6), P(34, -8), P(34, -18), P(-34, -2)], Palette.Pink);
                ArtKit.Ball(c, P(18, -24), 8 * u, Palette.Danger);
                break;
            case 51: // massage oil
                ArtKit.Block(c, new RectF(P(-20, -14).X, P(-20, -14).Y, 40 * u, 50 * u), 16 * u, Palette.Sun);
                ArtKit.Block(c, new RectF(P(-7, -34).X, P(-7, -34).Y, 14 * u, 22 * u), 5 * u, Palette.WoodShade);
                c.FillCircle(P(-28, -20), 6 * u, Palette.SunShade);
                break;
            case 52: // toy ball
                ArtKit.Ball(c, P(0, 0), 34 * u, Palette.Blue);
                // From 18 degrees sweeping 144, this stripe curves along the lower side of the
                // ball.
                c.StrokeArc(P(0, 0), 24 * u, MathF.PI * 0.1f, MathF.PI * 0.8f, 6 * u, Palette.Sun);
                break;
            default:
                // The integer division drops the item digit: 23 gives group value 2. A number that
                // matches no group is still cast and ends in the default picture of NeedIcon.
                NeedIcon(c, r, (TakecareGroup)(serializeId / 10), empty: false);
                break;
        }
    }

    /// <summary>A toothbrush with a blob of paste, <paramref name="length"/> long, turned by <paramref name="degrees"/>.</summary>
    public static void Toothbrush(IDrawContext c, Vector2 center, float length, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The handle's direction turned a quarter. At 0 degrees it is (0, 1), so the bristles and
        // the paste lie below the handle.
        var n = new Vector2(-dir.Y, dir.X);
        var tail = center - (dir * length * 0.5f);
        var head = center + (dir * length * 0.42f);
        ArtKit.Limb(c, tail, head, length * 0.11f, Palette.Blue);
        // The bristles run from 0.30 to 0.50 of the length ahead of the centre and the tail lies
        // 0.50 behind it, so the brush spans the given length, apart from the thickness of its
        // ends. At length 80 they cover 24 to 40.
        var h0 = head - (dir * length * 0.12f);
        var h1 = head + (dir * length * 0.08f);
        ArtKit.Limb(c, h0 + (n * length * 0.08f), h1 + (n * length * 0.08f), length * 0.1f, Palette.White);
        ArtKit.Ball(c, ((h0 + h1) / 2f) + (n * length * 0.16f), length * 0.07f, Palette.IceShine, glint: false);
    }

    /// <summary>A round bottle of bright drink: the energy drug.</summary>
    public static void DrugBottle(IDrawContext c, Vector2 center, float size)
    {
        float u = size / 100f;
        // Body, neck and cap are drawn in that order and overlap, so no gap shows between them.
        // Together they reach from 50 units above the centre to 48 below, which makes size the
        // height of the bottle.
        ArtKit.Ball(c, center + new Vector2(0f, 14f * u), 34f * u, Palette.Mint);
        ArtKit.Block(c, new RectF(center.X - (10f * u), center.Y - (40f * u), 20f * u, 30f * u), 6f * u, Palette.IceShine);
        ArtKit.Block(c, new RectF(center.X - (13f * u), center.Y - (50f * u), 26f * u, 12f * u), 4f * u, Palette.Danger);
        // The corners must stay in this order round the outline; swapping two would make the edges
        // of the bolt cross.
        var bolt = new Vector2[] { center + new Vector2(4f * u, -4f * u), center + new Vector2(-10f * u, 18f * u), center + new Vector2(0f, 18f * u), center + new Vector2(-4f * u, 34f * u), center + new Vector2(10f * u, 10f * u), center + new Vector2(0f, 10f * u) };
        c.FillPolygon(bolt, Palette.Sun);
    }

    /// <summary>
    /// The birthday cake with one, two or three tiers (<paramref name="tiers"/>) on a plate: sponge tiers under
    /// dripping pink icing with sprinkles, candles on top (lit or not). <paramref name="tierHeight"/> is the bottom
    /// tier's height (each tier up is 0.9 of the one below and 0.74 as wide).
    /// </summary>
    public static void Cake(IDrawContext c, Vector2 bottomCenter, float width, int tiers, bool candlesLit, float tierHeight = 0f)
    {
        float y = bottomCenter.Y;
        // The shadow reaches 0.66 of the width to either side and the plate 0.62, so the picture
        // needs more room than width alone.
        c.FillEllipse(new Vector2(bottomCenter.X, y + (width * 0.02f)), new Vector2(width * 0.66f, width * 0.09f), Palette.Shadow);
        var plate = new RectF(bottomCenter.X - (width * 0.62f), y - (width * 0.05f), width * 1.24f, width * 0.08f);
        ArtKit.Block(c, plate, plate.Height / 2f, Palette.White, Palette.IceShade);
        // From here y is the height on which the next piece stands. The plate's top edge is at
        // 0.05 of the width above the bottom, so the first tier sinks slightly into the plate and
        // does not float.
        y -= width * 0.03f;
        float w = width;
        // Zero or a negative height means the default, 0.3 of the width.
        float h = tierHeight > 0f ? tierHeight : width * 0.3f;
        // Built from the bottom up. At width 100 and the default height, three tiers are 100, 74
        // and about 55 wide and 30, 27 and 24.3 high. With no tiers the loop is skipped and the
        // candles stand on the plate.
        for (int i = 0; i < tiers; i++)
        {
            var rect = new RectF(bottomCenter.X - (w / 2f), y - h, w, h);
            var sponge = i % 2 == 0 ? Palette.Cream : Palette.Sand;
            ArtKit.Block(c, rect, h * 0.22f, sponge);
            c.FillRect(new RectF(rect.X + (w * 0.04f), rect.Y + (h * 0.62f), w * 0.86f, h * 0.08f), Palette.Pink.Lighten(0.3f));

            // The icing: a band across the top with round drips hanging from it.
            float icing = h * 0.3f;
            c.FillRoundedRect(new RectF(rect.X + 2f, rect.Y + 1f, rect.Width - 4f, icing), icing * 0.5f, Palette.Pink);
            // Narrower tiers get fewer drips: 8, 7 and 6 on a cake of three tiers.
            int drips = 5 + (tiers - i);
            for (int d = 0; d < drips; d++)
            {
                float x = rect.X + (w * (d + 0.5f) / drips);
                // Long and short drips alternate. Each starts halfway down the icing band so that
                // it merges with it: at a tier height of 30 the band is 9 high and the drips end
                // at 12.6 or 9.45.
                float len = icing * (d % 2 == 0 ? 0.9f : 0.55f);
                c.FillRoundedRect(new RectF(x - (w * 0.035f), rect.Y + (icing * 0.5f), w * 0.07f, len), w * 0.035f, Palette.Pink);
            }

            // A loop of its own, after the drips, so that no drip covers a sprinkle. The 0.25 sets
            // the sprinkles to the left of the drips' centre lines.
            for (int d = 0; d < drips; d++)
            {
                var dot = new Vector2(rect.X + (w * (d + 0.25f) / drips), rect.Y + (icing * 0.35f));
                c.FillCircle(dot, h * 0.035f, d % 3 == 0 ? Palette.Sun : d % 3 == 1 ? Palette.Blue : Palette.Mint);
            }

            // The top of this tier becomes the foot of the next, and after the last tier the foot
            // of the candles.
            y -= h;
            w *= 0.74f;
            h *= 0.9f;
        }

        // The spacing follows the full width, not the top tier's. The outer candles reach 0.165 of
        // the width from the middle, which still fits the third tier, whose half width is about
        // 0.27.
        for (int k = -1; k <= 1; k++)
        {
            var baseP = new Vector2(bottomCenter.X + (k * width * 0.14f), y);
            var candle = new RectF(baseP.X - (width * 0.025f), baseP.Y - (width * 0.16f), width * 0.05f, width * 0.16f);
            ArtKit.Block(c, candle, width * 0.012f, k == 0 ? Palette.Blue : Palette.Sun);
            c.FillRect(new RectF(candle.X + 1f, candle.Y + (candle.Height * 0.35f), candle.Width - 2f, candle.Height * 0.15f), Palette.White);
            if (candlesLit)
            {
                // The flame's lower tip dips just below the top of the candle, at 0.155 against
                // 0.16 of the width, so the two touch; the smaller yellow core goes on top.
                c.FillEllipse(baseP - new Vector2(0f, width * 0.2f), new Vector2(width * 0.025f, width * 0.045f), Palette.Orange);
                c.FillEllipse(baseP - new Vector2(0f, width * 0.195f), new Vector2(width * 0.012f, width * 0.025f), Palette.Sun);
            }
        }
    }
}
