/*
 * Draws the props in code and registers them by name: Register hands each sprite's size, pivot and
 * drawing method to ArtLibrary through Reg, then adds the cat skeleton to SkeletonLibrary. Each
 * drawing method works in the coordinates of the size given in its Reg call, with y growing
 * downwards, so the two must change together. Later shapes paint over earlier ones, which makes
 * the order of calls within a method part of the picture.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// The props' look: helpers mint and round, movers wood and rail, portals blue. Sprites "Sprites/Props/..." and the
/// "cat" skeleton ("z-cat-walk", "z-cat-hit").
/// </summary>
public static class PropsArt
{
    public const string Prefix = "Sprites/Props/";

    /// <summary>
    /// Shapes the walk cycle's keys only; the hit animation's keys are given no curve.
    /// </summary>
    private static readonly KeyCurve Ease = KeyCurve.EaseInOut;

    public static void Register()
    {
        // The cat is registered last, so its presence shows that an earlier call ran to the end,
        // and a repeated call does nothing.
        if (SkeletonLibrary.Contains("cat"))
        {
            return;
        }

        Reg("spring", 120, 110, 0.5f, 1f, Spring);
        Reg("pinwheel", 110, 110, 0.5f, 0.5f, Pinwheel);
        Reg("portal", 130, 190, 0.5f, 1f, Portal);
        Reg("swirl", 100, 100, 0.5f, 0.5f, Swirl);
        Reg("ball", 100, 100, 0.5f, 0.5f, Ball);
        Reg("crate", 100, 100, 0.5f, 0.5f, Crate);
        Reg("platform", 300, 50, 0.5f, 0.5f, Plank);
        Reg("plate", 140, 40, 0.5f, 0.5f, Plate);
        Reg("saw", 140, 140, 0.5f, 0.5f, Saw);
        // The pivot is a fraction of the size: 0.02 of 420 is about 8, the height of the ball at
        // the top of the rod, so the art turns about that ball.
        Reg("pendulum", 80, 420, 0.5f, 0.02f, Pendulum);
        Reg("bell", 80, 90, 0.5f, 0.1f, Bell);
        Reg("hole", 200, 60, 0.5f, 0.5f, Hole);
        Reg("capsule", 130, 420, 0.5f, 1f, CapsuleArt);
        Reg("poster-0", 120, 150, 0.5f, 1f, k => Poster(k, Palette.Orange));
        Reg("poster-1", 120, 150, 0.5f, 1f, k => Poster(k, Palette.Mint));
        // One waymark per walker skin, named by the skin's index. The look variable is declared
        // inside the loop, so each drawing lambda keeps its own colours.
        for (int skin = 0; skin < WalkerSkeleton.SkinLooks.Length; skin++)
        {
            var look = WalkerSkeleton.SkinLooks[skin];
            Reg("waymark-" + skin, 80, 120, 0.3f, 1f, k => Waymark(k, look.Shirt, look.Hair, look.Stripes));
        }

        Reg("post", 30, 60, 0.5f, 1f, k => ArtKit.Block(k, new RectF(6, 4, 18, 54), 6, Palette.Wood));
        SkeletonLibrary.Register(CatSkeleton());
    }

    /// <summary>
    /// Puts the prefix before the name, so "spring" is looked up as "Sprites/Props/spring". The px
    /// and py values are pivot fractions of the width and height.
    /// </summary>
    private static void Reg(string name, float w, float h, float px, float py, Action<IDrawContext> draw) =>
        ArtLibrary.Register(Prefix + name, ArtBits.Piece(w, h, px, py, draw));

    private static void Spring(IDrawContext c)
    {
        ArtKit.Block(c, new RectF(10, 94, 100, 14), 6, Palette.StoneShade);
        // A zigzag coil between the base and the pad.
        Span<Vector2> coil = stackalloc Vector2[8];
        // The x alternates between 24 and 96 while y climbs 9 a step from 94 to 31, which ends the
        // coil just under the pad, whose lower edge is at 30.
        for (int i = 0; i < coil.Length; i++)
        {
            coil[i] = new Vector2(i % 2 == 0 ? 24 : 96, 94 - (i * 9));
        }

        // The same line is stroked twice, 16 wide and then 8, which leaves an ink edge of 4 on
        // either side.
        c.StrokePolyline(coil, 16, Palette.Ink);
        c.StrokePolyline(coil, 8, Palette.MintShade);
        ArtKit.Block(c, new RectF(6, 8, 108, 22), 10, Palette.Mint);
        c.FillEllipse(new Vector2(34, 14), new Vector2(14, 4), Palette.Glint);
    }

    private static void Pinwheel(IDrawContext c)
    {
        var center = new Vector2(55, 55);
        c.FillCircle(center, 52, Palette.Sun.WithAlpha(0.25f));
        ReadOnlySpan<Color> colors = [Palette.Pink, Palette.Sun, Palette.Mint, Palette.Blue];
        for (int i = 0; i < 4; i++)
        {
            // Each blade is a quarter turn on from the last. Here d points along the blade and n
            // is d turned by 90 degrees, so blade 0 has its corners at (55, 55), (99, 55) and (81,
            // 81).
            float a = i * MathF.PI / 2f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            Span<Vector2> blade = [center, center + (d * 44), center + (d * 26) + (n * 26)];
            ArtKit.Shape(c, blade, colors[i]);
        }

        ArtKit.Ball(c, center, 8, Palette.White);
    }

    private static void Portal(IDrawContext c)
    {
        ArtKit.GroundShadow(c, new Vector2(65, 184), 120);
        // Ellipses sharing one centre, painted from largest to smallest so that each leaves a ring
        // of the one before; the ink ring is 6 wide.
        c.FillEllipse(new Vector2(65, 98), new Vector2(58, 88), Palette.Ink);
        c.FillEllipse(new Vector2(65, 98), new Vector2(52, 82), Palette.Purple);
        c.FillEllipse(new Vector2(65, 98), new Vector2(40, 70), Palette.Blue);
        c.FillEllipse(new Vector2(65, 98), new Vector2(28, 56), Palette.Blue.Lighten(0.35f));
        c.FillEllipse(new Vector2(48, 60), new Vector2(8, 16), Palette.Glint);
    }

    private static void Swirl(IDrawContext c)
    {
        // Three arcs with radii 16, 28 and 40, each starting a third of a turn after the last.
        for (int i = 0; i < 3; i++)
        {
            c.StrokeArc(new Vector2(50, 50), 16 + (i * 12), i * MathF.Tau / 3f, MathF.PI * 1.1f, 6, Palette.White.WithAlpha(0.85f));
        }
    }

    private static void Ball(IDrawContext c)
    {
        var m = new Vector2(50, 50);
        ArtKit.Ball(c, m, 46, Palette.Blue);
        // The three coloured sectors are set 120 degrees apart; the white hub drawn after them
        // covers the point where they meet.
        c.FillSector(m, 40, -MathF.PI / 3f, MathF.PI / 3f, Palette.White);
        c.FillSector(m, 40, MathF.PI / 3f, MathF.PI / 3f, Palette.Sun);
        c.FillSector(m, 40, MathF.PI, MathF.PI / 3f, Palette.Danger);
        c.FillCircle(m, 8, Palette.White);
        c.StrokeCircle(m, 46, ArtKit.Outline(c), Palette.Ink);
    }

    private static void Crate(IDrawContext c)
    {
        ArtKit.Block(c, new RectF(4, 4, 92, 92), 8, Palette.Wood);
        c.Line(new Vector2(16, 16), new Vector2(84, 84), 10, Palette.WoodGrain);
        c.Line(new Vector2(84, 16), new Vector2(16, 84), 10, Palette.WoodGrain);
        c.StrokeRoundedRect(new RectF(14, 14, 72, 72), 4, 5, Palette.WoodShade);
    }

    private static void Plank(IDrawContext c)
    {
        ArtKit.Block(c, new RectF(4, 6, 292, 30), 10, Palette.Wood);
        for (int i = 1; i < 5; i++)
        {
            c.Line(new Vector2(i * 60, 10), new Vector2(i * 60, 30), 4, Palette.WoodGrain);
        }

        ArtKit.Ball(c, new Vector2(40, 40), 9, Palette.Stone);
        ArtKit.Ball(c, new Vector2(260, 40), 9, Palette.Stone);
    }

    /// <summary>A pressure plate: a stone rim round a sunny pad that asks to be stood on.</summary>
    private static void Plate(IDrawContext c)
    {
        // The rim goes first because the pad's lower edge, at 24, overlaps the rim's top, at 14.
        ArtKit.Block(c, new RectF(2, 14, 136, 24), 8, Palette.StoneShade);
        ArtKit.Block(c, new RectF(14, 4, 112, 20), 8, Palette.Sun);
        c.FillEllipse(new Vector2(44, 10), new Vector2(16, 3), Palette.Glint);
    }

    private static void Saw(IDrawContext c)
    {
        var m = new Vector2(70, 70);
        Span<Vector2> star = stackalloc Vector2[24];
        // Points 15 degrees apart alternate between radius 66 and 50, giving twelve teeth. The
        // tips reach 136 at most, inside the 140 square.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12f;
            float r = i % 2 == 0 ? 66f : 50f;
            star[i] = m + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        ArtKit.Shape(c, star, Palette.Danger);
        ArtKit.Ball(c, m, 40, Palette.Stone);
        ArtKit.Ball(c, m, 12, Palette.StoneShade, glint: false);
    }

    private static void Pendulum(IDrawContext c)
    {
        ArtKit.Limb(c, new Vector2(40, 6), new Vector2(40, 330), 8, Palette.StoneShade);
        ArtKit.Ball(c, new Vector2(40, 8), 8, Palette.Stone);
        Span<Vector2> blade = [new(4, 320), new(76, 320), new(60, 380), new(40, 414), new(20, 380)];
        // Repeats the blade's corners from the centre line x = 40 rightwards, so a change to the
        // blade's shape has to be made here too.
        Span<Vector2> shade = [new(40, 320), new(76, 320), new(60, 380), new(40, 414)];
        ArtKit.Shape(c, blade, Palette.Danger, shade, Palette.DangerShade);
    }

    private static void Bell(IDrawContext c)
    {
        c.Line(new Vector2(40, 0), new Vector2(40, 14), 5, Palette.Ink);
        Span<Vector2> p = [new(22, 16), new(58, 16), new(70, 70), new(10, 70)];
        ArtKit.Shape(c, p, Palette.Sun);
        // Centred at 76, below the bell's lower edge at 70, so the clapper hangs out of it.
        ArtKit.Ball(c, new Vector2(40, 76), 9, Palette.SunShade);
    }

    private static void Hole(IDrawContext c)
    {
        c.FillEllipse(new Vector2(100, 30), new Vector2(96, 26), Palette.Ink);
        // Set 4 lower than the outer ellipse, which leaves an ink rim of 12 at the top but only 4
        // at the bottom and gives the hole depth.
        c.FillEllipse(new Vector2(100, 34), new Vector2(84, 18), Palette.Night);
    }

    private static void CapsuleArt(IDrawContext c)
    {
        // Links are 30 tall but set 26 apart, so neighbours overlap by 4. The last starts at 182
        // and ends at 212, where the body drawn next, from 200 down, covers its end.
        for (float y = 0; y < 200; y += 26)
        {
            c.StrokeRoundedRect(new RectF(56, y, 18, 30), 9, 9, Palette.Ink);
            c.StrokeRoundedRect(new RectF(56, y, 18, 30), 9, 4, Palette.StoneShade);
        }

        ArtKit.Block(c, new RectF(10, 200, 110, 180), 54, Palette.Purple);
        c.FillEllipse(new Vector2(46, 250), new Vector2(10, 24), Palette.Glint);
        ArtBits.Teeth(c, 24, 106, 372, 40, 4, 1f, Palette.Danger);
    }

    private static void Poster(IDrawContext c, Color shirt)
    {
        ArtKit.Block(c, new RectF(6, 6, 108, 100), 8, Palette.Cream);
        ArtKit.Ball(c, new Vector2(60, 44), 22, Palette.Skin);
        c.FillRoundedRect(new RectF(42, 66, 36, 34), 12, shirt);
        // The post starts at 104, just inside the board's lower edge at 106, so no gap shows
        // between them.
        ArtKit.Limb(c, new Vector2(60, 104), new Vector2(60, 146), 8, Palette.WoodShade);
    }

    /// <summary>A short post with a pennant in the walker's own colours, planted where the safe way goes.</summary>
    private static void Waymark(IDrawContext c, Color shirt, Color hair, bool stripes)
    {
        ArtKit.GroundShadow(c, new Vector2(24, 114), 34);
        ArtKit.Limb(c, new Vector2(24, 114), new Vector2(24, 12), 9, Palette.Wood);
        Span<Vector2> flag = [new(28, 10), new(76, 30), new(28, 52)];
        Span<Vector2> shade = [new(28, 38), new(52, 42), new(28, 52)];
        ArtKit.Shape(c, flag, shirt, shade, shirt.Darken(0.18f));
        // Striped skins get a band and the others a dot, both in the hair colour, so the flag
        // differs by more than its shirt colour.
        if (stripes)
        {
            ArtKit.Limb(c, new Vector2(32, 24), new Vector2(56, 30), 5, hair);
        }
        else
        {
            c.FillCircle(new Vector2(40, 31), 6, hair);
        }

        ArtKit.Ball(c, new Vector2(24, 10), 7, Palette.Sun);
    }

    /// <summary>
    /// Bone offsets are in a far smaller scale than the art and have y growing upwards: the head
    /// sits at +0.2 from the body and the legs at -0.1. The head's negative x makes the cat face
    /// left.
    /// </summary>
    private static SkeletonData CatSkeleton()
    {
        var data = new SkeletonData("cat");
        data.AddBone("root");
        data.AddBone("body", "root", 0f, 0.35f);
        data.AddBone("head", "body", -0.35f, 0.2f);
        data.AddBone("tail", "body", 0.35f, 0.05f);
        data.AddBone("legF", "body", -0.2f, -0.1f);
        data.AddBone("legB", "body", 0.2f, -0.1f);
        var fur = Palette.Orange;
        // Both legs share this piece. Its pivot, 0.1 of 40, is y = 4, where the limb starts, so a
        // leg swings from its top end.
        var leg = ArtBits.Piece(20, 40, 0.5f, 0.1f, k => ArtKit.Limb(k, new Vector2(10, 4), new Vector2(10, 34), 10, fur.Darken(0.18f)));
        // The last argument names the attachment a slot starts with, and has to match a name set
        // on DefaultSkin for that slot below.
        data.AddSlot("tail", "tail", "tail");
        data.AddSlot("legB", "legB", "leg");
        data.AddSlot("body", "body", "body");
        data.AddSlot("legF", "legF", "leg");
        data.AddSlot("head", "head", "calm");
        data.DefaultSkin.SetAttachment("legB", "leg", new ArtAttachment("leg", leg));
        data.DefaultSkin.SetAttachment("legF", "leg", new ArtAttachment("leg", leg));
        // The pivot works out at (4, 54), the curve's first point, so the tail turns about its
        // root.
        data.DefaultSkin.SetAttachment("tail", "tail", new ArtAttachment("tail", ArtBits.Piece(40, 60, 0.1f, 0.9f, k =>
            ArtKit.Curve(k, new Vector2(4, 54), new Vector2(30, 50), new Vector2(10, 20), new Vector2(30, 6), 10, fur))));
        data.DefaultSkin.SetAttachment("body", "body", new ArtAttachment("body", ArtBits.Piece(90, 50, 0.5f, 0.5f, k => ArtBits.Ellipse(k, new Vector2(45, 25), new Vector2(40, 20), fur))));
        // Both faces go on the head slot under their own names, which lets an animation swap them
        // by key. The scared one has larger eyes and an open mouth.
        foreach (bool scared in new[] { false, true })
        {
            string name = scared ? "scared" : "calm";
            data.DefaultSkin.SetAttachment("head", name, new ArtAttachment(name, ArtBits.Piece(70, 70, 0.5f, 0.6f, k =>
            {
                ArtBits.Tri(k, new Vector2(10, 30), new Vector2(26, 20), new Vector2(12, 4), fur);
                ArtBits.Tri(k, new Vector2(44, 20), new Vector2(60, 30), new Vector2(58, 4), fur);
                ArtKit.Ball(k, new Vector2(35, 40), 26, fur);
                ArtBits.Eye(k, new Vector2(25, 36), scared ? 8 : 6, angry: false);
                ArtBits.Eye(k, new Vector2(45, 36), scared ? 8 : 6, angry: false);
                k.FillCircle(new Vector2(35, 48), 3, Palette.Pink);
                if (scared)
                {
                    k.FillCircle(new Vector2(35, 56), 5, Palette.Ink);
                }
            })));
        }

        // The legs swing in opposite phase, and each track's key at 0.6 repeats its key at 0, so
        // the cycle can loop without a jump.
        var walk = data.AddAnimation("z-cat-walk", 0.6f);
        walk.Rotate("legF").Key(0f, 25f, Ease).Key(0.3f, -25f, Ease).Key(0.6f, 25f);
        walk.Rotate("legB").Key(0f, -25f, Ease).Key(0.3f, 25f, Ease).Key(0.6f, -25f);
        walk.Rotate("tail").Key(0f, -10f, Ease).Key(0.3f, 10f, Ease).Key(0.6f, -10f);
        // Keyed here as well so that walking after a hit puts the calm face back.
        walk.Attachment("head").Key(0f, "calm");
        var hit = data.AddAnimation("z-cat-hit", 0.4f);
        hit.Attachment("head").Key(0f, "scared");
        // Tips the body over to about 80 degrees, and the head, tail and legs go with it as its
        // child bones. The legs' equal first and last keys hold them still while the tail flicks
        // twice.
        hit.Rotate("body").Key(0f, 80f).Key(0.2f, 88f).Key(0.4f, 80f);
        hit.Rotate("tail").Key(0f, 40f).Key(0.1f, 60f).Key(0.2f, 40f).Key(0.3f, 60f).Key(0.4f, 40f);
        hit.Rotate("legF").Key(0f, -70f).Key(0.4f, -70f);
        hit.Rotate("legB").Key(0f, -80f).Key(0.4f, -80f);
        return data;
    }
}
