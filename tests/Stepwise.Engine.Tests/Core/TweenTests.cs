/*
 * Checks the easing curves, and the tweens and sequences that a scene's Tweens object runs. Each
 * tween reads and writes a local variable through a getter and a setter, and the test moves time
 * on with Step or RunSeconds to sample the value part way. Counters and lists filled by the
 * callbacks record how often and in what order things happened. The restart tests hold a reused
 * sequence or tween to the behaviour of a new one, in values, order and allocated bytes.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Engine.Tests.Core;

public sealed class TweenTests
{
    public static TheoryData<Ease> NamedEases => new()
    {
        Ease.Linear, Ease.InQuad, Ease.OutQuad, Ease.InCubic, Ease.OutCubic, Ease.InBack, Ease.OutBack, Ease.OutExpo, Ease.InOutSine,
    };

    [Theory]
    [MemberData(nameof(NamedEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The 4 is a number of decimal places. The plain exponential formula 1 - 2^(-10t) gives
        // about 0.9990 at t = 1 and would fail, so OutExpo has to land on 1 itself.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f, 1), 4);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f, 1), 4);
    }

    [Fact]
    public void OutBack_overshoots_past_the_end_before_settling()
    {
        // Samples 0.01 to 0.99 and leaves out both ends, so the peak found lies inside the curve.
        float peak = Enumerable.Range(1, 99).Select(i => EaseFunctions.Evaluate(Ease.OutBack, i / 100f, 1)).Max();
        Assert.True(peak > 1.05f, $"peak {peak}");
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f, 1) < 0f);
    }

    [Fact]
    public void A_tween_reaches_its_end_value_after_delay_and_duration_and_completes_once()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        float value = 0f;
        int completed = 0;
        host.Scene.Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).OnComplete(() => completed++);
        // The runs add up: 0.2 s is still within the 0.25 s delay, 0.5 s is halfway through the
        // tween and so near 5, and 0.8 s is past the end at 0.75 s.
        host.RunSeconds(0.2f);
        Assert.Equal(0f, value);
        host.RunSeconds(0.3f);
        Assert.InRange(value, 4f, 6f);
        host.RunSeconds(0.3f);
        Assert.Equal(10f, value);
        // A further second gives a finished tween the chance to complete twice or to linger in the
        // list.
        host.RunSeconds(1f);
        Assert.Equal(1, completed);
        Assert.Equal(0, host.Scene.Tweens.Count);
    }

    /// <summary>
    /// Each loop takes 1 s from 0 to 10, and the first sample is at 1.25 s. Restart is then at 2.5
    /// again, Yoyo is on its way back from 10 at 7.5, and Incremental goes on from 10 to 12.5. With
    /// three loops, an odd number, Yoyo ends at 10, while Incremental ends at 3 x 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 10f)]
    [InlineData(LoopType.Incremental, 12.5f, 30f)]
    public void Loops_repeat_by_their_type(LoopType type, float quarterIntoSecondLoop, float atEnd)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        float value = 0f;
        int completed = 0;
        host.Scene.Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnComplete(() => completed++);

        host.RunSeconds(1.25f);
        // The tween moves 10 units a second, so 0.2 allows for 0.02 s of frame rounding.
        Assert.Equal(quarterIntoSecondLoop, value, 0.2f);
        host.RunSeconds(2f);
        Assert.Equal(atEnd, value, 0.001f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Sequences_place_appended_and_joined_tweens_and_fire_callbacks_once_in_order()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var tweens = host.Scene.Tweens;
        float a = 0f, b = 0f, c = 0f;
        var events = new List<string>();
        var seq = tweens.Sequence();
        // Timeline: a and the joined b run from 0 to 0.5 s, the callback sits at 0.5 s, and c runs
        // from there to 1 s. The samples at 0.25 s and 0.75 s fall halfway through a and then c.
        seq.Append(tweens.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => events.Add("a done")));
        seq.Join(tweens.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear));
        seq.AppendCallback(() => events.Add("middle"));
        seq.Append(tweens.To(() => c, v => c = v, 1f, 0.5f).SetEase(Ease.Linear));
        seq.OnComplete(() => events.Add("end"));

        host.RunSeconds(0.25f);
        Assert.InRange(a, 0.4f, 0.6f);
        Assert.Equal(a, b);
        Assert.Equal(0f, c);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, a);
        Assert.InRange(c, 0.4f, 0.6f);
        host.RunSeconds(1f);
        Assert.Equal(1f, c);
        Assert.Equal(new[] { "a done", "middle", "end" }, events);
    }

    [Fact]
    public void A_sequence_restarted_as_it_completes_plays_what_a_new_one_would_without_garbage()
    {
        // Round after round of a relative turn: one side builds a new sequence each time, the other restarts its own.
        using var log = new LogCapture();
        using var built = new HeadlessHost(new SceneOptions { Log = log.Log });
        using var rerun = new HeadlessHost(new SceneOptions { Log = log.Log });
        float a = 0.3f, b = 0.3f;
        int callbacksA = 0, callbacksB = 0;
        // Passes itself to OnComplete, so each sequence starts the next from within its own
        // completion. SetRelative makes -360 an offset from the value at the start, so the turn
        // goes on round after round.
        void Build()
        {
            built.Scene.Tweens.Sequence()
                .Append(built.Scene.Tweens.To(() => a, v => a = v, -360f, 0.7f).SetRelative().SetEase(Ease.Linear))
                .AppendCallback(() => callbacksA++)
                .OnComplete(Build);
        }

        Build();
        // Declared before it is assigned because the completion callback captures it; it is set by
        // the time a frame can run that callback.
        Sequence? own = null;
        own = (Sequence)rerun.Scene.Tweens.Sequence()
            .Append(rerun.Scene.Tweens.To(() => b, v => b = v, -360f, 0.7f).SetRelative().SetEase(Ease.Linear))
            .AppendCallback(() => callbacksB++)
            .OnComplete(() => rerun.Scene.Tweens.Restart(own!));

        for (int frame = 0; frame < 200; frame++)
        {
            built.Step();
            rerun.Step();
            // Compared without tolerance after each frame, so a restart that lost or gained a
            // little time in any round would show.
            Assert.Equal(a, b);
        }

        Assert.Equal(callbacksA, callbacksB);
        Assert.InRange(callbacksB, 4, 5);
        Assert.Equal(1, rerun.Scene.Tweens.Count);
        // The 200 frames before this have already been through several restarts, so one-time
        // allocations are behind it. Only rerun is stepped, since the other side builds new
        // sequences.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++)
        {
            rerun.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Killed, then restarted later from outside: it joins again and turns on from where it stopped.
        own.Kill();
        rerun.Step();
        float stopped = b;
        rerun.Scene.Tweens.Restart(own);
        rerun.RunSeconds(0.35f);
        // The turn is relative to the stopped value: half of 0.7 s covers half of -360, so b
        // should be near stopped - 180, with 20 either way for frame rounding.
        Assert.InRange(b, stopped - 200f, stopped - 160f);
        // The sequence is running again at this point, and restarting a running one is refused.
        Assert.Throws<InvalidOperationException>(() => rerun.Scene.Tweens.Restart(own));
    }

    [Fact]
    public void A_restarted_tween_moves_after_the_ones_already_running_as_a_new_one_would()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var order = new List<string>();
        float a = 0f, b = 0f;
        Tween? first = null;
        first = host.Scene.Tweens.To(() => a, v => { a = v; order.Add("first"); }, 1f, 0.05f)
            .OnComplete(() => host.Scene.Tweens.Restart(first!));
        // Lets the first tween run alone before the second is added, so it begins ahead in the
        // order and only its restart can put it behind.
        host.Step();
        host.Scene.Tweens.To(() => b, v => { b = v; order.Add("second"); }, 1f, 5f);
        host.RunSeconds(0.2f);

        // Once the first has come round again it moves after the second in every frame.
        order.Clear();
        host.Step(3);
        // The first lasts only 0.05 s, so it keeps restarting; a restart within these three frames
        // must neither add nor drop an entry.
        Assert.Equal(["second", "first", "second", "first", "second", "first"], order);
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_zero_and_unscaled_ones_keep_going()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        float scaled = 0f, unscaled = 0f;
        bool delayed = false;
        host.Scene.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        host.Scene.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(unscaled: true);
        host.Scene.Tweens.DelayedCall(0.3f, () => delayed = true, unscaled: true);
        // Stops scaled time only. The second that follows still counts in full for the unscaled
        // tween of 0.5 s and the unscaled call at 0.3 s.
        host.Scene.Time.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.True(delayed);
    }

    [Fact]
    public void Kill_by_target_id_and_all_stops_exactly_the_chosen_tweens_without_completing_them()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var tweens = host.Scene.Tweens;
        var target = new object();
        float byTarget = 0f, byId = 0f, untouched = 0f;
        int completions = 0;
        tweens.To(() => byTarget, v => byTarget = v, 1f, 1f).SetTarget(target).OnComplete(() => completions++);
        tweens.To(() => byId, v => byId = v, 1f, 1f).SetId("fade").OnComplete(() => completions++);
        tweens.To(() => untouched, v => untouched = v, 1f, 1f).OnComplete(() => completions++);
        host.RunSeconds(0.2f);
        Assert.Equal(1, tweens.KillTarget(target));
        Assert.Equal(1, tweens.KillId("fade"));
        float frozenTarget = byTarget, frozenId = byId;
        host.RunSeconds(0.3f);
        Assert.Equal(frozenTarget, byTarget);
        Assert.Equal(frozenId, byId);
        Assert.True(untouched > 0.3f);

        // Only the third tween is left, so the count is one. Completing it moves it to its end
        // value and fires its callback, which is the single completion expected below; the two
        // killed earlier add none.
        Assert.Equal(1, tweens.KillAll(complete: true));
        Assert.Equal(1f, untouched);
        Assert.Equal(1, completions);
        Assert.Equal(0, tweens.KillAll());
    }
}
