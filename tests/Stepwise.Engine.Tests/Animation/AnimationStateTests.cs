/*
 * Checks how an animation state plays, queues, mixes and ends entries on its tracks, and how bad
 * skeleton data is refused. The tests build a state on the arm fixture, start entries on numbered
 * tracks and move time on with updates. They then read the arm's rotation from a fresh pose, or
 * count the callbacks raised on the way. The hold animations keep one angle throughout, so a
 * blended rotation shows the mix weight directly.
 */
using Stepwise.Engine.Animation;
using static Stepwise.Engine.Tests.Animation.AnimationFixture;

namespace Stepwise.Engine.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>
    /// One pass of "spin" lasts 1 s, so 3.5 s of looping completes at 1, 2 and 3 s. A single play
    /// completes once however long it stays on the track, and 0.9 s is too short for either. The
    /// entry and the state must report the same count.
    /// </summary>
    [Theory]
    [InlineData(true, 3.5f, 3)]
    [InlineData(false, 3.5f, 1)]
    [InlineData(true, 0.9f, 0)]
    public void Complete_fires_once_per_loop_or_once_for_a_single_play(bool loop, float seconds, int expected)
    {
        var state = new AnimationState(Arm());
        int completes = 0, stateCompletes = 0;
        state.SetAnimation(0, "spin", loop)!.Complete += _ => completes++;
        state.Complete += _ => stateCompletes++;

        Run(state, seconds);

        Assert.Equal(expected, completes);
        Assert.Equal(expected, stateCompletes);
    }

    /// <summary>
    /// The key at 0.5 in a 1 s loop is passed at 0.5, 1.5 and 2.5 s, giving three events within
    /// 2.75 s. The value 7 is the one set on the event in the skeleton data, since the key gives
    /// none.
    /// </summary>
    [Fact]
    public void Events_fire_once_per_loop_with_their_values()
    {
        var state = new AnimationState(Arm());
        var fired = new List<(string Name, int Int)>();
        state.SetAnimation(0, "wave", true)!.Event += (_, e) => fired.Add((e.Name, e.Int));

        Run(state, 2.75f);

        Assert.Equal([("tick", 7), ("tick", 7), ("tick", 7)], fired);
    }

    /// <summary>
    /// With 0 fading into 90 degrees, the angle is 90 times the weight: 0.25 s into a 0.5 s mix
    /// gives 45, and 0.5 s gives 90. The third sample shows that the weight stays at full
    /// afterwards. Once the mix is over, the new entry lets go of the old one, whose End has been
    /// raised once.
    /// </summary>
    [Fact]
    public void Crossfade_weight_grows_over_the_mix_duration()
    {
        var state = new AnimationState(Arm()) { DefaultMix = 0.5f };
        state.SetAnimation(0, "hold0", true);
        Run(state, 0.1f);
        var from = state.GetCurrent(0)!;
        int ends = 0;
        from.End += _ => ends++;

        var to = state.SetAnimation(0, "hold90", true)!;
        Assert.Equal(0.5f, to.MixDuration);

        var samples = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            Run(state, 0.25f);
            samples.Add(Pose(state).FindBone("arm")!.Rotation);
        }

        Assert.Equal(45f, samples[0], 1);
        Assert.Equal(90f, samples[1], 1);
        Assert.Equal(90f, samples[2], 1);
        Assert.Null(to.MixingFrom);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// A mix set for this pair of animations wins over the default of 0.5, even when it is zero.
    /// </summary>
    [Fact]
    public void Pair_mix_overrides_the_default_and_zero_mix_cuts()
    {
        var state = new AnimationState(Arm()) { DefaultMix = 0.5f };
        state.SetMix("hold0", "hold90", 0f);
        state.SetAnimation(0, "hold0", true);
        Run(state, 0.1f);
        int ends = 0;
        state.GetCurrent(0)!.End += _ => ends++;

        state.SetAnimation(0, "hold90", true);
        // No time passes here, so the 90 degrees below can come only from a cut and not from a
        // finished fade.
        state.Update(0f);

        Assert.Equal(90f, Pose(state).FindBone("arm")!.Rotation, 3);
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// The duration is assigned after the entry has replaced the old one, so the state has to use
    /// the entry's current value when it mixes. Half of 1 s gives 45 degrees. The empty animation
    /// then fades towards the setup angle of 0: 0.25 s of its 0.5 s leaves 45, and a further 0.5 s
    /// takes it past the end.
    /// </summary>
    [Fact]
    public void Mix_duration_set_after_setting_still_crossfades_and_the_empty_animation_fades_out()
    {
        var state = new AnimationState(Arm());
        state.SetAnimation(0, "hold0", true);
        state.Update(0.1f);
        state.SetAnimation(0, "hold90", true)!.MixDuration = 1f;
        state.Update(0.5f);
        Assert.Equal(45f, Pose(state).FindBone("arm")!.Rotation, 1);

        state.Update(1f);
        state.SetEmptyAnimation(0, 0.5f);
        state.Update(0.25f);
        Assert.Equal(45f, Pose(state).FindBone("arm")!.Rotation, 1);
        state.Update(0.5f);
        Assert.Equal(0f, Pose(state).FindBone("arm")!.Rotation, 3);
    }

    /// <summary>
    /// Each pair of rows lies 0.05 s either side of the switch, which comes at 1 s for a delay of 0
    /// and at 0.3 s for a delay of 0.3. Start must be raised only when the queued entry becomes
    /// current.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.95f, "spin")] // after the end of the previous entry
    [InlineData(0f, 1.05f, "hold90")]
    [InlineData(0.3f, 0.25f, "spin")] // a positive delay counts from the previous entry's start
    [InlineData(0.3f, 0.35f, "hold90")]
    public void Added_animation_waits_for_its_delay(float delay, float seconds, string expected)
    {
        var state = new AnimationState(Arm());
        state.SetAnimation(0, "spin", false);
        var next = state.AddAnimation(0, "hold90", true, delay)!;
        int starts = 0;
        next.Start += _ => starts++;

        Run(state, seconds);

        Assert.Equal(expected, state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(expected == "hold90" ? 1 : 0, starts);
        if (expected == "hold90")
        {
            // The time past the switch carries into the new entry.
            Assert.InRange(next.TrackTime, 0f, 0.06f);
        }
    }

    /// <summary>
    /// A delay of 0 is resolved when the entry is added: the 1 s length less the 0.25 s mix gives
    /// 0.75.
    /// </summary>
    [Fact]
    public void Added_animation_with_a_mix_starts_early_enough_to_be_fully_in_at_the_end()
    {
        var state = new AnimationState(Arm()) { DefaultMix = 0.25f };
        state.SetAnimation(0, "spin", false);
        var next = state.AddAnimation(0, "hold90", true, 0f)!;

        Assert.Equal(0.75f, next.Delay, 3);
    }

    /// <summary>
    /// With nothing to follow, the delay counts from the moment of adding. After 0.25 s the entry
    /// has not moved; after 0.75 s it has played for 0.25 s.
    /// </summary>
    [Fact]
    public void Adding_to_an_empty_track_plays_after_the_delay()
    {
        var state = new AnimationState(Arm());
        var entry = state.AddAnimation(2, "spin", false, 0.5f)!;

        Run(state, 0.25f);
        Assert.Equal(0f, entry.TrackTime);
        Run(state, 0.5f);
        Assert.InRange(entry.TrackTime, 0.2f, 0.3f);
    }

    /// <summary>
    /// The handler replaces the current entry while the state is still inside the update that
    /// raised Complete, so the state must tolerate its track changing during a callback.
    /// </summary>
    [Fact]
    public void A_completion_handler_may_start_the_next_animation()
    {
        var state = new AnimationState(Arm());
        var first = state.SetAnimation(0, "spin", false)!;
        first.Complete += _ => state.SetAnimation(0, "hold90", true);

        Run(state, 1.1f);

        Assert.Equal("hold90", state.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// A failed lookup returns null, logs one line and changes nothing on the track, so "spin" is
    /// still current after both calls.
    /// </summary>
    [Fact]
    public void Missing_animation_logs_the_message_and_leaves_the_track_alone()
    {
        var lines = CaptureLog();
        var state = new AnimationState(Arm());
        state.SetAnimation(0, "spin", true);

        Assert.Null(state.SetAnimation(0, "z-dance", true));
        Assert.Null(state.AddAnimation(0, "z-jump", false, 0f));

        Assert.Equal(["No animation found with name: z-dance", "No animation found with name: z-jump"], lines);
        Assert.Equal("spin", state.GetCurrent(0)!.Animation.Name);
        Assert.Null(state.Data.FindAnimation("z-dance"));
    }

    /// <summary>
    /// The scales multiply: 0.5 for the state times 2 for the entry lets 1 s pass at normal speed.
    /// A track scale of 0 holds its entry at time 0 whatever the state does.
    /// </summary>
    [Fact]
    public void Time_scales_multiply_per_track_and_for_the_state()
    {
        var state = new AnimationState(Arm()) { TimeScale = 0.5f };
        var entry = state.SetAnimation(0, "spin", true)!;
        entry.TimeScale = 2f;
        var frozen = state.SetAnimation(1, "slide", true)!;
        frozen.TimeScale = 0f;

        Run(state, 1f);

        Assert.Equal(1f, entry.TrackTime, 2);
        Assert.Equal(0f, frozen.TrackTime);
    }

    /// <summary>
    /// Track 1 is applied over the result of track 0, so an alpha of 0.5 moves the arm halfway from
    /// 0 to 90 degrees.
    /// </summary>
    [Fact]
    public void Higher_tracks_override_lower_ones_by_their_alpha()
    {
        var state = new AnimationState(Arm());
        state.SetAnimation(0, "hold0", true);
        state.SetAnimation(1, "hold90", true)!.Alpha = 0.5f;

        Assert.Equal(45f, Pose(state).FindBone("arm")!.Rotation, 2);
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_and_bones_return_to_setup()
    {
        var state = new AnimationState(Arm());
        var entry = state.SetAnimation(0, "hold90", true)!;
        int ends = 0;
        entry.End += _ => ends++;
        Run(state, 0.1f);

        state.ClearTrack(0);

        Assert.Equal(1, ends);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal(0f, Pose(state).FindBone("arm")!.Rotation);
    }

    /// <summary>
    /// Both bad names must appear in one message, so validation collects its problems instead of
    /// stopping at the first. The failed data must not be left in the library.
    /// </summary>
    [Fact]
    public void Registration_rejects_timelines_that_name_missing_bones_or_slots()
    {
        var data = new SkeletonData("broken");
        data.AddBone("root");
        data.AddAnimation("bad").Rotate("elbow").Key(0f, 1f);
        data.AddAnimation("worse").Attachment("hat").Key(0f, "cap");

        var error = Assert.Throws<InvalidOperationException>(() => SkeletonLibrary.Register(data));

        Assert.Contains("'elbow'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'hat'", error.Message, StringComparison.Ordinal);
        Assert.False(SkeletonLibrary.Contains("broken"));
    }

    /// <summary>
    /// Keys must be added in time order; the check happens when the key is added, before any
    /// validation of the whole skeleton.
    /// </summary>
    [Fact]
    public void Keys_out_of_order_are_refused_when_built()
    {
        var data = new SkeletonData("order");
        data.AddBone("root");
        var timeline = data.AddAnimation("a").Rotate("root").Key(1f, 0f);

        Assert.Throws<ArgumentException>(() => timeline.Key(0.5f, 1f));
    }
}
