/*
 * Supplies the shop's icons and two animated skeletons as drawing code. Register runs RegisterAll
 * once under a lock; that gives ArtLibrary a drawing delegate for each icon name and
 * SkeletonLibrary the finished skeletons, so it has to run before those names are looked up. The
 * delegates run later, when a picture is drawn, and receive the tint at that moment. Icons are
 * laid out in a 100 x 100 box with y down, skeleton parts around their own bone with y up; Face
 * and the walker's hats serve both, with a flipping transform where the directions differ.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Progression;

/// <summary>
/// Registers the progression pictures and skeletons: the shop icons ("Shop/Skin_1", "Shop/Hat_12",
/// "Shop/Vehicle_2"), the offer's big pictures under "Shop/Icon/", the hats as the walker's hat attachments
/// ("Emojis/hair/shop/1" to "26"), the shop's preview walker and the trophy bar's gift box.
/// </summary>
public static class ProgressionArt
{
    /// <summary>
    /// Joined with a hat number, this names an attachment for HatSlot, such as
    /// "Emojis/hair/shop/12". CreatePreviewWalker builds its names from it, so code that puts a hat
    /// on must use the same prefix.
    /// </summary>
    public const string HatAttachmentPrefix = "Emojis/hair/shop/";
    public const string PreviewSkeleton = "shop_walker";
    public const string GiftSkeleton = "gift_box";
    public const string HatSlot = "hat";

    /// <summary>
    /// Indexed by skin number, in step with SkinTrousers. CreatePreviewWalker reads entries 0 and 1
    /// of both directly, so neither array may have fewer than two.
    /// </summary>
    public static readonly Color[] SkinShirts = [Color.FromHex("#FF9F1C"), Color.FromHex("#2A9D8F")];
    public static readonly Color[] SkinTrousers = [Color.FromHex("#3A86FF"), Color.FromHex("#7209B7")];

    public static readonly Color[] SkinHair = [Color.FromHex("#6F4518"), Color.FromHex("#7209B7")];

    private static readonly Color SkinTone = Color.FromHex("#FFD6A5");
    private static readonly Color Shoe = Color.FromHex("#EC4E4E");
    private static readonly Color Leg = Color.FromHex("#3C3550");
    private static readonly object RegisterGate = new();
    /// <summary>
    /// Read and written only while RegisterGate is held.
    /// </summary>
    private static bool registered;

    public static void Register()
    {
        // Games built on several threads at once (the tests) wait until the first registration is complete.
        lock (RegisterGate)
        {
            if (!registered)
            {
                RegisterAll();
                // Set after the work, so if RegisterAll throws, the next call tries again instead
                // of taking half-filled libraries as complete.
                registered = true;
            }
        }
    }

    private static void RegisterAll()
    {
        foreach (var hat in Enum.GetValues<HatType>())
        {
            // Declared inside the loop so that each delegate keeps its own number; the delegate is
            // still called after the loop has moved on.
            int n = (int)hat;
            var piece = new ArtPiece(new Vector2(100f, 100f), new Vector2(0.5f, 0.86f), (c, tint) => DrawHatIcon(c, n, tint));
            // One piece stands under both names, so a change to the drawing shows in the shop cell
            // and in the offer's big picture.
            ArtLibrary.Register("Shop/Hat_" + Num(n), piece);
            ArtLibrary.Register("Shop/Icon/Hat_" + Num(n), piece);
        }

        foreach (var skin in Enum.GetValues<SkinType>())
        {
            int n = (int)skin;
            var piece = new ArtPiece(new Vector2(100f, 100f), new Vector2(0.5f, 0.5f), (c, tint) => DrawSkinIcon(c, n, tint));
            ArtLibrary.Register("Shop/Skin_" + Num(n), piece);
            ArtLibrary.Register("Shop/Icon/Skin_" + Num(n), piece);
        }

        foreach (var vehicle in Enum.GetValues<VehicleType>())
        {
            int n = (int)vehicle;
            ArtLibrary.Register("Shop/Vehicle_" + Num(n), new ArtPiece(new Vector2(100f, 100f), new Vector2(0.5f, 0.5f), (c, tint) => DrawVehicle(c, n, tint)));
        }

        SkeletonLibrary.Register(CreatePreviewWalker());
        SkeletonLibrary.Register(CreateGiftBox());
    }

    /// <summary>
    /// Formats numbers the same way as ProgressionData.ShopPath, so hat 12 has the same name,
    /// "Shop/Hat_12", as a picture and as a data file.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A hat's cell icon: the walker's own hat drawing (skeleton units, y up, on a head of radius 0.5) fitted into
    /// the 100 x 100 box; hat 0 (bare-headed) is a struck-through ring.
    /// </summary>
    public static void DrawHatIcon(IDrawContext c, int hat, Color tint)
    {
        // Negative numbers count as bare-headed too, so WalkerHats only gets numbers from 1 up
        // here.
        if (hat <= 0)
        {
            var grey = new Color(184, 192, 208).Multiply(tint);
            c.StrokeCircle(new Vector2(50, 54), 30, 14, Palette.Ink);
            c.StrokeCircle(new Vector2(50, 54), 30, 7, grey);
            // The bar passes through the ring's centre. Its ink pass comes after the grey ring,
            // which makes the bar lie on top of it.
            c.Line(new Vector2(30, 74), new Vector2(70, 34), 14, Palette.Ink);
            c.Line(new Vector2(30, 74), new Vector2(70, 34), 7, grey);
            return;
        }

        // The scale applies first, then the move: a hat point (x, y) lands on (50 + 88x, 112 -
        // 88y). So (0, 0.5) goes to (50, 68), while the origin falls below the box. The negative
        // scale turns y up into y down.
        c.PushTransform(Matrix3x2.CreateScale(88f, -88f) * Matrix3x2.CreateTranslation(50f, 112f));
        WalkerHats.Draw(c, hat, tint);
        c.PopTransform();
    }

    /// <summary>A skin's cell icon: the walker's head and shoulders in that skin's shirt.</summary>
    public static void DrawSkinIcon(IDrawContext c, int skin, Color tint)
    {
        // The clamp keeps an unknown skin number drawable: 5 gets the last shirt, -1 the first.
        var shirt = SkinShirts[Math.Clamp(skin, 0, SkinShirts.Length - 1)].Multiply(tint);
        ArtKit.Block(c, new RectF(22, 66, 56, 40), 18, shirt);
        if (skin == 1)
        {
            c.FillRect(new RectF(30, 80, 40, 6), Color.White.Multiply(tint).WithAlpha(0.8f));
            c.FillRect(new RectF(30, 92, 40, 6), Color.White.Multiply(tint).WithAlpha(0.8f));
        }

        // Painted after the shirt because the two overlap: the face spans y 10 to 70 and the shirt
        // starts at 66, so the chin covers the collar.
        Face(c, new Vector2(50, 40), 30, tint);

        // The walker's hair for that skin, as a cap over the crown.
        var hair = SkinHair[Math.Clamp(skin, 0, SkinHair.Length - 1)].Multiply(tint);
        // The sweep runs from about 184 to 356 degrees, the upper half less a sliver at each side.
        // With its centre at 31 and radius 24, the cap reaches y 7, three units above the face.
        c.FillSector(new Vector2(50, 31), 24, MathF.PI * 1.02f, MathF.PI * 0.96f, hair);
        c.StrokeArc(new Vector2(50, 31), 24, MathF.PI * 1.02f, MathF.PI * 0.96f, ArtKit.Outline(c) * 0.7f, Palette.Ink.Multiply(tint));
    }

    /// <summary>The walker's round face with big eyes, centred on <paramref name="center"/> (y down).</summary>
    public static void Face(IDrawContext c, Vector2 center, float r, Color tint)
    {
        // Positions and sizes below are fractions of r, because the icon asks for a radius of 30
        // and the preview head for 0.6. Line widths come from ArtKit.Outline instead of fixed
        // numbers.
        ArtKit.Ball(c, center, r, SkinTone.Multiply(tint));
        var ink = Palette.Ink.Multiply(tint);
        foreach (float dx in new[] { -0.36f, 0.36f })
        {
            var eye = center + new Vector2(dx * r, -0.08f * r);
            c.FillEllipse(eye, new Vector2(0.22f * r, 0.27f * r), Color.White.Multiply(tint));
            c.StrokeCircle(eye, 0.24f * r, ArtKit.Outline(c) * 0.6f, ink);
            // The pupil is shifted the same way in both eyes, not mirrored, so they look in one
            // direction.
            c.FillCircle(eye + new Vector2(0.05f * r, 0.04f * r), 0.12f * r, ink);
            c.FillCircle(eye + new Vector2(0.01f * r, -0.03f * r), 0.045f * r, Color.White.Multiply(tint));
        }

        // The arc runs from 36 to 144 degrees, centred on straight down when y runs down, which
        // makes a smile. A caller with y up has to flip first, as Head does.
        c.StrokeArc(center + new Vector2(0, 0.2f * r), 0.28f * r, 0.2f * MathF.PI, 0.6f * MathF.PI, ArtKit.Outline(c) * 0.8f, ink);
        c.FillEllipse(center + new Vector2(-0.62f * r, 0.3f * r), new Vector2(0.14f * r, 0.08f * r), new Color(255, 120, 120, 120));
        c.FillEllipse(center + new Vector2(0.62f * r, 0.3f * r), new Vector2(0.14f * r, 0.08f * r), new Color(255, 120, 120, 120));
    }

    /// <summary>Vehicle icons: shoes (on foot), a skateboard, a scooter and a little car.</summary>
    public static void DrawVehicle(IDrawContext c, int vehicle, Color tint)
    {
        Color T(string hex) => Color.FromHex(hex).Multiply(tint);
        // Parts are painted back to front in each case, and a number other than 1, 2 or 3 falls
        // through to the shoes.
        switch (vehicle)
        {
            case 1:
                ArtKit.Block(c, new RectF(10, 50, 80, 14), 7, T("#58CC5C"));
                ArtKit.Ball(c, new Vector2(26, 72), 8, T("#FFD640"));
                ArtKit.Ball(c, new Vector2(74, 72), 8, T("#FFD640"));
                break;
            case 2:
                ArtKit.Limb(c, new Vector2(70, 72), new Vector2(62, 18), 8, T("#48A6F0"));
                ArtKit.Limb(c, new Vector2(52, 18), new Vector2(72, 18), 8, T("#3C3550"));
                ArtKit.Block(c, new RectF(18, 64, 56, 12), 6, T("#48A6F0"));
                ArtKit.Ball(c, new Vector2(24, 80), 9, T("#3C3550"));
                ArtKit.Ball(c, new Vector2(74, 80), 9, T("#3C3550"));
                break;
            case 3:
                // The cabin reaches down to y 56 and the body starts at 48, so the body, painted
                // later, covers the seam and the window's lower edge.
                ArtKit.Block(c, new RectF(28, 28, 44, 28), 12, T("#EC4E4E"));
                c.FillRoundedRect(new RectF(36, 34, 28, 16), 6, T("#C6F1FF"));
                ArtKit.Block(c, new RectF(8, 48, 84, 26), 12, T("#EC4E4E"));
                ArtKit.Ball(c, new Vector2(28, 76), 11, T("#3C3550"));
                ArtKit.Ball(c, new Vector2(72, 76), 11, T("#3C3550"));
                break;
            default:
                ArtKit.Block(c, new RectF(12, 56, 34, 22), 10, Shoe.Multiply(tint));
                ArtKit.Block(c, new RectF(54, 56, 34, 22), 10, Shoe.Multiply(tint));
                // The white soles fill the lowest 6 units of each shoe (72 to 78), inset by 2 at
                // both sides.
                c.FillRect(new RectF(14, 72, 30, 6), Color.White.Multiply(tint));
                c.FillRect(new RectF(56, 72, 30, 6), Color.White.Multiply(tint));
                break;
        }
    }

    /// <summary>
    /// The shop's preview walker, about 4 units tall with the feet at the origin (y up): skins "skin_0" and
    /// "skin_1" change the shirt and trousers, the "hat" slot takes the hat attachments, "idle" breathes and looks
    /// around, "walk" steps on the spot.
    /// </summary>
    public static SkeletonData CreatePreviewWalker()
    {
        var data = new SkeletonData(PreviewSkeleton);
        data.AddBone("root");
        // Offsets are relative to the parent, so heights add up: from the hip at 2.3, the knee is
        // at 1.2 and the shoe's underside, 1.22 lower, at about the ground. The head's centre is
        // at 3.6.
        data.AddBone("hip", "root", 0f, 2.3f);
        data.AddBone("thighL", "hip", -0.14f, 0f);
        data.AddBone("shinL", "thighL", 0f, -1.1f);
        data.AddBone("thighR", "hip", 0.14f, 0f);
        data.AddBone("shinR", "thighR", 0f, -1.1f);
        data.AddBone("body", "hip", 0f, 0f);
        data.AddBone("armL", "body", -0.4f, 0.66f);
        data.AddBone("armR", "body", 0.4f, 0.66f);
        data.AddBone("head", "body", 0f, 1.3f);

        // Slots are added back to front: the left leg and arm go behind the body, the right ones
        // in front, and the hat over the head.
        string[] order = ["thighL", "shinL", "armL", "body", "thighR", "shinR", "armR", "head", HatSlot];
        foreach (var name in order)
        {
            // A part uses one name for its slot, bone and attachment. The hat slot differs: it
            // rides on the head bone and starts empty, which is the bare-headed look.
            data.AddSlot(name, name == HatSlot ? "head" : name, name == HatSlot ? null : name);
        }

        var skin0 = data.AddSkin("skin_0");
        var skin1 = data.AddSkin("skin_1");
        foreach (var (skin, index) in new[] { (skin0, 0), (skin1, 1) })
        {
            var shirt = SkinShirts[index];
            var trousers = SkinTrousers[index];
            // Stripes mark skin 1, as they do in DrawSkinIcon; change both together so the icon
            // matches the preview.
            bool stripes = index == 1;
            skin.SetAttachment("body", "body", new DrawingAttachment("body", (c, tint) => Body(c, shirt.Multiply(tint), trousers.Multiply(tint), stripes, tint)));
            skin.SetAttachment("armL", "armL", new DrawingAttachment("armL", (c, tint) => Arm(c, shirt.Multiply(tint), tint)));
            skin.SetAttachment("armR", "armR", new DrawingAttachment("armR", (c, tint) => Arm(c, shirt.Multiply(tint), tint)));
        }

        // Parts that look the same in both skins are set once on the default skin. The trouser
        // colour is therefore seen only on the hips, which Body draws, while the legs keep their
        // own colour.
        data.DefaultSkin.SetAttachment("thighL", "thighL", new DrawingAttachment("thighL", (c, tint) => Thigh(c, tint)));
        data.DefaultSkin.SetAttachment("thighR", "thighR", new DrawingAttachment("thighR", (c, tint) => Thigh(c, tint)));
        data.DefaultSkin.SetAttachment("shinL", "shinL", new DrawingAttachment("shinL", (c, tint) => ShinAndShoe(c, tint)));
        data.DefaultSkin.SetAttachment("shinR", "shinR", new DrawingAttachment("shinR", (c, tint) => ShinAndShoe(c, tint)));
        data.DefaultSkin.SetAttachment("head", "head", new DrawingAttachment("head", (c, tint) => Head(c, tint)));
        // HatType.Normal gets no attachment; to show it, the slot is left empty.
        foreach (var hat in Enum.GetValues<HatType>().Where(h => h != HatType.Normal))
        {
            string name = HatAttachmentPrefix + Num((int)hat);
            int n = (int)hat;
            data.DefaultSkin.SetAttachment(HatSlot, name, new DrawingAttachment(name, (c, tint) =>
            {
                // The walker's hats fit a head of radius 0.5; this head is 0.6.
                c.PushTransform(Matrix3x2.CreateScale(1.2f));
                WalkerHats.Draw(c, n, tint);
                c.PopTransform();
            }));
        }

        var idle = data.AddAnimation("idle", 2.4f);
        // Tracks in this animation end on the value they started with, so repeating it shows no
        // jump. The hip sinks by 0.06 at the halfway point and carries the whole figure with it.
        idle.Translate("hip").Key(0f, 0f, 0f, KeyCurve.EaseInOut).Key(1.2f, 0f, -0.06f, KeyCurve.EaseInOut).Key(2.4f, 0f, 0f);
        idle.Rotate("thighL").Key(0f, 0f, KeyCurve.EaseInOut).Key(1.2f, -2f, KeyCurve.EaseInOut).Key(2.4f, 0f);
        idle.Rotate("thighR").Key(0f, 0f, KeyCurve.EaseInOut).Key(1.2f, 2f, KeyCurve.EaseInOut).Key(2.4f, 0f);
        idle.Rotate("head").Key(0f, 0f, KeyCurve.EaseInOut).Key(0.6f, 6f, KeyCurve.EaseInOut).Key(1.8f, -6f, KeyCurve.EaseInOut).Key(2.4f, 0f);
        idle.Rotate("armL").Key(0f, -8f, KeyCurve.EaseInOut).Key(1.2f, -14f, KeyCurve.EaseInOut).Key(2.4f, -8f);
        idle.Rotate("armR").Key(0f, 8f, KeyCurve.EaseInOut).Key(1.2f, 14f, KeyCurve.EaseInOut).Key(2.4f, 8f);

        var walk = data.AddAnimation("walk", 1f);
        // The thighs move in opposition: 22 and -22 degrees at the start, swapped at 0.5 s and
        // back at 1 s.
        walk.Rotate("thighL").Key(0f, 22f, KeyCurve.EaseInOut).Key(0.5f, -22f, KeyCurve.EaseInOut).Key(1f, 22f);
        walk.Rotate("thighR").Key(0f, -22f, KeyCurve.EaseInOut).Key(0.5f, 22f, KeyCurve.EaseInOut).Key(1f, -22f);
        // A knee bends by 20 degrees midway through its own thigh's swing from 22 to -22: the left
        // at 0.25 s, the right half a cycle later at 0.75 s.
        walk.Rotate("shinL").Key(0f, 0f).Key(0.25f, -20f).Key(0.5f, 0f).Key(1f, 0f);
        walk.Rotate("shinR").Key(0f, 0f).Key(0.5f, 0f).Key(0.75f, -20f).Key(1f, 0f);
        return data;
    }

    private static void Body(IDrawContext c, Color shirt, Color trousers, bool stripes, Color tint)
    {
        float o = ArtKit.Outline(c);
        var torso = new RectF(-0.42f, -0.1f, 0.84f, 0.9f);
        // The outline is a larger ink shape underneath. Its corner radius grows by the same o,
        // which keeps the rim evenly wide around the corners.
        c.FillRoundedRect(torso.Inflate(o), 0.3f + o, Palette.Ink.Multiply(tint));
        c.FillRoundedRect(torso, 0.3f, shirt);
        // Covers the torso from -0.1 up to 0.22, so the stripes, which start at 0.3, stay on the
        // shirt.
        c.FillRoundedRect(new RectF(-0.42f, -0.1f, 0.84f, 0.32f), 0.16f, trousers);
        if (stripes)
        {
            c.FillRect(new RectF(-0.34f, 0.3f, 0.68f, 0.08f), Color.White.Multiply(tint).WithAlpha(0.85f));
            c.FillRect(new RectF(-0.34f, 0.5f, 0.68f, 0.08f), Color.White.Multiply(tint).WithAlpha(0.85f));
        }

        c.FillEllipse(new Vector2(0.16f, 0.3f), new Vector2(0.1f, 0.25f), shirt.Darken(0.15f));
    }

    private static void Arm(IDrawContext c, Color sleeve, Color tint)
    {
        // The shoulder is the origin, because the bone turns there, and the arm hangs towards
        // negative y. The sleeve is painted last to cover the joint.
        ArtKit.Limb(c, Vector2.Zero, new Vector2(0f, -0.55f), 0.1f, SkinTone.Multiply(tint));
        ArtKit.Ball(c, new Vector2(0f, -0.58f), 0.09f, SkinTone.Multiply(tint), glint: false);
        ArtKit.Ball(c, new Vector2(0f, -0.02f), 0.14f, sleeve, glint: false);
    }

    /// <summary>
    /// The length of 1.1 equals the shin bone's offset from the thigh; if only one changes, the
    /// knee comes apart.
    /// </summary>
    private static void Thigh(IDrawContext c, Color tint) =>
        ArtKit.Limb(c, Vector2.Zero, new Vector2(0f, -1.1f), 0.1f, Leg.Multiply(tint));

    private static void ShinAndShoe(IDrawContext c, Color tint)
    {
        ArtKit.Limb(c, Vector2.Zero, new Vector2(0f, -1.1f), 0.09f, Leg.Multiply(tint));
        ArtKit.Ball(c, Vector2.Zero, 0.08f, Leg.Multiply(tint), glint: false);
        // Runs from x -0.14 to 0.24, so both shoes point towards positive x.
        ArtKit.Block(c, new RectF(-0.14f, -1.22f, 0.38f, 0.2f), 0.09f, Shoe.Multiply(tint));
    }

    private static void Head(IDrawContext c, Color tint)
    {
        // Drawn y down inside a flipped transform, so the face reads the right way up.
        c.PushTransform(Matrix3x2.CreateScale(1f, -1f));
        // The hat attachments are scaled by 1.2 to fit this radius of 0.6, so the two numbers must
        // change together.
        Face(c, Vector2.Zero, 0.6f, tint);
        c.PopTransform();
    }

    /// <summary>
    /// The gift box on the trophy bar: "on" (out of reach: closed, dimmed, a slow sway), "unlock" (reachable: a
    /// hopping shake with a glow behind), "off" (opened: lid off, empty and dim).
    /// </summary>
    public static SkeletonData CreateGiftBox()
    {
        var data = new SkeletonData(GiftSkeleton);
        data.AddBone("root");
        data.AddBone("box", "root", 0f, 0f);
        data.AddBone("lid", "box", 0f, 0.62f);
        // Added first to lie behind the box, and empty until an animation switches the glow on.
        data.AddSlot("glow", "box", null);
        data.AddSlot("box", "box", "box");
        data.AddSlot("lid", "lid", "lid");
        var red = Color.FromHex("#F66092");
        var ribbon = Color.FromHex("#FFD640");
        data.DefaultSkin.SetAttachment("glow", "glow", new DrawingAttachment("glow", (c, tint) =>
        {
            c.FillCircleGradient(new Vector2(0f, 0.4f), 0.85f, Color.FromHex("#FFF2A0").Multiply(tint), Color.FromHex("#FFF2A000"));
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8f;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                c.Line(new Vector2(0f, 0.4f) + (d * 0.55f), new Vector2(0f, 0.4f) + (d * 0.8f), 0.05f, Color.FromHex("#FFE066").Multiply(tint));
            }
        }));
        data.DefaultSkin.SetAttachment("box", "box", new DrawingAttachment("box", (c, tint) =>
        {
            // The box stands on y 0, its bone's origin, so it sways and shakes about the middle of
            // its base.
            ArtKit.Block(c, new RectF(-0.4f, 0f, 0.8f, 0.6f), 0.08f, red.Multiply(tint));
            c.FillRect(new RectF(-0.08f, 0.01f, 0.16f, 0.58f), ribbon.Multiply(tint));
        }));
        data.DefaultSkin.SetAttachment("lid", "lid", new DrawingAttachment("lid", (c, tint) =>
        {
            // The lid is 0.07 wider than the box on each side. Its bone is at 0.62, so its lower
            // edge comes to 0.56 and overlaps the box top at 0.6.
            ArtKit.Block(c, new RectF(-0.47f, -0.06f, 0.94f, 0.2f), 0.06f, red.Lighten(0.1f).Multiply(tint));
            c.FillRect(new RectF(-0.08f, -0.05f, 0.16f, 0.18f), ribbon.Multiply(tint));
            ArtKit.Ball(c, new Vector2(-0.13f, 0.24f), 0.12f, ribbon.Multiply(tint), glint: false);
            ArtKit.Ball(c, new Vector2(0.13f, 0.24f), 0.12f, ribbon.Multiply(tint), glint: false);
        }));

        var dim = new Color(196, 190, 214);
        var on = data.AddAnimation("on", 2f);
        on.Rotate("box").Key(0f, -3f, KeyCurve.EaseInOut).Key(1f, 3f, KeyCurve.EaseInOut).Key(2f, -3f);
        on.Color("box").Key(0f, dim);
        on.Color("lid").Key(0f, dim);
        // Single keys hold a value for the whole animation. They set the glow and the lid's pose
        // outright, so the closed look does not rely on what "unlock" or "off" showed before.
        on.Attachment("glow").Key(0f, null);
        on.Attachment("lid").Key(0f, "lid");
        on.Rotate("lid").Key(0f, 0f);
        on.Translate("lid").Key(0f, 0f, 0f);

        var unlock = data.AddAnimation("unlock", 0.8f);
        unlock.Attachment("glow").Key(0f, "glow");
        unlock.Attachment("lid").Key(0f, "lid");
        unlock.Color("box").Key(0f, Color.White);
        unlock.Color("lid").Key(0f, Color.White);
        // The box is highest at 0.2 s, lands at 0.4 s and then rests until 0.8 s, which leaves a
        // pause between hops.
        unlock.Translate("box").Key(0f, 0f, 0f, KeyCurve.EaseOut).Key(0.2f, 0f, 0.12f, KeyCurve.EaseIn).Key(0.4f, 0f, 0f).Key(0.8f, 0f, 0f);
        unlock.Rotate("box").Key(0f, 0f).Key(0.1f, -7f).Key(0.3f, 7f).Key(0.4f, 0f).Key(0.8f, 0f);
        // The lid is a child of the box, so this adds to the hop: at 0.2 s it is 0.24 above its
        // resting place, 0.12 of that clear of the box.
        unlock.Translate("lid").Key(0f, 0f, 0f).Key(0.2f, 0f, 0.12f).Key(0.4f, 0f, 0f).Key(0.8f, 0f, 0f);
        unlock.Rotate("lid").Key(0f, 0f);

        var off = data.AddAnimation("off", 1f);
        off.Attachment("glow").Key(0f, null);
        off.Attachment("lid").Key(0f, "lid");
        off.Color("box").Key(0f, dim);
        off.Color("lid").Key(0f, dim);
        // Moves the lid from its resting place to (0.46, 0.42), past the box's right edge at 0.4,
        // where the tilt of -40 degrees makes it lean.
        off.Translate("lid").Key(0f, 0.46f, -0.2f);
        off.Rotate("lid").Key(0f, -40f);
        // Levels and grounds the box, which "unlock" tilts and lifts.
        off.Rotate("box").Key(0f, 0f);
        off.Translate("box").Key(0f, 0f, 0f);
        return data;
    }
}
