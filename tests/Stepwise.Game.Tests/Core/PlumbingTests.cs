/*
 * Covers helpers shared across the game: single instances per scene, rounding, delays, fades,
 * animation lengths and the pointer-over-interface test. Apart from the rounding cases, a test
 * opens a CoreTestScene, which becomes the current scene, acts on it, and moves time on with Step
 * or RunSeconds where the result needs it. The skeleton tests share one small skeleton, registered
 * by name in the static constructor, and the log checks read the lines that the scene keeps.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Services;

namespace Stepwise.Game.Tests.Core;

public sealed class PlumbingTests
{
    private const string SkeletonName = "core-test-skeleton";

    /// <summary>
    /// Runs once for the class, although xUnit makes a new instance for each test, so the skeleton
    /// is registered a single time. Its lengths of 3 and 0.5 seconds lie on either side of the 1.8
    /// second cap tested below.
    /// </summary>
    static PlumbingTests()
    {
        var data = new SkeletonData(SkeletonName);
        data.AddBone("root");
        data.AddAnimation("long", 3f);
        data.AddAnimation("short", 0.5f);
        SkeletonLibrary.Register(data);
    }

    [Fact]
    public void A_singleton_missing_from_the_scene_is_created_once_and_a_new_scene_gets_its_own()
    {
        // Kept beyond the life of its scene, to show that the next scene does not hand it out
        // again.
        SampleController first;
        using (var t = new CoreTestScene())
        {
            first = SampleController.Instance;
            Assert.Equal("SampleController (Singleton)", first.GameObject.Name);
            Assert.Same(first, SampleController.Instance);
            Assert.Single(t.Scene.FindObjectsOfType<SampleController>());
        }

        using (var t = new CoreTestScene())
        {
            var placed = t.Scene.CreateObject("Placed").AddComponent<SampleController>();
            // An instance already placed in the scene is used instead of a new one being made.
            Assert.Same(placed, SampleController.Instance);
            Assert.NotSame(first, SampleController.Instance);

            t.Scene.Destroy(placed.GameObject);
            t.Host.Step();
            // With the placed object destroyed, the next access creates an instance again,
            // recognised by its generated name.
            Assert.Equal("SampleController (Singleton)", SampleController.Instance.GameObject.Name);
        }
    }

    [Fact]
    public void Scenes_side_by_side_on_one_thread_keep_their_own_single_instances_and_their_own_end()
    {
        using var a = new CoreTestScene();
        var inA = SampleController.Instance;
        var bridgeA = Bridge.Instance!;
        // Opening b makes it the current scene, so the same static properties answer for b from
        // here until a is entered again.
        using var b = new CoreTestScene();
        Assert.NotSame(inA, SampleController.Instance);
        Assert.Same(b.Scene, SampleController.Instance.Scene);
        Assert.NotSame(bridgeA, Bridge.Instance);

        using (a.Scene.Enter())
        {
            Assert.Same(inA, SampleController.Instance);
            Assert.Same(bridgeA, Bridge.Existing);
            a.Scene.Destroy(bridgeA.GameObject);
            a.Host.Step();
            // A destroyed Bridge is not replaced and Instance gives null from then on, unlike
            // SampleController, which is created again when missing.
            Assert.Null(Bridge.Instance);
        }

        // The other scene's bridge lives on, and going back to the first does not bring its bridge back.
        Assert.NotNull(Bridge.Instance);
        using (a.Scene.Enter())
        {
            Assert.Null(Bridge.Instance);
            // Inactive objects are searched too, so a bridge brought back but left inactive would
            // be found.
            Assert.Empty(a.Scene.FindObjectsOfType<Bridge>(includeInactive: true));
        }
    }

    /// <summary>
    /// The ties used here, such as 0.125, 0.375 and 2.5, are exact in binary, so they are true
    /// halves: 2.5 goes to 2 and 3.5 to 4. The first two cases are no ties and go to the nearer
    /// value.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, 2, 0.56f)]
    [InlineData(0.4615385f, 2, 0.46f)]
    [InlineData(0.125f, 2, 0.12f)] // half goes to the even neighbour
    [InlineData(0.375f, 2, 0.38f)]
    [InlineData(-0.125f, 2, -0.12f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(0.5f, 0, 0f)]
    public void Round_goes_half_to_even(float value, int digits, float expected) =>
        Assert.Equal(expected, Utility.Round(value, digits));

    [Fact]
    public void Delays_wait_scaled_time_and_die_with_their_owner()
    {
        using var t = new CoreTestScene();
        var owner = t.Scene.CreateObject("owner").AddComponent<SampleController>();
        var doomed = t.Scene.CreateObject("doomed").AddComponent<SampleController>();
        int fired = 0, nextFrame = 0, lost = 0;
        Utility.Delay(owner, () => fired++, 0.5f);
        Utility.Delay(doomed, () => lost++, 0.5f);
        Utility.DelayToNextFrame(owner, () => nextFrame++);
        // The callback must wait for the following Step and not run inside the call.
        Assert.Equal(0, nextFrame);
        t.Host.Step();
        Assert.Equal(1, nextFrame);
        // Disabling the owner, without destroying it, is enough to keep its delay from firing, so
        // lost stays 0.
        doomed.Enabled = false;
        // At a time scale of 0 a whole second of running does not complete the 0.5 second delay;
        // the 0.6 seconds at scale 1 do.
        t.Scene.Time.TimeScale = 0f;
        t.Host.RunSeconds(1f);
        Assert.Equal(0, fired);
        t.Scene.Time.TimeScale = 1f;
        t.Host.RunSeconds(0.6f);
        Assert.Equal(1, fired);
        Assert.Equal(0, lost);
    }

    [Fact]
    public void DoFade_in_on_an_opaque_skeleton_never_calls_back_and_a_fade_out_ends_at_zero()
    {
        using var t = new CoreTestScene();
        var skeleton = Skeleton(t.Scene);
        int done = 0;
        // The new skeleton is already opaque, so there is nothing to fade in: the result is null
        // and the callback is not run. A caller must not rely on that callback to carry on.
        Assert.Null(Utility.DoFade(skeleton, skeleton, 0.3f, fadeIn: true, () => done++));
        t.Host.RunSeconds(1f);
        Assert.Equal(0, done);

        Utility.DoFade(skeleton, skeleton, 0.3f, fadeIn: false, () => done++);
        t.Host.RunSeconds(0.1f);
        // After 0.1 of 0.3 seconds the alpha has to be on its way; the wide range ties the test to
        // no particular curve.
        Assert.InRange(skeleton.Skeleton.A, 0.05f, 0.95f);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(0f, skeleton.Skeleton.A);
        Assert.Equal(1, done);

        // The same call as the first one now starts from alpha 0, so it runs its course and brings
        // done to 2.
        Utility.DoFade(skeleton, skeleton, 0.3f, fadeIn: true, () => done++);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(1f, skeleton.Skeleton.A);
        Assert.Equal(2, done);
    }

    [Fact]
    public void FadeHide_with_time_zero_deactivates_the_object_and_FadeShow_brings_it_back_opaque()
    {
        using var t = new CoreTestScene();
        var skeleton = Skeleton(t.Scene);
        var obj = skeleton.GameObject;
        Utils.FadeHide(obj, 0f);
        t.Host.Step(2);
        Assert.False(obj.ActiveSelf);

        Utils.FadeShow(obj, 0.2f);
        Assert.True(obj.ActiveSelf);
        // FadeShow sets alpha to 0 in the same call that activates the object, so it is not seen
        // opaque before the fade starts.
        Assert.Equal(0f, skeleton.Skeleton.A);
        t.Host.RunSeconds(0.4f);
        Assert.Equal(1f, skeleton.Skeleton.A);
    }

    [Fact]
    public void Sprite_fades_keep_the_colour_and_FadeHide_deactivates_when_a_sprite_fade_ends()
    {
        using var t = new CoreTestScene();
        var obj = t.Scene.CreateObject("sign");
        var sprite = obj.AddComponent<SpriteRenderer>();
        // Three different channel values, so a fade that altered more than alpha would show.
        sprite.color = new Color(10, 20, 30);
        // Starts inactive, so that the check after the call proves that fading in also activates
        // the object.
        obj.SetActive(false);
        int done = 0;
        Utils.FadeSpriteRenderer(sprite, 0.2f, fadeIn: true, () => done++);
        Assert.True(obj.ActiveSelf);
        Assert.Equal(0, sprite.color.A);
        t.Host.RunSeconds(0.4f);
        Assert.Equal(new Color(10, 20, 30, 255), sprite.color);
        Assert.Equal(1, done);
        // Without a sprite the callback runs at once and null is returned, unlike the fade-in of
        // an opaque skeleton, which drops the callback.
        Assert.Null(Utils.FadeSpriteRenderer(null, 1f, fadeIn: true, () => done++));
        Assert.Equal(2, done);

        Utils.FadeHide(obj, 0.2f);
        t.Host.RunSeconds(0.1f);
        // Halfway through the 0.2 seconds the object must still be active, or the rest of the fade
        // could not be seen.
        Assert.True(obj.ActiveSelf);
        t.Host.RunSeconds(0.2f);
        Assert.False(obj.ActiveSelf);
        Assert.Equal(0, sprite.color.A);
    }

    [Theory]
    [InlineData("long", 1.8f, null)]
    [InlineData("short", 0.5f, null)]
    [InlineData("missing", 0f, "No animation found with name: missing")]
    [InlineData("", 0f, "Skeleton player or animation name is missing")]
    public void GetAnimationLength_is_capped_at_1_8_seconds_and_logs_what_is_missing(string name, float expected, string? message)
    {
        using var t = new CoreTestScene();
        Assert.Equal(expected, SkeletonUtil.GetAnimationLength(Skeleton(t.Scene), name));
        if (message is null)
        {
            Assert.Empty(t.Lines);
        }
        else
        {
            // Single also checks that one problem is logged as one line.
            Assert.Equal(message, Assert.Single(t.Lines).Message);
        }

        // The Utility version has no cap and gives the full 3 seconds, so the two are not
        // interchangeable for long animations.
        Assert.Equal(3f, Utility.GetAnimationDuration(Skeleton(t.Scene), "long"));
    }

    [Fact]
    public void GetAnimationLength_without_skeleton_or_data_logs_and_returns_zero()
    {
        using var t = new CoreTestScene();
        Assert.Equal(0f, SkeletonUtil.GetAnimationLength(null, "long"));
        // This component exists but names no skeleton data, which leads to a different message
        // from a null skeleton.
        var empty = t.Scene.CreateObject("empty").AddComponent<SkeletonAnimation>();
        Assert.Equal(0f, SkeletonUtil.GetAnimationLength(empty, "long"));
        Assert.Equal("Skeleton player or animation name is missing", t.Lines[0].Message);
        Assert.Contains(t.Lines, l => l.Message == "Skeleton data not found");
    }

    [Fact]
    public void The_pointer_over_interface_test_asks_its_own_scenes_interface_and_defaults_to_false()
    {
        using var bare = new CoreTestScene();
        using var covered = new CoreTestScene();
        var pointer = new FakePointer { Over = true };
        covered.Scene.AddService(new GameContext { PointerOverUi = pointer });
        // covered was opened last and is the current scene, yet the question about bare must be
        // answered from bare, which has no interface set.
        Assert.False(InputUtil.CheckTouchUI(bare.Scene));
        Assert.True(InputUtil.CheckTouchUI(covered.Scene));
        Assert.True(Utility.CheckTouchUI(covered.Scene));
        // Changed after the first answers, so a remembered true would fail the next check.
        pointer.Over = false;
        Assert.False(Utility.CheckTouchUI(covered.Scene));
    }

    private static SkeletonAnimation Skeleton(Scene scene)
    {
        // The data name is set before AddComponent, so it is in place when the component joins the
        // scene.
        var s = new SkeletonAnimation { skeletonDataName = SkeletonName };
        scene.CreateObject("skeleton").AddComponent(s);
        return s;
    }

    /// <summary>
    /// Left empty because the behaviour under test comes from Singleton.
    /// </summary>
    public sealed class SampleController : Singleton<SampleController>
    {
    }
}
