/*
 * Builds the data for the walker's skeleton once, in code: bones, then slots, then the drawings
 * that fill them, then the animations. Create fills the default skin with faces, hats and a first
 * outfit, and calls Dress again for each shop skin and fan skin. Dress does not draw; it stores
 * callbacks that keep the outfit's colours and run later with a drawing context and a tint. Each
 * colour is multiplied by that tint, so fading or tinting the walker reaches its outline too.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>
/// The walker's head-and-body skeleton ("walker"): a small body with short arms and a big round head whose face
/// changes with every animation. Skins "skin_0" and "skin_1" change clothes and colours; the hat slots
/// "hair-shop-0" and "hair-shop-1" take the 26 shop hats. The body bone sits at the physics body's centre.
/// </summary>
public static class WalkerSkeleton
{
    public const string Name = "walker";

    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color SkinTone = Color.FromHex("#FFD6A5");

    public static SkeletonData Create()
    {
        var data = new SkeletonData(Name);
        data.AddBone("root");
        data.AddBone("body", "root");
        data.AddBone("head", "body", 0f, 0.95f);
        // Both arms share one drawing laid along the bone's own X axis, so the angle given here is
        // what makes an arm hang.
        data.AddBone("armL", "body", 0.08f, 0.28f, -120f).Length = 0.45f;
        data.AddBone("armR", "body", -0.08f, 0.28f, -60f).Length = 0.45f;

        // Slots go from back to front: the far arm, the body, the head with its face and hats,
        // then the near arm over everything. Reordering these lines changes what covers what.
        data.AddSlot("armR", "armR", "arm");
        data.AddSlot("body", "body", "body");
        data.AddSlot("head", "head", "head");
        // A null attachment leaves the slot empty at setup, so the walker starts without brows,
        // and the hat slots below start bare as well.
        data.AddSlot("brows", "head", null);
        data.AddSlot("eyes", "head", "eyes-open");
        data.AddSlot("mouth", "head", "mouth-smile");
        data.AddSlot("hair-shop-0", "head", null);
        data.AddSlot("hair-shop-1", "head", null);
        data.AddSlot("armL", "armL", "arm");

        foreach (var e in WalkerFace.Eyes)
        {
            data.DefaultSkin.SetAttachment("eyes", WalkerFace.Eye(e));
        }

        foreach (var m in WalkerFace.Mouths)
        {
            data.DefaultSkin.SetAttachment("mouth", WalkerFace.Mouth(m));
        }

        foreach (var b in WalkerFace.Brows)
        {
            data.DefaultSkin.SetAttachment("brows", WalkerFace.Brow(b));
        }

        // Hats are numbered from 1 to Count inclusive. Each is created twice, so the two hat slots
        // get separate attachments.
        for (int hat = 1; hat <= WalkerHats.Count; hat++)
        {
            data.DefaultSkin.SetAttachment("hair-shop-0", WalkerHats.Create(hat));
            data.DefaultSkin.SetAttachment("hair-shop-1", WalkerHats.Create(hat));
        }

        // The default skin is dressed in look 0 as well, so body, head and arms have a drawing
        // even when no named skin is chosen. The named skins below get only those parts; faces and
        // hats are put in the default skin.
        Dress(data.DefaultSkin, SkinLooks[0].Shirt, SkinLooks[0].Hair, SkinLooks[0].Stripes);
        for (int s = 0; s < SkinLooks.Length; s++)
        {
            Dress(data.AddSkin("skin_" + s), SkinLooks[s].Shirt, SkinLooks[s].Hair, SkinLooks[s].Stripes);
        }

        // The finish crowd: the same walker in the fans' own shirts and hair.
        for (int i = 0; i < FanLooks.Length; i++)
        {
            var (shirt, hair, stripes) = FanLooks[i];
            Dress(data.AddSkin(FanSkin(i)), Color.FromHex(shirt), Color.FromHex(hair), stripes);
        }

        WalkerAnimations.AddAll(data);
        return data;
    }

    /// <summary>The shop's skins by number ("skin_0", "skin_1"): what props that match the walker are drawn in.</summary>
    public static readonly (Color Shirt, Color Hair, bool Stripes)[] SkinLooks =
    [
        (Color.FromHex("#FF9F1C"), Color.FromHex("#6F4518"), false),
        (Color.FromHex("#2A9D8F"), Color.FromHex("#7209B7"), true),
    ];

    /// <summary>
    /// A row's position is its fan number, so reordering rows changes what "fan_0" and the rest
    /// look like. The hex strings are turned into colours in Create.
    /// </summary>
    private static readonly (string Shirt, string Hair, bool Stripes)[] FanLooks =
    [
        ("#EF476F", "#3D2314", false), ("#06D6A0", "#F4A259", true), ("#FFD166", "#1B1B3A", false),
        ("#9B5DE5", "#6F4518", true), ("#118AB2", "#E76F51", false),
    ];

    /// <summary>How many fan skins there are ("fan_0"...).</summary>
    public static int FanCount => FanLooks.Length;

    /// <summary>
    /// Create names the fan skins through this method too, so both sides agree on the name. The
    /// index is not checked: only 0 to FanCount - 1 match a skin that Create adds.
    /// </summary>
    public static string FanSkin(int i) => "fan_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Dress(Skin skin, Color shirt, Color hair, bool stripes)
    {
        skin.SetAttachment("body", new DrawingAttachment("body", (c, tint) =>
        {
            var ink = Ink.Multiply(tint);
            var r = new RectF(-0.36f, -0.45f, 0.72f, 0.95f);
            // The outline is a larger ink shape under the shirt: 0.05 more on every side turns the
            // 0.72 width into 0.82.
            c.FillRoundedRect(new RectF(r.X - 0.05f, r.Y - 0.05f, r.Width + 0.1f, r.Height + 0.1f), 0.34f, ink);
            c.FillRoundedRect(r, 0.3f, shirt.Multiply(tint));
            // A darker strip from x 0.06 to 0.30 shades one side of the shirt.
            c.FillRoundedRect(new RectF(r.X + 0.42f, r.Y + 0.05f, 0.24f, r.Height - 0.15f), 0.12f, shirt.Darken(0.12f).Multiply(tint));
            if (stripes)
            {
                c.FillRect(new RectF(r.X + 0.03f, -0.1f, r.Width - 0.06f, 0.09f), Color.White.Multiply(tint));
                c.FillRect(new RectF(r.X + 0.03f, 0.12f, r.Width - 0.06f, 0.09f), Color.White.Multiply(tint));
            }
            else
            {
                // Ten points, 36 degrees apart, alternate between radius 0.14 and 0.06 to give a
                // five-pointed star. Starting at 90 degrees puts a tip straight up: point 0 lands
                // at (0.02, 0.16).
                Span<Vector2> star = stackalloc Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    float a = (MathF.PI / 2f) + (i * MathF.PI / 5f);
                    float rr = i % 2 == 0 ? 0.14f : 0.06f;
                    star[i] = new Vector2(0.02f + (MathF.Cos(a) * rr), 0.02f + (MathF.Sin(a) * rr));
                }

                c.FillPolygon(star, Color.FromHex("#FFF3B0").Multiply(tint));
            }

            // The band covers the lowest 0.16 of the body, y -0.45 to -0.29. It comes last because
            // the shading strip reaches down to -0.40 and would otherwise show over it.
            c.FillRoundedRect(new RectF(r.X, r.Y, r.Width, 0.16f), 0.08f, Color.FromHex("#3A86FF").Multiply(tint));
        }));

        skin.SetAttachment("head", new DrawingAttachment("head", (c, tint) =>
        {
            var ink = Ink.Multiply(tint);
            c.FillCircle(Vector2.Zero, 0.55f, ink);
            c.FillCircle(Vector2.Zero, 0.5f, SkinTone.Multiply(tint));
            c.FillCircle(new Vector2(0.16f, -0.12f), 0.42f, SkinTone.Lighten(0.06f).Multiply(tint));
            // The cheeks have alpha 110, so the skin shows through. The right one is smaller,
            // which makes the face look turned to the right.
            c.FillEllipse(new Vector2(-0.1f, -0.16f), new Vector2(0.09f, 0.05f), new Color(255, 120, 120, 110).Multiply(tint));
            c.FillEllipse(new Vector2(0.36f, -0.16f), new Vector2(0.07f, 0.045f), new Color(255, 120, 120, 110).Multiply(tint));

            // Hair: a tuft over the back of the head and a curl on top.
            c.FillSector(new Vector2(-0.05f, 0.05f), 0.52f, MathF.PI * 0.35f, MathF.PI * 0.75f, hair.Multiply(tint));
            c.StrokeBezier(new Vector2(0f, 0.5f), new Vector2(0.1f, 0.72f), new Vector2(0.3f, 0.7f), new Vector2(0.22f, 0.55f), 0.07f, hair.Multiply(tint));
            c.FillCircle(new Vector2(-0.5f, -0.02f), 0.1f, SkinTone.Darken(0.08f).Multiply(tint));
        }));

        // Both arm slots use the attachment name "arm" but hold different drawings; the far arm's
        // sleeve is 0.2 darker so it reads as behind the body.
        skin.SetAttachment("armL", new DrawingAttachment("arm", (c, tint) => Arm(c, tint, shirt)));
        skin.SetAttachment("armR", new DrawingAttachment("arm", (c, tint) => Arm(c, tint, shirt.Darken(0.2f))));
    }

    /// <summary>
    /// Draws from the shoulder at the origin along +X. The hand's centre at 0.46 sits about at the
    /// tip of the 0.45 bone, and the ink shows 0.03 around both sleeve and hand.
    /// </summary>
    private static void Arm(IDrawContext c, Color tint, Color sleeve)
    {
        var ink = Ink.Multiply(tint);
        c.Line(Vector2.Zero, new Vector2(0.42f, 0f), 0.17f, ink);
        c.Line(Vector2.Zero, new Vector2(0.42f, 0f), 0.11f, sleeve.Multiply(tint));
        c.FillCircle(new Vector2(0.46f, 0f), 0.1f, ink);
        c.FillCircle(new Vector2(0.46f, 0f), 0.07f, SkinTone.Multiply(tint));
    }
}
