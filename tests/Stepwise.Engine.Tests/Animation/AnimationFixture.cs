/*
 * Supplies the animation tests with one small skeleton and with helpers to step, pose and log.
 * Tests build an animation state on the data, advance it with fixed frames or set track times
 * directly, then pose a skeleton and read bones or slots. The recording attachments stand in for
 * art, so a draw leaves its tint and transform to be checked instead of pixels.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Tests.Animation;

/// <summary>A two-bone arm with a hand slot, a few one-purpose animations, and helpers shared by the animation tests.</summary>
internal static class AnimationFixture
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The bones form a chain along x, each 1 unit from its parent, so at rest the hand is at x =
    /// 2. Slots are indexed in the order added: arm 0, hand 1. Expected values across the tests are
    /// worked out from these numbers and key times.
    /// </summary>
    public static SkeletonData Arm()
    {
        var data = new SkeletonData("arm");
        data.AddBone("root");
        data.AddBone("arm", "root", 1f, 0f);
        data.AddBone("hand", "arm", 1f, 0f);
        data.AddSlot("arm", "arm", "stick", new Color(200, 100, 50));
        data.AddSlot("hand", "hand", "fist");
        data.DefaultSkin.SetAttachment("arm", new RecordingAttachment("stick"));
        data.DefaultSkin.SetAttachment("hand", new RecordingAttachment("fist"));
        data.DefaultSkin.SetAttachment("hand", new RecordingAttachment("open"));
        data.DefaultSkin.SetAttachment("hand", new RecordingAttachment("glove"));
        data.AddSkin("skin_1").SetAttachment("hand", new RecordingAttachment("fist"));
        data.AddEvent("tick", intValue: 7);

        data.AddAnimation("spin").Rotate("arm").Key(0f, 0f).Key(1f, 90f);
        data.AddAnimation("steps").Rotate("arm").Key(0f, 0f, KeyCurve.Stepped).Key(1f, 90f);
        data.AddAnimation("ease").Rotate("arm").Key(0f, 0f, KeyCurve.EaseInOut).Key(1f, 100f);
        data.AddAnimation("hold0").Rotate("arm").Key(0f, 0f).Key(1f, 0f);
        data.AddAnimation("hold90").Rotate("arm").Key(0f, 90f).Key(1f, 90f);
        data.AddAnimation("slide").Translate("hand").Key(0f, 0f, 0f).Key(2f, 2f, -4f);
        data.AddAnimation("grow").Scale("arm").Key(0f, 1f, 1f).Key(1f, 3f, 2f);
        // The explicit length of 1 outlasts the only event at 0.5, so a loop repeats the event
        // once a second.
        data.AddAnimation("wave", 1f).Event(0.5f, "tick");
        data.AddAnimation("open-hand").Attachment("hand").Key(0f, "fist").Key(0.5f, "open").Key(0.9f, null);
        data.AddAnimation("fade").Color("arm").Key(0f, Color.White).Key(1f, new Color(255, 255, 255, 0));
        data.EnsureValid();
        return data;
    }

    /// <summary>Installs a quiet log for the test thread and returns the lines it receives.</summary>
    public static List<string> CaptureLog()
    {
        var lines = new List<string>();
        var log = new GameLog { WriteToConsole = false };
        log.LineLogged += (_, line) => lines.Add(line);
        GameLog.Current = log;
        return lines;
    }

    /// <summary>
    /// Rounds to whole frames, so 0.95 s gives 57 updates; plain truncation could drop a frame when
    /// the division lands just under a whole number.
    /// </summary>
    public static void Run(AnimationState state, float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            state.Update(Frame);
        }
    }

    /// <summary>
    /// Starts from a new skeleton, so nothing from an earlier pose can leak into the result. World
    /// transforms are computed last, from the local values that the state has just applied.
    /// </summary>
    public static Skeleton Pose(AnimationState state)
    {
        var skeleton = new Skeleton(state.Data);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }
}

/// <summary>An attachment that remembers how it was last drawn.</summary>
internal sealed class RecordingAttachment : Attachment
{
    public RecordingAttachment(string name)
        : base(name)
    {
    }

    public int Draws { get; private set; }

    public Color LastTint { get; private set; }

    public Matrix3x2 LastTransform { get; private set; }

    public override void Draw(IDrawContext context, Color tint)
    {
        Draws++;
        LastTint = tint;
        LastTransform = context.Transform;
    }
}
