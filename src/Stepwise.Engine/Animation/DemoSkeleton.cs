/*
 * Builds a whole character in dependency order: bones after their parents, then slots on those
 * bones, then the skin entries, event and animations that refer to them. These parts are linked by
 * name, so renaming a bone, slot, attachment or event means changing each place that uses it.
 * Limb, Head and Face return attachments whose delegates draw in bone space and multiply their
 * colours by the tint passed in.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>
/// A small stick figure with a round head, about 2 units tall, registered as "demo": it shows the runtime in test
/// scenes and serves as the example of a skeleton built in code. Animations: "idle" (breathing and a blink),
/// "wave" (right arm, fires the event "wave" at each wave), "walk"; skins: the default and "skin_1" (blue).
/// </summary>
public static class DemoSkeleton
{
    public const string Name = "demo";

    private static readonly Color Outline = Color.FromHex("#2B2D42");
    private static readonly Color Body = Color.FromHex("#FF9F1C");
    private static readonly Color Blue = Color.FromHex("#3A86FF");
    private static readonly Color Skin = Color.FromHex("#FFD6A5");

    public static SkeletonData Create()
    {
        var data = new SkeletonData(Name);
        data.AddBone("root");
        // The height equals one leg's length, 0.55 + 0.5, so the nearly straight legs end about
        // 0.01 above the root.
        data.AddBone("hip", "root", 0f, 1.05f);
        // Turned by 90, the torso's x axis points up, so its children's x offsets are heights
        // along it.
        data.AddBone("torso", "hip", 0f, 0f, 90f).Length = 0.6f;
        // The -90 cancels the torso's 90, leaving the head's axes upright for the face drawing.
        data.AddBone("head", "torso", 0.85f, 0f, -90f);
        // Angles add to the torso's 90: 155 gives 245, down and left, while armR's 205 gives 295,
        // down and right.
        data.AddBone("armL", "torso", 0.55f, 0f, 155f).Length = 0.35f;
        data.AddBone("forearmL", "armL", 0.35f, 0f, 10f).Length = 0.35f;
        data.AddBone("armR", "torso", 0.55f, 0f, 205f).Length = 0.35f;
        data.AddBone("forearmR", "armR", 0.35f, 0f, -10f).Length = 0.35f;
        data.AddBone("legL", "hip", -0.05f, 0f, -100f).Length = 0.55f;
        data.AddBone("shinL", "legL", 0.55f, 0f, 5f).Length = 0.5f;
        data.AddBone("legR", "hip", 0.05f, 0f, -80f).Length = 0.55f;
        data.AddBone("shinR", "legR", 0.55f, 0f, -5f).Length = 0.5f;

        // Back to front: far limbs, body, near limbs, head, face.
        string[] limbs = ["armL", "forearmL", "legL", "shinL", "torso", "legR", "shinR", "armR", "forearmR"];
        foreach (var bone in limbs)
        {
            // Each limb slot takes its bone's name, which lets the next loop use one string for
            // both the bone lookup and the skin entry.
            data.AddSlot(bone, bone, "limb");
        }

        data.AddSlot("head", "head", "head");
        data.AddSlot("face", "head", "eyes_open");

        foreach (var bone in limbs)
        {
            float length = data.FindBone(bone)!.Length;
            float width = bone == "torso" ? 0.22f : 0.1f;
            data.DefaultSkin.SetAttachment(bone, "limb", Limb(length, width, Body));
        }

        data.DefaultSkin.SetAttachment("head", "head", Head(Body));
        data.DefaultSkin.SetAttachment("face", "eyes_open", Face(closed: false));
        data.DefaultSkin.SetAttachment("face", "eyes_closed", Face(closed: true));

        // Holds only what differs; other slots fall back to the default skin. The attachment names
        // must equal the default skin's, because skin changes look them up by name.
        var blue = data.AddSkin("skin_1");
        blue.SetAttachment("head", "head", Head(Blue));
        blue.SetAttachment("torso", "limb", Limb(0.6f, 0.22f, Blue));

        // The wave animation's event keys fail to resolve without this entry.
        data.AddEvent("wave");

        var idle = data.AddAnimation("idle", 2f);
        // Values are offsets from the setup pose, so the torso goes from 90 to 93 and back. Equal
        // first and last keys let the loop join without a jump.
        idle.Rotate("torso").Key(0f, 0f, KeyCurve.EaseInOut).Key(1f, 3f, KeyCurve.EaseInOut).Key(2f, 0f);
        idle.Translate("hip").Key(0f, 0f, 0f, KeyCurve.EaseInOut).Key(1f, 0f, -0.04f, KeyCurve.EaseInOut).Key(2f, 0f, 0f);
        idle.Rotate("head").Key(0f, 0f, KeyCurve.EaseInOut).Key(1f, -4f, KeyCurve.EaseInOut).Key(2f, 0f);
        // The eyes are shut for 0.1 seconds, from 1.8 to 1.9.
        idle.Attachment("face").Key(0f, "eyes_open").Key(1.8f, "eyes_closed").Key(1.9f, "eyes_open");

        var wave = data.AddAnimation("wave", 1.5f);
        // Raises the arm from 295 to 400 degrees, which is 40: up and to the right.
        wave.Rotate("armR").Key(0f, 0f, KeyCurve.EaseOut).Key(0.3f, 105f).Key(1.2f, 105f, KeyCurve.EaseIn).Key(1.5f, 0f);
        wave.Rotate("forearmR").Key(0f, 0f).Key(0.3f, 30f, KeyCurve.EaseInOut).Key(0.6f, -25f, KeyCurve.EaseInOut)
            .Key(0.9f, 30f, KeyCurve.EaseInOut).Key(1.2f, -25f).Key(1.5f, 0f);
        wave.Rotate("head").Key(0f, 0f).Key(0.3f, 8f).Key(1.2f, 8f).Key(1.5f, 0f);
        // Both events fall on keys where the forearm reaches -25.
        wave.Event(0.6f, "wave").Event(1.2f, "wave");

        var walk = data.AddAnimation("walk", 1f);
        walk.Rotate("legL").Key(0f, 25f, KeyCurve.EaseInOut).Key(0.5f, -25f, KeyCurve.EaseInOut).Key(1f, 25f);
        // Mirrors legL's values, keeping the legs half a cycle apart.
        walk.Rotate("legR").Key(0f, -25f, KeyCurve.EaseInOut).Key(0.5f, 25f, KeyCurve.EaseInOut).Key(1f, -25f);
        walk.Rotate("shinL").Key(0f, 0f).Key(0.25f, 25f).Key(0.5f, 0f).Key(1f, 0f);
        walk.Rotate("shinR").Key(0f, 0f).Key(0.5f, 0f).Key(0.75f, -25f).Key(1f, 0f);
        walk.Rotate("armL").Key(0f, -20f, KeyCurve.EaseInOut).Key(0.5f, 20f, KeyCurve.EaseInOut).Key(1f, -20f);
        walk.Rotate("armR").Key(0f, 20f, KeyCurve.EaseInOut).Key(0.5f, -20f, KeyCurve.EaseInOut).Key(1f, 20f);
        walk.Translate("hip").Key(0f, 0f, 0f).Key(0.25f, 0f, 0.05f).Key(0.5f, 0f, 0f).Key(0.75f, 0f, 0.05f).Key(1f, 0f, 0f);
        return data;
    }

    private static DrawingAttachment Limb(float length, float width, Color color) => new("limb", (ctx, tint) =>
    {
        var end = new Vector2(length, 0f);
        // The wider line goes first, leaving a 0.035 outline on each side of the one drawn over
        // it.
        ctx.Line(Vector2.Zero, end, width + 0.07f, Outline.Multiply(tint));
        ctx.Line(Vector2.Zero, end, width, color.Multiply(tint));
    });

    private static DrawingAttachment Head(Color color) => new("head", (ctx, tint) =>
    {
        ctx.FillCircle(Vector2.Zero, 0.32f, Outline.Multiply(tint));
        ctx.FillCircle(Vector2.Zero, 0.285f, Skin.Multiply(tint));
        // Painted over the skin circle, so only half of that stays visible; this is the part that
        // changes between skins.
        ctx.FillSector(Vector2.Zero, 0.285f, 0f, MathF.PI, color.Multiply(tint));
        var blush = new Color(255, 120, 120, 110).Multiply(tint);
        ctx.FillEllipse(new Vector2(-0.17f, -0.09f), new Vector2(0.05f, 0.03f), blush);
        ctx.FillEllipse(new Vector2(0.17f, -0.09f), new Vector2(0.05f, 0.03f), blush);
    });

    /// <summary>
    /// The attachment's name must match its skin key, since SetSkin and the attachment timeline
    /// compare it.
    /// </summary>
    private static DrawingAttachment Face(bool closed) => new(closed ? "eyes_closed" : "eyes_open", (ctx, tint) =>
    {
        var ink = Outline.Multiply(tint);
        foreach (float x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
        {
            var eye = new Vector2(x, -0.02f);
            if (closed)
            {
                ctx.Line(eye - new Vector2(0.045f, 0f), eye + new Vector2(0.045f, 0f), 0.03f, ink);
            }
            else
            {
                ctx.FillCircle(eye, 0.05f, Color.White.Multiply(tint));
                // Both pupils shift towards +x yet stay inside the white: 0.012 + 0.028 is 0.04,
                // under 0.05.
                ctx.FillCircle(eye + new Vector2(0.012f, 0f), 0.028f, ink);
            }
        }

        ctx.StrokeArc(new Vector2(0f, -0.1f), 0.08f, MathF.PI * 1.15f, MathF.PI * 0.7f, 0.025f, ink);
    });
}
