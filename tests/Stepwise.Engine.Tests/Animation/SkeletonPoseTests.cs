/*
 * Checks the values a skeleton shows: bone transforms sampled from keys, world positions along the
 * parent chain, and the attachments and colours of slots. Tests of sampled keys mostly set an
 * entry's track time directly and pose at once, which avoids the rounding of many small updates.
 * The others change a skeleton by hand and compare world values or attachment instances. Instances
 * matter because two skins hold an attachment with the same name.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using static Stepwise.Engine.Tests.Animation.AnimationFixture;

namespace Stepwise.Engine.Tests.Animation;

public class SkeletonPoseTests
{
    /// <summary>
    /// Linear keys give 90 times the time, so 0.25 s gives 22.5 degrees. A stepped key holds its
    /// value until the next key is reached, hence 0 at 0.99 s. The eased row at 0.5 would pass with
    /// linear keys too; the one at 0.1, where linear would give 10, proves the curve.
    /// </summary>
    [Theory]
    [InlineData("spin", 0f, 0f)]
    [InlineData("spin", 0.25f, 22.5f)]
    [InlineData("spin", 1f, 90f)]
    [InlineData("spin", 5f, 90f)] // a single play holds its last key
    [InlineData("steps", 0.99f, 0f)]
    [InlineData("steps", 1f, 90f)]
    [InlineData("ease", 0.5f, 50f)]
    [InlineData("ease", 0.1f, 1.97f)] // slow start of the ease
    public void Rotation_is_sampled_at_and_between_keys(string animation, float time, float expected)
    {
        var state = new AnimationState(Arm());
        state.SetAnimation(0, animation, loop: false)!.TrackTime = time;
        var skeleton = Pose(state);

        Assert.Equal(expected, skeleton.FindBone("arm")!.Rotation, 1);
    }

    /// <summary>
    /// Halfway through its 2 s, "slide" is at (1, -2), and the hand's setup offset of (1, 0) makes
    /// that (2, -2). "grow" at half time gives 2 and 1.5 on the setup scale of 1. The two tracks
    /// drive different bones, so neither overrides the other.
    /// </summary>
    [Fact]
    public void Translation_and_scale_are_relative_to_the_setup_pose()
    {
        var state = new AnimationState(Arm());
        state.SetAnimation(0, "slide", false)!.TrackTime = 1f;
        state.SetAnimation(1, "grow", false)!.TrackTime = 0.5f;
        var skeleton = Pose(state);

        var hand = skeleton.FindBone("hand")!;
        Assert.Equal(new Vector2(2f, -2f), new Vector2(hand.X, hand.Y));
        Assert.Equal(2f, skeleton.FindBone("arm")!.ScaleX, 3);
        Assert.Equal(1.5f, skeleton.FindBone("arm")!.ScaleY, 3);
    }

    /// <summary>
    /// 2.5 s in a 1 s loop wraps to 0.5 s, which is 45 degrees; without wrapping, the last key
    /// would hold at 90.
    /// </summary>
    [Fact]
    public void Looping_wraps_the_animation_time()
    {
        var state = new AnimationState(Arm());
        state.SetAnimation(0, "spin", loop: true);
        Run(state, 2.5f);

        Assert.Equal(45f, Pose(state).FindBone("arm")!.Rotation, 0);
    }

    /// <summary>
    /// The arm's base is 1 unit from the root and the hand 1 further along the arm. Turning the arm
    /// up therefore puts the hand at (1, 1), while a skeleton scale of -1 or 2 multiplies its
    /// resting x of 2.
    /// </summary>
    [Theory]
    [InlineData(90f, 1f, 1f, 1f, 1f)] // arm turned up: the hand sits above the arm's end
    [InlineData(0f, -1f, 1f, -2f, 0f)] // mirrored skeleton
    [InlineData(0f, 2f, 1f, 4f, 0f)] // scaled skeleton
    public void Bone_world_positions_follow_the_parent_chain(float armRotation, float scaleX, float scaleY, float handX, float handY)
    {
        var skeleton = new Skeleton(Arm()) { ScaleX = scaleX, ScaleY = scaleY };
        skeleton.FindBone("arm")!.Rotation = armRotation;
        skeleton.UpdateWorldTransform();

        var hand = skeleton.FindBone("hand")!;
        Assert.Equal(handX, hand.WorldX, 4);
        Assert.Equal(handY, hand.WorldY, 4);
    }

    /// <summary>
    /// The angles add up to 75 degrees, but the hand's own 45 does not move it. Its position
    /// depends on the arm's 30 alone: 1 + cos 30°, about 1.866.
    /// </summary>
    [Fact]
    public void World_rotation_adds_up_the_chain()
    {
        var skeleton = new Skeleton(Arm());
        skeleton.FindBone("arm")!.Rotation = 30f;
        skeleton.FindBone("hand")!.Rotation = 45f;
        skeleton.UpdateWorldTransform();

        Assert.Equal(75f, skeleton.FindBone("hand")!.WorldRotation, 3);
        Assert.Equal(new Vector2(1f + MathF.Cos(MathF.PI / 6f), MathF.Sin(MathF.PI / 6f)).X, skeleton.FindBone("hand")!.WorldX, 4);
    }

    /// <summary>
    /// The glove and the black tint are run-time changes that the reset must undo. The setup
    /// attachment "fist" exists in both skins, so the instance is compared and not the name.
    /// </summary>
    [Fact]
    public void Skin_switch_with_setup_reset_shows_the_new_skins_setup_look()
    {
        var data = Arm();
        var skeleton = new Skeleton(data);
        var arm = skeleton.FindSlot("arm")!;
        var hand = skeleton.FindSlot("hand")!;
        hand.Attachment = skeleton.GetAttachment("hand", "glove");
        arm.Color = Color.Black;

        Assert.True(skeleton.SetSkin("skin_1"));
        skeleton.SetSlotsToSetupPose();

        Assert.Same(data.FindSkin("skin_1")!.GetAttachment(hand.Data.Index, "fist"), hand.Attachment);
        Assert.Equal(new Color(200, 100, 50), arm.Color);

        // Attachments the skin lacks still come from the default skin.
        Assert.Same(data.DefaultSkin.GetAttachment(arm.Data.Index, "stick"), arm.Attachment);
    }

    /// <summary>
    /// The first SetSkin already swaps the default fist for the one in skin_1, with no reset
    /// needed. Going to no skin and back must end on that same instance. Index 1 is the hand slot.
    /// </summary>
    [Fact]
    public void Skin_switch_without_reset_swaps_attachments_of_the_same_name()
    {
        var data = Arm();
        var skeleton = new Skeleton(data);
        skeleton.SetSkin("skin_1");
        var fistOfSkin1 = skeleton.FindSlot("hand")!.Attachment;

        skeleton.SetSkin((string?)null);
        skeleton.SetSkin("skin_1");

        Assert.Same(data.FindSkin("skin_1")!.GetAttachment(1, "fist"), fistOfSkin1);
        Assert.Same(fistOfSkin1, skeleton.FindSlot("hand")!.Attachment);
    }

    /// <summary>
    /// A failed switch returns false and leaves the skin as it was, so callers can carry on with
    /// the old look.
    /// </summary>
    [Fact]
    public void Unknown_skin_logs_and_keeps_the_current_one()
    {
        var lines = CaptureLog();
        var skeleton = new Skeleton(Arm());
        skeleton.SetSkin("skin_1");

        Assert.False(skeleton.SetSkin("skin_99"));
        Assert.Equal("skin_1", skeleton.Skin!.Name);
        Assert.Contains(lines, l => l.Contains("skin_99", StringComparison.Ordinal));
    }

    /// <summary>
    /// Applying "spin" to a skeleton that already holds a glove must touch only what the animation
    /// keys. Setting null is a valid way to empty a slot and returns true, while an unknown name
    /// returns false.
    /// </summary>
    [Fact]
    public void Attachment_set_at_run_time_survives_animations_that_do_not_key_its_slot()
    {
        var state = new AnimationState(Arm());
        var skeleton = new Skeleton(state.Data);
        skeleton.FindSlot("hand")!.Attachment = skeleton.GetAttachment("hand", "glove");
        state.SetAnimation(0, "spin", true);
        Run(state, 0.5f);
        state.Apply(skeleton);

        Assert.Equal("glove", skeleton.FindSlot("hand")!.Attachment!.Name);
        Assert.True(skeleton.SetAttachment("hand", null));
        Assert.Null(skeleton.FindSlot("hand")!.Attachment);
        Assert.False(skeleton.SetAttachment("hand", "no-such-art"));
    }

    /// <summary>
    /// Attachment keys do not blend; the latest key at or before the time wins. A null key, here
    /// from 0.9 on, empties the slot.
    /// </summary>
    [Theory]
    [InlineData(0.2f, "fist")]
    [InlineData(0.6f, "open")]
    [InlineData(0.95f, null)]
    public void Attachment_keys_switch_what_a_slot_shows(float time, string? expected)
    {
        var state = new AnimationState(Arm());
        state.SetAnimation(0, "open-hand", false)!.TrackTime = time;

        Assert.Equal(expected, Pose(state).FindSlot("hand")!.Attachment?.Name);
    }

    /// <summary>
    /// A name found in no skin is looked up as an art path. The second request must return the same
    /// object, so repeated lookups do not build new attachments; an unregistered path gives null.
    /// </summary>
    [Fact]
    public void Art_paths_not_in_a_skin_become_attachments_from_the_art_library()
    {
        ArtLibrary.Register("Tests/anim/hat", new ArtPiece(new Vector2(100, 50), new Vector2(0.5f, 1f), (_, _) => { }));
        var skeleton = new Skeleton(Arm());

        var hat = skeleton.GetAttachment("hand", "Tests/anim/hat");

        Assert.IsType<ArtAttachment>(hat);
        Assert.Same(hat, skeleton.GetAttachment("hand", "Tests/anim/hat"));
        Assert.Null(skeleton.GetAttachment("hand", "Tests/anim/none"));
    }

    /// <summary>
    /// Half of the fade from alpha 255 to 0 is 127.5, rounded to 128.
    /// </summary>
    [Fact]
    public void Colour_keys_tint_the_slot()
    {
        var state = new AnimationState(Arm());
        state.SetAnimation(0, "fade", false)!.TrackTime = 0.5f;

        Assert.Equal(128, Pose(state).FindSlot("arm")!.Color.A);
    }
}
