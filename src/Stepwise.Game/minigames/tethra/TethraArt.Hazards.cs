/*
 * Draws the hazards and props as vector art and registers each under its name, together with the
 * climber and bird skeletons. Register calls RegisterAll once under its lock; that only stores the
 * drawing actions, which run later, whenever a sprite is drawn. Sprite wraps each action so that
 * the static tint field is set before it and reset after it, and K reads that field for each
 * colour. Outlined, Disc and Box give the shapes their shared ink edge and shading. Within a
 * drawing, order matters: later shapes cover the joints of earlier ones.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace TethraMinigame;

/// <summary>
/// The hazards and props of the rope levels, as sprites "Sprites/Tethra/NAME" (art units, y down, 100 per world
/// unit). Every colour goes through <see cref="K"/>, so a sprite's tint (a hit hazard's red flash) recolours all of it.
/// </summary>
public static partial class TethraArt
{
    /// <summary>
    /// Each thread has its own copy, so drawings on two threads can't mix their tints. A thread
    /// that has not yet drawn a sprite sees the all-zero default, which K treats as no tint.
    /// </summary>
    [ThreadStatic] private static Color tint;

    static partial void RegisterAll()
    {
        // The numbers are width, height and then the pivot as a fraction of that size. A pivot of
        // 0, 0.5 is the middle of the left edge, for things that stick out from the wall; 0.5, 0.5
        // is the centre, for things that turn or fly.
        Sprite("spikes", 60, 100, 0f, 0.5f, WallSpikes);
        Sprite("spikeball", 100, 100, 0.5f, 0.5f, SpikeBall);
        Sprite("saw", 130, 130, 0.5f, 0.5f, Saw);
        Sprite("blade", 260, 44, 0.5f, 0.5f, Blade);
        Sprite("crab", 110, 80, 0.5f, 0.5f, Crab);
        Sprite("piranha", 130, 84, 0.5f, 0.5f, Piranha);
        Sprite("bat", 130, 80, 0.5f, 0.5f, Bat);
        Sprite("emitter", 60, 70, 0f, 0.5f, Emitter);
        Sprite("car", 220, 90, 0.5f, 0.6f, Car);
        Sprite("wheel", 54, 54, 0.5f, 0.5f, Wheel);
        Sprite("bomb", 90, 100, 0.5f, 0.55f, Bomb);
        Sprite("boom", 220, 220, 0.5f, 0.5f, Boom);
        // Both lever states share one size and pivot, so swapping the sprite does not shift the
        // lever. The same holds for the two fuses.
        Sprite("switch-off", 200, 110, 0f, 0.5f, c => Lever(c, on: false));
        Sprite("switch-on", 200, 110, 0f, 0.5f, c => Lever(c, on: true));
        Sprite("gate", 300, 50, 0f, 0.5f, Gate);
        Sprite("boulder", 110, 110, 0.5f, 0.5f, Boulder);
        Sprite("bush", 130, 100, 0f, 0.5f, Bush);
        Sprite("leaves", 140, 120, 0.5f, 0.5f, Leaves);
        Sprite("pipe", 110, 60, 0f, 0.5f, Pipe);
        Sprite("water", 80, 260, 0.5f, 0f, Water);
        Sprite("crate", 100, 100, 0.5f, 0.5f, Crate);
        Sprite("road", 100, 30, 0f, 0f, Road);
        Sprite("drain", 160, 80, 0.5f, 0.3f, Drain);
        Sprite("mole", 100, 90, 0.5f, 0.7f, Mole);
        Sprite("torch", 40, 110, 0.5f, 0.85f, Torch);
        Sprite("fuse", 120, 40, 0f, 0.5f, c => Fuse(c, lit: false));
        Sprite("fuse-lit", 120, 40, 0f, 0.5f, c => Fuse(c, lit: true));
        Sprite("bell", 80, 90, 0.5f, 0.2f, Bell);
        SkeletonLibrary.Register(Climber());
        SkeletonLibrary.Register(Bird());
    }

    private static void Sprite(string name, float w, float h, float px, float py, Action<IDrawContext> draw) =>
        ArtLibrary.Register(Prefix + name, new ArtPiece(new Vector2(w, h), new Vector2(px, py), (c, t) =>
        {
            // The tint is split: its colour goes to the field at full alpha, and its alpha is
            // pushed on the context for the whole drawing. Full alpha also keeps a black tint, 0,
            // 0, 0, 1, apart from the all-zero unset value that K tests for.
            tint = t.WithAlpha(1f);
            c.PushAlpha(t.Alpha);
            try
            {
                draw(c);
            }
            finally
            {
                // Runs even if the drawing throws, so neither the pushed alpha nor the tint leaks
                // into the next sprite. The tint goes back to white and not to its earlier value,
                // so a drawing action must not draw another of these sprites halfway through.
                c.PopAlpha();
                tint = Color.White;
            }
        }));

    /// <summary>A colour under the sprite's tint.</summary>
    private static Color K(Color c) => tint.R == 0 && tint.G == 0 && tint.B == 0 && tint.A == 0 ? c : c.Multiply(tint).WithAlpha(c.Alpha);

    private static void Outlined(IDrawContext c, ReadOnlySpan<Vector2> p, Color fill)
    {
        // The stroke comes after the fill so that the ink lies over the polygon's edge.
        c.FillPolygon(p, K(fill));
        c.StrokePolyline(p, ArtKit.Outline(c), K(Palette.Ink), closed: true);
    }

    private static void Disc(IDrawContext c, Vector2 at, float r, Color fill, bool glint = true)
    {
        float o = ArtKit.Outline(c);
        // Painted from the outside in: ink, a darker shade, then the lit face moved up and left.
        // The face stays inside the shade, since its shift of about 0.14r plus its radius of 0.84r
        // is 0.98r. The ink reaches beyond r, so leave room for it in the sprite's size.
        c.FillCircle(at, r + o, K(Palette.Ink));
        c.FillCircle(at, r, K(fill.Darken(0.18f)));
        c.FillCircle(at - new Vector2(r * 0.1f, r * 0.1f), r * 0.84f, K(fill));
        if (glint)
        {
            c.FillCircle(at - new Vector2(r * 0.4f, r * 0.4f), r * 0.18f, K(Palette.Glint));
        }
    }

    private static void Box(IDrawContext c, RectF r, float radius, Color fill)
    {
        float o = ArtKit.Outline(c);
        // The outline grows outward by o on each side, and the corner radius grows with it so that
        // the edge keeps an even width round the corners. A box at x = 0 therefore has its left
        // outline at negative x.
        c.FillRoundedRect(new RectF(r.X - o, r.Y - o, r.Width + (2 * o), r.Height + (2 * o)), radius + o, K(Palette.Ink));
        c.FillRoundedRect(r, radius, K(fill.Darken(0.18f)));
        // Width of the shaded strip left along the right and bottom. It is 12% of the shorter
        // side, but at least 1.3 outlines so that thin boxes still show it: for the 88 by 88
        // crate, 10.56.
        float band = MathF.Max(o * 1.3f, MathF.Min(r.Width, r.Height) * 0.12f);
        c.FillRoundedRect(new RectF(r.X, r.Y, r.Width - band, r.Height - band), radius, K(fill));
    }

    /// <summary>Fills <paramref name="points"/> with a star's corners: outer and inner radii in turn from <paramref name="start"/> radians.</summary>
    internal static void StarPoints(Span<Vector2> points, Vector2 center, float outer, float inner, float start)
    {
        // Corners are spread evenly over a full turn, so the span needs an even length: with an
        // odd one the last and first corners would both be outer. An empty span is left as it is.
        for (int i = 0; i < points.Length; i++)
        {
            float a = start + (i * MathF.PI * 2f / points.Length);
            float r = i % 2 == 0 ? outer : inner;
            points[i] = center + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    private static void WallSpikes(IDrawContext c)
    {
        Box(c, new RectF(0, 4, 16, 92), 5, Palette.Stone);
        for (int i = 0; i < 4; i++)
        {
            // Four spikes 22 high stack from y = 6 to 94, inside the plate's 4 to 96. Their bases
            // start at x = 14, under the plate's edge at 16, so no gap shows.
            float y = 6 + (i * 22);
            Span<Vector2> p = [new(14, y), new(58, y + 11), new(14, y + 22)];
            Outlined(c, p, Palette.Danger);
            // Shades the lower half of the same spike, from its middle line at y + 11 down.
            Span<Vector2> s = [new(14, y + 11), new(58, y + 11), new(14, y + 22)];
            c.FillPolygon(s, K(Palette.DangerShade));
        }
    }

    private static void SpikeBall(IDrawContext c)
    {
        var m = new Vector2(50, 50);
        for (int i = 0; i < 10; i++)
        {
            // Ten spikes, 36 degrees apart. Each base sits 26 from the centre, so the disc of
            // radius 28, drawn last, hides it; the tips reach 48 of the 50 available.
            float a = i * MathF.PI / 5f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 8f;
            Span<Vector2> p = [m + (dir * 26f) + side, m + (dir * 48f), m + (dir * 26f) - side];
            Outlined(c, p, Palette.Stone.Lighten(0.2f));
        }

        Disc(c, m, 28, Palette.Danger);
    }

    private static void Saw(IDrawContext c)
    {
        var m = new Vector2(65, 65);
        // 24 corners make 12 teeth, one every 30 degrees.
        Span<Vector2> teeth = stackalloc Vector2[24];
        StarPoints(teeth, m, 62f, 48f, 0f);

        Outlined(c, teeth, Palette.Stone.Lighten(0.25f));
        c.FillCircle(m, 40, K(Palette.StoneShade));
        c.FillCircle(m + new Vector2(-4, -4), 36, K(Palette.Stone.Lighten(0.1f)));
        Disc(c, m, 12, Palette.Danger);
        c.Line(m + new Vector2(-30, -10), m + new Vector2(-10, -30), 4, K(Palette.Glint));
    }

    private static void Blade(IDrawContext c)
    {
        Box(c, new RectF(6, 10, 248, 24), 12, Palette.Stone.Lighten(0.15f));
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? 6 : 254;
            float d = i == 0 ? -1 : 1;
            // d mirrors one wedge for the two ends. On the left, x = 6 and d = -1 give (6, 8),
            // (5.5, 36) and (28, 22), so both wedges narrow towards the hub.
            Span<Vector2> tip = [new(x, 8), new(x + (d * 0.5f), 36), new(x - (d * 22), 22)];
            Outlined(c, tip, Palette.Danger);
        }

        Disc(c, new Vector2(130, 22), 16, Palette.Danger);
    }

    private static void Crab(IDrawContext c)
    {
        for (int i = 0; i < 3; i++)
        {
            // The legs come before the shell, which covers their upper ends. Each is drawn twice,
            // 7 wide in ink and then 4 in colour, leaving a 1.5 edge on both sides.
            c.Line(new Vector2(30 + (i * 20), 55), new Vector2(18 + (i * 24), 76), 7, K(Palette.Ink));
            c.Line(new Vector2(30 + (i * 20), 55), new Vector2(18 + (i * 24), 76), 4, K(Palette.Danger));
        }

        // Big claws up, a round shell, eyes on stalks.
        Disc(c, new Vector2(14, 20), 13, Palette.Danger, glint: false);
        Disc(c, new Vector2(96, 20), 13, Palette.Danger, glint: false);
        c.FillEllipse(new Vector2(55, 48), new Vector2(38, 24), K(Palette.Ink));
        c.FillEllipse(new Vector2(55, 48), new Vector2(34, 20), K(Palette.DangerShade));
        c.FillEllipse(new Vector2(52, 45), new Vector2(30, 16), K(Palette.Danger));
        foreach (float x in (ReadOnlySpan<float>)[44, 66])
        {
            c.Line(new Vector2(x, 30), new Vector2(x, 16), 4, K(Palette.Ink));
            Disc(c, new Vector2(x, 14), 6, Palette.White, glint: false);
            c.FillCircle(new Vector2(x + 1, 14), 3, K(Palette.Ink));
        }
    }

    private static void Piranha(IDrawContext c)
    {
        // Facing left: it darts to the left.
        Span<Vector2> tail = [new(96, 42), new(128, 14), new(128, 70)];
        Outlined(c, tail, Palette.Purple.Darken(0.1f));
        c.FillEllipse(new Vector2(58, 42), new Vector2(48, 34), K(Palette.Ink));
        c.FillEllipse(new Vector2(58, 42), new Vector2(44, 30), K(Palette.Purple.Darken(0.2f)));
        c.FillEllipse(new Vector2(55, 38), new Vector2(40, 25), K(Palette.Purple));
        Span<Vector2> jaw = [new(12, 46), new(44, 46), new(40, 66), new(16, 60)];
        Outlined(c, jaw, Palette.Danger);
        for (int i = 0; i < 4; i++)
        {
            // Teeth are 6 wide at a step of 7, so the four run from x = 16 to 43, within the jaw's
            // top edge of 12 to 44.
            Span<Vector2> tooth = [new(16 + (i * 7), 46), new(22 + (i * 7), 46), new(19 + (i * 7), 54)];
            c.FillPolygon(tooth, K(Palette.White));
        }

        Disc(c, new Vector2(36, 28), 9, Palette.White, glint: false);
        c.FillCircle(new Vector2(34, 28), 4.5f, K(Palette.Ink));
        c.Line(new Vector2(26, 16), new Vector2(44, 22), 4, K(Palette.Ink));
    }

    private static void Bat(IDrawContext c)
    {
        for (int s = -1; s <= 1; s += 2)
        {
            // s mirrors the wing about the middle, x = 65. The roots land at 47 and 83, which the
            // body disc, reaching from 43 to 87, then covers.
            float x0 = 65 + (s * 18);
            Span<Vector2> wing = [new(x0, 30), new(65 + (s * 62), 12), new(65 + (s * 54), 50), new(65 + (s * 38), 40), new(x0, 52)];
            Outlined(c, wing, Palette.Night.Lighten(0.2f));
        }

        Disc(c, new Vector2(65, 42), 22, Palette.Night.Lighten(0.3f), glint: false);
        Span<Vector2> earL = [new(50, 26), new(52, 8), new(60, 22)];
        Span<Vector2> earR = [new(80, 26), new(78, 8), new(70, 22)];
        Outlined(c, earL, Palette.Night.Lighten(0.3f));
        Outlined(c, earR, Palette.Night.Lighten(0.3f));
        c.FillCircle(new Vector2(57, 40), 5, K(Palette.Sun));
        c.FillCircle(new Vector2(73, 40), 5, K(Palette.Sun));
        Span<Vector2> fangs = [new(58, 54), new(72, 54), new(65, 64)];
        c.FillPolygon(fangs, K(Palette.White));
    }

    private static void Emitter(IDrawContext c)
    {
        Box(c, new RectF(0, 6, 34, 58), 8, Palette.Stone);
        Box(c, new RectF(28, 20, 26, 30), 6, Palette.StoneShade);
        // The muzzle's centre is at y = 35, half of the sprite's height of 70, so it lies level
        // with the pivot.
        Disc(c, new Vector2(52, 35), 8, Palette.Danger);
    }

    private static void Car(IDrawContext c)
    {
        // Only the body is drawn here; the wheel is a sprite of its own and can turn separately.
        // The sun-coloured lamp on the right and the red one on the left make the car face right.
        Box(c, new RectF(8, 30, 204, 40), 14, Palette.Blue);
        Span<Vector2> cab = [new(50, 32), new(78, 6), new(150, 6), new(176, 32)];
        Outlined(c, cab, Palette.Blue.Lighten(0.1f));
        Box(c, new RectF(84, 12, 28, 18), 4, Palette.IceShine);
        Box(c, new RectF(118, 12, 28, 18), 4, Palette.IceShine);
        c.FillCircle(new Vector2(204, 44), 6, K(Palette.Sun));
        Box(c, new RectF(4, 40, 10, 12), 3, Palette.Danger);
    }

    private static void Wheel(IDrawContext c)
    {
        var m = new Vector2(27, 27);
        Disc(c, m, 22, Palette.Ink.Lighten(0.25f), glint: false);
        c.FillCircle(m, 10, K(Palette.Stone));
        // The bar across the hub is the only part that isn't round about the centre, so it is what
        // makes turning visible.
        c.Line(m - new Vector2(9, 0), m + new Vector2(9, 0), 3, K(Palette.StoneShade));
    }

    private static void Bomb(IDrawContext c)
    {
        Disc(c, new Vector2(45, 58), 36, Palette.Ink.Lighten(0.2f));
        Box(c, new RectF(36, 10, 18, 14), 3, Palette.Stone);
        c.StrokeBezier(new Vector2(45, 10), new Vector2(48, 2), new Vector2(60, 4), new Vector2(64, 2), 4, K(Palette.WoodShade));
        c.FillCircle(new Vector2(66, 2), 6, K(Palette.Sun));
        c.FillCircle(new Vector2(66, 2), 3, K(Palette.White));
    }

    private static void Boom(IDrawContext c)
    {
        var m = new Vector2(110, 110);
        Span<Vector2> star = stackalloc Vector2[16];
        StarPoints(star, m, 104f, 62f, 0f);

        Outlined(c, star, Palette.Orange);
        for (int i = 0; i < 16; i++)
        {
            // Reuses the corners for the inner star, scaled to 0.6 about the centre: radii 104 and
            // 62 become 62.4 and 37.2. The orange star must be drawn before this loop overwrites
            // them, and the loop's 16 must match the span's length.
            star[i] = m + ((star[i] - m) * 0.6f);
        }

        c.FillPolygon(star, K(Palette.Sun));
        c.FillCircle(m, 28, K(Palette.White));
    }

    private static void Lever(IDrawContext c, bool on)
    {
        // A long lever out from the wall, in reach of a jump's swing: up while shut, knocked down once passed.
        Box(c, new RectF(0, 30, 34, 50), 8, Palette.Stone);
        var pivot = new Vector2(26, 55);
        // With y down, 14 is raised and 96 is lowered. Both tips are 41 away from the pivot's y =
        // 55, so the lever swings evenly about the sprite's middle height.
        var tip = on ? new Vector2(180, 96) : new Vector2(180, 14);
        c.Line(pivot, tip, 14, K(Palette.Ink));
        c.Line(pivot, tip, 8, K(Palette.Wood));
        Disc(c, tip, 13, on ? Palette.Mint : Palette.Danger);
        Disc(c, pivot, 8, Palette.StoneShade, glint: false);
    }

    private static void Gate(IDrawContext c)
    {
        Box(c, new RectF(0, 6, 296, 38), 8, Palette.Wood);
        // Starts at 1 and stops at 5, so the grain lines fall at x = 50 to 250 and none lands on
        // the gate's ends.
        for (int i = 1; i < 6; i++)
        {
            c.Line(new Vector2(i * 50, 8), new Vector2(i * 50, 42), 3, K(Palette.WoodGrain));
        }

        c.Line(new Vector2(10, 16), new Vector2(286, 34), 8, K(Palette.Sun));
        c.Line(new Vector2(10, 34), new Vector2(286, 16), 8, K(Palette.Sun));
    }

    private static void Boulder(IDrawContext c)
    {
        Disc(c, new Vector2(55, 55), 48, Palette.StoneShade, glint: false);
        c.Line(new Vector2(36, 40), new Vector2(52, 58), 5, K(Palette.StoneShade.Darken(0.2f)));
        c.Line(new Vector2(52, 58), new Vector2(44, 78), 5, K(Palette.StoneShade.Darken(0.2f)));
        // The base corners of both spikes lie about 48 to 50 from the centre, on the boulder's
        // rim, so the points stand out below it.
        Span<Vector2> spikes = [new(18, 88), new(10, 108), new(34, 98)];
        Outlined(c, spikes, Palette.Danger);
        Span<Vector2> spikes2 = [new(90, 88), new(102, 108), new(76, 98)];
        Outlined(c, spikes2, Palette.Danger);
    }

    private static void Bush(IDrawContext c)
    {
        Disc(c, new Vector2(40, 60), 32, Palette.GrassShade, glint: false);
        Disc(c, new Vector2(80, 44), 36, Palette.Grass, glint: false);
        Disc(c, new Vector2(96, 72), 26, Palette.Grass, glint: false);
        c.FillCircle(new Vector2(70, 36), 6, K(Palette.Pink));
        c.FillCircle(new Vector2(100, 64), 5, K(Palette.Pink));
    }

    private static void Leaves(IDrawContext c)
    {
        for (int i = 0; i < 7; i++)
        {
            // Scatters the leaves by remainders instead of random numbers, so each draw gives the
            // same picture: i = 3 gives x = 20 + 159 % 110 = 69 and y = 16 + 111 % 90 = 37. The
            // remainders also keep each leaf inside the 140 by 120 sprite.
            var at = new Vector2(20 + ((i * 53) % 110), 16 + ((i * 37) % 90));
            Span<Vector2> leaf = [at + new Vector2(-10, 0), at + new Vector2(0, -7), at + new Vector2(10, 0), at + new Vector2(0, 7)];
            Outlined(c, leaf, i % 2 == 0 ? Palette.Grass : Palette.GrassLight);
        }
    }

    private static void Pipe(IDrawContext c)
    {
        Box(c, new RectF(0, 14, 90, 32), 6, Palette.Mint);
        Box(c, new RectF(80, 6, 26, 48), 6, Palette.MintShade);
    }

    private static void Water(IDrawContext c)
    {
        float o = ArtKit.Outline(c);
        // The ink is wider than the water but no taller, so the outline runs down the sides only.
        // The stream starts at y = 0, where the pivot is, and hangs down from it.
        c.FillRoundedRect(new RectF(20 - o, 0, 40 + (2 * o), 250), 20, K(Palette.Ink));
        c.FillRoundedRect(new RectF(20, 0, 40, 250), 18, K(Palette.Blue));
        c.FillRoundedRect(new RectF(28, 6, 12, 236), 6, K(Palette.IceShine));
        for (int i = 0; i < 4; i++)
        {
            // Drops alternate between the left and right sides, 60 apart from y = 40 to 220.
            c.FillCircle(new Vector2(i % 2 == 0 ? 14 : 66, 40 + (i * 60)), 7, K(Palette.Blue.Lighten(0.3f)));
        }
    }

    private static void Crate(IDrawContext c)
    {
        Box(c, new RectF(6, 6, 88, 88), 8, Palette.Wood);
        c.Line(new Vector2(14, 14), new Vector2(86, 86), 7, K(Palette.WoodShade));
        c.Line(new Vector2(86, 14), new Vector2(14, 86), 7, K(Palette.WoodShade));
        c.StrokeRoundedRect(new RectF(16, 16, 68, 68), 4, 3, K(Palette.WoodGrain));
    }

    private static void Road(IDrawContext c)
    {
        c.FillRect(new RectF(0, 0, 100, 30), K(Palette.Ink));
        // The ink shows only as strips at the top and bottom, and the surface runs the full width,
        // so pieces laid end to end every 100 units join without a seam. The dash covers 40 of
        // each 100.
        c.FillRect(new RectF(0, 4, 100, 22), K(Palette.Stone.Darken(0.35f)));
        c.FillRect(new RectF(20, 13, 40, 4), K(Palette.Sun));
    }

    private static void Drain(IDrawContext c)
    {
        c.FillEllipse(new Vector2(80, 30), new Vector2(80, 26), K(Palette.Ink));
        c.FillEllipse(new Vector2(80, 30), new Vector2(70, 20), K(Palette.Night));
        for (int i = 0; i < 5; i++)
        {
            c.Line(new Vector2(30 + (i * 25), 14), new Vector2(30 + (i * 25), 46), 5, K(Palette.Stone));
        }
    }

    private static void Mole(IDrawContext c)
    {
        c.FillEllipse(new Vector2(50, 70), new Vector2(48, 16), K(Palette.EarthShade));
        // The body is drawn after the mound and overlaps it.
        Disc(c, new Vector2(50, 46), 30, Palette.WoodShade, glint: false);
        c.FillEllipse(new Vector2(50, 56), new Vector2(14, 10), K(Palette.Pink));
        c.FillCircle(new Vector2(38, 38), 5, K(Palette.Ink));
        c.FillCircle(new Vector2(62, 38), 5, K(Palette.Ink));
        Span<Vector2> claw = [new(16, 64), new(4, 80), new(26, 72)];
        Outlined(c, claw, Palette.White);
    }

    private static void Torch(IDrawContext c)
    {
        Box(c, new RectF(14, 40, 12, 68), 4, Palette.Wood);
        // The flame reaches down to y = 44, over the handle's top at 40, so the two stay joined.
        Span<Vector2> flame = [new(20, 0), new(36, 30), new(28, 44), new(12, 44), new(4, 30)];
        Outlined(c, flame, Palette.Orange);
        Span<Vector2> core = [new(20, 16), new(28, 34), new(20, 42), new(12, 34)];
        c.FillPolygon(core, K(Palette.Sun));
    }

    private static void Fuse(IDrawContext c, bool lit)
    {
        c.StrokeBezier(new Vector2(0, 20), new Vector2(40, 0), new Vector2(80, 40), new Vector2(116, 20), 8, K(Palette.Ink));
        // Follows the same curve as the ink stroke before it; the four points must match in both
        // calls or the edge becomes uneven.
        c.StrokeBezier(new Vector2(0, 20), new Vector2(40, 0), new Vector2(80, 40), new Vector2(116, 20), 4, K(lit ? Palette.Ink.Lighten(0.3f) : Palette.Sand));
        if (lit)
        {
            Disc(c, new Vector2(112, 20), 9, Palette.Sun);
        }
    }

    private static void Bell(IDrawContext c)
    {
        c.Line(new Vector2(40, 0), new Vector2(40, 16), 6, K(Palette.Ink));
        Span<Vector2> bell = [new(20, 20), new(60, 20), new(72, 74), new(8, 74)];
        Outlined(c, bell, Palette.Sun);
        // The clapper is drawn after the bell, so it shows in front of the rim at y = 74.
        Disc(c, new Vector2(40, 80), 8, Palette.SunShade, glint: false);
    }

    /// <summary>A small bird on a ledge: "idle" bobs and pecks, "action" flaps off in a fright.</summary>
    private static SkeletonData Bird()
    {
        var d = new SkeletonData("tethra-bird");
        d.AddBone("root");
        // The body is a ball of radius 0.2 raised by 0.2, so its underside rests at the root's
        // height. Wing and head are its children and follow each move it makes.
        d.AddBone("body", "root", 0f, 0.2f);
        d.AddBone("wing", "body", -0.05f, 0.05f);
        d.AddBone("head", "body", 0.18f, 0.16f);
        d.AddSlot("body", "body", "body");
        d.AddSlot("head", "head", "head");
        d.AddSlot("wing", "wing", "wing");
        // Skeleton parts are handed their tint as t and multiply by it directly. They are not
        // drawn through Sprite, so the static tint that K reads is not set for them.
        d.DefaultSkin.SetAttachment("body", "body", new DrawingAttachment("body", (c, t) => ArtKit.Ball(c, Vector2.Zero, 0.2f, Palette.Blue.Multiply(t), glint: false)));
        d.DefaultSkin.SetAttachment("head", "head", new DrawingAttachment("head", (c, t) =>
        {
            ArtKit.Ball(c, Vector2.Zero, 0.12f, Palette.Blue.Lighten(0.15f).Multiply(t), glint: false);
            Span<Vector2> beak = [new(0.1f, 0.03f), new(0.22f, -0.01f), new(0.1f, -0.05f)];
            c.FillPolygon(beak, Palette.Sun.Multiply(t));
            c.FillCircle(new Vector2(0.04f, 0.03f), 0.025f, Palette.Ink.Multiply(t));
        }));
        d.DefaultSkin.SetAttachment("wing", "wing", new DrawingAttachment("wing", (c, t) =>
        {
            Span<Vector2> w = [new(0f, 0f), new(-0.22f, 0.08f), new(-0.16f, -0.08f)];
            ArtKit.Shape(c, w, Palette.BlueShade.Multiply(t));
        }));

        var idle = d.AddAnimation("idle", 1.6f);
        // The head dips 35 degrees at 0.8 s, just as the body's bob peaks, and both are back at
        // their starting values by 1.6 s, so the clip can repeat smoothly.
        idle.Rotate("head").Key(0f, 0f).Key(0.6f, 0f, KeyCurve.EaseInOut).Key(0.8f, -35f, KeyCurve.EaseInOut).Key(1f, 0f).Key(1.6f, 0f);
        idle.Translate("body").Key(0f, 0f, 0f, KeyCurve.EaseInOut).Key(0.8f, 0f, 0.03f, KeyCurve.EaseInOut).Key(1.6f, 0f, 0f);

        var flee = d.AddAnimation("action", 1.2f);
        // Three flaps between 60 and -30 degrees fill the first 0.6 s. The wing has no later key,
        // while the body flies on until 1.2 s, ending 3 across and 4 up from its rest place.
        flee.Rotate("wing").Key(0f, 0f).Key(0.1f, 60f).Key(0.2f, -30f).Key(0.3f, 60f).Key(0.4f, -30f).Key(0.5f, 60f).Key(0.6f, -30f);
        flee.Translate("body").Key(0f, 0f, 0f, KeyCurve.EaseIn).Key(1.2f, 3f, 4f);
        return d;
    }
}
