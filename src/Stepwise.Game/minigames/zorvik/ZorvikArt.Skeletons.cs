/*
 * Builds the minigame's animated figures from drawing calls and registers them in SkeletonLibrary.
 * RegisterSkeletons, which Register runs under its lock, makes each SkeletonData the same way:
 * bones, slots, attachments that hold draw callbacks, then keyed animations. One-piece figures
 * share the Simple, Spin and Pulse builders and supply a body callback, while the head, pose,
 * person and hint hand have builders of their own. The callbacks run later, when an attachment is
 * drawn, and pass their colours through M to apply the tint. Figures use small units with y
 * pointing up. Animation, slot and skin names are plain strings that playing code has to match
 * exactly.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace ZorvikMinigame;

/// <summary>The minigame's skeletons: the climber's head and poses, the people and creatures, and the effects.</summary>
public static partial class ZorvikArt
{
    /// <summary>
    /// These keys name the SkeletonData built below. Being constants, they are copied into calling
    /// code at compile time, so a changed value needs every user rebuilt.
    /// </summary>
    public const string Head = "zorvik-head";
    public const string Pose = "zorvik-pose";
    public const string Person = "zorvik-person";
    public const string Spider = "zorvik-spider";
    public const string Bird = "zorvik-bird";
    public const string Bomb = "zorvik-bomb";
    public const string Snowman = "zorvik-snowman";
    public const string Saw = "zorvik-saw";
    public const string Fire = "zorvik-fire";
    public const string Glow = "zorvik-glow";
    public const string Flash = "zorvik-flash";
    public const string Shock = "zorvik-shock";
    public const string Impact = "zorvik-impact";
    public const string HintHand = "zorvik-hint-hand";
    public const string Bolt = "zorvik-bolt";

    /// <summary>The people who catch the climber, by skin: coat and hair colours.</summary>
    private static readonly (string Skin, Color Coat, Color Hair)[] People =
    [
        ("teacher", Palette.Purple, Palette.Ink),
        ("father", Palette.Blue, Palette.WoodGrain),
        ("security", Palette.Ink, Palette.Ink),
        ("police", Palette.BlueShade, Palette.Ink),
        ("girl", Palette.Pink, Palette.Orange),
        ("native", Palette.Orange, Palette.Ink),
    ];

    /// <summary>
    /// Eases in and out between two keys. It is passed on the key that starts a segment, so the
    /// last key of a track goes without it.
    /// </summary>
    private static readonly KeyCurve Smooth = KeyCurve.EaseInOut;

    /// <summary>
    /// Registers each key constant above once. It has no guard against running twice; that is
    /// Register's job.
    /// </summary>
    private static void RegisterSkeletons()
    {
        SkeletonLibrary.Register(HeadSkeleton());
        SkeletonLibrary.Register(PoseSkeleton());
        SkeletonLibrary.Register(PersonSkeleton());
        // Each tuple reads name, seconds, Dx, Dy, Rot. The spider's "be" climbs 0.3 by 0.8 s and
        // is back down at 1.6 s, while it rocks from -4 to 4 degrees and back.
        SkeletonLibrary.Register(Simple(Spider, SpiderBody, ("be", 1.6f, 0f, 0.3f, 8f)));
        SkeletonLibrary.Register(Simple(Bird, BirdBody, ("fly", 0.5f, 0f, 0.15f, 10f), ("attack", 0.3f, 0.2f, 0f, 25f)));
        // "no" moves nothing, since its three amounts are zero: the bomb holds still for 0.4 s,
        // but the name still exists to be played.
        SkeletonLibrary.Register(Simple(Bomb, BombBody, ("idle", 0.8f, 0f, 0.05f, 6f), ("no", 0.4f, 0f, 0f, 0f)));
        // A negative Rot reverses the swing: "action" starts at 10 degrees, leans to -10 halfway,
        // then returns.
        SkeletonLibrary.Register(Simple(Snowman, SnowmanBody, ("be", 1.2f, 0f, 0.05f, 3f), ("action", 0.5f, 0f, 0.1f, -20f)));
        SkeletonLibrary.Register(Spin(Saw, SawBody, "spin", 0.6f));
        SkeletonLibrary.Register(Simple(Fire, FireBody, ("idle", 0.4f, 0f, 0.06f, 5f)));
        // The last argument picks the Pulse branch: true swells and shrinks back without fading,
        // false grows once and fades out. The animation is called "anim" on some effects and
        // "animation" on others, so a player must use the name given here.
        SkeletonLibrary.Register(Pulse(Glow, (c, t) => c.StrokeCircle(Vector2.Zero, 0.62f, 0.1f, Palette.Sun.Multiply(t)), "anim", 0.6f, 1f, 1.25f, true));
        SkeletonLibrary.Register(Pulse(Flash, (c, t) => c.StrokeCircle(Vector2.Zero, 0.5f, 0.12f, Palette.White.Multiply(t)), "anim", 0.3f, 0.6f, 1.6f, false));
        SkeletonLibrary.Register(Pulse(Shock, ShockBody, "anim", 0.2f, 0.9f, 1.1f, true));
        SkeletonLibrary.Register(Pulse(Impact, ImpactBody, "animation", 0.4f, 0.4f, 1.4f, false));
        SkeletonLibrary.Register(HintHandSkeleton());
        SkeletonLibrary.Register(Pulse(Bolt, BoltBody, "animation", 0.4f, 1f, 1.05f, false));
    }

    /// <summary>
    /// Applies the attachment's tint to one colour. A colour drawn without it would ignore the
    /// tint, and so would not follow a fade.
    /// </summary>
    private static Color M(Color c, Color tint) => c.Multiply(tint);

    /// <summary>
    /// Builds the climber's head for play. The face slot hangs on its own "eyes" bone, so a glance
    /// can slide eyes and mouth across the head without moving it, while the antenna is a child of
    /// the head and follows its turns.
    /// </summary>
    private static SkeletonData HeadSkeleton()
    {
        var data = new SkeletonData(Head);
        data.AddBone("root");
        data.AddBone("head", "root");
        data.AddBone("antenna", "head", 0f, 0.55f);
        data.AddBone("eyes", "head");
        data.AddSlot("antenna", "antenna", "antenna");
        data.AddSlot("head", "head", "head");
        data.AddSlot("face", "eyes", "open");
        data.AddSlot("hair-item", "head");
        data.DefaultSkin.SetAttachment("antenna", "antenna", new DrawingAttachment("antenna", (c, t) =>
        {
            c.Line(Vector2.Zero, new Vector2(0.1f, 0.35f), 0.1f, M(Palette.Ink, t));
            c.FillCircle(new Vector2(0.1f, 0.4f), 0.12f, M(Palette.Ink, t));
            c.FillCircle(new Vector2(0.1f, 0.4f), 0.08f, M(Palette.Sun, t));
        }));
        data.DefaultSkin.SetAttachment("head", "head", new DrawingAttachment("head", (c, t) =>
        {
            c.FillCircle(Vector2.Zero, 0.6f, M(Palette.Ink, t));
            c.FillCircle(Vector2.Zero, 0.54f, M(Palette.MintShade, t));
            c.FillCircle(new Vector2(-0.05f, 0.05f), 0.47f, M(Palette.Mint, t));
            c.FillEllipse(new Vector2(-0.28f, -0.18f), new Vector2(0.09f, 0.05f), M(Palette.Cheek, t));
            c.FillEllipse(new Vector2(0.28f, -0.18f), new Vector2(0.09f, 0.05f), M(Palette.Cheek, t));
        }));
        // Fills one slot with four interchangeable faces, which the animations choose by name. The
        // foreach variables are new on each pass, so each callback keeps its own mood although it
        // runs long after the loop.
        foreach (var (name, mood) in new[] { ("open", 0), ("strain", 1), ("hurt", 2), ("scared", 3) })
        {
            data.DefaultSkin.SetAttachment("face", name, new DrawingAttachment(name, (c, t) => Face(c, t, mood)));
        }

        // Adds a glance of 1.2 s: the eyes rest at (x, y), drift 10% further by 0.6 s and return.
        // For "z-04-up-left" that is (-0.12, 0.1) to (-0.132, 0.11) and back. First and last keys
        // match, so the loop has no jump.
        void Look(string name, float x, float y, string face = "open")
        {
            var a = data.AddAnimation(name, 1.2f);
            a.Translate("eyes").Key(0f, x, y, Smooth).Key(0.6f, x * 1.1f, y * 1.1f, Smooth).Key(1.2f, x, y);
            a.Rotate("antenna").Key(0f, -8f, Smooth).Key(0.6f, 8f, Smooth).Key(1.2f, -8f);
            a.Attachment("face").Key(0f, face);
        }

        // With a zero offset the 10% drift is zero too, so in the two "be" animations the eyes
        // stay centred and the antenna alone moves.
        Look("z-04-be", 0f, 0f);
        Look("z-01-be", 0f, 0f);
        Look("z-04-up-left", -0.12f, 0.1f);
        Look("z-04-down-left", -0.12f, -0.1f);
        Look("z-04-up-right", 0.12f, 0.1f);
        Look("z-04-down-right", 0.12f, -0.1f);
        // Shakes the head from side to side under strain; the second name swings 9 degrees each
        // way instead of 4, in the same 0.3 s.
        foreach (var (name, amount) in new[] { ("z-lose-max3", 4f), ("z-lose-max4", 9f) })
        {
            var a = data.AddAnimation(name, 0.3f);
            a.Rotate("head").Key(0f, -amount).Key(0.15f, amount).Key(0.3f, -amount);
            a.Attachment("face").Key(0f, "strain");
        }

        for (int k = 1; k <= 4; k++)
        {
            var a = data.AddAnimation("z-roi" + k, 0.8f);
            // Odd numbers turn one way and even ones the other, each further than the last: -30,
            // 40, -50 and 60 degrees for k = 1 to 4. The last key leaves the head turned, so these
            // do not loop smoothly.
            float dir = k % 2 == 0 ? 1f : -1f;
            a.Rotate("head").Key(0f, 0f).Key(0.8f, dir * (20f + (k * 10f)));
            a.Attachment("face").Key(0f, "scared");
        }

        foreach (var (name, face) in new[] { ("z-lose1", "hurt"), ("z-lose2", "scared"), ("z-lose3", "hurt") })
        {
            var a = data.AddAnimation(name, 0.5f);
            // Squashes the head, wider by 12% and lower by 10% at 0.25 s, then restores it, so the
            // next animation starts from normal size.
            a.Scale("head").Key(0f, 1f, 1f).Key(0.25f, 1.12f, 0.9f).Key(0.5f, 1f, 1f);
            a.Attachment("face").Key(0f, face);
        }

        return data;
    }

    /// <summary>Eyes and mouth: 0 happy, 1 straining, 2 hurt (crosses), 3 scared (wide).</summary>
    private static void Face(IDrawContext c, Color t, int mood)
    {
        // Shared by the head and pose skeletons, which give the same moods different attachment
        // names: mood 0 is "open" on the head and "happy" on the pose.
        var ink = M(Palette.Ink, t);
        foreach (float x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            var eye = new Vector2(x, 0.08f);
            switch (mood)
            {
                case 1:
                    // The sign of x makes the two lines slope differently: the left one ends 0.02
                    // above the eye's centre, the right one 0.02 below it.
                    c.Line(eye + new Vector2(-0.09f, 0.04f), eye + new Vector2(0.09f, -0.02f * MathF.Sign(x)), 0.06f, ink);
                    break;
                case 2:
                    c.Line(eye + new Vector2(-0.07f, -0.07f), eye + new Vector2(0.07f, 0.07f), 0.05f, ink);
                    c.Line(eye + new Vector2(-0.07f, 0.07f), eye + new Vector2(0.07f, -0.07f), 0.05f, ink);
                    break;
                // Takes moods 0 and 3 together. Scared eyes have a larger white (0.14 against
                // 0.11) and a smaller pupil (0.04 against 0.06), which makes them stare.
                default:
                    float r = mood == 3 ? 0.14f : 0.11f;
                    c.FillCircle(eye, r, M(Palette.White, t));
                    c.FillCircle(eye, mood == 3 ? 0.04f : 0.06f, ink);
                    break;
            }
        }

        if (mood == 0)
        {
            // The arc starts at 207 degrees and sweeps 126, ending at 333, which is the lower part
            // of the circle when y points up: a smile.
            c.StrokeArc(new Vector2(0f, -0.12f), 0.13f, MathF.PI * 1.15f, MathF.PI * 0.7f, 0.05f, ink);
        }
        else
        {
            c.FillEllipse(new Vector2(0f, -0.22f), new Vector2(0.1f, mood == 1 ? 0.04f : 0.08f), ink);
        }
    }

    /// <summary>The whole climber in a pose (the end of a level): arms up, sat down, caught, fallen.</summary>
    private static SkeletonData PoseSkeleton()
    {
        var data = new SkeletonData(Pose);
        data.AddBone("root");
        data.AddBone("body", "root", 0f, 1.1f);
        data.AddBone("head", "body", 0f, 1f);
        // Limb bones point along their own x axis, so the angle sets where the limb reaches: 200
        // degrees is left and slightly down, -20 is its mirror on the right. The animations below
        // add their angles to these.
        data.AddBone("armL", "body", -0.4f, 0.3f, 200f).Length = 1f;
        data.AddBone("armR", "body", 0.4f, 0.3f, -20f).Length = 1f;
        data.AddBone("legL", "body", -0.2f, -0.5f, 260f).Length = 0.7f;
        data.AddBone("legR", "body", 0.2f, -0.5f, 280f).Length = 0.7f;
        foreach (var limb in new[] { "armL", "armR", "legL", "legR" })
        {
            data.AddSlot(limb, limb, "limb");
            // Reads the length back from the bone so that the drawn limb and the bone cannot drift
            // apart. The bones must therefore be added before this loop, since a name with no bone
            // would fail here on null.
            float length = data.FindBone(limb)!.Length;
            var color = limb.StartsWith("leg", StringComparison.Ordinal) ? Palette.Blue : Palette.Mint;
            data.DefaultSkin.SetAttachment(limb, "limb", new DrawingAttachment("limb", (c, t) =>
            {
                // Draws the wider ink line first, and the narrower colour over it leaves an
                // outline 0.05 thick. The circle at the far end is the hand or foot.
                c.Line(Vector2.Zero, new Vector2(length, 0f), 0.3f, M(Palette.Ink, t));
                c.Line(Vector2.Zero, new Vector2(length, 0f), 0.2f, M(color, t));
                c.FillCircle(new Vector2(length, 0f), 0.2f, M(Palette.Ink, t));
                c.FillCircle(new Vector2(length, 0f), 0.15f, M(Palette.Skin, t));
            }));
        }

        data.AddSlot("body", "body", "body");
        data.AddSlot("head", "head", "head");
        data.AddSlot("face", "head", "happy");
        data.DefaultSkin.SetAttachment("body", "body", new DrawingAttachment("body", (c, t) =>
        {
            c.FillRoundedRect(new RectF(-0.52f, -0.62f, 1.04f, 1.24f), 0.45f, M(Palette.Ink, t));
            c.FillRoundedRect(new RectF(-0.46f, -0.56f, 0.92f, 1.12f), 0.4f, M(Palette.Mint, t));
        }));
        data.DefaultSkin.SetAttachment("head", "head", new DrawingAttachment("head", (c, t) =>
        {
            c.Line(new Vector2(0f, 0.5f), new Vector2(0.1f, 0.9f), 0.1f, M(Palette.Ink, t));
            c.FillCircle(new Vector2(0.1f, 0.95f), 0.1f, M(Palette.Sun, t));
            c.FillCircle(Vector2.Zero, 0.6f, M(Palette.Ink, t));
            c.FillCircle(Vector2.Zero, 0.54f, M(Palette.Mint, t));
        }));
        data.DefaultSkin.SetAttachment("face", "happy", new DrawingAttachment("happy", (c, t) => Face(c, t, 0)));
        data.DefaultSkin.SetAttachment("face", "sad", new DrawingAttachment("sad", (c, t) => Face(c, t, 2)));
        data.DefaultSkin.SetAttachment("face", "scared", new DrawingAttachment("scared", (c, t) => Face(c, t, 3)));

        var win = data.AddAnimation("z-win", 0.8f);
        // Jumps 0.5 up and lands again at 0.8 s. The arm offsets bring the bones to 110 and 70
        // degrees, nearly straight up, and open them to 140 and 40 at the top of the jump.
        win.Translate("body").Key(0f, 0f, 0f, Smooth).Key(0.4f, 0f, 0.5f, Smooth).Key(0.8f, 0f, 0f);
        win.Rotate("armL").Key(0f, -90f).Key(0.4f, -60f).Key(0.8f, -90f);
        win.Rotate("armR").Key(0f, 90f).Key(0.4f, 60f).Key(0.8f, 90f);
        win.Attachment("face").Key(0f, "happy");

        var sit = data.AddAnimation("z-lose", 1.2f);
        // A single key holds its value for the whole animation, so the body stays 0.4 lower while
        // the head nods on its own.
        sit.Translate("body").Key(0f, 0f, -0.4f);
        sit.Rotate("head").Key(0f, 10f, Smooth).Key(0.6f, 18f, Smooth).Key(1.2f, 10f);
        // The legs turn from 260 to 320 degrees and from 280 to 220, so each crosses to the other
        // side under the body.
        sit.Rotate("legL").Key(0f, 60f);
        sit.Rotate("legR").Key(0f, -60f);
        sit.Rotate("armL").Key(0f, 50f);
        sit.Rotate("armR").Key(0f, -50f);
        sit.Attachment("face").Key(0f, "sad");

        // Two names share one pose: arms straight up (200 - 110 and -20 + 110 both give 90
        // degrees), the body bobbing and the legs kicking in opposite directions.
        foreach (var name in new[] { "z-02-1-lose", "z-163-1-lose" })
        {
            var caught = data.AddAnimation(name, 0.6f);
            caught.Translate("body").Key(0f, 0f, 0.3f, Smooth).Key(0.3f, 0f, 0.45f, Smooth).Key(0.6f, 0f, 0.3f);
            caught.Rotate("legL").Key(0f, -20f).Key(0.3f, 20f).Key(0.6f, -20f);
            caught.Rotate("legR").Key(0f, 20f).Key(0.3f, -20f).Key(0.6f, 20f);
            caught.Rotate("armL").Key(0f, -110f);
            caught.Rotate("armR").Key(0f, 110f);
            caught.Attachment("face").Key(0f, "scared");
        }

        // Nine names from LevelZorvik.Lose2Name get the same lying pose, so whichever number is
        // asked for from 1 to 9 exists. Another number would need this loop extended.
        for (int n = 1; n <= 9; n++)
        {
            var fallen = data.AddAnimation(LevelZorvik.Lose2Name(n), 1f);
            // Tips the body over by 80 degrees and lowers it from 1.1 to 0.4. Head and limbs are
            // its children, so they go down with it.
            fallen.Rotate("body").Key(0f, 80f);
            fallen.Translate("body").Key(0f, 0f, -0.7f);
            fallen.Rotate("head").Key(0f, 0f, Smooth).Key(0.5f, 10f, Smooth).Key(1f, 0f);
            fallen.Attachment("face").Key(0f, "sad");
        }

        return data;
    }

    /// <summary>A person standing guard: idle "be", catching "lose" (arms out), standing down "win" (a cheer).</summary>
    private static SkeletonData PersonSkeleton()
    {
        var data = new SkeletonData(Person);
        data.AddBone("root");
        data.AddBone("body", "root", 0f, 1.6f);
        data.AddBone("head", "body", 0f, 1.25f);
        data.AddBone("armL", "body", -0.45f, 0.5f, 250f).Length = 1.1f;
        data.AddBone("armR", "body", 0.45f, 0.5f, 290f).Length = 1.1f;
        // The legs sit on the root, not the body, so the feet stay planted while the coat bobs
        // above them.
        data.AddSlot("legs", "root", "legs");
        data.AddSlot("armL", "armL", "arm");
        data.AddSlot("body", "body", "body");
        data.AddSlot("armR", "armR", "arm");
        data.AddSlot("head", "head", "head");
        // Builds one skin per row of People, all sharing the bones and animations. The drawings go
        // into these skins and not the default one, so a person needs one of them selected to be
        // seen. A new row needs no other change in this method.
        foreach (var (skinName, coat, hair) in People)
        {
            var skin = data.AddSkin(skinName);
            skin.SetAttachment("legs", "legs", new DrawingAttachment("legs", (c, t) =>
            {
                ArtKit.Limb(c, new Vector2(-0.25f, 1.1f), new Vector2(-0.3f, 0.1f), 0.3f, M(Palette.Ink, t));
                ArtKit.Limb(c, new Vector2(0.25f, 1.1f), new Vector2(0.3f, 0.1f), 0.3f, M(Palette.Ink, t));
            }));
            skin.SetAttachment("armL", "arm", Arm(coat));
            skin.SetAttachment("armR", "arm", Arm(coat));
            skin.SetAttachment("body", "body", new DrawingAttachment("body", (c, t) =>
            {
                c.FillRoundedRect(new RectF(-0.6f, -0.7f, 1.2f, 1.5f), 0.35f, M(Palette.Ink, t));
                c.FillRoundedRect(new RectF(-0.54f, -0.64f, 1.08f, 1.38f), 0.3f, M(coat, t));
                // A darker band across the coat's bottom 0.3 serves as its hem.
                c.FillRoundedRect(new RectF(-0.54f, -0.64f, 1.08f, 0.3f), 0.15f, M(coat.Darken(0.18f), t));
            }));
            skin.SetAttachment("head", "head", new DrawingAttachment("head", (c, t) =>
            {
                c.FillCircle(Vector2.Zero, 0.55f, M(Palette.Ink, t));
                c.FillCircle(Vector2.Zero, 0.49f, M(Palette.Skin, t));
                // Half a disc from 0 to 180 degrees covers the top of the head as hair. It comes
                // after the skin and before the eyes, so it covers the one but not the other.
                c.FillSector(new Vector2(0f, 0.05f), 0.5f, 0f, MathF.PI, M(hair, t));
                c.FillCircle(new Vector2(-0.18f, -0.02f), 0.07f, M(Palette.Ink, t));
                c.FillCircle(new Vector2(0.18f, -0.02f), 0.07f, M(Palette.Ink, t));
                c.Line(new Vector2(-0.15f, -0.25f), new Vector2(0.15f, -0.25f), 0.06f, M(Palette.Ink, t));
            }));
        }

        var be = data.AddAnimation("be", 1.6f);
        be.Translate("body").Key(0f, 0f, 0f, Smooth).Key(0.8f, 0f, -0.05f, Smooth).Key(1.6f, 0f, 0f);
        be.Rotate("head").Key(0f, -4f, Smooth).Key(0.8f, 4f, Smooth).Key(1.6f, -4f);
        var lose = data.AddAnimation("lose", 0.5f);
        // Brings the arms from hanging (250 and 290 degrees) to level (180 and 360), then 20
        // degrees higher at the middle key, as a grab.
        lose.Rotate("armL").Key(0f, -70f).Key(0.25f, -90f).Key(0.5f, -70f);
        lose.Rotate("armR").Key(0f, 70f).Key(0.25f, 90f).Key(0.5f, 70f);
        lose.Rotate("head").Key(0f, 8f).Key(0.25f, -8f).Key(0.5f, 8f);
        var win = data.AddAnimation("win", 0.8f);
        // Raises the arms to 100 and 80 degrees, almost upright, and spreads them to 120 and 60 at
        // the top of the hop.
        win.Rotate("armL").Key(0f, -150f).Key(0.4f, -130f).Key(0.8f, -150f);
        win.Rotate("armR").Key(0f, 150f).Key(0.4f, 130f).Key(0.8f, 150f);
        // The coat's lower edge rises from 0.9 to 1.1, just where the legs begin, so a higher hop
        // would part coat and legs.
        win.Translate("body").Key(0f, 0f, 0f).Key(0.4f, 0f, 0.2f).Key(0.8f, 0f, 0f);
        return data;
    }

    /// <summary>
    /// Draws an arm along the bone's x axis. The 1.1 repeats the Length of the armL and armR bones
    /// in PersonSkeleton, so the two should be changed together. Both sides use it, as the bone's
    /// angle does the mirroring.
    /// </summary>
    private static DrawingAttachment Arm(Color coat) => new("arm", (c, t) =>
    {
        c.Line(Vector2.Zero, new Vector2(1.1f, 0f), 0.32f, M(Palette.Ink, t));
        c.Line(Vector2.Zero, new Vector2(1.1f, 0f), 0.22f, M(coat, t));
        c.FillCircle(new Vector2(1.1f, 0f), 0.17f, M(Palette.Skin, t));
    });

    /// <summary>One drawing on one bone; each animation bobs (up by <c>Dy</c>, sideways by <c>Dx</c>) and rocks (<c>Rot</c> degrees).</summary>
    private static SkeletonData Simple(string name, Action<IDrawContext, Color> draw, params (string Name, float Length, float Dx, float Dy, float Rot)[] animations)
    {
        var data = new SkeletonData(name);
        data.AddBone("root");
        data.AddBone("body", "root");
        data.AddSlot("body", "body", "body");
        data.DefaultSkin.SetAttachment("body", "body", new DrawingAttachment("body", draw));
        foreach (var (anim, length, dx, dy, rot) in animations)
        {
            var a = data.AddAnimation(anim, length);
            // Goes out to (dx, dy) at half time and comes back, so the animation loops cleanly at
            // any length.
            a.Translate("body").Key(0f, 0f, 0f, Smooth).Key(length / 2f, dx, dy, Smooth).Key(length, 0f, 0f);
            // Splits the rocking evenly about upright: Rot 10 runs from -5 to 5 and back. It turns
            // about the drawing's origin, so where a body callback places its origin decides what
            // stays still.
            a.Rotate("body").Key(0f, -rot / 2f, Smooth).Key(length / 2f, rot / 2f, Smooth).Key(length, -rot / 2f);
        }

        return data;
    }

    /// <summary>
    /// Makes one full turn in two half-turn keys. The end at -360 degrees looks the same as the
    /// start at 0, so the loop has no jump.
    /// </summary>
    private static SkeletonData Spin(string name, Action<IDrawContext, Color> draw, string anim, float seconds)
    {
        var data = new SkeletonData(name);
        data.AddBone("root");
        data.AddBone("body", "root");
        data.AddSlot("body", "body", "body");
        data.DefaultSkin.SetAttachment("body", "body", new DrawingAttachment("body", draw));
        data.AddAnimation(anim, seconds).Rotate("body").Key(0f, 0f).Key(seconds / 2f, -180f).Key(seconds, -360f);
        return data;
    }

    /// <summary>An effect that scales from <paramref name="from"/> to <paramref name="to"/> and fades (looping or once).</summary>
    private static SkeletonData Pulse(string name, Action<IDrawContext, Color> draw, string anim, float seconds, float from, float to, bool loop)
    {
        var data = new SkeletonData(name);
        data.AddBone("root");
        data.AddBone("body", "root");
        data.AddSlot("body", "body", "body");
        data.DefaultSkin.SetAttachment("body", "body", new DrawingAttachment("body", draw));
        var a = data.AddAnimation(anim, seconds);
        if (loop)
        {
            // Returns to the starting size at the end so that the loop joins up. No colour is
            // keyed here, so a looping effect keeps its full strength until it is stopped.
            a.Scale("body").Key(0f, from, from, Smooth).Key(seconds / 2f, to, to, Smooth).Key(seconds, from, from);
        }
        else
        {
            // Grows to its final size while the alpha runs from full to zero, so the effect is
            // invisible on its last key and can be removed without a pop. The flash goes from 0.6
            // to 1.6 in 0.3 s.
            a.Scale("body").Key(0f, from, from).Key(seconds, to, to);
            a.Color("body").Key(0f, Palette.White).Key(seconds, Palette.White.WithAlpha(0f));
        }

        return data;
    }

    /// <summary>
    /// Builds the pointing hand. Both animations scale about the bone's origin, which is the
    /// fingertip, so the point being indicated stays put while the hand shrinks.
    /// </summary>
    private static SkeletonData HintHandSkeleton()
    {
        var data = new SkeletonData(HintHand);
        data.AddBone("root");
        data.AddBone("hand", "root");
        data.AddSlot("hand", "hand", "hand");
        data.DefaultSkin.SetAttachment("hand", "hand", new DrawingAttachment("hand", (c, t) =>
        {
            // A pointing finger whose tip is the bone's origin.
            c.FillRoundedRect(new RectF(-0.12f, -0.75f, 0.24f, 0.75f), 0.12f, M(Palette.Ink, t));
            c.FillRoundedRect(new RectF(-0.07f, -0.7f, 0.14f, 0.66f), 0.07f, M(Palette.White, t));
            // The palm overlaps the finger by 0.1, and its ink, drawn over the finger's white,
            // leaves a line at the finger's base.
            c.FillRoundedRect(new RectF(-0.3f, -1.3f, 0.6f, 0.65f), 0.25f, M(Palette.Ink, t));
            c.FillRoundedRect(new RectF(-0.25f, -1.25f, 0.5f, 0.55f), 0.2f, M(Palette.White, t));
        }));
        data.AddAnimation("click", 0.3f).Scale("hand").Key(0f, 1f, 1f).Key(0.15f, 0.8f, 0.8f).Key(0.3f, 1f, 1f);
        // Holds the hand at 0.9 for the whole second, using two equal keys; moving it across the
        // screen is left to the caller.
        data.AddAnimation("move", 1f).Scale("hand").Key(0f, 0.9f, 0.9f).Key(1f, 0.9f, 0.9f);
        return data;
    }

    private static void SpiderBody(IDrawContext c, Color t)
    {
        // The thread runs 6 units up from the body and is part of the same drawing, so it rises
        // and tilts with the spider.
        c.Line(new Vector2(0f, 0.3f), new Vector2(0f, 6f), 0.05f, M(Palette.White.WithAlpha(0.7f), t));
        for (int i = 0; i < 4; i++)
        {
            // Four pairs of legs start at 0.15, 0.03, -0.09 and -0.21, and the body drawn
            // afterwards hides their inner ends. The drop to the foot shrinks from 0.3 to 0.15
            // down the row.
            float y = 0.15f - (i * 0.12f);
            c.Line(new Vector2(-0.2f, y), new Vector2(-0.65f, y - 0.3f + (i * 0.05f)), 0.08f, M(Palette.Ink, t));
            c.Line(new Vector2(0.2f, y), new Vector2(0.65f, y - 0.3f + (i * 0.05f)), 0.08f, M(Palette.Ink, t));
        }

        c.FillCircle(Vector2.Zero, 0.4f, M(Palette.Ink, t));
        c.FillCircle(new Vector2(0f, 0f), 0.33f, M(Palette.Purple.Darken(0.4f), t));
        c.FillCircle(new Vector2(-0.12f, 0.02f), 0.09f, M(Palette.White, t));
        c.FillCircle(new Vector2(0.12f, 0.02f), 0.09f, M(Palette.White, t));
        c.FillCircle(new Vector2(-0.12f, 0f), 0.04f, M(Palette.Danger, t));
        c.FillCircle(new Vector2(0.12f, 0f), 0.04f, M(Palette.Danger, t));
    }

    private static void BirdBody(IDrawContext c, Color t)
    {
        c.FillEllipse(new Vector2(0f, 0f), new Vector2(0.6f, 0.42f), M(Palette.Ink, t));
        c.FillEllipse(new Vector2(0f, 0f), new Vector2(0.54f, 0.36f), M(Palette.Danger, t));
        c.FillPolygon([new Vector2(-0.1f, 0.1f), new Vector2(0.3f, 0.7f), new Vector2(0.35f, 0.1f)], M(Palette.DangerShade, t));
        // The beak points to negative x, so the bird faces left unless it is flipped. The "attack"
        // animation's positive Dx therefore moves it backwards first, then forwards again.
        c.FillPolygon([new Vector2(-0.55f, 0.05f), new Vector2(-0.9f, 0.1f), new Vector2(-0.55f, -0.12f)], M(Palette.Sun, t));
        c.FillCircle(new Vector2(-0.3f, 0.12f), 0.09f, M(Palette.White, t));
        c.FillCircle(new Vector2(-0.32f, 0.12f), 0.045f, M(Palette.Ink, t));
    }

    private static void BombBody(IDrawContext c, Color t)
    {
        // The fuse is drawn before the ball, which covers its lower end.
        c.Line(new Vector2(0.2f, 0.4f), new Vector2(0.35f, 0.65f), 0.08f, M(Palette.WoodGrain, t));
        c.FillCircle(new Vector2(0.38f, 0.7f), 0.09f, M(Palette.Sun, t));
        c.FillCircle(Vector2.Zero, 0.5f, M(Palette.Ink, t));
        c.FillCircle(new Vector2(-0.05f, 0.05f), 0.4f, M(Palette.Night, t));
        c.FillCircle(new Vector2(-0.18f, 0.18f), 0.08f, M(Palette.Glint, t));
    }

    private static void SnowmanBody(IDrawContext c, Color t)
    {
        // The figure stands on the origin, with the lower ball reaching just below it, so rocking
        // tilts the snowman about its base.
        c.FillCircle(new Vector2(0f, 0.6f), 0.65f, M(Palette.Ink, t));
        c.FillCircle(new Vector2(0f, 0.6f), 0.59f, M(Palette.IceShine, t));
        c.FillCircle(new Vector2(0f, 1.6f), 0.45f, M(Palette.Ink, t));
        c.FillCircle(new Vector2(0f, 1.6f), 0.39f, M(Palette.IceShine, t));
        c.FillCircle(new Vector2(-0.13f, 1.68f), 0.06f, M(Palette.Ink, t));
        c.FillCircle(new Vector2(0.13f, 1.68f), 0.06f, M(Palette.Ink, t));
        c.FillPolygon([new Vector2(0f, 1.6f), new Vector2(-0.4f, 1.52f), new Vector2(0f, 1.5f)], M(Palette.Orange, t));
        c.Line(new Vector2(-0.5f, 0.9f), new Vector2(-1f, 1.3f), 0.08f, M(Palette.WoodGrain, t));
        c.FillRoundedRect(new RectF(-0.35f, 1.9f, 0.7f, 0.12f), 0.05f, M(Palette.Ink, t));
        c.FillRoundedRect(new RectF(-0.25f, 2f, 0.5f, 0.35f), 0.05f, M(Palette.Ink, t));
    }

    private static void SawBody(IDrawContext c, Color t)
    {
        // Alternates outer points at 0.9 and inner ones at 0.7 every 15 degrees, giving 12 teeth.
        // The plate drawn over them has radius 0.66, inside the inner points, so an ink rim
        // remains all round.
        Span<Vector2> teeth = stackalloc Vector2[24];
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            float r = i % 2 == 0 ? 0.9f : 0.7f;
            teeth[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        c.FillPolygon(teeth, M(Palette.Ink, t));
        c.FillCircle(Vector2.Zero, 0.66f, M(Palette.Stone, t));
        c.FillCircle(new Vector2(0.08f, -0.08f), 0.5f, M(Palette.StoneShade, t));
        c.FillCircle(Vector2.Zero, 0.15f, M(Palette.Ink, t));
    }

    private static void FireBody(IDrawContext c, Color t)
    {
        // Three flames are nested from large to small, each drawn over the last, with tips at 1.3,
        // 0.8 and 0.4. They stand on y = 0, so the fire flickers about its base.
        c.FillPolygon([new Vector2(-0.6f, 0f), new Vector2(-0.3f, 0.9f), new Vector2(0f, 0.5f), new Vector2(0.25f, 1.3f), new Vector2(0.6f, 0f)], M(Palette.Danger, t));
        c.FillPolygon([new Vector2(-0.35f, 0f), new Vector2(-0.1f, 0.6f), new Vector2(0.1f, 0.35f), new Vector2(0.25f, 0.8f), new Vector2(0.4f, 0f)], M(Palette.Orange, t));
        c.FillPolygon([new Vector2(-0.15f, 0f), new Vector2(0.05f, 0.4f), new Vector2(0.2f, 0f)], M(Palette.Sun, t));
    }

    private static void ShockBody(IDrawContext c, Color t)
    {
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Turns the spoke's direction by 90 degrees to get a sideways step. For i = 0 the
            // zigzag runs (0.4, 0), (0.6, 0.12), (0.7, -0.1), (0.95, 0).
            var side = new Vector2(-d.Y, d.X);
            c.StrokePolyline([d * 0.4f, (d * 0.6f) + (side * 0.12f), (d * 0.7f) - (side * 0.1f), d * 0.95f], 0.08f, M(Palette.Sun, t));
        }
    }

    /// <summary>A zigzag bolt striking down onto the origin.</summary>
    private static void BoltBody(IDrawContext c, Color t)
    {
        // The last point is the origin, so the bolt is placed by where it strikes. Pulse scales
        // about that same point, which keeps the tip on its target while the bolt grows.
        ReadOnlySpan<Vector2> bolt = [new(0.3f, 6f), new(-0.4f, 3.6f), new(0.35f, 3.2f), new(-0.3f, 0.9f), new(0.2f, 0.7f), new(0f, 0f)];
        c.StrokePolyline(bolt, 0.32f, M(Palette.Ink, t));
        c.StrokePolyline(bolt, 0.18f, M(Palette.Sun, t));
        c.FillCircle(Vector2.Zero, 0.35f, M(Palette.White.WithAlpha(0.8f), t));
    }

    private static void ImpactBody(IDrawContext c, Color t)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight spokes lie 45 degrees apart and run from 0.35 to 0.8, starting just outside
            // the centre disc of radius 0.3.
            float a = i * MathF.Tau / 8f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(d * 0.35f, d * 0.8f, 0.14f, M(Palette.White, t));
        }

        c.FillCircle(Vector2.Zero, 0.3f, M(Palette.Sun, t));
    }
}
