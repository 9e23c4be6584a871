/*
 * Paints the furniture and decoration of the rooms from plain shapes in code, one picture per slot
 * and item number. DrawItem picks the method for a slot, and that method switches on the number.
 * Three methods serve two rooms each, the second room's numbers being shifted up by 3. Shapes are
 * laid down back to front, so the order of calls decides what covers what. Coordinates are local
 * to the item: x is 0 at its middle and y grows upward from its base. TvPicture is a separate
 * layer that goes on top of a finished Tv.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Home;

/// <summary>The items of each slot.</summary>
public static partial class RoomArt
{
    /// <summary>
    /// Turns a slot and an item number into one drawing call. The number is handed on unchecked, so
    /// the called method decides what an unknown one looks like; those shown here fall into their
    /// default case, which also takes negative numbers.
    /// </summary>
    private static void DrawItem(IDrawContext c, RoomGroup g, int n)
    {
        // There is no default case, so a slot that is not listed draws nothing and raises no
        // error. A new RoomGroup value needs its own line here before its items become visible.
        switch (g)
        {
            // The sky colour comes from the caller, so one window method can show a light blue sky
            // here and a dark blue one for the other room.
            case RoomGroup.Room1Window: Window(c, n, Hex("#9AD8FF")); break;
            // The shift by 3 keeps both rooms in one switch: number 1 of this slot becomes 4, the
            // window with blinds. Numbers 0 to 2 belong to Room1Window, so a fourth window there
            // would show the bedroom's moon window unless this shift grows too.
            case RoomGroup.Room3Window: Window(c, n + 3, Hex("#27316B")); break;
            case RoomGroup.Room1Sofa: Sofa(c, n); break;
            case RoomGroup.Room1Table: CoffeeTable(c, n); break;
            case RoomGroup.Room1Shelf: Shelf(c, n); break;
            case RoomGroup.Room1Tivi: Tv(c, n); break;
            case RoomGroup.Room1Carpet: Rug(c, n, false); break;
            // Same shift as for the windows: number 0 of this slot becomes 3, the bath mat, while
            // Room1Carpet keeps 0 to 2.
            case RoomGroup.Room2Carpet: Rug(c, n + 3, true); break;
            case RoomGroup.Room1Pet: PetPlace(c, n); break;
            case RoomGroup.Room1Clock: Clock(c, n); break;
            case RoomGroup.Room1Picture: Picture(c, n); break;
            // Number 2 of this slot becomes 5 and so reaches the default case of Picture, the
            // world map.
            case RoomGroup.Room3Picture: Picture(c, n + 3); break;
            case RoomGroup.Room2Wall: Wall(c, n, true); break;
            case RoomGroup.Room3Wall: Wall(c, n, false); break;
            case RoomGroup.Room2Bathtub: Bathtub(c, n); break;
            case RoomGroup.Room2Washstand: Washstand(c, n); break;
            case RoomGroup.Room2Shower: Shower(c, n); break;
            case RoomGroup.Room2Cabinet: BathCabinet(c, n); break;
            case RoomGroup.Room2Toilet: Toilet(c, n); break;
            case RoomGroup.Room3Bed: Bed(c, n); break;
            case RoomGroup.Room3Table: Nightstand(c, n); break;
            case RoomGroup.Room3Lamp: Lamp(c, n); break;
            case RoomGroup.Room3Tree: HousePlant(c, n); break;
            case RoomGroup.Room4Disco: Disco(c, n); break;
            case RoomGroup.Room4Piano: Piano(c, n); break;
            case RoomGroup.Room4Drum: Drum(c, n); break;
            case RoomGroup.Room4Micro: Micro(c, n); break;
            case RoomGroup.Room5Table: DiningTable(c, n); break;
            case RoomGroup.Room5Cabinet: Cupboard(c, n); break;
            case RoomGroup.Room5KitchenHood: Hood(c, n); break;
            case RoomGroup.Room5Refrigerator: Fridge(c, n); break;
            case RoomGroup.Room6Fence: Fence(c, n); break;
            case RoomGroup.Room6Table: GardenTable(c, n); break;
            case RoomGroup.Room6Grill: Grill(c, n); break;
            case RoomGroup.Room6Warm: TeaWarmer(c, n); break;
            case RoomGroup.Room6Tree: GardenTree(c, n); break;
            case RoomGroup.Room6Umbrella: Umbrella(c, n); break;
        }
    }

    // Living room.

    private static void Window(IDrawContext c, int n, Color sky)
    {
        // Cases 0 to 2 are reached from Room1Window and 3 upward from Room3Window. The default
        // serves shifted number 5 and whatever lies outside 0 to 4.
        switch (n)
        {
            case 0: // Plain square window with a cross frame.
                Box(c, R(-0.9f, 0.2f, 1.8f, 1.8f), 0.06f, Palette.White, false);
                // The pane is inset by 0.12 on each side (0.9 - 0.78 across, 0.32 - 0.2 below),
                // which leaves the white frame visible. The two bars then run exactly from edge to
                // edge of the pane and cross at its centre, y 1.1.
                c.FillRect(R(-0.78f, 0.32f, 1.56f, 1.56f), sky);
                Stick(c, new(0f, 0.32f), new(0f, 1.88f), 0.07f, Palette.White);
                Stick(c, new(-0.78f, 1.1f), new(0.78f, 1.1f), 0.07f, Palette.White);
                break;
            case 1: // Arched window with red curtains.
                // Both ink shapes go down before both sky shapes, so the arch and the lower part
                // merge into one opening. Finishing the circle first would leave ink across the
                // pane. The sky rectangle ends at y 1.3, the circle's centre, where the circle is
                // just as wide (0.75 to each side).
                c.FillCircle(new(0f, 1.3f), 0.75f + O, Ink);
                c.FillRect(R(-0.75f - O, 0.3f, 1.5f + (2 * O), 1.0f), Ink);
                c.FillCircle(new(0f, 1.3f), 0.75f, sky);
                c.FillRect(R(-0.75f, 0.35f, 1.5f, 0.95f), sky);
                Poly(c, [new(-1.0f, 2.1f), new(-0.4f, 2.1f), new(-0.75f, 0.25f), new(-1.05f, 0.25f)], Palette.Danger);
                Poly(c, [new(1.0f, 2.1f), new(0.4f, 2.1f), new(0.75f, 0.25f), new(1.05f, 0.25f)], Palette.Danger);
                // Painted after the curtains so the rod, from y 2.05 to 2.15, hides their straight
                // top edge at 2.1.
                Box(c, R(-1.05f, 2.05f, 2.1f, 0.1f), 0.05f, Palette.Wood, false);
                break;
            case 2: // Round porthole.
                Disc(c, new(0f, 1.1f), 0.85f, Palette.Stone);
                c.FillCircle(new(0f, 1.1f), 0.65f, sky);
                c.FillCircle(new(-0.25f, 1.35f), 0.12f, Palette.Glint);
                // Quarter turns in radians put four bolts on the stone ring. At distance 0.76 with
                // radius 0.05 they reach from 0.71 to 0.81, inside the ring's 0.65 to 0.85. For
                // example, 1.57 gives a bolt straight above the centre at about y 1.86.
                foreach (float a in (ReadOnlySpan<float>)[0f, 1.57f, 3.14f, 4.71f])
                {
                    c.FillCircle(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.76f + new Vector2(0f, 1.1f), 0.05f, Ink);
                }

                break;
            case 3: // Small bedroom window with a moon.
                Box(c, R(-0.75f, 0.5f, 1.5f, 1.4f), 0.1f, Palette.Wood, false);
                c.FillRect(R(-0.62f, 0.62f, 1.24f, 1.16f), sky);
                c.FillCircle(new(0.25f, 1.45f), 0.18f, Palette.Sun);
                // A second disc in the sky colour bites into the yellow one and leaves a crescent
                // at the lower left. It must use the same colour as the pane and come after the
                // moon, as part of it reaches past the moon onto the sky.
                c.FillCircle(new(0.33f, 1.52f), 0.15f, sky);
                Stick(c, new(0f, 0.62f), new(0f, 1.78f), 0.06f, Palette.Wood);
                break;
            case 4: // Window with half-drawn blinds.
                Box(c, R(-0.85f, 0.3f, 1.7f, 1.7f), 0.05f, Palette.White, false);
                c.FillRect(R(-0.72f, 0.42f, 1.44f, 1.46f), sky);
                c.FillCircle(new(-0.3f, 0.8f), 0.06f, Palette.White);
                c.FillCircle(new(0.35f, 0.65f), 0.04f, Palette.White);
                // Slats are 0.08 high and 0.12 apart, leaving gaps of 0.04. They run down from y
                // 1.78 (i = 0) to 1.18 (i = 5), so the lower half of the pane and its two white
                // dots stay uncovered.
                for (int i = 0; i < 6; i++)
                {
                    c.FillRect(R(-0.72f, 1.78f - (i * 0.12f), 1.44f, 0.08f), Hex("#F4E3C1"));
                }

                break;
            default: // Round window with stars.
                Disc(c, new(0f, 1.1f), 0.85f, Palette.Purple);
                c.FillCircle(new(0f, 1.1f), 0.68f, sky);
                // The four points lie within 0.45 of the centre (0, 1.1), well inside the pane's
                // radius of 0.68, so no star touches the frame.
                foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-0.3f, 1.3f), (0.2f, 1.5f), (0.35f, 0.9f), (-0.1f, 0.75f)])
                {
                    c.FillCircle(new(x, y), 0.05f, Palette.Sun);
                }

                break;
        }
    }

    private static void Sofa(IDrawContext c, int n)
    {
        // Comes before the switch so that the shadow lies beneath whichever sofa follows. One
        // value serves all of them; 2.9 is the full width of the blue and the green sofa.
        Shadow(c, 2.9f);
        switch (n)
        {
            case 0: // Plain blue sofa: a back, a seat and two arms.
                // Back, seat, then arms: the seat covers the back between y 0.45 and 0.7, and the
                // arms cover the ends of the seat. Another order would put the back in front of
                // the seat.
                Box(c, R(-1.25f, 0.45f, 2.5f, 1.05f), 0.22f, Palette.Blue);
                Box(c, R(-1.3f, 0.15f, 2.6f, 0.55f), 0.18f, Palette.Blue.Lighten(0.1f));
                Box(c, R(-1.45f, 0.15f, 0.35f, 0.9f), 0.16f, Palette.BlueShade);
                Box(c, R(1.1f, 0.15f, 0.35f, 0.9f), 0.16f, Palette.BlueShade);
                Stick(c, new(-1.1f, 0.15f), new(-1.1f, 0.02f), 0.08f, Palette.WoodShade);
                Stick(c, new(1.1f, 0.15f), new(1.1f, 0.02f), 0.08f, Palette.WoodShade);
                break;
            case 1: // Brown leather sofa with buttoned back and rolled arms.
                Box(c, R(-1.3f, 0.5f, 2.6f, 1.1f), 0.12f, Hex("#8B4A2B"));
                foreach (float x in (ReadOnlySpan<float>)[-0.8f, -0.27f, 0.27f, 0.8f])
                {
                    c.FillCircle(new(x, 1.15f), 0.05f, Ink);
                }

                Box(c, R(-1.3f, 0.15f, 2.6f, 0.5f), 0.1f, Hex("#A65E37"));
                // The discs come before the arm boxes. Each box ends at y 0.85, the height of the
                // disc's centre, so the upper half of the disc stays visible as the roll on top of
                // the arm.
                Disc(c, new(-1.35f, 0.85f), 0.3f, Hex("#7A3E22"));
                Disc(c, new(1.35f, 0.85f), 0.3f, Hex("#7A3E22"));
                Box(c, R(-1.55f, 0.1f, 0.4f, 0.75f), 0.1f, Hex("#7A3E22"));
                Box(c, R(1.15f, 0.1f, 0.4f, 0.75f), 0.1f, Hex("#7A3E22"));
                break;
            case 2: // Beanbag.
                Oval(c, new(0f, 0.55f), new(1.05f, 0.55f), Palette.Orange);
                Oval(c, new(-0.2f, 0.95f), new(0.6f, 0.45f), Palette.Orange.Lighten(0.08f));
                c.StrokeArc(new(0.1f, 0.5f), 0.5f, MathF.PI * 1.1f, MathF.PI * 0.6f, 0.04f, Palette.Orange.Darken(0.3f));
                break;
            default: // Green corner sofa with cushions.
                Box(c, R(-1.45f, 0.4f, 2.9f, 1.0f), 0.2f, Palette.Mint);
                Box(c, R(-1.45f, 0.1f, 2.9f, 0.55f), 0.16f, Palette.MintShade);
                // This lighter block makes the corner by covering the right end of the seat from x
                // 0.35. The cushions come last and end at x 0.25, so they rest against the back
                // without touching the block.
                Box(c, R(0.35f, 0.1f, 1.1f, 0.75f), 0.16f, Palette.Mint.Lighten(0.1f));
                Box(c, R(-1.1f, 0.6f, 0.6f, 0.55f), 0.2f, Palette.Sun);
                Box(c, R(-0.35f, 0.6f, 0.6f, 0.55f), 0.2f, Palette.Pink);
                break;
        }
    }

    private static void CoffeeTable(IDrawContext c, int n)
    {
        Shadow(c, 1.4f);
        switch (n)
        {
            case 0: // Little wooden table on four legs.
                Stick(c, new(-0.55f, 0.55f), new(-0.55f, 0.05f), 0.08f, Palette.WoodShade);
                Stick(c, new(0.55f, 0.55f), new(0.55f, 0.05f), 0.08f, Palette.WoodShade);
                // The top is painted over the legs, which reach up to y 0.55 while the top starts
                // at 0.5, so no gap shows at the joint.
                Box(c, R(-0.72f, 0.5f, 1.44f, 0.14f), 0.05f, Palette.Wood);
                break;
            case 1: // Round glass table on a chrome foot, with a vase.
                Stick(c, new(0f, 0.55f), new(0f, 0.08f), 0.08f, Palette.Stone);
                Oval(c, new(0f, 0.06f), new(0.35f, 0.05f), Palette.Stone);
                Oval(c, new(0f, 0.58f), new(0.72f, 0.08f), Palette.Ice);
                Box(c, R(-0.1f, 0.64f, 0.2f, 0.25f), 0.08f, Palette.Purple);
                Disc(c, new(0f, 0.95f), 0.08f, Palette.Pink);
                break;
            default: // Low tea table with a teapot.
                Box(c, R(-0.75f, 0.3f, 1.5f, 0.14f), 0.04f, Palette.Danger);
                Box(c, R(-0.62f, 0.05f, 0.16f, 0.25f), 0.03f, Palette.DangerShade);
                Box(c, R(0.46f, 0.05f, 0.16f, 0.25f), 0.03f, Palette.DangerShade);
                Oval(c, new(0f, 0.6f), new(0.22f, 0.16f), Palette.White);
                Stick(c, new(0.2f, 0.62f), new(0.35f, 0.7f), 0.04f, Palette.White);
                break;
        }
    }

    private static void Shelf(IDrawContext c, int n)
    {
        // The shadow is drawn inside the cases here, because the wall shelf hangs at y 0.9 and
        // must not cast one on the floor, unlike the two standing cabinets.
        switch (n)
        {
            case 0: // A small wall shelf with books (too small for a television).
                Box(c, R(-0.8f, 0.9f, 1.6f, 0.1f), 0.03f, Palette.Wood);
                for (int i = 0; i < 5; i++)
                {
                    // The colour is picked by the loop index, so the list needs at least as many
                    // entries as the loop has rounds; a sixth book without a sixth colour would
                    // throw.
                    var col = ((ReadOnlySpan<Color>)[Palette.Danger, Palette.Blue, Palette.Sun, Palette.Mint, Palette.Purple])[i];
                    // Books stand on the board's upper edge, y 1.0. Since % and * bind left to
                    // right, odd books are 0.08 taller: the heights go 0.35, 0.43, 0.35, 0.43,
                    // 0.35.
                    Box(c, R(-0.7f + (i * 0.18f), 1.0f, 0.14f, 0.35f + (i % 2 * 0.08f)), 0.02f, col, false);
                }

                Disc(c, new(0.55f, 1.15f), 0.14f, Palette.Mint);
                break;
            case 1: // Low television cabinet with two doors.
                Shadow(c, 2.2f);
                Box(c, R(-1.1f, 0.1f, 2.2f, 0.75f), 0.08f, Palette.Wood);
                Box(c, R(-1.0f, 0.2f, 0.95f, 0.55f), 0.05f, Palette.Wood.Lighten(0.1f), false);
                Box(c, R(0.05f, 0.2f, 0.95f, 0.55f), 0.05f, Palette.Wood.Lighten(0.1f), false);
                Disc(c, new(-0.12f, 0.48f), 0.04f, Palette.Sun);
                Disc(c, new(0.17f, 0.48f), 0.04f, Palette.Sun);
                break;
            default: // White media bench on tall legs with a plant.
                Shadow(c, 2.2f);
                Stick(c, new(-0.9f, 0.4f), new(-1.0f, 0.02f), 0.06f, Palette.WoodShade);
                Stick(c, new(0.9f, 0.4f), new(1.0f, 0.02f), 0.06f, Palette.WoodShade);
                // The upper edge is at y 0.85 (0.35 + 0.5), the same as for the cabinet in case 1
                // (0.1 + 0.75). Change both together to keep the two standing cabinets level.
                Box(c, R(-1.15f, 0.35f, 2.3f, 0.5f), 0.1f, Palette.White);
                c.FillRect(R(-1.0f, 0.45f, 0.6f, 0.3f), Palette.Ink.WithAlpha(0.25f));
                Box(c, R(0.75f, 0.85f, 0.25f, 0.22f), 0.05f, Palette.Orange);
                Disc(c, new(0.87f, 1.2f), 0.15f, Palette.Grass);
                break;
        }
    }

    private static void Tv(IDrawContext c, int n)
    {
        // The screen areas drawn here are repeated as numbers in TvPicture. Moving or resizing a
        // screen means changing the matching rectangle there, or the cartoon will sit beside it.
        switch (n)
        {
            case 0: // Old box television on little legs.
                Stick(c, new(-0.35f, 0.3f), new(-0.45f, 0.02f), 0.05f, Ink);
                Stick(c, new(0.35f, 0.3f), new(0.45f, 0.02f), 0.05f, Ink);
                Box(c, R(-0.6f, 0.28f, 1.2f, 0.85f), 0.14f, Palette.Wood);
                Box(c, R(-0.48f, 0.4f, 0.75f, 0.6f), 0.1f, Hex("#5C6B8A"), false);
                Disc(c, new(0.42f, 0.85f), 0.06f, Palette.Sun);
                Disc(c, new(0.42f, 0.6f), 0.06f, Palette.Sun);
                break;
            case 1: // Flat television with a bright picture.
                Box(c, R(-0.75f, 0.12f, 1.5f, 0.95f), 0.05f, Ink, false);
                c.FillRect(R(-0.67f, 0.2f, 1.34f, 0.79f), Palette.Blue);
                c.FillCircle(new(0.3f, 0.75f), 0.14f, Palette.Sun);
                c.FillEllipse(new(-0.2f, 0.25f), new(0.5f, 0.15f), Palette.Grass);
                Box(c, R(-0.25f, 0.0f, 0.5f, 0.1f), 0.04f, Palette.Stone);
                break;
            default: // Retro television with antennas.
                Stick(c, new(0f, 0.95f), new(-0.35f, 1.3f), 0.03f, Ink);
                Stick(c, new(0f, 0.95f), new(0.35f, 1.25f), 0.03f, Ink);
                Box(c, R(-0.7f, 0.05f, 1.4f, 0.95f), 0.3f, Palette.Mint);
                Oval(c, new(-0.12f, 0.52f), new(0.42f, 0.33f), Hex("#3E4A61"));
                Disc(c, new(0.48f, 0.7f), 0.08f, Palette.Danger);
                Disc(c, new(0.48f, 0.4f), 0.08f, Palette.Sun);
                break;
        }
    }

    /// <summary>A sunny cartoon on the screen of television <paramref name="n"/>.</summary>
    private static void TvPicture(IDrawContext c, int n)
    {
        // The first two rectangles equal the screens in Tv. The last lies within the bounds of the
        // retro set's oval screen, which spans x -0.54 to 0.3 and y 0.19 to 0.85.
        var screen = n switch
        {
            0 => R(-0.48f, 0.4f, 0.75f, 0.6f),
            1 => R(-0.67f, 0.2f, 1.34f, 0.79f),
            _ => R(-0.48f, 0.26f, 0.72f, 0.52f),
        };
        // Covers the blank screen, so it has to be painted after Tv with the same number. The
        // larger radius for number 2 cuts the corners enough to keep the picture inside the oval
        // screen; with 0.06 they would stick out.
        c.FillRoundedRect(screen, n == 2 ? 0.2f : 0.06f, Palette.SkyTop);
        c.FillEllipse(new(screen.Center.X, screen.Y + 0.05f), new(screen.Width * 0.48f, screen.Height * 0.22f), Palette.Grass);
        // Offsets are shares of the screen size, so one scene fits each set. With y growing
        // upward, Bottom is the edge seen at the top: on set 0 the sun lands at about (0.08,
        // 0.83), in the upper right.
        c.FillCircle(new(screen.Right - (screen.Width * 0.25f), screen.Bottom - (screen.Height * 0.28f)), screen.Height * 0.14f, Palette.Sun);
        c.FillCircle(new(screen.X + (screen.Width * 0.35f), screen.Y + (screen.Height * 0.42f)), screen.Height * 0.12f, Palette.Orange);
    }

    private static void TvStand(IDrawContext c)
    {
        // The shadow is as wide as the box, 1.0. The box ends at y 0.45, well below the 0.85 of
        // the two standing cabinets in Shelf.
        Shadow(c, 1.0f);
        Box(c, R(-0.5f, 0.05f, 1.0f, 0.4f), 0.06f, Palette.WoodShade);
    }

    private static void Rug(IDrawContext c, int n, bool bath)
    {
        // Numbers 0 to 2 come from Room1Carpet and 3 upward from Room2Carpet, after the shift in
        // DrawItem. Rugs lie flat on the floor, so no shadow is drawn.
        switch (n)
        {
            case 0: // Plain red rug with a fringe.
                Oval(c, new(0f, 0.35f), new(1.6f, 0.3f), Palette.Danger);
                c.FillEllipse(new(0f, 0.35f), new(1.25f, 0.2f), Palette.DangerShade);
                break;
            case 1: // Round striped rug.
                // The ovals share one centre and go from largest to smallest, so each leaves a
                // ring of the one before. Half widths of 1.4, 1.0 and 0.6 give rings 0.4 wide at
                // the sides; the reverse order would hide the small ones.
                Oval(c, new(0f, 0.35f), new(1.4f, 0.32f), Palette.Sun);
                c.FillEllipse(new(0f, 0.35f), new(1.0f, 0.23f), Palette.Orange);
                c.FillEllipse(new(0f, 0.35f), new(0.6f, 0.14f), Palette.Sun);
                break;
            case 2: // White fur rug with a wavy edge.
                // The ink circles get a loop of their own before the cream ones. Circles are 0.31
                // apart but 0.4 wide, so in a single loop each new ink circle would cut into the
                // cream of its neighbour instead of leaving one wavy outline.
                for (int i = 0; i < 10; i++)
                {
                    float x = -1.4f + (i * 0.31f);
                    c.FillCircle(new(x, 0.35f), 0.2f + O, Ink);
                }

                for (int i = 0; i < 10; i++)
                {
                    float x = -1.4f + (i * 0.31f);
                    c.FillCircle(new(x, 0.35f), 0.2f, Palette.Cream);
                }

                // Fills the notches between the circles, whose centres run from x -1.4 to 1.39, so
                // only the outer edge looks wavy.
                c.FillEllipse(new(0f, 0.35f), new(1.4f, 0.18f), Palette.Cream);
                break;
            case 3: // Bath mat.
                Box(c, R(-1.0f, 0.12f, 2.0f, 0.42f), 0.14f, Palette.Mint);
                for (int i = 0; i < 6; i++)
                {
                    c.FillRect(R(-0.85f + (i * 0.3f), 0.2f, 0.12f, 0.28f), Palette.MintShade);
                }

                break;
            case 4: // Rubber-duck mat.
                Oval(c, new(0f, 0.32f), new(1.2f, 0.26f), Palette.Blue);
                Disc(c, new(-0.1f, 0.34f), 0.16f, Palette.Sun);
                Disc(c, new(0.15f, 0.45f), 0.1f, Palette.Sun);
                c.FillCircle(new(0.28f, 0.45f), 0.04f, Palette.Orange);
                break;
            default: // Fluffy pink round mat.
                Oval(c, new(0f, 0.32f), new(1.0f, 0.3f), Palette.Pink);
                for (int i = 0; i < 8; i++)
                {
                    // The 8f forces a float division; with whole numbers i / 8 would be 0 in each
                    // round and the tufts would pile up on one spot. They sit 45 degrees apart on
                    // a flattened ring: i = 2 gives (0, 0.54).
                    float a = i / 8f * MathF.Tau;
                    c.FillCircle(new Vector2(MathF.Cos(a) * 0.8f, 0.32f + (MathF.Sin(a) * 0.22f)), 0.08f, Palette.Pink.Lighten(0.3f));
                }

                break;
        }

        _ = bath;
    }

    private static void PetPlace(IDrawContext c, int n)
    {
        // The pets themselves are skeletons; this is their basket or bowl (the empty basket is the default).
        Shadow(c, 1.0f);
        switch (n)
        {
            // Numbers 0 and 1 share one basket, so a change here alters both the empty default
            // place and the first pet's.
            case 0:
            case 1:
                Oval(c, new(0f, 0.22f), new(0.55f, 0.2f), Palette.Wood);
                c.FillEllipse(new(0f, 0.3f), new(0.42f, 0.1f), Palette.Danger.Lighten(0.2f));
                break;
            case 2:
                Box(c, R(-0.5f, 0.05f, 1.0f, 0.7f), 0.1f, Palette.Wood);
                Poly(c, [new(-0.6f, 0.75f), new(0f, 1.0f), new(0.6f, 0.75f)], Palette.Danger);
                // The dark opening is painted last, over the front wall, so it reads as a hole in
                // the hut.
                Oval(c, new(0f, 0.3f), new(0.22f, 0.25f), Ink);
                break;
            default:
                Box(c, R(-0.5f, 0.05f, 1.0f, 0.6f), 0.06f, Palette.Cream);
                // Five bars, 0.2 apart from x -0.4 to 0.4, lie within the box. The orange disc
                // follows them and therefore appears in front of the bars.
                for (int i = 0; i < 5; i++)
                {
                    Stick(c, new(-0.4f + (i * 0.2f), 0.1f), new(-0.4f + (i * 0.2f), 0.6f), 0.03f, Palette.Stone);
                }

                Disc(c, new(0.2f, 0.12f), 0.08f, Palette.Orange);
                break;
        }
    }

    private static void Clock(IDrawContext c, int n)
    {
        switch (n)
        {
            case 0: // Round wall clock.
                Disc(c, new(0f, 1.0f), 0.4f, Palette.White);
                // The hands are fixed and show three o'clock: the long one (0.28) points up and
                // the short one (0.2) points right. Both end inside the face's radius of 0.4.
                Stick(c, new(0f, 1.0f), new(0f, 1.28f), 0.04f, Ink);
                Stick(c, new(0f, 1.0f), new(0.2f, 1.0f), 0.04f, Ink);
                break;
            case 1: // Cuckoo clock with a roof and pendulums.
                Poly(c, [new(-0.45f, 1.2f), new(0f, 1.55f), new(0.45f, 1.2f)], Palette.WoodShade);
                // Drawn after the roof so that the case, ending at y 1.25, covers the roof's base
                // line at 1.2. The roof still stands out by 0.1 on each side.
                Box(c, R(-0.35f, 0.7f, 0.7f, 0.55f), 0.05f, Palette.Wood);
                Disc(c, new(0f, 0.95f), 0.18f, Palette.Cream);
                Stick(c, new(-0.12f, 0.7f), new(-0.12f, 0.2f), 0.02f, Ink);
                Disc(c, new(-0.12f, 0.18f), 0.07f, Palette.Sun);
                Stick(c, new(0.12f, 0.7f), new(0.12f, 0.35f), 0.02f, Ink);
                Disc(c, new(0.12f, 0.32f), 0.07f, Palette.Sun);
                break;
            default: // Digital clock.
                Box(c, R(-0.42f, 0.8f, 0.84f, 0.42f), 0.12f, Palette.Night);
                c.FillRect(R(-0.3f, 0.9f, 0.6f, 0.22f), Palette.Mint.WithAlpha(0.4f));
                // Four solid blocks stand for digits and show no real time. They start at x -0.27
                // and end at 0.26, so they fit the faint panel, which spans -0.3 to 0.3.
                for (int i = 0; i < 4; i++)
                {
                    c.FillRect(R(-0.27f + (i * 0.15f), 0.93f, 0.08f, 0.16f), Palette.Mint);
                }

                break;
        }
    }

    private static void Picture(IDrawContext c, int n)
    {
        // Shared by the landscape, the abstract picture and the world map. The other cases set
        // their own outline, so changing this rectangle leaves them as they are.
        var frame = R(-0.6f, 0.15f, 1.2f, 0.9f);
        switch (n)
        {
            case 0: // Landscape: hills and sun.
                Box(c, frame, 0.04f, Palette.Wood, false);
                // A negative Inflate shrinks the rectangle, which leaves a rim of the frame
                // visible around the picture and follows the frame if its size changes.
                c.FillRect(frame.Inflate(-0.08f), Palette.SkyBottom);
                c.FillEllipse(new(-0.15f, 0.25f), new(0.5f, 0.25f), Palette.Grass);
                c.FillCircle(new(0.3f, 0.8f), 0.1f, Palette.Sun);
                break;
            case 1: // A portrait of the walker.
                Box(c, R(-0.45f, 0.1f, 0.9f, 1.05f), 0.3f, Palette.Sun, false);
                c.FillEllipse(new(0f, 0.62f), new(0.36f, 0.45f), Palette.Cream);
                Disc(c, new(0f, 0.72f), 0.2f, Palette.Skin);
                c.FillRect(R(-0.18f, 0.2f, 0.36f, 0.3f), Palette.Orange);
                break;
            case 2: // Abstract shapes.
                Box(c, frame, 0.02f, Ink, false);
                c.FillRect(frame.Inflate(-0.06f), Palette.White);
                c.FillCircle(new(-0.2f, 0.65f), 0.22f, Palette.Danger);
                Poly(c, [new(0.05f, 0.3f), new(0.45f, 0.3f), new(0.25f, 0.9f)], Palette.Blue);
                c.FillRect(R(-0.45f, 0.25f, 0.3f, 0.15f), Palette.Sun);
                break;
            case 3: // Small bedroom frame with a heart.
                Box(c, R(-0.4f, 0.3f, 0.8f, 0.7f), 0.08f, Palette.Pink, false);
                c.FillRect(R(-0.3f, 0.4f, 0.6f, 0.5f), Palette.Cream);
                // Borrows the heart from HomeSkeletons, so a change to that shape shows up in this
                // picture too.
                HomeSkeletons.Heart(c, Color.White, new(0f, 0.63f), 0.17f);
                break;
            case 4: // Rocket poster.
                Box(c, R(-0.45f, 0.1f, 0.9f, 1.05f), 0.02f, Palette.Night, false);
                Poly(c, [new(0f, 1.0f), new(0.15f, 0.7f), new(0.15f, 0.35f), new(-0.15f, 0.35f), new(-0.15f, 0.7f)], Palette.White);
                Disc(c, new(0f, 0.65f), 0.06f, Palette.Blue);
                // The flame's upper edge lies on the rocket's lower edge, y 0.35 from x -0.1 to
                // 0.1, and its tip points down to 0.18, still inside the poster, which starts at
                // 0.1.
                Poly(c, [new(-0.1f, 0.35f), new(0.1f, 0.35f), new(0f, 0.18f)], Palette.Orange);
                break;
            default: // World map.
                Box(c, frame, 0.04f, Palette.Cream, false);
                c.FillRect(frame.Inflate(-0.07f), Palette.Blue.Lighten(0.3f));
                c.FillEllipse(new(-0.25f, 0.65f), new(0.22f, 0.2f), Palette.Grass);
                c.FillEllipse(new(0.25f, 0.5f), new(0.2f, 0.28f), Palette.Grass);
                break;
        }
    }
}
