using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// The care mode's own skeletons: the pointing hand of the tutorial ("tap", "move") and the birthday cake
/// ("idle", "cham"), whose slot "banh_sinh_nhat" takes one, two or three tiers and whose bones "nen-so1" to
/// "nen-so3" sit on the face of each cake's top tier, under its candles, so the age label rides on the cake.
/// </summary>
public static class CareSkeletons
{
    public const string Hand = "care-hand";
    public const string Cake = "care-cake";
    public const string CakeSlot = "banh_sinh_nhat";

    /// <summary>Skeleton units of the cake's bottom tier (its width is 2 units).</summary>
    private const float Tier = 0.62f;

    /// <summary>The plate's lift under the bottom tier, in skeleton units.</summary>
    private const float Plate = 0.06f;

    /// <summary>How far above the top tier the candles' flames burn, in skeleton units.</summary>
    private const float FlameAbove = 0.4f;

    public static void Register()
    {
        SkeletonLibrary.Register(CreateHand());
        SkeletonLibrary.Register(CreateCake());
    }

    public static SkeletonData CreateHand()
    {
        var data = new SkeletonData(Hand);
        data.AddBone("root");
        data.AddBone("hand", "root", 0f, 0f, 0f);
        data.AddSlot("hand", "hand", "hand");
        data.DefaultSkin.SetAttachment("hand", new DrawingAttachment("hand", static (c, tint) => DrawHand(c, tint)));
        var tap = data.AddAnimation("tap", 0.9f);
        tap.Translate("hand").Key(0f, 0f, 0f, KeyCurve.EaseInOut).Key(0.3f, 0.12f, -0.28f, KeyCurve.EaseInOut).Key(0.45f, 0.12f, -0.28f, KeyCurve.EaseInOut).Key(0.9f, 0f, 0f);
        tap.Scale("hand").Key(0f, 1f, 1f).Key(0.3f, 0.9f, 0.9f).Key(0.45f, 0.9f, 0.9f).Key(0.9f, 1f, 1f);
        var move = data.AddAnimation("move", 1f);
        move.Scale("hand").Key(0f, 0.92f, 0.92f).Key(1f, 0.92f, 0.92f);
        move.Rotate("hand").Key(0f, -6f, KeyCurve.EaseInOut).Key(0.5f, 6f, KeyCurve.EaseInOut).Key(1f, -6f);
        return data;
    }

    /// <summary>A cartoon hand pointing up-left; its fingertip is the skeleton's origin.</summary>
    private static void DrawHand(IDrawContext c, Color tint)
    {
        var ink = Palette.Ink.Multiply(tint);
        var skin = Palette.Skin.Multiply(tint);
        var shade = Palette.SkinShade.Multiply(tint);
        const float o = 0.06f;
        Vector2 tip = Vector2.Zero;
        var knuckle = new Vector2(0.18f, -0.5f);
        c.Line(tip, knuckle, 0.22f + o, ink);
        c.Line(tip, knuckle, 0.22f, skin);
        c.FillCircle(new Vector2(0.36f, -0.74f), 0.34f + (o / 2f), ink);
        c.FillCircle(new Vector2(0.36f, -0.74f), 0.34f, skin);
        c.FillCircle(new Vector2(0.44f, -0.82f), 0.24f, shade);
        c.FillCircle(new Vector2(0.32f, -0.7f), 0.26f, skin);
        c.FillRoundedRect(new RectF(0.3f - (o / 2f), -1.34f - (o / 2f), 0.34f + o, 0.4f + o), 0.1f, ink);
        c.FillRoundedRect(new RectF(0.3f, -1.34f, 0.34f, 0.4f), 0.08f, Palette.Blue.Multiply(tint));
        c.FillCircle(new Vector2(-0.02f, 0.02f), 0.05f, Palette.Glint.Multiply(tint));
    }

    public static SkeletonData CreateCake()
    {
        var data = new SkeletonData(Cake);
        data.AddBone("root");
        data.AddBone("cake", "root");
        for (int tiers = 1; tiers <= 3; tiers++)
        {
            data.AddBone("nen-so" + tiers, "cake", 0f, Plate + TopOf(tiers) - (TierHeight(tiers) * 0.58f));
        }

        data.AddSlot(CakeSlot, "cake", "banh_sinh_nhat_1");
        for (int tiers = 1; tiers <= 3; tiers++)
        {
            int n = tiers;
            data.DefaultSkin.SetAttachment(CakeSlot, new DrawingAttachment("banh_sinh_nhat_" + n, (c, tint) => DrawCake(c, tint, n)));
        }

        var idle = data.AddAnimation("idle", 1.6f);
        idle.Scale("cake").Key(0f, 1f, 1f, KeyCurve.EaseInOut).Key(0.8f, 1.02f, 0.98f, KeyCurve.EaseInOut).Key(1.6f, 1f, 1f);
        var cham = data.AddAnimation("cham", 0.5f);
        cham.Scale("cake").Key(0f, 1.18f, 0.82f, KeyCurve.EaseOut).Key(0.18f, 0.92f, 1.1f, KeyCurve.EaseInOut).Key(0.34f, 1.04f, 0.97f, KeyCurve.EaseInOut).Key(0.5f, 1f, 1f);
        return data;
    }

    /// <summary>How far above the age bone of a <paramref name="tiers"/>-tier cake its candle flames are, in skeleton units.</summary>
    public static float FlamesAboveBone(int tiers) => (TierHeight(tiers) * 0.58f) + FlameAbove;

    /// <summary>The height of the top tier of a <paramref name="tiers"/>-tier cake.</summary>
    private static float TierHeight(int tiers) => Tier * MathF.Pow(0.9f, tiers - 1);

    private static float TopOf(int tiers)
    {
        float top = 0f;
        float h = Tier;
        for (int i = 0; i < tiers; i++)
        {
            top += h;
            h *= 0.9f;
        }

        return top;
    }

    private static void DrawCake(IDrawContext c, Color tint, int tiers)
    {
        // Drawn in skeleton units, y up: flip so the shared cake picture (y down) stands on the origin.
        c.PushTransform(Matrix3x2.CreateScale(0.01f, -0.01f));
        CareArt.Cake(c, Vector2.Zero, 200f, tiers, candlesLit: false, tierHeight: Tier * 100f);
        c.PopTransform();
        _ = tint;
    }
}
