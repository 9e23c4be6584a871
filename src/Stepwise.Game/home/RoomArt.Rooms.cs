/*
 * Draws a home's furniture, fittings and room scenery as flat layered shapes on an IDrawContext.
 * An item method takes a variant number n, switches on it and paints around its own local origin
 * with y growing upwards, so the caller's transform decides where the item stands. Methods share
 * no state here: the sole result is paint, later shapes cover earlier ones, and the order of calls
 * inside a case is therefore part of the picture. Backdrop and Decor work in room coordinates
 * instead, picked by a room number, and Backdrop must come first because its fills span the whole
 * room. Keys, Pot and Garland are sub-drawings that the larger methods place and scale.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Home;

/// <summary>The bathroom's, bedroom's, music room's, dining room's and garden's items, and the room backdrops.</summary>
public static partial class RoomArt
{
    /// <summary>
    /// Paints a wall covering 9.6 wide and 6 high, with its foot at local y = 0; Backdrop starts
    /// its wall at y = 0.5, so the two do not share an origin. The bath flag picks between two
    /// separate sets of three coverings, so the same n means tiles in one and a plain, starry or
    /// striped wall in the other.
    /// </summary>
    private static void Wall(IDrawContext c, int n, bool bath)
    {
        var r = R(-4.8f, 0f, 9.6f, 6f);
        if (bath)
        {
            // The first colour is laid over the whole wall and the second goes on the tiles. The
            // discard arm takes 2 and also whatever other number comes in, but the circles further
            // down test for exactly 2.
            var (a, b) = n switch
            {
                0 => (Palette.White, Hex("#E4EEF5")),
                1 => (Hex("#7CC4F0"), Hex("#5AA8DD")),
                _ => (Hex("#FFD1E3"), Hex("#FFB8D2")),
            };
            c.FillRect(r, a);
            // Variant 1 halves the tile to 0.4, which puts 24 columns across the 9.6 width instead
            // of 12. A new tile size should divide 9.6 evenly, or the last column runs past the
            // wall's right edge.
            float tile = n == 1 ? 0.4f : 0.8f;
            for (float y = 0f; y < 6f; y += tile)
            {
                for (float x = -4.8f; x < 4.8f; x += tile)
                {
                    if (n == 2)
                    {
                        // The offset of 0.4 is half of the 0.8 tile this variant uses, which
                        // centres the ring in its cell. It is a fixed number, so it has to change
                        // along with the tile size.
                        c.StrokeCircle(new Vector2(x + 0.4f, y + 0.4f), 0.15f, 0.03f, Palette.White);
                    }
                    else if (((int)((x + 4.8f) / tile) + (int)(y / tile)) % 2 == 0)
                    {
                        // Column and row numbers are added and even sums are painted, which makes
                        // a chequerboard. With 0.4 tiles, x = -4.8 and y = 0 gives 0 + 0 and is
                        // painted, while y = 0.4 gives 0 + 1 and keeps the base colour. The 0.02
                        // inset on each side lets the base show as a thin joint where painted
                        // corners meet.
                        c.FillRect(R(x + 0.02f, y + 0.02f, tile - 0.04f, tile - 0.04f), b);
                    }
                }
            }

            return;
        }

        switch (n)
        {
            case 0:
                c.FillRect(r, Hex("#C9E4C5"));
                c.FillRect(R(-4.8f, 0f, 9.6f, 1.4f), Hex("#A8D1A2"));
                break;
            case 1: // Stars on night blue.
                c.FillRect(r, Hex("#3B4A8C"));
                for (int i = 0; i < 30; i++)
                {
                    // Multiplying by 37 and wrapping at 92 scatters the stars without a random
                    // source, so the sky is the same on each redraw. The remainder is taken in
                    // integers before the division by 10f: i = 3 gives 111 % 92 = 19, so x = -2.7,
                    // and 159 % 56 = 47, so y = 5.0. The ranges are -4.6 to 4.5 and 0.3 to 5.8,
                    // inside the wall.
                    float x = -4.6f + (i * 37 % 92 / 10f);
                    float y = 0.3f + (i * 53 % 56 / 10f);
                    // The radius cycles through 0.05, 0.07 and 0.09.
                    c.FillCircle(new Vector2(x, y), 0.05f + (i % 3 * 0.02f), Palette.Sun);
                }

                break;
            default: // Stripes.
                c.FillRect(r, Hex("#FFE8B8"));
                for (float x = -4.8f; x < 4.8f; x += 0.8f)
                {
                    // A band of 0.35 in a step of 0.8 leaves 0.45 of the base colour between
                    // stripes.
                    c.FillRect(R(x, 0f, 0.35f, 6f), Hex("#FFD88A"));
                }

                break;
        }
    }

    /// <summary>
    /// Paints the tub for n, where 0 and 1 have their own cases and other values give the jacuzzi.
    /// The shadow is shared, so a new variant should stay close to its 2.8 width or get a shadow of
    /// its own.
    /// </summary>
    private static void Bathtub(IDrawContext c, int n)
    {
        Shadow(c, 2.8f);
        switch (n)
        {
            case 0: // Plain white tub.
                Box(c, R(-1.35f, 0.1f, 2.7f, 0.9f), 0.3f, Palette.White);
                c.FillRect(R(-1.2f, 0.85f, 2.4f, 0.1f), Palette.Ice);
                Stick(c, new(1.1f, 1.0f), new(1.1f, 1.35f), 0.06f, Palette.Stone);
                break;
            case 1: // Clawfoot tub on golden feet.
                // A collection expression has no type of its own, so the cast supplies one for
                // foreach; naming a span lets the short list do without an array object. The same
                // form is used for the other small lists below.
                foreach (float x in (ReadOnlySpan<float>)[-1.0f, 1.0f])
                {
                    Disc(c, new(x, 0.1f), 0.09f, Palette.Sun);
                }

                c.FillEllipse(new(0f, 0.9f), new(1.4f + O, 0.7f + O), Ink);
                // The raw FillEllipse adds no border, so an ink ellipse with both radii larger by
                // O goes down first and this one covers its middle. Swapping the two would leave a
                // solid ink shape.
                c.FillEllipse(new(0f, 0.9f), new(1.4f, 0.7f), Palette.Pink);
                Box(c, R(-1.45f, 0.95f, 2.9f, 0.14f), 0.07f, Palette.White);
                break;
            default: // Round jacuzzi with bubbles.
                Oval(c, new(0f, 0.45f), new(1.4f, 0.45f), Palette.Blue);
                c.FillEllipse(new(0f, 0.72f), new(1.2f, 0.2f), Palette.Ice);
                foreach (var (x, s) in (ReadOnlySpan<(float, float)>)[(-0.6f, 0.12f), (-0.1f, 0.18f), (0.5f, 0.14f)])
                {
                    // The bubbles are centred at y = 0.85, inside the water ellipse that reaches
                    // from 0.52 to 0.92, and come after it so that they seem to rise out of it.
                    Disc(c, new(x, 0.85f), s, Palette.IceShine, glint: true);
                }

                break;
        }
    }

    /// <summary>
    /// Paints the sink together with its mirror, both measured from the floor at y = 0. The shadow
    /// sits inside the first two cases because the default sink starts at y = 0.75 and touches no
    /// floor.
    /// </summary>
    private static void Washstand(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // Pedestal sink with a round mirror.
                Shadow(c, 0.8f);
                Box(c, R(-0.15f, 0.05f, 0.3f, 0.9f), 0.08f, Palette.White);
                // The basin spans y = 0.84 to 1.16 and covers the top of the pedestal, which ends
                // at 0.95; drawn earlier, it would have the pedestal standing in front of it.
                Oval(c, new(0f, 1.0f), new(0.55f, 0.16f), Palette.White);
                Disc(c, new(0f, 1.8f), 0.42f, Palette.Ice);
                break;
            case 1: // Wooden vanity with doors and a square mirror.
                Shadow(c, 1.2f);
                Box(c, R(-0.6f, 0.05f, 1.2f, 0.95f), 0.06f, Palette.Wood);
                Stick(c, new(0f, 0.15f), new(0f, 0.9f), 0.02f, Palette.WoodShade);
                // The worktop starts at 0.98, just under the cabinet's top edge at 1.0, and is
                // 0.05 wider on both sides, so it hides the joint.
                Box(c, R(-0.65f, 0.98f, 1.3f, 0.12f), 0.04f, Palette.White);
                Box(c, R(-0.45f, 1.35f, 0.9f, 0.9f), 0.06f, Palette.Ice);
                Stick(c, new(-0.25f, 2.0f), new(0.0f, 2.2f), 0.04f, Palette.IceShine);
                break;
            default: // A bowl sink on a floating shelf.
                Box(c, R(-0.65f, 0.75f, 1.3f, 0.16f), 0.04f, Palette.WoodShade);
                Oval(c, new(0f, 1.05f), new(0.42f, 0.16f), Palette.Mint);
                // The tap rises from y = 1.1, inside the bowl whose upper edge is at 1.21, so the
                // bowl has to be painted first.
                Stick(c, new(0.25f, 1.1f), new(0.25f, 1.45f), 0.05f, Palette.Stone);
                Stick(c, new(0.25f, 1.45f), new(0.05f, 1.45f), 0.05f, Palette.Stone);
                Box(c, R(-0.5f, 1.6f, 1.0f, 0.7f), 0.35f, Palette.Ice);
                break;
        }
    }

    /// <summary>
    /// Paints the shower for n without a floor shadow in any of the cases. The tray and the cabin
    /// start at y = 0, while the curtain stops near 0.3 and hangs from its rail.
    /// </summary>
    private static void Shower(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // A shower head on a pipe over a tray.
                Stick(c, new(0.5f, 0.2f), new(0.5f, 3.2f), 0.06f, Palette.Stone);
                // This arm starts at (0.5, 3.2), exactly where the upright ends, so the two read
                // as one bent pipe. Move both ends together.
                Stick(c, new(0.5f, 3.2f), new(0.05f, 3.2f), 0.06f, Palette.Stone);
                Oval(c, new(0f, 3.1f), new(0.22f, 0.1f), Palette.Stone);
                Box(c, R(-0.75f, 0.0f, 1.5f, 0.15f), 0.05f, Palette.White);
                break;
            case 1: // Glass shower cabin.
                Box(c, R(-0.75f, 0.0f, 1.5f, 3.2f), 0.08f, Palette.Ice.WithAlpha(0.6f), false);
                Stick(c, new(0f, 0.1f), new(0f, 3.1f), 0.04f, Palette.Stone);
                Stick(c, new(-0.5f, 2.6f), new(-0.2f, 3.0f), 0.05f, Palette.IceShine);
                Oval(c, new(0f, 3.0f), new(0.25f, 0.08f), Palette.Stone);
                break;
            default: // Curtain on a rail.
                Stick(c, new(-0.8f, 3.3f), new(0.8f, 3.3f), 0.05f, Palette.Stone);
                Poly(c, [new(-0.8f, 3.3f), new(0.0f, 3.3f), new(-0.1f, 0.3f), new(-0.7f, 0.25f)], Palette.Sun);
                for (int i = 0; i < 3; i++)
                {
                    // The dots run down the curtain at a slant: (-0.45, 2.4), (-0.35, 1.6) and
                    // (-0.25, 0.8). The last still clears the curtain's right edge, which is at
                    // about x = -0.08 at that height.
                    Disc(c, new(-0.45f + (i * 0.1f), 2.4f - (i * 0.8f)), 0.1f, Palette.Orange);
                }

                Oval(c, new(0.3f, 3.1f), new(0.22f, 0.08f), Palette.Stone);
                break;
        }
    }

    /// <summary>
    /// Paints the cabinet, rack or shelf for n. The shadow belongs to the default case alone, since
    /// the cabinet starts at y = 0.6 and the towels end above 0.4.
    /// </summary>
    private static void BathCabinet(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // Small mirrored cabinet.
                Box(c, R(-0.45f, 0.6f, 0.9f, 0.8f), 0.06f, Palette.White);
                c.FillRect(R(-0.35f, 0.7f, 0.7f, 0.6f), Palette.Ice);
                break;
            case 1: // Towel rack with two towels.
                Stick(c, new(-0.5f, 1.2f), new(0.5f, 1.2f), 0.05f, Palette.Stone);
                // Both towels end at the rail's height, 0.45 + 0.75 = 1.2 here and 0.55 + 0.65 =
                // 1.2 for the other, so a towel made longer must also start lower. The rail is
                // painted first and the cloth hangs over it.
                Box(c, R(-0.45f, 0.45f, 0.4f, 0.75f), 0.05f, Palette.Pink);
                Box(c, R(0.05f, 0.55f, 0.4f, 0.65f), 0.05f, Palette.Blue);
                break;
            default: // Tall shelf with bottles.
                Shadow(c, 1.0f);
                Box(c, R(-0.5f, 0.05f, 1.0f, 1.4f), 0.05f, Palette.Wood);
                foreach (var (x, y, col) in (ReadOnlySpan<(float, float, Color)>)[(-0.25f, 0.9f, Palette.Mint), (0.05f, 0.9f, Palette.Purple), (0.3f, 0.9f, Palette.Pink), (-0.2f, 0.3f, Palette.Blue), (0.2f, 0.3f, Palette.Sun)])
                {
                    // The list gives a bottle's centre and its base height, so half the 0.16 width
                    // is taken off x. The two base heights, 0.9 and 0.3, make the two rows.
                    Box(c, R(x - 0.08f, y, 0.16f, 0.32f), 0.05f, col);
                }

                break;
        }
    }

    /// <summary>
    /// Paints the toilet; n = 1 is the golden one with a crown and n = 2 leaves early with its own
    /// shape. Other values fall through to the white floor-standing model, so here the default look
    /// is variant 0 and not the last one.
    /// </summary>
    private static void Toilet(IDrawContext c, int n)
    {
        Shadow(c, 1.0f);
        var col = n == 1 ? Palette.Sun : Palette.White;
        if (n == 2)
        {
            // Wall-hung modern toilet: a rounded bowl off the floor.
            Box(c, R(-0.2f, 0.6f, 0.45f, 0.9f), 0.06f, Palette.Stone);
            // The bowl reaches down to y = 0.4, which leaves it hanging clear above the shared
            // shadow.
            Oval(c, new(0.15f, 0.6f), new(0.5f, 0.2f), Palette.White);
            return;
        }

        Box(c, R(-0.45f, 0.9f, 0.6f, 0.6f), 0.06f, col);
        Box(c, R(-0.25f, 0.05f, 0.4f, 0.5f), 0.12f, col);
        Oval(c, new(0.05f, 0.6f), new(0.5f, 0.15f), col);
        if (n == 1)
        {
            // The crown's two ends rest at y = 1.5, the top of the cistern (0.9 + 0.6), so it has
            // to move if the cistern's height changes.
            Poly(c, [new(-0.4f, 1.5f), new(-0.3f, 1.7f), new(-0.15f, 1.52f), new(0f, 1.7f), new(0.1f, 1.5f)], Palette.Sun);
        }
    }

    /// <summary>
    /// Paints the bed for n; it has four looks, with 3 and other values giving the race car. Within
    /// a case the frame or mattress comes first, then what lies on it, and the shadow of 3.2 suits
    /// the widest frames.
    /// </summary>
    private static void Bed(IDrawContext c, int n)
    {
        Shadow(c, 3.2f);
        switch (n)
        {
            case 0: // Mattress on the floor.
                Box(c, R(-1.5f, 0.05f, 3.0f, 0.45f), 0.18f, Palette.Cream);
                Box(c, R(-1.4f, 0.42f, 0.7f, 0.3f), 0.14f, Palette.White);
                Box(c, R(-0.6f, 0.3f, 2.0f, 0.25f), 0.1f, Palette.Blue);
                break;
            case 1: // Wooden bed with a headboard.
                Box(c, R(-1.6f, 0.05f, 0.25f, 1.5f), 0.1f, Palette.WoodShade);
                Box(c, R(1.4f, 0.05f, 0.2f, 0.9f), 0.08f, Palette.WoodShade);
                Box(c, R(-1.4f, 0.3f, 2.8f, 0.45f), 0.08f, Palette.Wood);
                Box(c, R(-1.35f, 0.7f, 0.65f, 0.3f), 0.14f, Palette.White);
                // The blanket begins at x = -0.7, where the pillow ends (-1.35 + 0.65), and
                // overlaps the top of the mattress box so that no gap shows between them.
                Box(c, R(-0.7f, 0.6f, 2.1f, 0.3f), 0.1f, Palette.Danger);
                break;
            case 2: // Canopy bed with pink drapes.
                Stick(c, new(-1.5f, 0.05f), new(-1.5f, 1.75f), 0.07f, Palette.Wood);
                Stick(c, new(1.5f, 0.05f), new(1.5f, 1.75f), 0.07f, Palette.Wood);
                Box(c, R(-1.6f, 1.6f, 3.2f, 0.15f), 0.07f, Palette.Pink);
                Poly(c, [new(-1.5f, 1.6f), new(-0.9f, 1.6f), new(-1.4f, 0.6f)], Palette.Pink.Lighten(0.2f));
                Poly(c, [new(1.5f, 1.6f), new(0.9f, 1.6f), new(1.4f, 0.6f)], Palette.Pink.Lighten(0.2f));
                // The drapes come to a point at y = 0.6 and this mattress reaches up to 0.75, so
                // painting it after them tucks their tips behind the bed.
                Box(c, R(-1.45f, 0.3f, 2.9f, 0.45f), 0.12f, Palette.White);
                Box(c, R(-0.6f, 0.55f, 2.0f, 0.3f), 0.1f, Palette.Purple);
                break;
            default: // Race-car bed.
                Box(c, R(-1.6f, 0.15f, 3.2f, 0.8f), 0.35f, Palette.Danger);
                Box(c, R(-1.2f, 0.75f, 2.2f, 0.25f), 0.12f, Palette.White);
                foreach (float x in (ReadOnlySpan<float>)[-1.0f, 1.0f])
                {
                    // The wheels follow the body because they overlap its lower edge at y = 0.15.
                    // The hub is painted over the tyre with the same centre.
                    Disc(c, new(x, 0.18f), 0.22f, Ink);
                    c.FillCircle(new(x, 0.18f), 0.1f, Palette.Stone);
                }

                c.FillRect(R(-0.2f, 0.3f, 0.6f, 0.12f), Palette.White);
                break;
        }
    }

    /// <summary>
    /// Paints the bedside piece for n over one shadow; all three looks start at or near y = 0.05.
    /// </summary>
    private static void Nightstand(IDrawContext c, int n)
    {
        Shadow(c, 1.0f);
        switch (n)
        {
            case 0: // Bedside table with a drawer.
                Box(c, R(-0.45f, 0.05f, 0.9f, 0.75f), 0.06f, Palette.Wood);
                Stick(c, new(-0.15f, 0.55f), new(0.15f, 0.55f), 0.04f, Palette.WoodShade);
                break;
            case 1: // Desk with a book and a pencil cup.
                Stick(c, new(-0.5f, 0.85f), new(-0.55f, 0.05f), 0.06f, Palette.WoodShade);
                Stick(c, new(0.5f, 0.85f), new(0.55f, 0.05f), 0.06f, Palette.WoodShade);
                Box(c, R(-0.62f, 0.8f, 1.24f, 0.12f), 0.04f, Palette.Wood);
                // The book and the cup start at y = 0.92, the upper face of the desktop (0.8 +
                // 0.12). Raise them with the desktop or they sink into it.
                Box(c, R(-0.4f, 0.92f, 0.45f, 0.12f), 0.02f, Palette.Blue);
                Box(c, R(0.2f, 0.92f, 0.16f, 0.2f), 0.04f, Palette.Sun);
                break;
            default: // Chest of drawers.
                Box(c, R(-0.6f, 0.05f, 1.2f, 1.25f), 0.06f, Palette.Purple);
                for (int i = 0; i < 3; i++)
                {
                    // Drawers are 0.3 high in a step of 0.38, so 0.08 of the body shows between
                    // them. They start at 0.15, 0.53 and 0.91, and the last ends at 1.21, below
                    // the chest's top at 1.3. The knob's 0.3 is the drawer's base plus half its
                    // height.
                    Box(c, R(-0.5f, 0.15f + (i * 0.38f), 1.0f, 0.3f), 0.04f, Palette.Purple.Lighten(0.15f), false);
                    Disc(c, new(0f, 0.3f + (i * 0.38f)), 0.04f, Palette.Sun);
                }

                break;
        }
    }

    /// <summary>The lamp's shade; its light (toggled by a tap) is a separate glow.</summary>
    private static void Lamp(IDrawContext c, int n)
    {
        // Shared by all the lamps, whatever their height, because they all stand on the floor at
        // the same origin.
        Shadow(c, 0.6f);
        switch (n)
        {
            case 0: // Table lamp with a cone shade.
                Box(c, R(-0.2f, 0.05f, 0.4f, 0.5f), 0.15f, Palette.Mint);
                Poly(c, [new(-0.4f, 0.55f), new(0.4f, 0.55f), new(0.22f, 1.0f), new(-0.22f, 1.0f)], Palette.Cream);
                break;
            case 1: // Tall floor lamp.
                Oval(c, new(0f, 0.06f), new(0.3f, 0.06f), Ink);
                Stick(c, new(0f, 0.05f), new(0f, 2.0f), 0.05f, Ink);
                // The shade's lower edge at 1.95 is a little below the pole's end at 2.0, so
                // painting it last hides the pole's tip.
                Poly(c, [new(-0.45f, 1.95f), new(0.45f, 1.95f), new(0.25f, 2.5f), new(-0.25f, 2.5f)], Palette.Orange);
                break;
            default: // Lava lamp.
                Box(c, R(-0.2f, 0.05f, 0.4f, 0.2f), 0.05f, Palette.Stone);
                Poly(c, [new(-0.18f, 0.25f), new(0.18f, 0.25f), new(0.1f, 1.1f), new(-0.1f, 1.1f)], Palette.Purple);
                c.FillCircle(new(0f, 0.55f), 0.09f, Palette.Pink);
                // The upper blob is smaller because the glass narrows: its half width is about
                // 0.15 at y = 0.55 but about 0.12 here, and a blob of 0.09 set off centre would
                // nearly touch the side.
                c.FillCircle(new(0.02f, 0.85f), 0.06f, Palette.Pink);
                break;
        }
    }

    /// <summary>
    /// Paints the pot first and then the plant for n, so that stems overlap the pot's rim at y =
    /// 0.55. The wooden pot goes with the palm; the other plants share the orange one.
    /// </summary>
    private static void HousePlant(IDrawContext c, int n)
    {
        Shadow(c, 0.8f);
        Box(c, R(-0.3f, 0.05f, 0.6f, 0.5f), 0.12f, n == 1 ? Palette.Wood : Palette.Orange);
        switch (n)
        {
            case 0: // Cactus.
                Box(c, R(-0.15f, 0.5f, 0.3f, 0.9f), 0.15f, Palette.Grass);
                // The cactus arm is made of two boxes: this one goes out to x = 0.4 and the next
                // turns up from the same base at y = 0.8 and ends at the same x.
                Box(c, R(0.15f, 0.8f, 0.25f, 0.14f), 0.07f, Palette.Grass);
                Box(c, R(0.28f, 0.8f, 0.12f, 0.35f), 0.06f, Palette.Grass);
                break;
            case 1: // Palm fronds.
                Stick(c, new(0f, 0.5f), new(0f, 1.3f), 0.07f, Palette.WoodShade);
                foreach (float a in (ReadOnlySpan<float>)[0.3f, 1.0f, 2.1f, 2.8f])
                {
                    // Tips lie on a flattened ellipse, 0.5 wide and 0.3 high, with the angle in
                    // radians. An angle of 0.3 gives about (0.48, 1.39) and 2.8 gives about
                    // (-0.47, 1.40), so the outer fronds lie nearly flat and the middle ones rise.
                    var tip = new Vector2(MathF.Cos(a) * 0.5f, 1.3f + (MathF.Sin(a) * 0.3f));
                    Stick(c, new(0f, 1.35f), tip, 0.12f, Palette.GrassShade);
                }

                break;
            default: // Round monstera leaves.
                foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-0.25f, 0.95f, 0.28f), (0.25f, 1.05f, 0.3f), (0f, 1.45f, 0.32f)])
                {
                    Disc(c, new(x, y), r, Palette.GrassShade);
                    // The vein runs over the leaf's full height, from y - r to y + r, and so
                    // follows the radius in the list.
                    c.Line(new(x, y - r), new(x, y + r), 0.03f, Palette.Grass);
                }

                break;
        }
    }

    /// <summary>
    /// Paints a hanging light for n. The first two hang on a cord from y = 1.6 and the star floats,
    /// so no case casts a floor shadow.
    /// </summary>
    private static void Disco(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // Plain ceiling lamp.
                Stick(c, new(0f, 1.6f), new(0f, 1.0f), 0.03f, Ink);
                Poly(c, [new(-0.45f, 0.7f), new(0.45f, 0.7f), new(0.15f, 1.0f), new(-0.15f, 1.0f)], Palette.Sun);
                break;
            case 1: // Mirror disco ball.
                Stick(c, new(0f, 1.6f), new(0f, 1.2f), 0.03f, Ink);
                Disc(c, new(0f, 0.75f), 0.45f, Palette.Stone, glint: true);
                for (int i = -2; i <= 2; i++)
                {
                    c.Line(new(-0.42f, 0.75f + (i * 0.16f)), new(0.42f, 0.75f + (i * 0.16f)), 0.02f, Palette.StoneShade);
                    c.Line(new(i * 0.16f, 0.32f), new(i * 0.16f, 1.18f), 0.02f, Palette.StoneShade);
                }

                break;
            default: // Neon star.
                // Ten corners make a five-pointed star: five tips and five notches. The size is
                // fixed and small, so the buffer can live on the stack.
                Span<Vector2> star = stackalloc Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    float a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
                    float r = i % 2 == 0 ? 0.6f : 0.27f;
                    // Starting at a quarter turn puts a tip straight up, and each step of PI / 5
                    // is 36 degrees. Index 0 uses radius 0.6 and lands on (0, 1.4); index 1 uses
                    // 0.27 and lands near (-0.16, 1.02).
                    star[i] = new Vector2(MathF.Cos(a) * r, 0.8f + (MathF.Sin(a) * r));
                }

                // The three passes build the neon look in order: a see-through fill, a wide pink
                // outline, then a thin white core on top. With the white pass earlier, the wider
                // pink one would hide it.
                c.FillPolygon(star, Palette.Pink.WithAlpha(0.35f));
                c.StrokePolyline(star, 0.09f, Palette.Pink, closed: true);
                c.StrokePolyline(star, 0.03f, Palette.White, closed: true);
                break;
        }
    }

    /// <summary>
    /// Paints the instrument for n and calls Keys for the keyboard. Keys must follow the body it
    /// lies on, and its position and width are chosen by hand to fit inside that body.
    /// </summary>
    private static void Piano(IDrawContext c, int n)
    {
        Shadow(c, 2.6f);
        switch (n)
        {
            case 0: // Keyboard on an X stand.
                Stick(c, new(-0.8f, 0.05f), new(0.8f, 0.85f), 0.05f, Ink);
                Stick(c, new(0.8f, 0.05f), new(-0.8f, 0.85f), 0.05f, Ink);
                Box(c, R(-1.2f, 0.85f, 2.4f, 0.28f), 0.05f, Palette.Night);
                Keys(c, -1.1f, 0.9f, 2.2f, 0.15f);
                break;
            case 1: // Upright wooden piano.
                Box(c, R(-1.1f, 0.05f, 2.2f, 1.7f), 0.08f, Palette.WoodShade);
                Box(c, R(-1.25f, 0.85f, 2.5f, 0.22f), 0.05f, Palette.Wood);
                Keys(c, -1.15f, 0.9f, 2.3f, 0.13f);
                Disc(c, new(-0.6f, 1.45f), 0.08f, Palette.Sun);
                Disc(c, new(0.6f, 1.45f), 0.08f, Palette.Sun);
                break;
            default: // Black grand piano with its lid up.
                Poly(c, [new(-1.3f, 0.9f), new(1.1f, 0.9f), new(1.3f, 1.1f), new(0.2f, 2.1f), new(-1.3f, 1.2f)], Palette.Night);
                // The body's upper edge at 0.92 overlaps the lid's lower edge at 0.9, so the lid
                // goes first and its joint is hidden.
                Box(c, R(-1.3f, 0.6f, 2.5f, 0.32f), 0.08f, Palette.Night);
                // The keyboard is 1.2 wide and ends at x = 0, so it takes up just the left part of
                // a body that reaches to 1.2.
                Keys(c, -1.2f, 0.65f, 1.2f, 0.16f);
                Stick(c, new(-1.1f, 0.6f), new(-1.1f, 0.05f), 0.08f, Palette.Night);
                Stick(c, new(1.0f, 0.6f), new(1.0f, 0.05f), 0.08f, Palette.Night);
                break;
        }
    }

    /// <summary>
    /// Paints a keyboard into the rectangle with its lower left corner at x, y: a white strip, then
    /// the dividing lines and the black keys. Piano uses it for all its variants, so a change here
    /// shows on all three.
    /// </summary>
    private static void Keys(IDrawContext c, float x, float y, float w, float h)
    {
        c.FillRect(R(x, y, w, h), Palette.White);
        // Rounds down to whole white keys of at least 0.14, and the width is then shared out
        // evenly among them. A width of 2.2 gives 15.7, so 15 keys of about 0.147.
        int count = (int)(w / 0.14f);
        // Starts at 1 because a line is drawn between two keys, not at the left edge; 15 keys need
        // 14 lines. A strip too narrow for two keys stays plain white.
        for (int i = 1; i < count; i++)
        {
            float kx = x + (i * w / count);
            c.Line(new(kx, y), new(kx, y + h), 0.015f, Ink);
            // Leaves out the black key at dividers 3, 7, 10, 14 and so on, which gives groups of
            // two and three: 1, 2, then 4, 5, 6, then 8, 9. The "not" applies to both numbers, so
            // the test reads as neither 3 nor 0.
            if (i % 7 is not 3 and not 0)
            {
                // The black key is centred on the divider and fills the upper 60 percent of the
                // height, leaving the white fronts free below it.
                c.FillRect(R(kx - 0.03f, y + (h * 0.4f), 0.06f, h * 0.6f), Ink);
            }
        }
    }

    /// <summary>
    /// Paints the drums for n over one shadow that is as wide as the full kit needs.
    /// </summary>
    private static void Drum(IDrawContext c, int n)
    {
        Shadow(c, 1.8f);
        switch (n)
        {
            case 0: // One snare on a stand.
                Stick(c, new(0f, 0.05f), new(0f, 0.6f), 0.05f, Ink);
                Box(c, R(-0.45f, 0.6f, 0.9f, 0.4f), 0.08f, Palette.Danger);
                // The skin is centred on the shell's top edge (0.6 + 0.4 = 1.0) and painted after
                // it, which makes the flat box look round.
                Oval(c, new(0f, 1.0f), new(0.45f, 0.08f), Palette.Cream);
                break;
            case 1: // A full kit: bass drum, toms and a cymbal.
                Disc(c, new(0f, 0.55f), 0.5f, Palette.Blue);
                c.FillCircle(new(0f, 0.55f), 0.3f, Palette.Cream);
                Box(c, R(-0.95f, 0.5f, 0.5f, 0.35f), 0.06f, Palette.Blue);
                Box(c, R(0.45f, 0.6f, 0.45f, 0.3f), 0.06f, Palette.Blue);
                Stick(c, new(0.85f, 0.05f), new(0.85f, 1.4f), 0.03f, Ink);
                Oval(c, new(0.85f, 1.4f), new(0.35f, 0.05f), Palette.Sun);
                break;
            default: // Bongos.
                Box(c, R(-0.6f, 0.3f, 0.5f, 0.7f), 0.2f, Palette.Wood);
                Box(c, R(0.05f, 0.3f, 0.6f, 0.8f), 0.2f, Palette.WoodShade);
                // Each skin sits at the top of its own shell, 0.3 + 0.7 = 1.0 here and 0.3 + 0.8 =
                // 1.1 for the larger drum, so shell height and skin must change together.
                Oval(c, new(-0.35f, 1.0f), new(0.25f, 0.06f), Palette.Cream);
                Oval(c, new(0.35f, 1.1f), new(0.3f, 0.07f), Palette.Cream);
                Stick(c, new(-0.1f, 0.3f), new(0.05f, 0.3f), 0.08f, Palette.Stone);
                break;
        }
    }

    /// <summary>
    /// Paints the microphone for n. The two stand models go without the soft shadow, and the
    /// karaoke box asks for its own inside its case.
    /// </summary>
    private static void Micro(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // Microphone on a tripod.
                Stick(c, new(-0.3f, 0.05f), new(0f, 0.5f), 0.04f, Ink);
                Stick(c, new(0.3f, 0.05f), new(0f, 0.5f), 0.04f, Ink);
                Stick(c, new(0f, 0.5f), new(0f, 1.7f), 0.04f, Ink);
                Disc(c, new(0f, 1.8f), 0.12f, Palette.Stone, glint: true);
                break;
            case 1: // Retro chrome microphone.
                Oval(c, new(0f, 0.06f), new(0.3f, 0.06f), Palette.Stone);
                Stick(c, new(0f, 0.05f), new(0f, 1.5f), 0.05f, Palette.Stone);
                Box(c, R(-0.2f, 1.45f, 0.4f, 0.55f), 0.2f, Palette.Stone);
                for (int i = 0; i < 4; i++)
                {
                    // The four slots lie at y = 1.55, 1.66, 1.77 and 1.88, inside the head that
                    // reaches from 1.45 to 2.0.
                    c.Line(new(-0.15f, 1.55f + (i * 0.11f)), new(0.15f, 1.55f + (i * 0.11f)), 0.02f, Palette.StoneShade);
                }

                break;
            default: // Karaoke box with a screen.
                Shadow(c, 0.9f);
                Box(c, R(-0.45f, 0.05f, 0.9f, 1.1f), 0.1f, Palette.Purple);
                c.FillRect(R(-0.32f, 0.7f, 0.64f, 0.35f), Palette.Blue.Lighten(0.3f));
                Disc(c, new(0f, 0.35f), 0.18f, Ink);
                Disc(c, new(0.2f, 1.45f), 0.1f, Palette.Stone);
                Stick(c, new(0.2f, 1.35f), new(0.25f, 1.15f), 0.03f, Ink);
                break;
        }
    }

    /// <summary>
    /// Paints one chair and then the table for n. The chair is shared by all variants and n changes
    /// its colours, so a new table needs a look at the two colour choices as well as at the switch.
    /// </summary>
    private static void DiningTable(IDrawContext c, int n)
    {
        Shadow(c, 2.8f);

        // The chair the character eats on, drawn first so the table top comes over its seat.
        var wood = n == 2 ? Palette.Cream : Palette.WoodShade;
        // This rear post goes up to 1.25 and carries the backrest, while the front leg stops at
        // 0.5 under the seat, so the chair faces right, towards the table.
        Stick(c, new(-1.35f, 0.05f), new(-1.35f, 1.25f), 0.07f, wood);
        Stick(c, new(-0.95f, 0.05f), new(-0.95f, 0.5f), 0.07f, wood);
        Box(c, R(-1.45f, 0.46f, 0.6f, 0.1f), 0.04f, n == 1 ? Palette.Danger : wood.Lighten(0.1f));
        Box(c, R(-1.42f, 0.85f, 0.12f, 0.4f), 0.04f, wood.Lighten(0.1f));
        switch (n)
        {
            case 0: // Small square table.
                Stick(c, new(-0.6f, 0.8f), new(-0.6f, 0.05f), 0.08f, Palette.WoodShade);
                Stick(c, new(0.6f, 0.8f), new(0.6f, 0.05f), 0.08f, Palette.WoodShade);
                Box(c, R(-0.8f, 0.78f, 1.6f, 0.14f), 0.04f, Palette.Wood);
                break;
            case 1: // Long wooden table with plates.
                Stick(c, new(-1.2f, 0.85f), new(-1.2f, 0.05f), 0.1f, Palette.WoodShade);
                Stick(c, new(1.2f, 0.85f), new(1.2f, 0.05f), 0.1f, Palette.WoodShade);
                // This top starts at x = -1.45 and so passes in front of the chair's back post.
                // The small table starts at -0.8, just past the seat's end at -0.85, and leaves
                // the chair in full view.
                Box(c, R(-1.45f, 0.82f, 2.9f, 0.16f), 0.05f, Palette.Wood);
                foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0f, 0.8f])
                {
                    Oval(c, new(x, 1.02f), new(0.22f, 0.05f), Palette.White);
                }

                break;
            default: // Round table under a checked cloth.
                Poly(c, [new(-1.2f, 0.95f), new(1.2f, 0.95f), new(1.0f, 0.15f), new(-1.0f, 0.15f)], Palette.Danger);
                for (int i = 0; i < 5; i++)
                {
                    // Half-clear white over the red cloth gives paler bands. They run from x =
                    // -0.95 to 0.93, which keeps them inside the cloth even near its narrower hem.
                    c.FillRect(R(-0.95f + (i * 0.42f), 0.2f, 0.2f, 0.7f), Palette.White.WithAlpha(0.6f));
                }

                // The table top comes after the bands because they reach up to y = 0.9, and its
                // front edge has to cover their ends.
                Oval(c, new(0f, 0.95f), new(1.2f, 0.12f), Palette.Danger.Lighten(0.1f));
                Box(c, R(-0.1f, 1.0f, 0.2f, 0.3f), 0.06f, Palette.Cream);
                break;
        }
    }

    /// <summary>
    /// Paints the cupboard for n. All three looks share the shadow, also the open shelves, whose
    /// lowest board hangs at y = 0.3.
    /// </summary>
    private static void Cupboard(IDrawContext c, int n)
    {
        Shadow(c, 1.9f);
        switch (n)
        {
            case 0: // Plain cupboard with two doors.
                Box(c, R(-0.85f, 0.05f, 1.7f, 2.2f), 0.06f, Palette.Cream);
                Stick(c, new(0f, 0.15f), new(0f, 2.15f), 0.02f, Palette.PanelShade);
                Disc(c, new(-0.12f, 1.1f), 0.04f, Palette.WoodShade);
                Disc(c, new(0.12f, 1.1f), 0.04f, Palette.WoodShade);
                break;
            case 1: // Glass hutch with plates.
                Box(c, R(-0.9f, 0.05f, 1.8f, 0.9f), 0.06f, Palette.Wood);
                Box(c, R(-0.85f, 0.95f, 1.7f, 1.4f), 0.06f, Palette.Ice.WithAlpha(0.7f), false);
                foreach (float x in (ReadOnlySpan<float>)[-0.5f, 0f, 0.5f])
                {
                    // The plates are painted over the see-through pane, so they keep their full
                    // colour; drawn before it, they would be tinted by the glass.
                    Disc(c, new(x, 1.7f), 0.2f, Palette.White);
                    c.FillCircle(new(x, 1.7f), 0.1f, Palette.Blue.Lighten(0.3f));
                }

                break;
            default: // Open shelves with jars.
                for (int i = 0; i < 3; i++)
                {
                    Box(c, R(-0.9f, 0.3f + (i * 0.8f), 1.8f, 0.1f), 0.03f, Palette.Wood);
                    foreach (var (x, col) in (ReadOnlySpan<(float, Color)>)[(-0.55f, Palette.Sun), (0f, Palette.Mint), (0.5f, Palette.Danger)])
                    {
                        // Jars stand on their board: 0.4 is the board's base of 0.3 plus its
                        // thickness of 0.1, and both use the same step of 0.8. A jar 0.4 high
                        // leaves 0.3 free below the next board.
                        Box(c, R(x - 0.15f, 0.4f + (i * 0.8f), 0.3f, 0.4f), 0.08f, col);
                    }
                }

                break;
        }
    }

    /// <summary>
    /// Paints the hood for n around an origin below it; the lowest edge in all cases is above y =
    /// 0.4, and there is no shadow because it hangs on the wall.
    /// </summary>
    private static void Hood(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // Simple flat hood.
                Box(c, R(-0.8f, 0.6f, 1.6f, 0.3f), 0.05f, Palette.Stone);
                break;
            case 1: // Chimney hood.
                // The flue starts at 0.9 and the hood's top is at 0.95, so painting the flue first
                // hides its lower end.
                Box(c, R(-0.2f, 0.9f, 0.4f, 0.7f), 0.03f, Palette.Stone);
                Poly(c, [new(-0.85f, 0.5f), new(0.85f, 0.5f), new(0.3f, 0.95f), new(-0.3f, 0.95f)], Palette.Stone.Lighten(0.1f));
                break;
            default: // Copper dome.
                // The last two angles are a start and a sweep, not a start and an end: from 0
                // through PI is the upper half. This ink half goes first with a radius larger by
                // O, so the copper one leaves a rim around the curve.
                c.FillSector(new(0f, 0.5f), 0.85f + O, 0f, MathF.PI, Ink);
                c.FillSector(new(0f, 0.5f), 0.85f, 0f, MathF.PI, Hex("#D87C3F"));
                // The highlight begins at 0.3 PI and sweeps 0.6 PI, so it ends at 0.9 PI and leans
                // to the left. With its shifted centre it reaches at most about 0.76 from the
                // dome's centre, inside the radius of 0.85.
                c.FillSector(new(-0.1f, 0.55f), 0.65f, MathF.PI * 0.3f, MathF.PI * 0.6f, Hex("#EFA06A"));
                // The band spans y = 0.42 to 0.52 and covers the dome's flat underside at 0.5,
                // where the larger ink sector leaves no rim.
                Box(c, R(-0.9f, 0.42f, 1.8f, 0.1f), 0.04f, Hex("#B55F2A"));
                break;
        }
    }

    /// <summary>
    /// Paints the fridge for n: a body first, then thin lines for the door gaps and thicker ones or
    /// a box for the handles.
    /// </summary>
    private static void Fridge(IDrawContext c, int n)
    {
        Shadow(c, 1.4f);
        switch (n)
        {
            case 0: // Small white fridge.
                Box(c, R(-0.6f, 0.05f, 1.2f, 2.0f), 0.12f, Palette.White);
                Stick(c, new(-0.55f, 1.3f), new(0.55f, 1.3f), 0.02f, Palette.PanelShade);
                Stick(c, new(0.4f, 1.45f), new(0.4f, 1.8f), 0.05f, Palette.Stone);
                break;
            case 1: // Tall double-door steel fridge.
                Box(c, R(-0.7f, 0.05f, 1.4f, 2.8f), 0.1f, Palette.Stone);
                Stick(c, new(0f, 0.15f), new(0f, 2.75f), 0.02f, Palette.StoneShade);
                // The two handles stand 0.1 to either side of the gap at x = 0, so the doors seem
                // to open from the middle.
                Stick(c, new(-0.1f, 1.2f), new(-0.1f, 1.7f), 0.05f, Palette.StoneShade);
                Stick(c, new(0.1f, 1.2f), new(0.1f, 1.7f), 0.05f, Palette.StoneShade);
                Box(c, R(-0.5f, 2.1f, 0.35f, 0.4f), 0.05f, Palette.Night);
                break;
            default: // Rounded retro fridge in mint.
                Box(c, R(-0.65f, 0.05f, 1.3f, 2.4f), 0.45f, Palette.Mint);
                Stick(c, new(-0.6f, 1.6f), new(0.6f, 1.6f), 0.03f, Palette.MintShade);
                Box(c, R(0.3f, 1.2f, 0.12f, 0.3f), 0.05f, Palette.Stone);
                c.FillCircle(new(-0.3f, 2.0f), 0.08f, Palette.Glint);
                break;
        }
    }

    /// <summary>
    /// Paints a fence 9.6 wide, centred on x = 0, by repeating one shape per variant. It spans the
    /// same x range as Wall.
    /// </summary>
    private static void Fence(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // Wooden picket fence.
                Box(c, R(-4.8f, 0.5f, 9.6f, 0.14f), 0.04f, Palette.WoodShade);
                // Pickets are 0.36 wide in a step of 0.55, so 0.19 stays open between them and the
                // rail painted before shows through.
                for (float x = -4.6f; x <= 4.6f; x += 0.55f)
                {
                    Poly(c, [new(x - 0.18f, 0.05f), new(x + 0.18f, 0.05f), new(x + 0.18f, 1.2f), new(x, 1.4f), new(x - 0.18f, 1.2f)], Palette.Wood);
                }

                break;
            case 1: // Stone wall.
                for (int row = 0; row < 3; row++)
                {
                    // Odd rows start 0.4 further right, half a stone, so the joints do not line
                    // up. Stones of 0.74 by 0.36 in steps of 0.8 by 0.42 leave joints of 0.06 both
                    // ways.
                    for (float x = -4.8f + (row % 2 * 0.4f); x < 4.8f; x += 0.8f)
                    {
                        Box(c, R(x, 0.05f + (row * 0.42f), 0.74f, 0.36f), 0.1f, Palette.Stone);
                    }
                }

                break;
            default: // Green hedge.
                for (float x = -4.8f; x <= 4.8f; x += 0.6f)
                {
                    Disc(c, new(x, 0.9f), 0.45f, Palette.GrassShade);
                }

                // The bar reaches up to y = 0.95 and covers the lower part of the discs, whose
                // tops at 1.35 remain as the hedge's bumpy edge. The flowers must come after it.
                c.FillRect(R(-4.8f, 0.05f, 9.6f, 0.9f), Palette.GrassShade);
                for (float x = -4.5f; x <= 4.6f; x += 1.3f)
                {
                    c.FillCircle(new(x, 1.0f), 0.08f, Palette.Pink);
                }

                break;
        }
    }

    /// <summary>
    /// Paints the seats and then the table for n, so that the table stands in front where they
    /// meet.
    /// </summary>
    private static void GardenTable(IDrawContext c, int n)
    {
        Shadow(c, 2.0f);
        // Variant 1 is left out because the picnic table brings its own bench; its plank lies at
        // the same height as the stools, y = 0.38.
        if (n != 1)
        {
            // A stool on each side: the character takes its tea on the side that was tapped.
            foreach (float x in (ReadOnlySpan<float>)[-1.3f, 1.3f])
            {
                Stick(c, new(x - 0.15f, 0.4f), new(x - 0.2f, 0.05f), 0.05f, Palette.WoodShade);
                Stick(c, new(x + 0.15f, 0.4f), new(x + 0.2f, 0.05f), 0.05f, Palette.WoodShade);
                Box(c, R(x - 0.3f, 0.38f, 0.6f, 0.1f), 0.04f, n == 0 ? Palette.Mint : Palette.Stone);
            }
        }

        switch (n)
        {
            case 0: // Folding table.
                Stick(c, new(-0.6f, 0.8f), new(0.6f, 0.05f), 0.05f, Palette.Stone);
                Stick(c, new(0.6f, 0.8f), new(-0.6f, 0.05f), 0.05f, Palette.Stone);
                Box(c, R(-0.85f, 0.78f, 1.7f, 0.1f), 0.04f, Palette.White);
                break;
            case 1: // Picnic table with benches.
                Box(c, R(-1.05f, 0.75f, 2.1f, 0.14f), 0.04f, Palette.Wood);
                Box(c, R(-1.55f, 0.38f, 3.1f, 0.1f), 0.04f, Palette.WoodShade);
                // The legs come last here, since they slope out from the table top to the ground
                // and cross in front of the bench plank.
                Stick(c, new(-0.7f, 0.75f), new(-0.9f, 0.05f), 0.08f, Palette.WoodShade);
                Stick(c, new(0.7f, 0.75f), new(0.9f, 0.05f), 0.08f, Palette.WoodShade);
                break;
            default: // Round stone table on a pedestal.
                Box(c, R(-0.2f, 0.05f, 0.4f, 0.7f), 0.1f, Palette.Stone);
                Oval(c, new(0f, 0.8f), new(0.95f, 0.14f), Palette.Stone.Lighten(0.1f));
                break;
        }
    }

    /// <summary>
    /// Paints the grill for n over one shadow; the grate, lid or knobs follow the body they sit on.
    /// </summary>
    private static void Grill(IDrawContext c, int n)
    {
        Shadow(c, 1.2f);
        switch (n)
        {
            case 0: // Bucket grill.
                Box(c, R(-0.4f, 0.05f, 0.8f, 0.6f), 0.1f, Ink);
                for (int i = 0; i < 4; i++)
                {
                    // Both ends have the same x, so these are four short upright bars at x =
                    // -0.35, -0.12, 0.11 and 0.34, crossing the bucket's rim at y = 0.65.
                    c.Line(new(-0.35f + (i * 0.23f), 0.7f), new(-0.35f + (i * 0.23f), 0.62f), 0.04f, Palette.Stone);
                }

                Disc(c, new(-0.1f, 0.8f), 0.1f, Palette.Danger);
                break;
            case 1: // Kettle grill on legs.
                Stick(c, new(-0.3f, 0.6f), new(-0.45f, 0.05f), 0.05f, Ink);
                Stick(c, new(0.3f, 0.6f), new(0.45f, 0.05f), 0.05f, Ink);
                // Starting at PI and sweeping PI gives the lower half, the bowl; the lid below
                // starts at 0 and gives the upper half. Both are ink first and colour second to
                // leave a rim.
                c.FillSector(new(0f, 0.9f), 0.5f + O, MathF.PI, MathF.PI, Ink);
                c.FillSector(new(0f, 0.9f), 0.5f, MathF.PI, MathF.PI, Palette.Danger);
                // The lid's centre is 0.05 above the bowl's, which leaves a thin slit between the
                // two flat edges.
                c.FillSector(new(0f, 0.95f), 0.5f + O, 0f, MathF.PI, Ink);
                c.FillSector(new(0f, 0.95f), 0.5f, 0f, MathF.PI, Palette.DangerShade);
                Disc(c, new(0f, 1.5f), 0.06f, Ink);
                break;
            default: // Gas barbecue cart.
                Box(c, R(-0.65f, 0.1f, 1.3f, 0.7f), 0.06f, Palette.Stone);
                Box(c, R(-0.6f, 0.8f, 1.2f, 0.5f), 0.2f, Palette.StoneShade);
                Disc(c, new(-0.45f, 0.1f), 0.08f, Ink);
                Disc(c, new(0.45f, 0.1f), 0.08f, Ink);
                foreach (float x in (ReadOnlySpan<float>)[-0.3f, 0f, 0.3f])
                {
                    Disc(c, new(x, 0.55f), 0.06f, Palette.Danger);
                }

                break;
        }
    }

    /// <summary>
    /// Paints a small tabletop item that starts close to y = 0 and casts no shadow of its own, so
    /// the caller has to place its origin on the surface that carries it.
    /// </summary>
    private static void TeaWarmer(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // An empty tray (no tea).
                Oval(c, new(0f, 0.08f), new(0.35f, 0.06f), Palette.Stone);
                break;
            case 1: // Red teapot.
                Oval(c, new(0f, 0.25f), new(0.26f, 0.2f), Palette.Danger);
                Stick(c, new(0.22f, 0.28f), new(0.36f, 0.4f), 0.04f, Palette.Danger);
                Disc(c, new(0f, 0.48f), 0.05f, Palette.DangerShade);
                break;
            default: // Tall golden samovar.
                Box(c, R(-0.18f, 0.05f, 0.36f, 0.12f), 0.04f, Palette.SunShade);
                Oval(c, new(0f, 0.35f), new(0.22f, 0.22f), Palette.Sun);
                Box(c, R(-0.06f, 0.55f, 0.12f, 0.15f), 0.03f, Palette.SunShade);
                Stick(c, new(0.22f, 0.3f), new(0.32f, 0.3f), 0.03f, Palette.SunShade);
                break;
        }
    }

    /// <summary>
    /// Paints the tree for n; it has four looks, with 3 and other values giving the cherry. The
    /// trunk comes before the crown in all cases, so that the leaves hide its upper end.
    /// </summary>
    private static void GardenTree(IDrawContext c, int n)
    {
        Shadow(c, 2.0f);
        switch (n)
        {
            case 0: // Sapling with a stake.
                Stick(c, new(0f, 0.05f), new(0f, 1.4f), 0.08f, Palette.WoodShade);
                Disc(c, new(0f, 1.6f), 0.45f, Palette.Grass);
                break;
            case 1: // Apple tree.
                Box(c, R(-0.18f, 0.05f, 0.36f, 1.8f), 0.1f, Palette.WoodShade);
                Disc(c, new(0f, 2.8f), 1.2f, Palette.GrassShade);
                // The lighter disc is smaller and shifted up and to the left, so a darker rim
                // stays widest at the lower right and reads as shade. The apples come after both.
                Disc(c, new(-0.2f, 3.0f), 0.9f, Palette.Grass);
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.6f, 2.6f), (0.5f, 3.1f), (0.2f, 2.3f), (-0.2f, 3.4f)])
                {
                    Disc(c, new(x, y), 0.12f, Palette.Danger, glint: true);
                }

                break;
            case 2: // Pine.
                Box(c, R(-0.15f, 0.05f, 0.3f, 0.8f), 0.06f, Palette.WoodShade);
                foreach (var (y, w) in (ReadOnlySpan<(float, float)>)[(0.7f, 1.2f), (1.6f, 0.95f), (2.5f, 0.7f)])
                {
                    // The second number is half the tier's width, as the corners are at -w and w.
                    // Tiers are 1.3 high but 0.9 apart, so each upper one covers the tip of the
                    // one below by 0.4; the order must stay bottom to top.
                    Poly(c, [new(-w, y), new(w, y), new(0f, y + 1.3f)], Hex("#2D6A4F"));
                }

                break;
            default: // Cherry blossom.
                Stick(c, new(0f, 0.05f), new(-0.2f, 1.8f), 0.22f, Palette.WoodShade);
                Stick(c, new(-0.1f, 1.3f), new(0.6f, 2.0f), 0.1f, Palette.WoodShade);
                foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-0.6f, 2.3f, 0.7f), (0.5f, 2.4f, 0.7f), (0f, 3.0f, 0.8f)])
                {
                    Disc(c, new(x, y), r, Palette.Pink.Lighten(0.25f));
                }

                break;
        }
    }

    /// <summary>
    /// Paints the parasol for n, always the pole before the canopy, so that the canopy hides the
    /// pole's upper end.
    /// </summary>
    private static void Umbrella(IDrawContext c, int n)
    {
        Shadow(c, 1.2f);
        switch (n)
        {
            case 0: // Small plain parasol.
                Stick(c, new(0f, 0.05f), new(0f, 2.4f), 0.06f, Palette.Stone);
                c.FillSector(new(0f, 2.3f), 1.0f + O, 0f, MathF.PI, Ink);
                c.FillSector(new(0f, 2.3f), 1.0f, 0f, MathF.PI, Palette.Cream);
                break;
            case 1: // Striped beach umbrella.
                Stick(c, new(0f, 0.05f), new(0f, 2.7f), 0.06f, Palette.White);
                c.FillSector(new(0f, 2.6f), 1.35f + O, 0f, MathF.PI, Ink);
                for (int i = 0; i < 6; i++)
                {
                    // Six wedges of PI / 6, 30 degrees each, fill the half circle from right to
                    // left, red on even numbers. They have no border, so the ink half disc before
                    // the loop gives the rim for all of them at once.
                    c.FillSector(new(0f, 2.6f), 1.35f, i * MathF.PI / 6f, MathF.PI / 6f, i % 2 == 0 ? Palette.Danger : Palette.White);
                }

                break;
            default: // Big green leaf umbrella.
                Stick(c, new(0f, 0.05f), new(0.1f, 2.6f), 0.07f, Palette.WoodShade);
                // The leaf's lowest corner is at (0.1, 2.2), below the pole's end at (0.1, 2.6),
                // so the pole seems to go up into it. The thin vein must follow the leaf.
                Poly(c, [new(-1.3f, 2.4f), new(0f, 3.3f), new(1.3f, 2.5f), new(0.1f, 2.2f)], Palette.Grass);
                Stick(c, new(-1.1f, 2.42f), new(1.1f, 2.5f), 0.02f, Palette.GrassShade);
                break;
        }
    }

    /// <summary>
    /// Paints an empty speech bubble with no variants; its content has to be drawn afterwards. The
    /// tail's tip is at (-0.25, 0), and its two other corners lie just about on the oval's edge, so
    /// a changed oval needs new corners.
    /// </summary>
    private static void Bubble(IDrawContext c)
    {
        Oval(c, new(0.3f, 0.55f), new(0.5f, 0.4f), Palette.White);
        Poly(c, [new(-0.1f, 0.3f), new(0.05f, 0.2f), new(-0.25f, 0.0f)], Palette.White);
    }

    /// <summary>A room's walls and floor, 10 by 12 units around the room's centre (the floor line at y = 0.5).</summary>
    private static void Backdrop(IDrawContext c, int room)
    {
        const float floorLine = 0.5f;
        // Four colours per room number: wall, its shade, floor and its shade. The last arm serves
        // the garden, and another number outside 1 to 5 would get its colours on the indoor
        // layout, because the test below looks for exactly 6.
        var (wall, wallShade, floor, floorShade) = room switch
        {
            1 => (Hex("#FFE0B8"), Hex("#F5C996"), Palette.Wood, Palette.WoodShade),
            2 => (Hex("#DDF2FF"), Hex("#BFE4F7"), Hex("#E8EEF2"), Hex("#C8D3DB")),
            3 => (Hex("#E6DBFF"), Hex("#CDBDF5"), Hex("#C98F5C"), Hex("#A4703F")),
            4 => (Hex("#3A2E5C"), Hex("#2A2147"), Hex("#6B4F8F"), Hex("#533A75")),
            5 => (Hex("#FFF1C9"), Hex("#F5DD9C"), Hex("#E9D3B0"), Hex("#C9AD82")),
            _ => (Palette.SkyTop, Palette.SkyBottom, Palette.Grass, Palette.GrassShade),
        };
        if (room == 6)
        {
            c.FillRectGradient(R(-5f, floorLine, 10f, 6f), Palette.SkyBottom, Palette.SkyTop);
            c.FillCircle(new(3.2f, 5.0f), 0.7f, Palette.Sun);
            c.FillEllipse(new(-2.5f, 4.6f), new(1.1f, 0.35f), Palette.Cloud);
            c.FillEllipse(new(-1.8f, 4.8f), new(0.7f, 0.35f), Palette.Cloud);
            c.FillEllipse(new(-3f, floorLine + 0.3f), new(3.5f, 1.2f), Palette.HillFar);
            c.FillEllipse(new(3f, floorLine + 0.2f), new(3.0f, 1.0f), Palette.HillNear);
            // The grass comes after the hills because they are whole ellipses centred near the
            // floor line, and this fill hides their lower halves. Its height of 6 + floorLine
            // makes it run from y = -6 exactly up to that line.
            c.FillRect(R(-5f, -6f, 10f, 6f + floorLine), floor);
            for (int i = 0; i < 24; i++)
            {
                // Scatters the tufts by integer remainders, the same on each redraw. For i = 5,
                // 205 % 94 = 17 gives x = -3.0, and 145 % 33 = 13 gives y = 0.1 - 1.3 = -1.2. The
                // tufts stay between y = 0.1 and -3.1, on the grass.
                float x = -4.7f + (i * 41 % 94 / 10f);
                float y = floorLine - 0.4f - (i * 29 % 33 / 10f);
                c.FillEllipse(new(x, y), new(0.12f, 0.05f), floorShade);
            }

            return;
        }

        c.FillRect(R(-5f, floorLine, 10f, 6f), wall);
        c.FillRect(R(-5f, floorLine, 10f, 0.35f), wallShade);
        c.FillRect(R(-5f, floorLine + 0.35f, 10f, 0.06f), Ink.WithAlpha(0.5f));
        c.FillRect(R(-5f, -6f, 10f, 6f + floorLine), floor);
        // Board lines start at 0.05 and go down in steps of 0.55 to -4.9, ten in all.
        for (float y = floorLine - 0.45f; y > -5f; y -= 0.55f)
        {
            c.FillRect(R(-5f, y, 10f, 0.04f), floorShade);
        }

        // This darker strip covers the lower 0.16 of the 0.35 skirting painted above, so it must
        // come after it.
        c.FillRect(R(-5f, floorLine, 10f, 0.16f), wallShade.Darken(0.25f));
    }

    /// <summary>What every room has whatever the player buys: corners, shelves and kitchen fittings at the back wall.</summary>
    private static void Decor(IDrawContext c, int room)
    {
        // The same height as floorLine in Backdrop, written a second time. Change both together,
        // or the decor floats above the floor or sinks into it.
        const float floor = 0.5f;
        switch (room)
        {
            case 1:
                Pot(c, new(-4.2f, floor), Palette.Orange, 1.0f);
                Stick(c, new(4.3f, floor), new(4.3f, floor + 2.3f), 0.05f, Ink);
                Poly(c, [new(3.9f, floor + 2.2f), new(4.7f, floor + 2.2f), new(4.5f, floor + 2.7f), new(4.1f, floor + 2.7f)], Palette.Sun);
                Garland(c, 5.6f, Palette.Pink, Palette.Sun);
                break;
            case 2:
                Box(c, R(-4.6f, 3.9f, 1.2f, 0.1f), 0.03f, Palette.Wood);
                // The toy's lower edge is 4.15 - 0.15 = 4.0, the top of the shelf (3.9 + 0.1), and
                // the bottle starts there too.
                Disc(c, new(-4.2f, 4.15f), 0.15f, Palette.Sun);
                c.FillCircle(new(-4.05f, 4.2f), 0.04f, Palette.Orange);
                Box(c, R(-3.8f, 4.0f, 0.2f, 0.35f), 0.06f, Palette.Mint);
                Pot(c, new(-4.3f, floor), Palette.Blue, 0.8f);
                break;
            case 3:
                // The bedside rug: the wake-up spot the character gets up onto (the template's "WakeSpot").
                c.FillEllipse(new(0.8f, -1.8f), new(0.8f + O, 0.34f + O), Ink);
                // The ellipses share one centre and go from the largest to the smallest, as each
                // covers the middle of the one before. They have to be moved together, and with
                // them the wake-up spot.
                c.FillEllipse(new(0.8f, -1.8f), new(0.8f, 0.34f), Palette.Pink);
                c.FillEllipse(new(0.8f, -1.8f), new(0.6f, 0.22f), Palette.Sun.Lighten(0.3f));
                c.FillEllipse(new(0.8f, -1.8f), new(0.34f, 0.11f), Palette.Pink.Lighten(0.2f));
                Garland(c, 5.5f, Palette.Sun, Palette.Mint);
                Box(c, R(3.6f, floor, 1.1f, 0.7f), 0.1f, Palette.Blue);
                Disc(c, new(4.0f, floor + 0.9f), 0.22f, Palette.Danger);
                // The block starts at floor + 0.7, the top of the chest, which is 0.7 high.
                Box(c, R(4.25f, floor + 0.7f, 0.3f, 0.3f), 0.04f, Palette.Sun);
                break;
            case 4:
                foreach (float x in (ReadOnlySpan<float>)[-4.3f, 4.3f])
                {
                    Box(c, R(x - 0.4f, floor, 0.8f, 1.5f), 0.08f, Palette.Night.Lighten(0.15f));
                    Disc(c, new(x, floor + 0.45f), 0.25f, Ink);
                    Disc(c, new(x, floor + 1.1f), 0.14f, Ink);
                }

                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-2.5f, 4.4f), (2.0f, 4.8f), (3.2f, 3.6f)])
                {
                    c.FillCircle(new(x, y), 0.12f, Palette.Pink.WithAlpha(0.7f));
                    // The stem starts 0.1 right of the note's centre, inside its radius of 0.12,
                    // so the two join. Both are see-through, which leaves a slightly stronger
                    // patch where they overlap.
                    c.Line(new(x + 0.1f, y), new(x + 0.1f, y + 0.45f), 0.05f, Palette.Pink.WithAlpha(0.7f));
                }

                break;
            case 5:
                // The kitchen run under the hood: a counter with a stove and a sink.
                Box(c, R(0.0f, floor - 0.1f, 2.4f, 1.1f), 0.05f, Palette.Cream);
                // The worktop ends at floor + 1.09, and the burners and the sink below are set at
                // about that height, so they move with it.
                Box(c, R(-0.05f, floor + 0.95f, 2.5f, 0.14f), 0.04f, Palette.Stone);
                foreach (float x in (ReadOnlySpan<float>)[0.55f, 1.05f])
                {
                    c.FillEllipse(new(x, floor + 1.1f), new(0.18f, 0.05f), Ink);
                }

                Box(c, R(1.5f, floor + 1.02f, 0.6f, 0.08f), 0.03f, Palette.Ice);
                Stick(c, new(1.0f, floor + 0.1f), new(1.0f, floor + 0.85f), 0.02f, Palette.PanelShade);
                Box(c, R(-2.0f, 3.6f, 1.4f, 0.1f), 0.03f, Palette.Wood);
                foreach (var (x, col) in (ReadOnlySpan<(float, Color)>)[(-1.8f, Palette.Danger), (-1.35f, Palette.Sun), (-0.9f, Palette.Mint)])
                {
                    // The jars start at 3.7, the top of the shelf (3.6 + 0.1), and x is a jar's
                    // centre.
                    Box(c, R(x - 0.12f, 3.7f, 0.24f, 0.32f), 0.07f, col);
                }

                break;
            default:
                for (int i = 0; i < 9; i++)
                {
                    // Nine flowers from x = -4.3 to 4.1; the remainder of i by 3 repeats pink,
                    // yellow and white.
                    float x = -4.3f + (i * 1.05f);
                    Stick(c, new(x, floor - 0.1f), new(x, floor + 0.25f), 0.03f, Palette.GrassShade);
                    Disc(c, new(x, floor + 0.3f), 0.11f, i % 3 == 0 ? Palette.Pink : i % 3 == 1 ? Palette.Sun : Palette.White);
                }

                break;
        }
    }

    /// <summary>
    /// Paints a potted plant whose base centre is at the given point. Size scales the pot, the
    /// leaves and their offsets from that point, so the plant grows upwards from the floor; at 1.0
    /// it is 1.55 high.
    /// </summary>
    private static void Pot(IDrawContext c, Vector2 at, Color pot, float size)
    {
        // The corner radius stays 0.1 whatever the size, so smaller pots look a little rounder.
        Box(c, R(at.X - (0.3f * size), at.Y, 0.6f * size, 0.5f * size), 0.1f, pot);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(-0.2f, 0.85f, 0.25f), (0.2f, 0.95f, 0.27f), (0f, 1.25f, 0.3f)])
        {
            Disc(c, at + (new Vector2(x, y) * size), r * size, Palette.GrassShade);
        }
    }

    /// <summary>
    /// Paints a string of nine flags across x = -4.8 to 4.8. The ends hang at y + 0.2 and the
    /// middle at y - 0.25, so y is a height near the string, not its top or bottom.
    /// </summary>
    private static void Garland(IDrawContext c, float y, Color a, Color b)
    {
        c.StrokeBezier(new(-4.8f, y + 0.2f), new(-2f, y - 0.4f), new(2f, y - 0.4f), new(4.8f, y + 0.2f), 0.03f, Ink);
        for (int i = 0; i < 9; i++)
        {
            float t = (i + 0.5f) / 9f;
            float x = -4.8f + (t * 9.6f);
            // A sine stands in for the Bezier's own height. The curve's control points lie 0.6
            // below its ends, which makes it sag three quarters of that, 0.45, at the middle, and
            // the sine uses the same depth. A change to the curve's sag needs a new 0.45 here.
            float yy = y + 0.2f - (MathF.Sin(t * MathF.PI) * 0.45f);
            // The flags hang from their flat upper edge. Colour a falls on even numbers and so
            // comes first and last.
            Poly(c, [new(x - 0.16f, yy), new(x + 0.16f, yy), new(x, yy - 0.32f)], i % 2 == 0 ? a : b);
        }
    }
}
