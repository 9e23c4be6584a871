/*
 * Draws the hazards in code and files the results under string names in two shared libraries,
 * ArtLibrary for still sprites and SkeletonLibrary for animated figures. Register is the way in:
 * it hands each sprite painter to Piece as a delegate and stores the finished SkeletonData that
 * each builder returns. Painters work in a local box whose y grows downward, and later strokes
 * cover earlier ones. Builders go from bones, parents first, to slots, then attachments, then
 * animations, tied together only by matching strings. Bone offsets have y growing upward, unlike
 * the drawings.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using static Stepwise.Game.Walking.Hazards.ArtBits;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// The hazards' look: red, spiky and toothy. Sprites "Sprites/Hazards/..." and the skeletons "fish", "mussel",
/// "volcano", "iceberg", "camel" and "bee", each with the animations the hazards play.
/// </summary>
public static class HazardArt
{
    /// <summary>
    /// Leads the key of each sprite registered below, so the spikes are filed as
    /// "Sprites/Hazards/spikes". A lookup has to use the same full string.
    /// </summary>
    public const string Prefix = "Sprites/Hazards/";

    /// <summary>
    /// Given on a key that has another after it, to smooth the run between the two. The last key of
    /// a track goes without.
    /// </summary>
    private static readonly KeyCurve Ease = KeyCurve.EaseInOut;

    /// <summary>Registers every hazard sprite and skeleton (once per process).</summary>
    public static void Register()
    {
        // The fish stands for the whole set, so it must stay among the skeletons registered here.
        // Calls repeat: the module's Build and Trap.Awake, through EnsureArt, both end up here,
        // and without this test each would build and register everything again.
        if (SkeletonLibrary.Contains("fish"))
        {
            return;
        }

        // Piece takes width, height, then the pivot as fractions of the box, with y counted from
        // the top. Here 0.5 and 1 put the origin at the middle of the bottom edge, so the spikes
        // stand on their position.
        ArtLibrary.Register(Prefix + "spikes", Piece(200, 70, 0.5f, 1f, Spikes));
        ArtLibrary.Register(Prefix + "drop", Piece(90, 100, 0.5f, 0.5f, Pot));
        ArtLibrary.Register(Prefix + "drop-broken", Piece(120, 60, 0.5f, 0.5f, Shards));
        ArtLibrary.Register(Prefix + "warning", Piece(110, 100, 0.5f, 0.5f, WarningSign));
        // The pivot at the bottom lies by the tips of the teeth, which end at 418 of 420, so the
        // sprite's position tells where the crusher bites and not where its chain hangs.
        ArtLibrary.Register(Prefix + "crusher", Piece(180, 420, 0.5f, 1f, Crusher));
        // A pivot y of 0 puts the origin on the top edge, so the water hangs down from its
        // position.
        ArtLibrary.Register(Prefix + "water", Piece(200, 80, 0.5f, 0f, Water));
        SkeletonLibrary.Register(Fish());
        SkeletonLibrary.Register(Mussel());
        SkeletonLibrary.Register(Volcano());
        SkeletonLibrary.Register(Iceberg());
        SkeletonLibrary.Register(CamelSkeleton());
        SkeletonLibrary.Register(Bee());
    }

    private static void Spikes(IDrawContext c)
    {
        ArtKit.Block(c, new RectF(4, 48, 192, 20), 8, Palette.Stone);
        for (int i = 0; i < 6; i++)
        {
            // Six spikes 31 wide start at 8 and end at 8 + 6 * 31 = 194, just inside the block's
            // right edge at 196. Their feet at y 50 sit 2 below the block's top, so no gap shows.
            float x = 8 + (i * 31);
            Span<Vector2> p = [new(x, 50), new(x + 31, 50), new(x + 15.5f, 4)];
            // The right half of the same triangle, split at its middle, x + 15.5; a change to the
            // outline has to be made here too.
            Span<Vector2> s = [new(x + 15.5f, 50), new(x + 31, 50), new(x + 15.5f, 4)];
            ArtKit.Shape(c, p, Palette.Danger, s, Palette.DangerShade);
            c.FillCircle(new Vector2(x + 12, 24), 3, Palette.Glint);
        }
    }

    private static void Pot(IDrawContext c)
    {
        // A heavy flower pot: terracotta with a rim and a flower sticking out.
        c.Line(new Vector2(45, 30), new Vector2(50, 6), 5, Palette.GrassShade);
        ArtKit.Ball(c, new Vector2(52, 8), 9, Palette.Pink);
        ArtKit.Ball(c, new Vector2(52, 8), 4, Palette.Sun, glint: false);
        Span<Vector2> body = [new(16, 34), new(74, 34), new(64, 96), new(26, 96)];
        Span<Vector2> shade = [new(52, 34), new(74, 34), new(64, 96), new(50, 96)];
        ArtKit.Shape(c, body, Palette.Orange.Darken(0.1f), shade, Palette.Orange.Darken(0.3f));
        // The rim comes last because it spans y 24 to 40 and so hides both the foot of the stem at
        // 30 and the top edge of the body at 34.
        ArtKit.Block(c, new RectF(8, 24, 74, 16), 6, Palette.Orange);
    }

    private static void Shards(IDrawContext c)
    {
        Tri(c, new Vector2(10, 55), new Vector2(40, 55), new Vector2(22, 25), Palette.Orange.Darken(0.1f));
        Tri(c, new Vector2(45, 55), new Vector2(80, 55), new Vector2(70, 30), Palette.Orange);
        Tri(c, new Vector2(82, 55), new Vector2(112, 55), new Vector2(92, 35), Palette.Orange.Darken(0.25f));
        ArtKit.Ball(c, new Vector2(58, 44), 7, Palette.Pink);
        // Drawn over the shards so that their straight lower edges at y 55 sink into the soil,
        // which reaches from x 8 to 112, as wide as the shards together.
        c.FillEllipse(new Vector2(60, 56), new Vector2(52, 5), Palette.EarthShade);
    }

    private static void WarningSign(IDrawContext c)
    {
        Span<Vector2> t = [new(55, 6), new(104, 94), new(6, 94)];
        // Shares the top and right corners with the sign and moves only the left one in to x 70,
        // which leaves a shaded band along the right side.
        Span<Vector2> s = [new(55, 6), new(104, 94), new(70, 94)];
        ArtKit.Shape(c, t, Palette.Sun, s, Palette.SunShade);
        c.Line(new Vector2(55, 36), new Vector2(55, 64), 12, Palette.Ink);
        c.FillCircle(new Vector2(55, 80), 7, Palette.Ink);
    }

    private static void Crusher(IDrawContext c)
    {
        // Chain up to the top, a stone block, a jaw of red teeth under it.
        for (float y = 0; y < 230; y += 26)
        {
            // Each link is stroked twice, 9 wide in ink and then 4 wide in stone, which leaves an
            // ink edge of 2.5 on both sides. Links are 30 high and 26 apart, so they overlap by 4.
            // The ninth starts at 208 and ends at 238, behind the block that is drawn afterwards
            // from 230.
            c.StrokeRoundedRect(new RectF(80, y, 20, 30), 9, 9, Palette.Ink);
            c.StrokeRoundedRect(new RectF(80, y, 20, 30), 9, 4, Palette.StoneShade);
        }

        ArtKit.Block(c, new RectF(6, 230, 168, 150), 16, Palette.Stone);
        c.FillCircle(new Vector2(50, 290), 12, Palette.StoneShade);
        c.FillCircle(new Vector2(130, 300), 8, Palette.StoneShade);
        Eye(c, new Vector2(62, 330), 12, angry: true);
        Eye(c, new Vector2(118, 330), 12, angry: true);
        // The row starts at 378, 2 above the block's lower edge at 380, so the teeth look rooted
        // in it. The 1 points them down; -1 is used for rows that point up.
        Teeth(c, 10, 170, 378, 40, 6, 1f, Palette.Danger);
    }

    private static void Water(IDrawContext c)
    {
        c.FillRect(new RectF(0, 10, 200, 70), Palette.Blue.WithAlpha(0.75f));
        for (int i = 0; i < 5; i++)
        {
            // Five waves 40 apart fill the width of 200 with half a step, 20, left at both ends,
            // so the rhythm carries on across sprites set side by side. The arc runs from 0.2 to
            // 0.8 pi, evenly around straight down, and dips to y 4 + 16 = 20.
            c.StrokeArc(new Vector2(20 + (i * 40), 4), 16, MathF.PI * 0.2f, MathF.PI * 0.6f, 6, Palette.White.WithAlpha(0.8f));
        }
    }

    /// <summary>
    /// The name given here must be the one used in AddSlot and in the keys of an Attachment track,
    /// since those strings are what select the drawing.
    /// </summary>
    private static void Add(SkeletonData data, string slot, string name, IArtPiece piece) =>
        data.DefaultSkin.SetAttachment(slot, name, new ArtAttachment(name, piece));

    private static SkeletonData Fish()
    {
        var data = new SkeletonData("fish");
        data.AddBone("root");
        data.AddBone("body", "root");
        data.AddBone("tail", "body", 0.45f, 0f);
        data.AddBone("jaw", "body", -0.35f, -0.05f);
        // Slots are layered in the order they are added: the tail lies behind the body and the jaw
        // in front of it.
        data.AddSlot("tail", "tail", "tail");
        data.AddSlot("body", "body", "body");
        data.AddSlot("jaw", "jaw", "jaw-shut");
        // The pivot, 0 across and half way down, is the point (0, 35) where the fin narrows to the
        // joint, so rotating the bone wags the fin from its root.
        Add(data, "tail", "tail", Piece(50, 70, 0f, 0.5f, k =>
        {
            Span<Vector2> p = [new(0, 35), new(48, 4), new(38, 35), new(48, 66)];
            // The empty span and null colour leave out the shaded part.
            ArtKit.Shape(k, p, Palette.Danger, default, null);
        }));
        Add(data, "body", "body", Piece(110, 80, 0.5f, 0.5f, k =>
        {
            Ellipse(k, new Vector2(55, 40), new Vector2(52, 34), Palette.Danger);
            Tri(k, new Vector2(45, 10), new Vector2(78, 12), new Vector2(70, -10), Palette.DangerShade);
            Eye(k, new Vector2(28, 28), 10, angry: true);
            for (int i = 0; i < 3; i++)
            {
                k.StrokeArc(new Vector2(62 + (i * 12), 44), 10, -MathF.PI / 3f, MathF.PI * 2f / 3f, 4, Palette.DangerShade);
            }
        }));
        Add(data, "jaw", "jaw-shut", Piece(40, 30, 0.2f, 0.3f, k => Teeth(k, 4, 36, 8, 10, 3, 1f, Palette.White)));
        // Both jaws have their pivot at nearly the same point, (8, 9) when shut and (8.8, 8.8)
        // when open, so the mouth stays in place when one is swapped for the other.
        Add(data, "jaw", "jaw-open", Piece(44, 44, 0.2f, 0.2f, k =>
        {
            k.FillCircle(new Vector2(20, 20), 18, Palette.Night);
            Teeth(k, 4, 36, 4, 12, 3, 1f, Palette.White);
            // The lower row points up from 38 to 26 and the upper one down from 4 to 16, which
            // leaves a gap of 10 between the tips.
            Teeth(k, 4, 36, 38, 12, 3, -1f, Palette.White);
        }));

        var idle = data.AddAnimation("z-fish-idle", 1.2f);
        idle.Rotate("tail").Key(0f, -12f, Ease).Key(0.6f, 12f, Ease).Key(1.2f, -12f);
        idle.Translate("body").Key(0f, 0f, 0f, Ease).Key(0.6f, 0f, 0.05f, Ease).Key(1.2f, 0f, 0f);
        // The hit animation ends with the jaw open, so idle has to name the shut one at its start.
        idle.Attachment("jaw").Key(0f, "jaw-shut");
        var hit = data.AddAnimation("z-fish-hit", 0.3f);
        hit.Rotate("tail").Key(0f, -30f).Key(0.15f, 30f).Key(0.3f, -30f);
        // Drawings are switched, not blended: open until 0.15, shut until 0.22, then open again,
        // which reads as a quick bite.
        hit.Attachment("jaw").Key(0f, "jaw-open").Key(0.15f, "jaw-shut").Key(0.22f, "jaw-open");
        hit.Scale("body").Key(0f, 1f, 1f).Key(0.15f, 1.08f, 0.94f).Key(0.3f, 1f, 1f);
        return data;
    }

    private static SkeletonData Mussel()
    {
        var data = new SkeletonData("mussel");
        data.AddBone("root");
        data.AddBone("hinge", "root", 0.7f, 0.25f);
        data.AddSlot("bottom", "root", "bottom");
        data.AddSlot("inside", "root", "inside");
        // Added last and hung on the hinge, so the upper shell covers the pearl while shut and
        // uncovers it as it turns.
        data.AddSlot("top", "hinge", "top");
        Add(data, "bottom", "bottom", Piece(170, 60, 0.5f, 0.25f, k =>
        {
            Span<Vector2> p = [new(6, 14), new(164, 14), new(150, 40), new(85, 56), new(20, 40)];
            ArtKit.Shape(k, p, Palette.Purple, default, null);
            Teeth(k, 20, 150, 14, 16, 7, -1f, Palette.White);
        }));
        Add(data, "inside", "inside", Piece(100, 40, 0.5f, 0.7f, k =>
        {
            k.FillEllipse(new Vector2(50, 24), new Vector2(44, 14), Palette.Pink);
            ArtKit.Ball(k, new Vector2(50, 16), 12, Palette.Cream);
        }));
        // The pivot falls at about (156, 52), the right end of the shell's lower edge. That is the
        // hinge, so the left end is the one that lifts.
        Add(data, "top", "top", Piece(170, 70, 0.92f, 0.75f, k =>
        {
            Span<Vector2> p = [new(6, 52), new(20, 24), new(85, 6), new(150, 22), new(164, 52)];
            ArtKit.Shape(k, p, Palette.Purple, default, null);
            for (int i = 0; i < 4; i++)
            {
                // The ribs fan out from one point near the hinge to x 40, 66, 92 and 118, with y
                // alternating between 22 and 26.
                k.Line(new Vector2(150, 46), new Vector2(40 + (i * 26), 22 + (i % 2 * 4)), 4, Palette.Purple.Darken(0.25f));
            }

            Teeth(k, 20, 150, 52, 16, 7, 1f, Palette.White);
            Eye(k, new Vector2(60, 34), 9, angry: true);
            Eye(k, new Vector2(92, 30), 9, angry: true);
        }));

        var open = data.AddAnimation("z-mussel-open", 0.4f);
        // Negative angles lift the free left end. The shell swings past to -38 and settles at -34,
        // the angle from which the other animation starts; change both together or the shell
        // jumps.
        open.Rotate("hinge").Key(0f, 0f, KeyCurve.EaseOut).Key(0.3f, -38f).Key(0.4f, -34f);
        // Despite its name this is the closing snap, from -34 to 0 in 0.15 seconds, and its last
        // key holds the shell shut.
        var shut = data.AddAnimation("z-mussel-idle", 0.15f);
        shut.Rotate("hinge").Key(0f, -34f, KeyCurve.EaseIn).Key(0.15f, 0f);
        return data;
    }

    private static SkeletonData Volcano()
    {
        var data = new SkeletonData("volcano");
        data.AddBone("root");
        data.AddBone("lava", "root", 0f, 1.45f);
        data.AddBone("smoke", "root", 0.1f, 1.9f);
        data.AddSlot("smoke", "smoke", "smoke");
        data.AddSlot("lava", "lava", "lava");
        // The cone is added last so that it hides the foot of the lava and whatever smoke is still
        // low.
        data.AddSlot("cone", "root", "cone");
        Add(data, "cone", "cone", Piece(280, 160, 0.5f, 1f, k =>
        {
            Span<Vector2> p = [new(6, 156), new(100, 14), new(180, 14), new(274, 156)];
            Span<Vector2> s = [new(150, 14), new(180, 14), new(274, 156), new(190, 156)];
            ArtKit.Shape(k, p, Palette.EarthShade, s, Palette.EarthShade.Darken(0.25f));
            Span<Vector2> drip = [new(104, 14), new(176, 14), new(170, 40), new(158, 30), new(146, 62), new(132, 34), new(118, 48)];
            ArtKit.Shape(k, drip, Palette.Danger, default, null);
            k.FillEllipse(new Vector2(140, 16), new Vector2(38, 8), Palette.Sun);
        }));
        // With the pivot on the bottom edge, scaling the lava bone makes the jet grow upward out
        // of the crater instead of spreading both ways.
        Add(data, "lava", "lava", Piece(120, 140, 0.5f, 1f, k =>
        {
            for (int i = 0; i < 5; i++)
            {
                float x = 20 + (i * 20);
                // The remainder scatters the blobs in a fixed way: i * 37 % 5 gives 0, 2, 4, 1, 3,
                // so the heights are 120, 80, 40, 100 and 60 and no two blobs share a row. Odd
                // ones are smaller, 11 against 14, and orange.
                ArtKit.Ball(k, new Vector2(x, 120 - (((i * 37) % 5) * 20)), 14 - (i % 2 * 3), i % 2 == 0 ? Palette.Danger : Palette.Orange);
            }

            Span<Vector2> jet = [new(40, 140), new(60, 10), new(80, 140)];
            ArtKit.Shape(k, jet, Palette.Sun, default, null);
        }));
        Add(data, "smoke", "smoke", Piece(90, 60, 0.5f, 0.5f, k =>
        {
            k.FillCircle(new Vector2(30, 34), 22, Palette.Stone.WithAlpha(0.7f));
            k.FillCircle(new Vector2(58, 26), 24, Palette.Stone.WithAlpha(0.7f));
        }));

        var erupt = data.AddAnimation("nui-lua-phun", 0.8f);
        erupt.Scale("lava").Key(0f, 0.2f, 0.1f, KeyCurve.EaseOut).Key(0.25f, 1.2f, 1.6f, Ease).Key(0.8f, 0.6f, 0.4f);
        erupt.Color("lava").Key(0f, Palette.White).Key(0.6f, Palette.White).Key(0.8f, Palette.White.WithAlpha(0.3f));
        erupt.Translate("smoke").Key(0f, 0f, 0f).Key(0.8f, 0.3f, 1.2f);
        erupt.Color("smoke").Key(0f, Palette.White).Key(0.8f, Palette.White.WithAlpha(0f));
        var idle = data.AddAnimation("nui-lua-idle", 2f);
        idle.Scale("lava").Key(0f, 0.25f, 0.08f, Ease).Key(1f, 0.3f, 0.12f, Ease).Key(2f, 0.25f, 0.08f);
        idle.Translate("smoke").Key(0f, 0f, 0f).Key(2f, 0.2f, 0.8f);
        // The smoke is fully clear by the time the loop ends, so its return to the starting place
        // is not seen as a jump.
        idle.Color("smoke").Key(0f, Palette.White.WithAlpha(0.8f)).Key(2f, Palette.White.WithAlpha(0f));
        return data;
    }

    private static SkeletonData Iceberg()
    {
        var data = new SkeletonData("iceberg");
        data.AddBone("root");
        data.AddBone("left", "root", -0.55f, 0f);
        data.AddBone("right", "root", 0.55f, 0f);
        data.AddSlot("left", "left", "half");
        data.AddSlot("right", "right", "half");
        // No drawing by default, so the ice looks whole until the break animation puts the crack
        // in. Being added last, the crack lies over both halves.
        data.AddSlot("crack", "root", null);
        // One piece serves both halves. Its pivot at about y 20 lies on the upper edge of the ice
        // body, under the bright slab.
        var half = Piece(120, 90, 0.5f, 0.22f, k =>
        {
            Span<Vector2> p = [new(4, 20), new(116, 20), new(104, 60), new(70, 86), new(20, 64)];
            Span<Vector2> s = [new(60, 20), new(116, 20), new(104, 60), new(70, 86)];
            ArtKit.Shape(k, p, Palette.Ice, s, Palette.IceShade);
            k.FillRect(new RectF(4, 12, 112, 12), Palette.IceShine);
            // The plain fill has no edge of its own, so the same rectangle is stroked over it.
            k.StrokeRoundedRect(new RectF(4, 12, 112, 12), 4, ArtKit.Outline(k), Palette.Ink);
        });
        data.DefaultSkin.SetAttachment("left", "half", new ArtAttachment("half", half));
        data.DefaultSkin.SetAttachment("right", "half", new ArtAttachment("half", half));
        Add(data, "crack", "crack", Piece(60, 80, 0.5f, 0.2f, k =>
        {
            Span<Vector2> z = [new(30, 6), new(20, 26), new(38, 40), new(24, 60), new(34, 76)];
            k.StrokePolyline(z, 6, Palette.BlueShade);
        }));

        var idle = data.AddAnimation("idle", 3f);
        idle.Translate("root").Key(0f, 0f, 0f, Ease).Key(1.5f, 0f, -0.05f, Ease).Key(3f, 0f, 0f);
        var brk = data.AddAnimation("break", 4.6f);
        brk.Attachment("crack").Key(0f, "crack");
        // Bone and slot share a name on each side, so one string serves the rotation, movement and
        // colour tracks. The side, -1 or 1, mirrors the motion.
        foreach (var (bone, side) in new[] { ("left", -1f), ("right", 1f) })
        {
            var r = brk.Rotate(bone);
            var t = brk.Translate(bone);
            r.Key(0f, 0f);
            for (float s = 0.2f; s < 3.6f; s += 0.2f)
            {
                r.Key(s, (s * 10 % 2 < 1 ? 2f : -2f) * (s / 1.8f));
            }

            // The shaking is back to 0 by second 4, then the halves tip apart: the left turns to
            // 25 and the right to -25, so the outer ends drop.
            r.Key(4f, 0f).Key(4.6f, side * -25f);
            t.Key(0f, side * 0.55f, 0f).Key(4f, side * 0.6f, 0f).Key(4.6f, side * 0.9f, -1.2f);
            // Opaque until 4.2, then faded out over the last 0.4 seconds, while the half is
            // already tipping.
            brk.Color(bone).Key(0f, Palette.White).Key(4.2f, Palette.White).Key(4.6f, Palette.White.WithAlpha(0f));
        }

        return data;
    }

    private static SkeletonData CamelSkeleton()
    {
        var data = new SkeletonData("camel");
        data.AddBone("root");
        data.AddBone("body", "root", 0f, 1.3f);
        data.AddBone("neck", "body", -0.7f, 0.1f);
        data.AddBone("head", "neck", -0.25f, 0.75f);
        data.AddBone("legFL", "body", -0.45f, -0.2f);
        data.AddBone("legFR", "body", -0.3f, -0.2f);
        data.AddBone("legBL", "body", 0.45f, -0.2f);
        data.AddBone("legBR", "body", 0.6f, -0.2f);
        var sand = Palette.Sand.Darken(0.05f);
        var leg = Piece(26, 110, 0.5f, 0.05f, k => ArtKit.Limb(k, new Vector2(13, 6), new Vector2(13, 100), 14, Palette.SandShade));
        // The far legs get their slots before the body and the near ones after the head, which is
        // what puts one pair behind the camel and one in front. All four share a single drawing.
        foreach (var l in new[] { "legFR", "legBR" })
        {
            data.AddSlot(l, l, "leg");
            data.DefaultSkin.SetAttachment(l, "leg", new ArtAttachment("leg", leg));
        }

        data.AddSlot("body", "body", "body");
        data.AddSlot("neck", "neck", "neck");
        data.AddSlot("head", "head", "head");
        foreach (var l in new[] { "legFL", "legBL" })
        {
            data.AddSlot(l, l, "leg");
            data.DefaultSkin.SetAttachment(l, "leg", new ArtAttachment("leg", leg));
        }

        Add(data, "body", "body", Piece(190, 110, 0.5f, 0.6f, k =>
        {
            Ellipse(k, new Vector2(95, 74), new Vector2(86, 30), sand);
            Ellipse(k, new Vector2(70, 44), new Vector2(34, 34), sand);
            Ellipse(k, new Vector2(126, 44), new Vector2(34, 34), sand);
            k.FillRoundedRect(new RectF(78, 60, 40, 14), 6, Palette.Danger);
            k.StrokeRoundedRect(new RectF(78, 60, 40, 14), 6, ArtKit.Outline(k), Palette.Ink);
        }));
        // The limb starts at y 84, close to the pivot at 81, so the neck bends from the shoulder.
        // The head's bone is a child of the neck's and is carried along.
        Add(data, "neck", "neck", Piece(40, 90, 0.5f, 0.9f, k => ArtKit.Limb(k, new Vector2(20, 84), new Vector2(20, 10), 24, sand)));
        Add(data, "head", "head", Piece(80, 56, 0.7f, 0.5f, k =>
        {
            Ellipse(k, new Vector2(38, 30), new Vector2(32, 20), sand);
            k.FillEllipse(new Vector2(62, 12), new Vector2(8, 10), Palette.SandShade);
            Eye(k, new Vector2(34, 22), 7, angry: false);
            k.Line(new Vector2(10, 38), new Vector2(24, 40), 4, Palette.Ink);
        }));

        var idle = data.AddAnimation("z-42-camel-idle", 2f);
        idle.Rotate("neck").Key(0f, 0f, Ease).Key(1f, -6f, Ease).Key(2f, 0f);
        // Two nods of 1 second fit one neck swing of 2, so both tracks are back at 0 when the loop
        // restarts.
        idle.Rotate("head").Key(0f, 0f, Ease).Key(0.5f, 5f, Ease).Key(1f, 0f, Ease).Key(1.5f, 5f, Ease).Key(2f, 0f);
        var walk = data.AddAnimation("z-42-camel-walk", 0.8f);
        foreach (var (l, phase) in new[] { ("legFL", 0f), ("legBR", 0f), ("legFR", 0.4f), ("legBL", 0.4f) })
        {
            var r = walk.Rotate(l);
            // The phase is only tested against 0 and does not shift any key. Starting at -20
            // instead of 20 equals a shift of half the 0.8 second cycle, because the swing is
            // symmetrical. Diagonal legs thus move together: front left and back right go 20, -20,
            // 20 while the others go -20, 20, -20.
            float a = phase == 0f ? 20f : -20f;
            r.Key(0f, a, Ease).Key(0.4f, -a, Ease).Key(0.8f, a);
        }

        // Two bobs per cycle, one for each step: the body is highest at 0.2 and 0.6, when the legs
        // pass upright, and lowest when they are spread.
        walk.Translate("body").Key(0f, 0f, 0f, Ease).Key(0.2f, 0f, 0.06f, Ease).Key(0.4f, 0f, 0f, Ease).Key(0.6f, 0f, 0.06f, Ease).Key(0.8f, 0f, 0f);
        walk.Rotate("neck").Key(0f, 4f, Ease).Key(0.4f, -4f, Ease).Key(0.8f, 4f);
        return data;
    }

    private static SkeletonData Bee()
    {
        var data = new SkeletonData("bee");
        data.AddBone("root");
        data.AddBone("body", "root");
        data.AddBone("wing", "body", 0.05f, 0.25f);
        data.AddSlot("wing", "wing", "wing");
        data.AddSlot("body", "body", "body");
        // The pivot near the lower edge, y 45 of 50, keeps the wing's root on the back while the
        // beat flattens it.
        Add(data, "wing", "wing", Piece(60, 50, 0.3f, 0.9f, k =>
        {
            k.FillEllipse(new Vector2(24, 22), new Vector2(22, 18), Palette.White.WithAlpha(0.75f));
            k.StrokeCircle(new Vector2(24, 22), 20, ArtKit.Outline(k), Palette.Ink);
        }));
        Add(data, "body", "body", Piece(110, 80, 0.5f, 0.5f, k =>
        {
            Tri(k, new Vector2(96, 34), new Vector2(96, 46), new Vector2(110, 40), Palette.Ink);
            Ellipse(k, new Vector2(55, 40), new Vector2(42, 30), Palette.Sun);
            k.FillRect(new RectF(48, 12, 12, 56), Palette.Ink);
            // This stripe is shorter than the first, 48 against 56, because the oval body narrows
            // towards the tail.
            k.FillRect(new RectF(72, 16, 10, 48), Palette.Ink);
            Eye(k, new Vector2(30, 34), 9, angry: true);
            k.Line(new Vector2(22, 14), new Vector2(12, 0), 4, Palette.Ink);
        }));
        var idle = data.AddAnimation("idle", 0.6f);
        // One beat takes 0.15 seconds, from full height to 0.3 and back, so four fit the 0.6
        // second loop and it ends on the value it began with.
        idle.Scale("wing").Key(0f, 1f, 1f).Key(0.075f, 1f, 0.3f).Key(0.15f, 1f, 1f).Key(0.225f, 1f, 0.3f).Key(0.3f, 1f, 1f).Key(0.375f, 1f, 0.3f).Key(0.45f, 1f, 1f).Key(0.525f, 1f, 0.3f).Key(0.6f, 1f, 1f);
        idle.Translate("body").Key(0f, 0f, 0f, Ease).Key(0.3f, 0f, 0.12f, Ease).Key(0.6f, 0f, 0f);
        return data;
    }
}
