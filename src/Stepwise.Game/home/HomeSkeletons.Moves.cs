/*
 * Builds, in code, the keyframe clips and the drawn pictures for the home's character, its
 * vehicles, the pets and the furniture prop. CharacterMoves opens each clip with Anim, which sets
 * the face, effect and vehicle, and then layers Hold, Swing, Bob and whole poses such as Sit on
 * top. Bones, slots and attachments are joined by name alone, so a vehicle named in a clip must
 * match a pair registered in Vehicles. The lengths in Build scale poses and vehicles to the
 * character's size. Pets and the prop get small skeletons of their own, animated with the same
 * Swing and Bob.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Home;

/// <summary>The character's animations, the vehicles it rides, the pets and the furniture prop.</summary>
public static partial class HomeSkeletons
{
    /// <summary>
    /// Shared by Swing and Bob, so a change here alters the feel of nearly all repeated movement,
    /// pets included.
    /// </summary>
    private static readonly KeyCurve Ease = KeyCurve.EaseInOut;

    /// <summary>
    /// Starts a clip with a key at time 0 on all five picture slots. A clip without an effect or
    /// vehicle still keys null there, which empties the slot instead of leaving the previous clip's
    /// picture showing. A vehicle name expands to two attachments: "car" gives "car-back" and
    /// "car-front".
    /// </summary>
    private static AnimationClip Anim(SkeletonData d, string name, float duration, string eyes, string mouth, string? fx = null, string? vehicle = null)
    {
        var clip = d.AddAnimation(name, duration);
        clip.Attachment("eyes").Key(0f, eyes);
        clip.Attachment("mouth").Key(0f, mouth);
        clip.Attachment("fx").Key(0f, fx);
        clip.Attachment("vehicle-back").Key(0f, vehicle is null ? null : vehicle + "-back");
        clip.Attachment("vehicle-front").Key(0f, vehicle is null ? null : vehicle + "-front");
        return clip;
    }

    /// <summary>A bone held at <paramref name="degrees"/> for the whole clip.</summary>
    private static void Hold(AnimationClip clip, string bone, float degrees) =>
        clip.Rotate(bone).Key(0f, degrees).Key(clip.Duration, degrees);

    /// <summary>A bone swinging between <paramref name="a"/> and <paramref name="b"/> and back over the clip.</summary>
    private static void Swing(AnimationClip clip, string bone, float a, float b, int times = 1)
    {
        var timeline = clip.Rotate(bone);
        // One swing is two steps, out and back. With a 0.8 s clip and times 2 the step is 0.2 s,
        // giving a at 0, b at 0.2, a at 0.4, b at 0.6 and, from the closing key, a at 0.8.
        float step = clip.Duration / (2f * times);
        for (int i = 0; i < times; i++)
        {
            timeline.Key(step * 2f * i, a, Ease).Key(step * ((2f * i) + 1f), b, Ease);
        }

        // Ends on the starting value so the clip can repeat without a jump. It takes no curve, as
        // no movement follows it.
        timeline.Key(clip.Duration, a);
    }

    /// <summary>
    /// Swing's counterpart for height: the bone travels from baseY to baseY + height and back,
    /// times times over the clip, with x held at 0. A negative height makes it dip instead of rise.
    /// </summary>
    private static void Bob(AnimationClip clip, string bone, float baseY, float height, int times = 1)
    {
        var timeline = clip.Translate(bone);
        float step = clip.Duration / (2f * times);
        for (int i = 0; i < times; i++)
        {
            timeline.Key(step * 2f * i, 0f, baseY, Ease).Key(step * ((2f * i) + 1f), 0f, baseY + height, Ease);
        }

        timeline.Key(clip.Duration, 0f, baseY);
    }

    /// <summary>
    /// Shuts the eyes once near the end of the clip. In a 2.4 s clip they close at about 2.06 s and
    /// open again at about 2.21 s. The open picture is passed in so that it agrees with the one the
    /// clip started with.
    /// </summary>
    private static void Blink(AnimationClip clip, string open)
    {
        clip.Attachment("eyes").Key(0f, open).Key(clip.Duration * 0.86f, "eyes-closed").Key(clip.Duration * 0.92f, open);
    }

    /// <summary>Seated: thighs forward, shins down, the body lowered onto the seat.</summary>
    private static void Sit(AnimationClip clip, Build b)
    {
        // Each shin turns back by as much as its thigh turns forward, so the lower legs still hang
        // straight down. The 88 and 92 keep the two legs a few degrees apart.
        Hold(clip, "thighL", 88f);
        Hold(clip, "thighR", 92f);
        Hold(clip, "shinL", -88f);
        Hold(clip, "shinR", -92f);
        // A level thigh no longer adds to the standing height, so the body comes down by exactly
        // one thigh length to keep the feet where they were.
        clip.Translate("body").Key(0f, 0f, -b.Thigh).Key(clip.Duration, 0f, -b.Thigh);
    }

    /// <summary>Lying on the back, head to the left, on the surface under the feet.</summary>
    private static void Lie(AnimationClip clip, Build b)
    {
        Hold(clip, "body", 90f);
        // Turning the body alone would leave it lying in the air at hip height. The shift brings
        // it down by all but 0.3 of b.Hip and moves it sideways by 0.45 of it: with b.Hip at 1,
        // that is 0.45 across and -0.7 in height.
        clip.Translate("body").Key(0f, b.Hip * 0.45f, -b.Hip + 0.3f).Key(clip.Duration, b.Hip * 0.45f, -b.Hip + 0.3f);
        Hold(clip, "armL", 40f);
        Hold(clip, "armR", -30f);
    }

    /// <summary>
    /// One stride per step count: the legs swing in opposite phase, and each arm goes against the
    /// leg on its own side. The body bobs twice as often, so it is lowest when the legs are
    /// furthest apart and highest as they pass each other. In the 0.7 s walk the high points fall
    /// at 0.175 s and 0.525 s.
    /// </summary>
    private static void Walking(AnimationClip clip, float stride, int steps = 1)
    {
        Swing(clip, "thighL", stride, -stride, steps);
        Swing(clip, "thighR", -stride, stride, steps);
        Swing(clip, "shinL", -5f, -35f, steps);
        Swing(clip, "shinR", -35f, -5f, steps);
        Swing(clip, "armL", -stride, stride, steps);
        Swing(clip, "armR", stride, -stride, steps);
        Bob(clip, "body", 0f, 0.04f, steps * 2);
    }

    /// <summary>
    /// A slight dip of the head and opening of the arms. It moves the head by translation only, so
    /// a caller can add head rotation beside it. Body keys are written only for a baseY other than
    /// 0, as when standing on a vehicle.
    /// </summary>
    private static void Breathe(AnimationClip clip, float baseY = 0f)
    {
        Bob(clip, "head", 0f, -0.02f);
        Swing(clip, "armL", 0f, 6f);
        Swing(clip, "armR", 0f, -6f);
        if (baseY != 0f)
        {
            clip.Translate("body").Key(0f, 0f, baseY).Key(clip.Duration, 0f, baseY);
        }
    }

    /// <summary>
    /// Adds the character's clips to d, whose bones and slots must carry the names used here. The
    /// clip names are the keys by which animations are found, so renaming one breaks its callers.
    /// Where times are written out instead of taken from the duration, they have to be moved
    /// whenever the duration passed to Anim changes.
    /// </summary>
    private static void CharacterMoves(SkeletonData d, Build b)
    {
        var idle = Anim(d, "idle", 2.4f, "eyes-open", "mouth-smile");
        Breathe(idle);
        Blink(idle, "eyes-open");

        Walking(Anim(d, "walk", 0.7f, "eyes-open", "mouth-smile"), 28f);

        // Vehicles: a skateboard, a scooter and a little car under the character.
        float board = 0.16f;
        // The lift of 0.16 goes with the deck that Skateboard draws from 0.09 to 0.17, which also
        // serves as the scooter's base. Change one and the feet no longer stand on the board.
        var skate = Anim(d, "vehicle1_idle", 2f, "eyes-happy", "mouth-smile", vehicle: "skateboard");
        Breathe(skate, board);
        Hold(skate, "thighL", -12f);
        Hold(skate, "thighR", 12f);
        var skateMove = Anim(d, "vehicle1_move", 0.8f, "eyes-open", "mouth-open", vehicle: "skateboard");
        Hold(skateMove, "thighL", -22f);
        Hold(skateMove, "thighR", 18f);
        Hold(skateMove, "armL", -40f);
        Hold(skateMove, "armR", 40f);
        // Bob writes the body's translation and the Swing after it the body's rotation, so the two
        // combine.
        Bob(skateMove, "body", board, 0.03f, 2);
        Swing(skateMove, "body", -4f, 4f);

        var scooter = Anim(d, "vehicle2_idle", 2f, "eyes-open", "mouth-smile", vehicle: "scooter");
        Breathe(scooter, board);
        Hold(scooter, "armL", 55f);
        Hold(scooter, "armR", 75f);
        var scooterMove = Anim(d, "vehicle2_move", 0.6f, "eyes-happy", "mouth-open", vehicle: "scooter");
        Hold(scooterMove, "armL", 55f);
        Hold(scooterMove, "armR", 75f);
        Hold(scooterMove, "thighR", 20f);
        Bob(scooterMove, "body", board, 0.025f, 2);

        float seat = b.Shin * 0.35f;
        var car = Anim(d, "vehicle3_idle", 2f, "eyes-open", "mouth-smile", vehicle: "car");
        Sit(car, b);
        // Raises the rider from Sit's height to the car seat: with a thigh of 0.4 and a shin of
        // 0.4, from -0.4 to -0.26. These keys fall on the same times as Sit's, so the result
        // depends on the later key taking over.
        car.Translate("body").Key(0f, 0f, -b.Thigh + seat).Key(car.Duration, 0f, -b.Thigh + seat);
        Hold(car, "armR", 70f);
        var carMove = Anim(d, "vehicle3_move", 0.5f, "eyes-happy", "mouth-open", vehicle: "car");
        Sit(carMove, b);
        Bob(carMove, "body", -b.Thigh + seat, 0.03f, 2);
        // Same height and rhythm as the body's bob above, so car and rider bounce as one.
        Bob(carMove, "vehicle", 0f, 0.03f, 2);
        Hold(carMove, "armR", 70f);

        var sleep = Anim(d, "z-sleep", 3f, "eyes-closed", "mouth-o", "fx-zz");
        Lie(sleep, b);
        Bob(sleep, "head", 0f, 0.03f);
        var lie = Anim(d, "z-lie", 2.4f, "eyes-sleepy", "mouth-smile");
        Lie(lie, b);

        var sit = Anim(d, "z-sit", 2.4f, "eyes-open", "mouth-smile");
        Sit(sit, b);
        Blink(sit, "eyes-open");
        Swing(sit, "armL", 20f, 26f);
        Swing(sit, "armR", -20f, -26f);

        var tv = Anim(d, "z-watch-tv", 1.6f, "eyes-open", "mouth-o");
        Swing(tv, "head", 4f, 10f);
        Hold(tv, "armR", 40f);
        Hold(tv, "armL", 20f);

        var read = Anim(d, "z-read", 2f, "eyes-open", "mouth-flat");
        Hold(read, "armL", 70f);
        Hold(read, "armR", 70f);
        Swing(read, "head", -8f, -2f);

        var piano = Anim(d, "z-play-piano", 0.5f, "eyes-happy", "mouth-open", "fx-note");
        Swing(piano, "armL", 50f, 65f);
        Swing(piano, "armR", 65f, 50f);
        Swing(piano, "head", -4f, 4f);

        var drum = Anim(d, "z-play-drum", 0.4f, "eyes-happy", "mouth-open", "fx-note");
        Swing(drum, "armL", 30f, 80f);
        Swing(drum, "armR", 80f, 30f);

        var sing = Anim(d, "z-sing", 0.9f, "eyes-closed", "mouth-open", "fx-note");
        Hold(sing, "armR", 120f);
        Swing(sing, "armL", -20f, -60f);
        Swing(sing, "body", -3f, 3f);

        var dance = Anim(d, "z-dance", 0.8f, "eyes-happy", "mouth-open");
        Swing(dance, "body", -10f, 10f);
        Swing(dance, "armL", -160f, -110f, 2);
        Swing(dance, "armR", 160f, 110f, 2);
        Swing(dance, "thighL", 0f, 25f);
        Swing(dance, "thighR", -25f, 0f);
        // The bounce is on root, so it carries the whole figure. It runs twice during one sway of
        // the body, in time with the arms.
        Bob(dance, "root", 0f, 0.08f, 2);

        var eat = Anim(d, "z-eat", 0.8f, "eyes-happy", "mouth-open");
        Sit(eat, b);
        Swing(eat, "armR", 40f, 125f);
        // The mouth changes at 0.4 s, halfway through the clip, just as the Swing above has
        // brought the arm up to 125 degrees.
        eat.Attachment("mouth").Key(0f, "mouth-open").Key(0.4f, "mouth-o");

        var cook = Anim(d, "z-cook", 0.8f, "eyes-open", "mouth-smile");
        Swing(cook, "armR", 60f, 90f, 2);
        Hold(cook, "armL", 50f);

        var bath = Anim(d, "z-bath", 1.6f, "eyes-happy", "mouth-smile", "fx-foam");
        Sit(bath, b);
        Swing(bath, "armL", -90f, -130f);
        Swing(bath, "armR", 90f, 130f);

        var shower = Anim(d, "z-shower", 0.8f, "eyes-closed", "mouth-open", "fx-foam");
        Swing(shower, "armL", -150f, -120f, 2);
        Swing(shower, "armR", 150f, 120f, 2);

        var wash = Anim(d, "z-wash", 0.6f, "eyes-open", "mouth-flat");
        Swing(wash, "armL", 55f, 75f, 2);
        Swing(wash, "armR", 75f, 55f, 2);

        var toilet = Anim(d, "z-toilet", 2f, "eyes-sleepy", "mouth-flat");
        Sit(toilet, b);
        Hold(toilet, "armL", 35f);
        Hold(toilet, "armR", -35f);

        var brush = Anim(d, "z-brush", 0.4f, "eyes-open", "mouth-open", "fx-foam");
        Hold(brush, "armR", 130f);
        brush.Translate("armR").Key(0f, 0f, 0f).Key(0.2f, 0.05f, 0f).Key(0.4f, 0f, 0f);

        var love = Anim(d, "z-love-pet", 1.2f, "eyes-happy", "mouth-smile", "fx-heart");
        Hold(love, "thighL", 60f);
        Hold(love, "thighR", 70f);
        Hold(love, "shinL", -110f);
        Hold(love, "shinR", -120f);
        // A crouch: the thighs are bent 60 and 70 degrees instead of lying level as in Sit, so the
        // body drops by only 0.55 of a thigh.
        love.Translate("body").Key(0f, 0f, -b.Thigh * 0.55f).Key(love.Duration, 0f, -b.Thigh * 0.55f);
        Swing(love, "armR", 50f, 80f, 2);

        var tea = Anim(d, "z-ngoi-ghe-san-vuon", 2.4f, "eyes-happy", "mouth-smile");
        Sit(tea, b);
        // A sip: the cup arm rests at 60 degrees until 1 s, is up at 125 by 1.4 s, stays there
        // until 2 s and returns by 2.4 s, the clip's full length.
        tea.Rotate("armR").Key(0f, 60f, Ease).Key(1f, 60f, Ease).Key(1.4f, 125f, Ease).Key(2f, 125f, Ease).Key(2.4f, 60f);
        var seated = Anim(d, "z-ngoi-ghe-san-vuon2", 2.4f, "eyes-open", "mouth-smile");
        Sit(seated, b);
        Blink(seated, "eyes-open");
        Hold(seated, "armR", 40f);

        var grill = Anim(d, "z-grill", 0.7f, "eyes-open", "mouth-open");
        Swing(grill, "armR", 50f, 100f);
        Hold(grill, "armL", 40f);

        var jump = Anim(d, "z-tab-1", 0.6f, "eyes-happy", "mouth-open");
        // Slowing on the way up and speeding up on the way down makes the hop look like a jump
        // under gravity, peaking at 0.35 after 0.3 s.
        jump.Translate("root").Key(0f, 0f, 0f, KeyCurve.EaseOut).Key(0.3f, 0f, 0.35f, KeyCurve.EaseIn).Key(0.6f, 0f, 0f);
        Swing(jump, "armL", -120f, -160f);
        Swing(jump, "armR", 120f, 160f);

        var wave = Anim(d, "z-tab-2", 0.8f, "eyes-happy", "mouth-smile");
        Swing(wave, "armR", 130f, 170f, 2);

        var spin = Anim(d, "z-tab-3", 0.6f, "eyes-happy", "mouth-open");
        // Imitates a turn with a flat drawing: the width shrinks, passes through zero to -1, which
        // shows the figure mirrored, and comes back. It must end at 1, or the figure would finish
        // squeezed or mirrored.
        spin.Scale("root").Key(0f, 1f, 1f).Key(0.15f, 0.1f, 1f).Key(0.3f, -1f, 1f).Key(0.45f, 0.1f, 1f).Key(0.6f, 1f, 1f);

        var fall = Anim(d, "z-nga", 1.2f, "eyes-closed", "mouth-o");
        // Tips over within 0.3 s, lies at -75 degrees until 0.9 s and is upright again at 1.2 s.
        fall.Rotate("root").Key(0f, 0f, KeyCurve.EaseIn).Key(0.3f, -75f).Key(0.9f, -75f, Ease).Key(1.2f, 0f);
        // Anim has already keyed closed eyes at time 0; this key at the same time is meant to show
        // them open until the figure lands at 0.3 s. They open again at 1 s, while it is getting
        // up.
        fall.Attachment("eyes").Key(0f, "eyes-open").Key(0.3f, "eyes-closed").Key(1f, "eyes-open");

        var happy = Anim(d, "z-idle-2", 2f, "eyes-happy", "mouth-smile");
        Breathe(happy);
        Swing(happy, "head", -4f, 4f);

        var look = Anim(d, "z-idle-4", 3f, "eyes-open", "mouth-smile");
        Breathe(look);
        // Looks 10 degrees to one side and then the other. Breathe only translates the head, so
        // these rotation keys do not disturb it.
        look.Rotate("head").Key(0f, 0f, Ease).Key(1f, 10f, Ease).Key(2f, -10f, Ease).Key(3f, 0f);
        Blink(look, "eyes-open");

        var dirty = Anim(d, "z-idle-ban-thiu", 2.4f, "eyes-sleepy", "mouth-frown", "fx-dirt");
        Hold(dirty, "head", -8f);
        Swing(dirty, "armL", 8f, 14f);
        Swing(dirty, "armR", -8f, -14f);
        // Base and height are both negative, so the body moves between -0.02 and -0.04 and stays
        // below its normal stance, which gives the slump.
        Bob(dirty, "body", -0.02f, -0.02f);

        var mirror = Anim(d, "z-mirror", 1f, "eyes-happy", "mouth-open", "fx-heart");
        Swing(mirror, "armL", -150f, -120f, 2);
        Swing(mirror, "armR", 150f, 120f, 2);
        Bob(mirror, "root", 0f, 0.12f, 2);

        var eatIdle = Anim(d, "z-eat-idle", 2f, "eyes-happy", "mouth-smile");
        Sit(eatIdle, b);
        Swing(eatIdle, "head", -3f, 3f);

        var massage = Anim(d, "z-massage", 2f, "eyes-closed", "mouth-smile");
        Swing(massage, "head", -10f, 10f);
        Breathe(massage);

        var party1 = Anim(d, "z-sinhnhat1", 0.6f, "eyes-open", "mouth-o");
        Swing(party1, "armL", 60f, 80f, 2);
        Swing(party1, "armR", 80f, 60f, 2);
        var party2 = Anim(d, "z-sinhnhat2", 1.2f, "eyes-happy", "mouth-open");
        // The hop is over at 0.8 s; the last key holds the figure on the ground until 1.2 s while
        // the arms go on waving.
        party2.Translate("root").Key(0f, 0f, 0f, KeyCurve.EaseOut).Key(0.4f, 0f, 0.4f, KeyCurve.EaseIn).Key(0.8f, 0f, 0f).Key(1.2f, 0f, 0f);
        Swing(party2, "armL", -100f, -160f, 2);
        Swing(party2, "armR", 100f, 160f, 2);
        var party3 = Anim(d, "z-sinhnhat3", 1f, "eyes-happy", "mouth-open", "fx-heart");
        Swing(party3, "armL", -140f, -110f, 2);
        Swing(party3, "armR", 140f, 110f, 2);
        Swing(party3, "body", -6f, 6f);
    }

    /// <summary>
    /// Registers a back and a front picture for each vehicle, under the names Anim builds. Anim
    /// keys both halves whatever the vehicle, so the skateboard and the car get an empty drawing
    /// for the back. The board's width grows with the character: b.Hip of 1 gives 0.9, and the
    /// scooter's base is then 0.81.
    /// </summary>
    private static void Vehicles(Skin skin, Build b)
    {
        float w = 0.5f + (b.Hip * 0.4f);
        skin.SetAttachment("vehicle-back", new DrawingAttachment("skateboard-back", (c, t) => { }));
        skin.SetAttachment("vehicle-front", new DrawingAttachment("skateboard-front", (c, t) => Skateboard(c, t, w)));
        skin.SetAttachment("vehicle-back", new DrawingAttachment("scooter-back", (c, t) => ScooterPole(c, t, w, b)));
        skin.SetAttachment("vehicle-front", new DrawingAttachment("scooter-front", (c, t) => Skateboard(c, t, w * 0.9f, Palette.Mint)));
        skin.SetAttachment("vehicle-back", new DrawingAttachment("car-back", (c, t) => { }));
        skin.SetAttachment("vehicle-front", new DrawingAttachment("car-front", (c, t) => Car(c, t, b)));
    }

    /// <summary>
    /// Draws the board around x = 0 with its underside at 0.09; without a deck colour it is purple.
    /// The larger ink shape goes first and the coloured one covers its middle, leaving a rim of
    /// 0.035 as the outline. Colours are multiplied by t so that a tint or fade passed in reaches
    /// the whole picture.
    /// </summary>
    private static void Skateboard(IDrawContext c, Color t, float w, Color? deck = null)
    {
        var ink = Ink.Multiply(t);
        var r = new RectF(-w / 2f, 0.09f, w, 0.08f);
        c.FillRoundedRect(r.Inflate(0.035f), 0.06f, ink);
        c.FillRoundedRect(r, 0.04f, (deck ?? Palette.Purple).Multiply(t));
        foreach (float x in (ReadOnlySpan<float>)[-w * 0.32f, w * 0.32f])
        {
            c.FillCircle(new Vector2(x, 0.05f), 0.075f, ink);
            c.FillCircle(new Vector2(x, 0.05f), 0.045f, Palette.Sun.Multiply(t));
        }
    }

    private static void ScooterPole(IDrawContext c, Color t, float w, Build b)
    {
        // The handlebar's height follows hip and torso, so it stays within reach of a larger
        // character. The pole's foot at 0.38 of w still lies on the base, which is drawn at 0.9 of
        // w and so ends at 0.45.
        var top = new Vector2(w * 0.42f, b.Hip + (b.Torso * 0.6f));
        c.Line(new Vector2(w * 0.38f, 0.12f), top, 0.09f, Ink.Multiply(t));
        c.Line(new Vector2(w * 0.38f, 0.12f), top, 0.05f, Palette.Stone.Multiply(t));
        c.Line(top + new Vector2(-0.12f, 0f), top + new Vector2(0.12f, 0f), 0.09f, Ink.Multiply(t));
    }

    private static void Car(IDrawContext c, Color t, Build b)
    {
        var ink = Ink.Multiply(t);
        // Body size follows the rider: b.Hip of 1 and b.Shin of 0.5 give a car 1.6 wide and 0.78
        // high.
        float w = 1.1f + (b.Hip * 0.5f);
        float h = b.Shin + 0.28f;
        var body = new RectF(-w / 2f, 0.12f, w, h);
        c.FillRoundedRect(body.Inflate(0.04f), 0.2f, ink);
        c.FillRoundedRect(body, 0.18f, Palette.Danger.Multiply(t));
        // The darker band covers the lowest 30 percent, as y points up here. The wheels come last
        // so that they overlap it, and the single lamp near the right edge makes the car face
        // right.
        c.FillRoundedRect(new RectF(body.X, body.Y, body.Width, h * 0.3f), 0.12f, Palette.DangerShade.Multiply(t));
        c.FillCircle(new Vector2(body.Right - 0.1f, body.Y + (h * 0.6f)), 0.07f, Palette.Sun.Multiply(t));
        foreach (float x in (ReadOnlySpan<float>)[-w * 0.3f, w * 0.3f])
        {
            c.FillCircle(new Vector2(x, 0.13f), 0.15f, ink);
            c.FillCircle(new Vector2(x, 0.13f), 0.08f, Palette.Stone.Multiply(t));
        }
    }

    /// <summary>
    /// Builds a complete pet skeleton. kind picks fur, ears and tail: 0 is the cat, 1 the dog and 2
    /// the bunny. All kinds share the same bones and the clips "idle", "walk" and "love", so
    /// callers can play these without knowing the animal.
    /// </summary>
    private static SkeletonData Pet(string name, int kind)
    {
        var fur = PetFur(kind);
        var d = new SkeletonData(name);
        d.AddBone("root");
        d.AddBone("body", "root", 0f, 0.32f);
        d.AddBone("head", "body", 0.32f, 0.18f);
        // The tail and legs rest at an angle of their own; the clips' swings, such as 25 to -25
        // for a leg, work around it.
        d.AddBone("tail", "body", -0.3f, 0.05f, 120f);
        d.AddBone("legF", "body", 0.18f, -0.05f, -90f);
        d.AddBone("legB", "body", -0.18f, -0.05f, -90f);
        d.AddSlot("tail", "tail", "tail");
        d.AddSlot("legB", "legB", "leg");
        d.AddSlot("body", "body", "body");
        d.AddSlot("legF", "legF", "leg");
        d.AddSlot("head", "head", "head");
        d.AddSlot("fx", "head", null);
        var s = d.DefaultSkin;
        var ink = Ink;
        s.SetAttachment("body", new DrawingAttachment("body", (c, t) =>
        {
            c.FillEllipse(Vector2.Zero, new Vector2(0.42f, 0.22f), ink.Multiply(t));
            c.FillEllipse(Vector2.Zero, new Vector2(0.38f, 0.18f), fur.Multiply(t));
            c.FillEllipse(new Vector2(0.04f, -0.07f), new Vector2(0.26f, 0.08f), fur.Lighten(0.25f).Multiply(t));
        }));
        // Both legs use the attachment name "leg" and are told apart by their slot, which lets
        // this one have darker fur.
        s.SetAttachment("legB", new DrawingAttachment("leg", (c, t) => Limb(c, t, 0.22f, 0.08f, fur.Darken(0.15f))));
        s.SetAttachment("legF", new DrawingAttachment("leg", (c, t) => Limb(c, t, 0.22f, 0.08f, fur)));
        s.SetAttachment("tail", new DrawingAttachment("tail", (c, t) =>
        {
            // The bunny's tail is a round ball, so it leaves before the limb is drawn. The cat's
            // tail is longer and thinner than the dog's.
            if (kind == 2)
            {
                ArtKit.Ball(c, new Vector2(0.04f, 0f), 0.1f, Color.White.Multiply(t), glint: false);
                return;
            }

            Limb(c, t, kind == 0 ? 0.36f : 0.22f, kind == 0 ? 0.07f : 0.09f, fur.Darken(0.1f));
        }));
        s.SetAttachment("head", new DrawingAttachment("head", (c, t) => PetHead(c, t, kind, fur)));
        s.SetAttachment("fx", new DrawingAttachment("fx-heart", (c, t) => Heart(c, t, new Vector2(0.1f, 0.42f), 0.14f)));

        var idle = d.AddAnimation("idle", 2f);
        // "idle" and "walk" both clear the effect slot, so the heart from "love" does not stay on
        // when the pet goes back to them.
        idle.Attachment("fx").Key(0f, null);
        Swing(idle, "tail", -10f, 15f);
        Bob(idle, "head", 0f, 0.02f);

        var walk = d.AddAnimation("walk", 0.5f);
        walk.Attachment("fx").Key(0f, null);
        // The legs swing in opposite phase, and the body rises twice per cycle, once for each
        // step.
        Swing(walk, "legF", 25f, -25f);
        Swing(walk, "legB", -25f, 25f);
        Swing(walk, "tail", -15f, 15f);
        Bob(walk, "body", 0f, 0.03f, 2);

        var love = d.AddAnimation("love", 1f);
        love.Attachment("fx").Key(0f, "fx-heart");
        Swing(love, "tail", -30f, 30f, 2);
        Swing(love, "head", 0f, 15f);
        Bob(love, "body", 0f, 0.04f, 2);
        return d;
    }

    /// <summary>A pet sitting at <paramref name="at"/> (world units, y up): its picture in the item list.</summary>
    internal static void DrawPetPortrait(IDrawContext c, int kind, Vector2 at)
    {
        var fur = PetFur(kind);
        c.FillEllipse(at + new Vector2(0f, 0.22f), new Vector2(0.3f, 0.24f), Ink);
        c.FillEllipse(at + new Vector2(0f, 0.22f), new Vector2(0.26f, 0.2f), fur);
        // PetHead draws around the origin, so the origin is moved to the head's place, 0.55 above
        // at, and must be restored afterwards or later drawing would be shifted. White as the tint
        // leaves the colours as they are.
        c.PushTransform(System.Numerics.Matrix3x2.CreateTranslation(at + new Vector2(0.05f, 0.55f)));
        PetHead(c, Color.White, kind, fur);
        c.PopTransform();
    }

    /// <summary>
    /// Any kind other than 0 and 1 gets the bunny's colour, in line with the default case in
    /// PetHead. A new animal needs a case in both, and a look at the tail in Pet.
    /// </summary>
    private static Color PetFur(int kind) => kind switch
    {
        0 => Color.FromHex("#F4A259"),
        1 => Color.FromHex("#C8A27A"),
        _ => Color.FromHex("#F2F2F2"),
    };

    /// <summary>
    /// Shared by the pet's skeleton and its list portrait, so both change together. The ears depend
    /// on kind and are drawn first, each as an ink shape with a smaller coloured one on top.
    /// </summary>
    private static void PetHead(IDrawContext c, Color t, int kind, Color fur)
    {
        var ink = Ink.Multiply(t);
        var f = fur.Multiply(t);
        switch (kind)
        {
            case 0:
                // Cat: pointed ears.
                foreach (float x in (ReadOnlySpan<float>)[-0.1f, 0.1f])
                {
                    ReadOnlySpan<Vector2> ear = [new(x - 0.09f, 0.1f), new(x + 0.09f, 0.1f), new(x, 0.3f)];
                    c.FillPolygon(ear, ink);
                    ReadOnlySpan<Vector2> inner = [new(x - 0.055f, 0.12f), new(x + 0.055f, 0.12f), new(x, 0.25f)];
                    c.FillPolygon(inner, f);
                }

                break;
            case 1:
                // Dog: floppy ears.
                foreach (float x in (ReadOnlySpan<float>)[-0.17f, 0.15f])
                {
                    c.FillEllipse(new Vector2(x, 0.0f), new Vector2(0.09f, 0.16f), ink);
                    c.FillEllipse(new Vector2(x, 0.0f), new Vector2(0.06f, 0.13f), fur.Darken(0.3f).Multiply(t));
                }

                break;
            default:
                // Bunny: long ears.
                foreach (float x in (ReadOnlySpan<float>)[-0.07f, 0.08f])
                {
                    c.FillEllipse(new Vector2(x, 0.3f), new Vector2(0.07f, 0.2f), ink);
                    c.FillEllipse(new Vector2(x, 0.3f), new Vector2(0.045f, 0.17f), Palette.Pink.Lighten(0.3f).Multiply(t));
                }

                break;
        }

        // Drawn after the ears so that the head covers their inner ends. Radii of 0.2 and 0.165
        // leave an ink rim of 0.035. The nose sits at x 0.13 and the right eye is the larger,
        // which turns the face to the right.
        c.FillCircle(Vector2.Zero, 0.2f, ink);
        c.FillCircle(Vector2.Zero, 0.165f, f);
        c.FillCircle(new Vector2(0.06f, 0.03f), 0.035f, ink);
        c.FillCircle(new Vector2(-0.04f, 0.03f), 0.03f, ink);
        c.FillCircle(new Vector2(0.13f, -0.04f), 0.035f, kind == 1 ? ink : Palette.Pink.Multiply(t));
    }

    /// <summary>
    /// A skeleton with a single moving bone for furniture. Its slot starts empty and the clips move
    /// only the bone, so they work with whatever picture is put in the slot.
    /// </summary>
    private static SkeletonData PropSkeleton()
    {
        var d = new SkeletonData(Prop);
        d.AddBone("root");
        d.AddBone(PropSlot, "root");
        d.AddSlot(PropSlot, PropSlot, null);
        var idle = d.AddAnimation("idle", 3f);
        Swing(idle, PropSlot, -2f, 2f);
        var click = d.AddAnimation("click", 0.6f);
        // Squash and stretch that dies away: wide and low, then narrow and tall, then nearly
        // normal. Width and height change in opposite directions, which keeps the apparent size
        // about the same (1.15 × 0.85 is roughly 0.98).
        click.Scale(PropSlot).Key(0f, 1f, 1f).Key(0.15f, 1.15f, 0.85f).Key(0.3f, 0.9f, 1.12f).Key(0.45f, 1.04f, 0.97f).Key(0.6f, 1f, 1f);
        var spin = d.AddAnimation("spin", 0.8f);
        // The same mirrored turn as the character's "z-tab-3", with the picture reversed at 0.4 s.
        spin.Scale(PropSlot).Key(0f, 1f, 1f).Key(0.2f, 0.2f, 1f).Key(0.4f, -1f, 1f).Key(0.6f, 0.2f, 1f).Key(0.8f, 1f, 1f);
        var wobble = d.AddAnimation("wobble", 0.8f);
        // Tilts 8, -6 and 3 degrees, less each time, and comes to rest upright.
        wobble.Rotate(PropSlot).Key(0f, 0f).Key(0.2f, 8f).Key(0.4f, -6f).Key(0.6f, 3f).Key(0.8f, 0f);
        return d;
    }
}
