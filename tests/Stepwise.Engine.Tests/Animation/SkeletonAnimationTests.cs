/*
 * Checks the scene components that play skeletons: a world player, a screen player and a follower
 * that copies a bone's position and rotation. Most tests create a player in a new scene, fill in
 * its public fields, initialise it and run whole scene frames. Bone positions, draw calls or
 * logged lines are checked afterwards. Poses are computed lazily, when a bone position is asked
 * for or the player is drawn, while track time and callbacks advance every frame.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;
using Stepwise.Engine.Scenes;
using static Stepwise.Engine.Tests.Animation.AnimationFixture;

namespace Stepwise.Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    /// <summary>
    /// The library is shared by the whole process, so a random suffix keeps this registration from
    /// clashing with another of the same name.
    /// </summary>
    private static readonly string DataName = "tests-arm-" + Guid.NewGuid().ToString("N");

    static SkeletonAnimationTests() => SkeletonLibrary.Register(DataName, Arm());

    /// <summary>
    /// 30 frames make 0.5 s, half of the turn to 90 degrees. With the scene's time scale at 0,
    /// another 30 frames must leave the arm where it was.
    /// </summary>
    [Fact]
    public void Player_built_from_template_fields_plays_and_follows_scaled_time()
    {
        using var scene = new Scene();
        var player = AddPlayer(scene, "spin");

        Frames(scene, 30);
        Assert.Equal(45f, player.Skeleton.FindBone("arm")!.Rotation, 0);

        scene.Time.TimeScale = 0f;
        Frames(scene, 30);
        Assert.Equal(45f, player.Skeleton.FindBone("arm")!.Rotation, 0);
    }

    /// <summary>
    /// The scene's time scale is 0 in both rows, so only the unscaled player can move: 0.5 s at its
    /// own scale of 1 gives 45 degrees.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)] // frozen by its own time scale
    [InlineData(true, 1f, 45f)] // unscaled players run while the game is frozen
    public void Player_time_scale_and_unscaled_time(bool unscaled, float ownScale, float expected)
    {
        using var scene = new Scene();
        var player = AddPlayer(scene, "spin");
        player.unscaledTime = unscaled;
        player.timeScale = ownScale;
        scene.Time.TimeScale = 0f;

        Frames(scene, 30);

        Assert.Equal(expected, player.Skeleton.FindBone("arm")!.Rotation, 0);
    }

    /// <summary>
    /// The slot colour passes through unchanged, and the skeleton's alpha of 0.5 gives 127.5,
    /// rounded to 128. The recorded x is the player's 10 plus the arm bone's offset of 1. At alpha
    /// 0 the attachment is not called.
    /// </summary>
    [Fact]
    public void Draw_tints_by_slot_and_skeleton_colour_in_draw_order()
    {
        using var scene = new Scene();
        var player = AddPlayer(scene, "spin");
        player.Transform.Position = new Vector2(10f, 0f);
        player.Skeleton.A = 0.5f;
        var context = new CountingDrawContext();

        player.Draw(context);

        var stick = (RecordingAttachment)player.Skeleton.FindSlot("arm")!.Attachment!;
        Assert.Equal(new Color(200, 100, 50, 128), stick.LastTint);
        Assert.Equal(11f, stick.LastTransform.M31, 3);

        player.Skeleton.A = 0f;
        player.Draw(context);
        Assert.Equal(1, stick.Draws);
    }

    /// <summary>
    /// A failed lookup still leaves the player with an animation state, so callers need no null
    /// check before using it. That state finds no animations and returns null. The last two calls
    /// have no assertion, as they pass by not throwing.
    /// </summary>
    [Fact]
    public void Missing_data_logs_and_leaves_an_empty_player_that_does_not_crash()
    {
        var lines = CaptureLog();
        using var scene = new Scene();
        var player = scene.CreateObject("ghost").AddComponent<SkeletonAnimation>();
        player.skeletonDataName = "tests-no-such-skeleton";
        player.animationName = "idle";
        player.Initialize(overwrite: true);

        Assert.False(player.IsValid);
        Assert.Contains("Skeleton data not found: tests-no-such-skeleton", lines);
        Assert.Null(player.AnimationState.SetAnimation(0, "idle", true));
        Frames(scene, 2);
        player.Draw(new CountingDrawContext());
    }

    /// <summary>
    /// Changing the fields is not enough to switch a running player; Initialize with overwrite
    /// reads them again and rebuilds the skeleton and its state. The data must be the library's own
    /// instance, not a copy.
    /// </summary>
    [Fact]
    public void Reinitialising_switches_the_data_and_skin()
    {
        using var scene = new Scene();
        var player = AddPlayer(scene, "spin");

        player.skeletonDataName = DemoSkeleton.Name;
        player.initialSkinName = "skin_1";
        player.animationName = "wave";
        player.Initialize(overwrite: true);

        Assert.Same(SkeletonLibrary.Get(DemoSkeleton.Name), player.SkeletonData);
        Assert.Equal("skin_1", player.Skeleton.Skin!.Name);
        Assert.Equal("wave", player.AnimationState.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// The label is a separate object and not a child of the player, so only the follower can move
    /// it. It takes over the bone's world rotation as well as its position.
    /// </summary>
    [Fact]
    public void Bone_follower_sits_on_its_bone_after_each_frame()
    {
        using var scene = new Scene();
        var player = AddPlayer(scene, "hold90");
        player.Transform.Position = new Vector2(5f, 2f);
        var label = scene.CreateObject("label");
        var follower = label.AddComponent<BoneFollower>();
        follower.skeletonAnimation = player;
        follower.boneName = "hand";

        Frames(scene, 2);

        // root (5,2) -> arm at +1 along x, turned 90 -> hand 1 further along the arm, straight up.
        Assert.Equal(6f, label.Transform.Position.X, 3);
        Assert.Equal(3f, label.Transform.Position.Y, 3);
        Assert.Equal(90f, label.Transform.Rotation, 2);
        Assert.Equal(new Vector2(6f, 3f), player.GetBonePosition("hand")!.Value, new FloatVectorComparer());
    }

    /// <summary>
    /// The hand rests 2 units from the root and ends up 200 pixels to the right of 540, so one
    /// skeleton unit is 100 pixels. The position is set after Initialize and must still count.
    /// </summary>
    [Fact]
    public void Screen_player_draws_in_screen_space_scaled_to_pixels()
    {
        using var scene = new Scene();
        var graphic = scene.CreateObject("ui").AddComponent<SkeletonGraphic>();
        graphic.skeletonDataName = DataName;
        graphic.Initialize(overwrite: true);
        graphic.Transform.Position = new Vector2(540f, 960f);

        Assert.Equal(RenderSpace.Screen, graphic.Space);
        Assert.Equal(new Vector2(740f, 960f), graphic.GetBonePosition("hand")!.Value, new FloatVectorComparer());
    }

    /// <summary>
    /// The test registers nothing itself, so the lookup relies on the engine having the demo
    /// skeleton ready. Each clip is sampled halfway, where a bad key would show as a non-finite
    /// position. The last assertion fixes the order of the names as well as the set.
    /// </summary>
    [Fact]
    public void Demo_skeleton_is_registered_and_every_animation_plays()
    {
        var data = SkeletonLibrary.Get(DemoSkeleton.Name)!;
        var state = new AnimationState(data);
        foreach (var clip in data.Animations)
        {
            state.SetAnimation(0, clip, true);
            Run(state, clip.Duration * 0.5f);
            var skeleton = Pose(state);
            Assert.All(skeleton.Bones, b => Assert.True(float.IsFinite(b.WorldX) && float.IsFinite(b.WorldY)));
        }

        Assert.Equal(["idle", "wave", "walk"], data.Animations.Select(a => a.Name));
    }

    /// <summary>
    /// Two equal players run side by side. One is asked for a bone after each frame and so poses
    /// every time, while the other stays pending for 100 frames. Skipped poses must not change
    /// timing, events or the pose finally computed.
    /// </summary>
    [Theory]
    [InlineData("spin", "arm")]
    [InlineData("slide", "hand")]
    public void An_unasked_player_keeps_its_timing_and_callbacks_and_poses_exactly_when_asked_or_drawn(string animation, string bone)
    {
        using var scene = new Scene();
        var asked = AddPlayer(scene, animation);
        var idle = AddPlayer(scene, animation);
        var events = new List<string>();
        foreach (var (name, p) in new[] { ("asked", asked), ("idle", idle) })
        {
            // Track 1 leaves the animation under test playing on track 0, and "wave" has no bone
            // keys that could disturb the pose. The frame number in each entry lets the two
            // players' callbacks be compared frame by frame.
            p.AnimationState.SetAnimation(1, "wave", true)!.Event += (_, e) => events.Add(name + " " + e.Data.Name + " " + scene.Time.FrameCount);
        }

        for (int i = 0; i < 100; i++)
        {
            Frames(scene, 1);
            _ = asked.GetBonePosition(bone);
            Assert.True(idle.IsPosePending);
        }

        // Same frames for both: the idle player's callbacks did not wait for a pose.
        Assert.Equal(events.Where(e => e.StartsWith("asked", StringComparison.Ordinal)).Select(e => e[6..]), events.Where(e => e.StartsWith("idle", StringComparison.Ordinal)).Select(e => e[5..]));
        Assert.NotEmpty(events);
        // Compared without a tolerance: one late pose must give exactly the same numbers as posing
        // on every frame.
        Assert.Equal(asked.GetBonePosition(bone), idle.GetBonePosition(bone));
        Assert.False(idle.IsPosePending);

        // More frames make both players pending again, so this time the draw itself has to bring
        // the pose up to date. Drawing one player must not pose the other.
        Frames(scene, 7);
        // The attachments are shared by both players: read what each draw recorded right after it.
        var attachment = (RecordingAttachment)asked.Skeleton.FindSlot(bone)!.Attachment!;
        asked.Draw(new CountingDrawContext());
        var drawnAsked = attachment.LastTransform;
        Assert.True(idle.IsPosePending);
        idle.Draw(new CountingDrawContext());
        Assert.False(idle.IsPosePending);
        Assert.Equal(drawnAsked, attachment.LastTransform);
    }

    /// <summary>
    /// The fields are set before Initialize, because that is the call that turns them into a
    /// skeleton and a playing animation.
    /// </summary>
    private static SkeletonAnimation AddPlayer(Scene scene, string animation)
    {
        var player = scene.CreateObject("player").AddComponent<SkeletonAnimation>();
        player.skeletonDataName = DataName;
        player.animationName = animation;
        player.Initialize(overwrite: true);
        return player;
    }

    private static void Frames(Scene scene, int count)
    {
        for (int i = 0; i < count; i++)
        {
            scene.Frame(Frame, default(InputFrame));
        }
    }

    /// <summary>
    /// Accepts vectors less than 0.001 apart. The constant hash keeps the contract that equal items
    /// share a hash, which no hash of the coordinates could promise under a tolerance.
    /// </summary>
    private sealed class FloatVectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        public int GetHashCode(Vector2 obj) => 0;
    }
}
