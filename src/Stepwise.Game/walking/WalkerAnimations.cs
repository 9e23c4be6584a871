/*
 * Builds the walker's clips in code and adds them to the skeleton data that AddAll receives. A
 * block there usually starts with Face, which keys the expression at time 0 and hands the clip
 * back, and then keys bones for the movement. Swing and Fall hold arm and head motion that several
 * clips share. Eye, mouth and brow names must match the drawings in WalkerFace, because a clip
 * refers to them only by string. Repeating movements end on the value they began with, so a loop
 * closes without a jump.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>
/// Every animation the game plays on the walker's head and body. Each reads at a glance: the face says the mood
/// (focus while walking, panic on ice, stars and crosses in a fall, a big grin at a win) and the arms and head say
/// the rest. "run" and "jump" serve the staging characters that wear the walker's skeleton.
/// </summary>
public static class WalkerAnimations
{
    /// <summary>
    /// Holds the same 19 names that AddAll creates, typed out by hand; a clip added or renamed
    /// there has to be changed here as well.
    /// </summary>
    public static readonly string[] All =
    [
        "z-idle", "z-walk-1", "z-walk-2", "z-walk-3", "z-ice-walk", "z-wood-walk",
        "z-fall-1", "z-fall-2", "z-fall-3", "z-fall-4", "z-fall-5", "z-lose-2", "z-fish-bite", "z-bee-sting",
        "z-spring-walk", "z-win", "z-dissolve-1", "run", "jump",
    ];

    private static readonly KeyCurve Ease = KeyCurve.EaseInOut;

    public static void AddAll(SkeletonData data)
    {
        var idle = Face(data.AddAnimation("z-idle", 2.4f), "eyes-open", "mouth-smile", null);
        // A blink: the eyes shut at 2.1 and open at 2.25, so they are closed for 0.15 of the 2.4
        // second loop.
        idle.Attachment("eyes").Key(0f, "eyes-open").Key(2.1f, "eyes-closed").Key(2.25f, "eyes-open");
        idle.Rotate("head").Key(0f, 0f, Ease).Key(1.2f, -5f, Ease).Key(2.4f, 0f);
        idle.Translate("head").Key(0f, 0f, 0f, Ease).Key(1.2f, 0f, -0.04f, Ease).Key(2.4f, 0f, 0f);
        Swing(idle, 2.4f, 8f, 0f);

        var walk1 = Face(data.AddAnimation("z-walk-1", 0.8f), "eyes-focus", "mouth-flat", null);
        walk1.Rotate("head").Key(0f, -6f, Ease).Key(0.4f, -2f, Ease).Key(0.8f, -6f);
        // With amplitude 25 and raise 35 the left arm goes from -60 to -10 and back, while the
        // right goes from 10 to 60 and back.
        Swing(walk1, 0.8f, 25f, 35f);

        var walk2 = Face(data.AddAnimation("z-walk-2", 0.9f), "eyes-focus", "mouth-tongue", "brows-angry");
        walk2.Rotate("head").Key(0f, -8f, Ease).Key(0.45f, 4f, Ease).Key(0.9f, -8f);
        walk2.Translate("head").Key(0f, 0f, 0f, Ease).Key(0.45f, 0f, 0.05f, Ease).Key(0.9f, 0f, 0f);
        Swing(walk2, 0.9f, 30f, 45f);

        var walk3 = Face(data.AddAnimation("z-walk-3", 1f), "eyes-open", "mouth-open", "brows-up");
        walk3.Rotate("head").Key(0f, 4f, Ease).Key(0.5f, -4f, Ease).Key(1f, 4f);
        Swing(walk3, 1f, 20f, 70f);

        var ice = Face(data.AddAnimation("z-ice-walk", 0.5f), "eyes-wide", "mouth-wobble", "brows-worried");
        // The head reverses every 0.125 s, twice as often as the arms below, which gives a shiver
        // on top of a slower flail.
        ice.Rotate("head").Key(0f, -10f).Key(0.125f, 8f).Key(0.25f, -10f).Key(0.375f, 8f).Key(0.5f, -10f);
        ice.Rotate("armL").Key(0f, -90f).Key(0.25f, -30f).Key(0.5f, -90f);
        ice.Rotate("armR").Key(0f, 30f).Key(0.25f, 90f).Key(0.5f, 30f);

        var wood = Face(data.AddAnimation("z-wood-walk", 0.7f), "eyes-happy", "mouth-smile", null);
        wood.Translate("head").Key(0f, 0f, 0f, Ease).Key(0.35f, 0f, 0.06f, Ease).Key(0.7f, 0f, 0f);
        Swing(wood, 0.7f, 40f, 10f);

        // The last argument is the arm angle at rest; it and the face are what tell the five falls
        // apart, since Fall gives them the same length and head roll.
        Fall(data, "z-fall-1", "eyes-x", "mouth-open", null, 90f);
        Fall(data, "z-fall-2", "eyes-wide", "mouth-ouch", "brows-worried", 60f);
        Fall(data, "z-fall-3", "eyes-spiral", "mouth-wobble", null, 120f);
        Fall(data, "z-fall-4", "eyes-closed", "mouth-frown", "brows-worried", 30f);
        Fall(data, "z-fall-5", "eyes-wide", "mouth-open", "brows-up", 150f);

        var drop = Face(data.AddAnimation("z-lose-2", 1.2f), "eyes-sad", "mouth-frown", "brows-worried");
        drop.Rotate("head").Key(0f, 0f, Ease).Key(0.6f, -15f, Ease).Key(1.2f, 0f);
        // Two equal keys hold the arm still for the whole clip, so only the head moves.
        drop.Rotate("armL").Key(0f, 15f).Key(1.2f, 15f);
        drop.Rotate("armR").Key(0f, -15f).Key(1.2f, -15f);

        var fish = Face(data.AddAnimation("z-fish-bite", 0.4f), "eyes-wide", "mouth-ouch", "brows-angry");
        fish.Rotate("head").Key(0f, -12f).Key(0.1f, 12f).Key(0.2f, -12f).Key(0.3f, 12f).Key(0.4f, -12f);
        fish.Rotate("armL").Key(0f, -90f).Key(0.2f, -130f).Key(0.4f, -90f);
        fish.Rotate("armR").Key(0f, 90f).Key(0.2f, 130f).Key(0.4f, 90f);

        var bee = Face(data.AddAnimation("z-bee-sting", 0.8f), "eyes-x", "mouth-ouch", null);
        bee.Scale("head").Key(0f, 1f, 1f, Ease).Key(0.4f, 1.15f, 1.1f, Ease).Key(0.8f, 1f, 1f);
        // The tint starts and ends on white, which leaves the drawing's own colours unchanged, and
        // is reddest at 0.4 together with the largest head scale.
        bee.Color("head").Key(0f, Color.White).Key(0.4f, Color.FromHex("#FFB3B3")).Key(0.8f, Color.White);
        bee.Rotate("armL").Key(0f, -150f).Key(0.4f, -170f).Key(0.8f, -150f);

        var spring = Face(data.AddAnimation("z-spring-walk", 0.6f), "eyes-happy", "mouth-grin", "brows-up");
        spring.Rotate("armL").Key(0f, -110f, Ease).Key(0.3f, -150f, Ease).Key(0.6f, -110f);
        spring.Rotate("armR").Key(0f, 110f, Ease).Key(0.3f, 150f, Ease).Key(0.6f, 110f);
        spring.Scale("head").Key(0f, 1f, 1f).Key(0.3f, 1.05f, 0.95f).Key(0.6f, 1f, 1f);

        var win = Face(data.AddAnimation("z-win", 0.8f), "eyes-happy", "mouth-grin", "brows-up");
        win.Rotate("armL").Key(0f, -100f, Ease).Key(0.2f, -145f, Ease).Key(0.4f, -100f, Ease).Key(0.6f, -145f, Ease).Key(0.8f, -100f);
        win.Rotate("armR").Key(0f, 100f, Ease).Key(0.2f, 145f, Ease).Key(0.4f, 100f, Ease).Key(0.6f, 145f, Ease).Key(0.8f, 100f);
        win.Translate("head").Key(0f, 0f, 0f, Ease).Key(0.4f, 0f, 0.08f, Ease).Key(0.8f, 0f, 0f);
        win.Rotate("head").Key(0f, 6f, Ease).Key(0.4f, -6f, Ease).Key(0.8f, 6f);

        var dissolve = Face(data.AddAnimation("z-dissolve-1", 1.2f), "eyes-closed", "mouth-flat", null);
        // Slots are faded one by one. Both hat slots are listed because the hat may hang in
        // either, depending on the skin; brows are left out because Face was given null for them.
        foreach (var slot in new[] { "armR", "body", "head", "eyes", "mouth", "armL", "hair-shop-0", "hair-shop-1" })
        {
            dissolve.Color(slot).Key(0f, Color.White).Key(1.2f, Color.White.WithAlpha(0f));
        }

        // Unlike the looping movements, this one and the fade end away from their first key: the
        // body finishes narrow, tall and fully transparent.
        dissolve.Scale("body").Key(0f, 1f, 1f).Key(1.2f, 0.6f, 1.3f);

        var run = Face(data.AddAnimation("run", 0.5f), "eyes-open", "mouth-open", null);
        run.Translate("body").Key(0f, 0f, 0f, Ease).Key(0.25f, 0f, 0.12f, Ease).Key(0.5f, 0f, 0f);
        Swing(run, 0.5f, 45f, 0f);

        var jump = Face(data.AddAnimation("jump", 0.7f), "eyes-happy", "mouth-grin", "brows-up");
        // EaseOut slows the rise towards 0.5 at mid-clip and EaseIn speeds up the drop, like a
        // body thrown upwards.
        jump.Translate("body").Key(0f, 0f, 0f, KeyCurve.EaseOut).Key(0.35f, 0f, 0.5f, KeyCurve.EaseIn).Key(0.7f, 0f, 0f);
        jump.Rotate("armL").Key(0f, -100f).Key(0.35f, -150f).Key(0.7f, -100f);
        jump.Rotate("armR").Key(0f, 100f).Key(0.35f, 150f).Key(0.7f, 100f);
    }

    /// <summary>
    /// Keys the three face slots at time 0 only, so the expression lasts for the clip unless more
    /// keys follow, as in the idle blink. Brows are keyed even when null, so that a clip without
    /// brows says so itself.
    /// </summary>
    private static AnimationClip Face(AnimationClip clip, string eyes, string mouth, string? brows)
    {
        clip.Attachment("eyes").Key(0f, eyes);
        clip.Attachment("mouth").Key(0f, mouth);
        clip.Attachment("brows").Key(0f, brows);
        return clip;
    }

    /// <summary>Arms swinging in turn by <paramref name="amplitude"/> degrees, raised by <paramref name="raise"/> for balance.</summary>
    private static void Swing(AnimationClip clip, float period, float amplitude, float raise)
    {
        // The arms are furthest from their start at half the period and back at its end, so period
        // should equal the clip's duration.
        float half = period / 2f;
        clip.Rotate("armL").Key(0f, -raise - amplitude, Ease).Key(half, -raise + amplitude, Ease).Key(period, -raise - amplitude);
        clip.Rotate("armR").Key(0f, raise - amplitude, Ease).Key(half, raise + amplitude, Ease).Key(period, raise - amplitude);
    }

    /// <summary>
    /// Adds one 0.6 s fall clip with mirrored arms. For arms = 90 the left goes -90, -115, -90 and
    /// the right 90, 115, 90, while the head rolls from 10 to -10 and back.
    /// </summary>
    private static void Fall(SkeletonData data, string name, string eyes, string mouth, string? brows, float arms)
    {
        var clip = Face(data.AddAnimation(name, 0.6f), eyes, mouth, brows);
        clip.Rotate("armL").Key(0f, -arms, Ease).Key(0.3f, -arms - 25f, Ease).Key(0.6f, -arms);
        clip.Rotate("armR").Key(0f, arms, Ease).Key(0.3f, arms + 25f, Ease).Key(0.6f, arms);
        clip.Rotate("head").Key(0f, 10f, Ease).Key(0.3f, -10f, Ease).Key(0.6f, 10f);
    }
}
