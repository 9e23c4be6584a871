/*
 * Builds the climber's skeleton in code. Climber() lays out bones, slots, skin entries and
 * keyframed animations, and RegisterAll hands the result to SkeletonLibrary. The methods after it
 * wrap drawing lambdas as attachments, which draw in their bone's own space with x along the bone.
 * Slots, skin entries and animation keys refer to bones and to each other by string, so a rename
 * must be made in each place. In those lambdas the parameter tint hides the static field of the
 * same name, which belongs to the hazard sprites.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace TethraMinigame;

/// <summary>
/// The climber: side on, feet to the wall on the left, leaning out on the rope, about 1.3 units tall. Animations
/// "idle", "idle_look", "jump", "died"; the harness slots "day_1" and "day_2" (dressed by <see cref="PlayerRopeAnim"/>).
/// </summary>
public static partial class TethraArt
{
    public const string ClimberName = "tethra-climber";

    private static readonly Color Suit = Palette.Orange;
    private static readonly Color Helmet = Palette.Sun;

    private static SkeletonData Climber()
    {
        var d = new SkeletonData(ClimberName);
        d.AddBone("root");
        // Angles are relative to the parent bone, so the head's -80 undoes the torso's 80 and
        // leaves it upright. Torso and legs are separate children of the hip: tilting the torso
        // carries the head and arm along but leaves the feet where they are.
        d.AddBone("hip", "root", 0.05f, -0.15f);
        d.AddBone("torso", "hip", 0f, 0f, 80f).Length = 0.45f;
        d.AddBone("head", "torso", 0.62f, 0f, -80f);
        d.AddBone("arm", "torso", 0.4f, 0f, 160f).Length = 0.3f;
        d.AddBone("forearm", "arm", 0.3f, 0f, -90f).Length = 0.28f;
        // At 200 degrees the thigh points left and slightly down, and the shin at 200 - 40 = 160
        // goes on left, so the ankle lands near x = 0.05 - 0.32 - 0.30 = -0.57. The shin's 0.34
        // offset, the thigh's Length and the length drawn by Limb must stay equal or the knee
        // comes apart.
        d.AddBone("thigh", "hip", 0f, 0f, 200f).Length = 0.34f;
        d.AddBone("shin", "thigh", 0.34f, 0f, -40f).Length = 0.32f;
        d.AddBone("thighBack", "hip", 0f, 0f, 215f).Length = 0.34f;
        d.AddBone("shinBack", "thighBack", 0.34f, 0f, -50f).Length = 0.32f;

        foreach (var bone in (ReadOnlySpan<string>)["thighBack", "shinBack", "torso", "day_1", "thigh", "shin", "arm", "forearm", "day_2", "head"])
        {
            // The two harness slots have no bone of their own, so they ride on the hip, and they
            // start with a null attachment: no harness shows until one is set.
            d.AddSlot(bone, bone is "day_1" or "day_2" ? "hip" : bone, bone is "day_1" or "day_2" ? null : bone);
        }

        d.AddSlot("face", "head", "face");
        var skin = d.DefaultSkin;
        skin.SetAttachment("thighBack", "thighBack", Limb("thighBack", 0.34f, 0.14f, Suit.Darken(0.2f)));
        skin.SetAttachment("shinBack", "shinBack", Leg("shinBack", 0.32f, Suit.Darken(0.2f)));
        skin.SetAttachment("thigh", "thigh", Limb("thigh", 0.34f, 0.15f, Suit));
        skin.SetAttachment("shin", "shin", Leg("shin", 0.32f, Suit));
        skin.SetAttachment("torso", "torso", Body());
        skin.SetAttachment("arm", "arm", Limb("arm", 0.3f, 0.12f, Suit));
        skin.SetAttachment("forearm", "forearm", Hand());
        skin.SetAttachment("head", "head", Head());
        skin.SetAttachment("face", "face", Face("face", dead: false));
        skin.SetAttachment("face", "face_dead", Face("face_dead", dead: true));
        skin.SetAttachment("day_1", "day_1", Harness("day_1", front: false));
        // The slot is "day_2" but its attachment is "day_3", so code that dresses this slot must
        // ask for "day_3".
        skin.SetAttachment("day_2", "day_3", Harness("day_3", front: true));

        // Keys are offsets from the rest pose: the torso's 4 means 84 degrees. Each track ends on
        // its first value, so the clip repeats without a jump.
        var idle = d.AddAnimation("idle", 2f);
        idle.Rotate("torso").Key(0f, 0f, KeyCurve.EaseInOut).Key(1f, 4f, KeyCurve.EaseInOut).Key(2f, 0f);
        idle.Rotate("head").Key(0f, 0f, KeyCurve.EaseInOut).Key(1f, -5f, KeyCurve.EaseInOut).Key(2f, 0f);
        idle.Rotate("arm").Key(0f, 0f, KeyCurve.EaseInOut).Key(1f, 6f, KeyCurve.EaseInOut).Key(2f, 0f);

        var look = d.AddAnimation("idle_look", 2.4f);
        look.Rotate("head").Key(0f, 0f, KeyCurve.EaseInOut).Key(0.6f, -25f).Key(1.8f, -25f, KeyCurve.EaseInOut).Key(2.4f, 0f);
        look.Rotate("torso").Key(0f, 0f, KeyCurve.EaseInOut).Key(1.2f, -6f, KeyCurve.EaseInOut).Key(2.4f, 0f);

        var jump = d.AddAnimation("jump", 0.5f);
        // The push off: at 0.12 s the knee goes from -40 to -40 + 38 = -2 degrees, nearly
        // straight, then folds part way back. The tracks end off zero, so the last pose is not the
        // rest pose.
        jump.Rotate("thigh").Key(0f, 0f).Key(0.12f, 35f, KeyCurve.EaseOut).Key(0.5f, 10f);
        jump.Rotate("shin").Key(0f, 0f).Key(0.12f, 38f, KeyCurve.EaseOut).Key(0.5f, 10f);
        jump.Rotate("thighBack").Key(0f, 0f).Key(0.12f, 30f, KeyCurve.EaseOut).Key(0.5f, 8f);
        jump.Rotate("shinBack").Key(0f, 0f).Key(0.12f, 45f, KeyCurve.EaseOut).Key(0.5f, 10f);
        jump.Rotate("torso").Key(0f, 0f).Key(0.2f, -12f, KeyCurve.EaseInOut).Key(0.5f, -4f);
        jump.Rotate("arm").Key(0f, 0f).Key(0.2f, 12f).Key(0.5f, 4f);

        var died = d.AddAnimation("died", 0.6f);
        died.Rotate("torso").Key(0f, 0f).Key(0.3f, -40f, KeyCurve.EaseOut).Key(0.6f, -55f);
        died.Rotate("arm").Key(0f, 0f).Key(0.15f, -70f).Key(0.3f, -20f).Key(0.45f, -80f).Key(0.6f, -40f);
        died.Rotate("thigh").Key(0f, 0f).Key(0.3f, 50f).Key(0.6f, 30f);
        died.Rotate("thighBack").Key(0f, 0f).Key(0.3f, 20f).Key(0.6f, 40f);
        died.Attachment("face").Key(0f, "face_dead");
        return d;
    }

    private static DrawingAttachment Limb(string name, float length, float width, Color color) => new(name, (c, tint) =>
        ArtKit.Limb(c, Vector2.Zero, new Vector2(length, 0f), width, color.Multiply(tint)));

    private static DrawingAttachment Leg(string name, float length, Color color) => new(name, (c, tint) =>
    {
        ArtKit.Limb(c, Vector2.Zero, new Vector2(length, 0f), 0.14f, color.Multiply(tint));

        // A boot flat against the wall.
        ArtKit.Block(c, new RectF(length - 0.08f, -0.1f, 0.16f, 0.24f), 0.06f, Palette.Ink.Lighten(0.25f).Multiply(tint));
    });

    private static DrawingAttachment Body() => new("torso", (c, tint) =>
    {
        var t = tint;
        ArtKit.Block(c, new RectF(-0.05f, -0.2f, 0.58f, 0.4f), 0.18f, Suit.Multiply(t));
        // WithAlpha replaces the alpha that Multiply worked out, so the tint's alpha is multiplied
        // in again by hand; without it the strap would stay visible while the body fades.
        c.FillRect(new RectF(0.05f, -0.2f, 0.08f, 0.4f), Palette.Ink.Multiply(t).WithAlpha(0.35f * t.Alpha));
    });

    private static DrawingAttachment Hand() => new("forearm", (c, tint) =>
    {
        ArtKit.Limb(c, Vector2.Zero, new Vector2(0.28f, 0f), 0.11f, Suit.Multiply(tint));
        ArtKit.Ball(c, new Vector2(0.3f, 0f), 0.08f, Palette.Skin.Multiply(tint), glint: false);
    });

    private static DrawingAttachment Head() => new("head", (c, tint) =>
    {
        ArtKit.Ball(c, Vector2.Zero, 0.3f, Palette.Skin.Multiply(tint), glint: false);

        // A climbing helmet over the top half.
        c.FillSector(new Vector2(0f, 0.02f), 0.33f, 0f, MathF.PI, Palette.Ink.Multiply(tint));
        // The smaller coloured sector leaves the larger ink one showing as a rim, 0.02 wide at the
        // crown.
        c.FillSector(new Vector2(0f, 0.04f), 0.29f, 0f, MathF.PI, Helmet.Multiply(tint));
        c.FillCircle(new Vector2(-0.1f, 0.2f), 0.05f, Palette.Glint.Multiply(tint));
    });

    private static DrawingAttachment Face(string name, bool dead) => new(name, (c, tint) =>
    {
        var ink = Palette.Ink.Multiply(tint);
        // Negative x puts the eye on the wall side, so the climber looks left.
        var eye = new Vector2(-0.12f, -0.05f);
        if (dead)
        {
            c.Line(eye + new Vector2(-0.05f, -0.05f), eye + new Vector2(0.05f, 0.05f), 0.035f, ink);
            c.Line(eye + new Vector2(-0.05f, 0.05f), eye + new Vector2(0.05f, -0.05f), 0.035f, ink);
            c.FillCircle(new Vector2(-0.17f, -0.2f), 0.06f, ink);
        }
        else
        {
            c.FillCircle(eye, 0.075f, ink);
            c.FillCircle(eye, 0.06f, Palette.White.Multiply(tint));
            c.FillCircle(eye + new Vector2(-0.02f, -0.01f), 0.032f, ink);
            c.StrokeArc(new Vector2(-0.14f, -0.14f), 0.07f, MathF.PI * 1.1f, MathF.PI * 0.6f, 0.03f, ink);
        }

        c.FillEllipse(new Vector2(0.02f, -0.13f), new Vector2(0.06f, 0.035f), Palette.Cheek.Multiply(tint).WithAlpha(0.7f * tint.Alpha));
    });

    private static DrawingAttachment Harness(string name, bool front) => new(name, (c, tint) =>
    {
        // The loop the rope runs through: a belt round the hip and a ring at the front.
        var belt = Palette.Blue.Multiply(tint);
        if (front)
        {
            // Ink 0.04 wide under stone 0.02 wide leaves a 0.01 dark edge on both sides of the
            // ring.
            c.StrokeCircle(new Vector2(0.05f, 0.02f), 0.08f, 0.04f, Palette.Ink.Multiply(tint));
            c.StrokeCircle(new Vector2(0.05f, 0.02f), 0.08f, 0.02f, Palette.Stone.Multiply(tint));
        }
        else
        {
            ArtKit.Block(c, new RectF(-0.2f, -0.05f, 0.4f, 0.12f), 0.05f, belt);
        }
    });
}
