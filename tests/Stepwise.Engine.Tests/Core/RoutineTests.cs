/*
 * Checks when routines resume and what ends them, by stepping a headless host and recording frame
 * numbers, counts or journal entries. A routine is an IEnumerator<Wait> started on a component,
 * and the Wait it yields decides when the code after that yield runs. Small iterator helpers
 * supply the bodies, with an action that reports each resume. Frames last 1/60 s, so waits in
 * seconds turn into exact frame numbers.
 */
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>
    /// Half a second is 30 frames at 60 fps. The flag cases give 5 because the flag turns true just
    /// before the fifth step.
    /// </summary>
    public static TheoryData<string, int> Waits => new()
    {
        // wait kind, frame (counted from the frame the routine started in) on which it resumes at 60 fps
        { "NextFrame", 1 },
        { "Seconds", 30 },
        { "UnscaledSeconds", 30 },
        { "FixedStep", 1 },
        { "UntilFlag", 5 },
        { "WhileFlag", 5 },
        { "OtherRoutine", 30 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Each_wait_resumes_on_the_expected_frame(string kind, int expectedFrame)
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        // One frame runs first, leaving 1/60 s gathered, so the next frame reaches the 0.02 s step
        // and the FixedStep wait resumes on frame 1.
        host.Step();
        long startFrame = host.Scene.Time.FrameCount;
        // Stays -1 if the routine does not resume within 40 frames, which makes the difference
        // below wrong and fails the test.
        long resumedAt = -1;
        bool flag = false;
        Routine? other = null;
        if (kind == "OtherRoutine")
        {
            // The awaited routine starts first and ends on frame 30; expecting 30 for the waiting
            // one too means it resumes in that same frame.
            other = owner.StartRoutine(Body(Wait.Seconds(0.5f), () => { }));
        }

        Wait wait = kind switch
        {
            "NextFrame" => Wait.NextFrame,
            "Seconds" => Wait.Seconds(0.5f),
            "UnscaledSeconds" => Wait.UnscaledSeconds(0.5f),
            "FixedStep" => Wait.FixedStep,
            "UntilFlag" => Wait.Until(() => flag),
            "WhileFlag" => Wait.While(() => !flag),
            _ => Wait.For(other!),
        };
        owner.StartRoutine(Body(wait, () => resumedAt = host.Scene.Time.FrameCount));
        for (int i = 1; i <= 40 && resumedAt < 0; i++)
        {
            flag = i >= 5;
            host.Step();
        }

        Assert.Equal(expectedFrame, resumedAt - startFrame);
    }

    [Fact]
    public void An_end_of_frame_wait_yielded_in_update_resumes_after_late_update_of_the_same_frame()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var journal = new List<string>();
        var probe = new Probe { Journal = journal, Label = "p" };
        host.Scene.CreateObject("p").AddComponent(probe);
        host.Step();
        int resumes = 0;
        probe.OnUpdate = p =>
        {
            // Cleared so that only one routine is started, although Update runs again in the
            // second frame.
            p.OnUpdate = null;
            p.StartRoutine(Twice(journal, () => resumes++));
        };
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "p:Update", "p:LateUpdate", "end 1" }, journal.Where(j => !j.Contains("Fixed", StringComparison.Ordinal)));
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "p:Update", "p:LateUpdate", "end 2" }, journal.Where(j => !j.Contains("Fixed", StringComparison.Ordinal)));
        Assert.Equal(2, resumes);
    }

    private static IEnumerator<Wait> Twice(List<string> journal, Action resumed)
    {
        yield return Wait.EndOfFrame;
        journal.Add("end 1");
        resumed();
        // Yielded while the end of the frame is being handled, so it must wait for the end of the
        // next frame and not resume at once.
        yield return Wait.EndOfFrame;
        journal.Add("end 2");
        resumed();
    }

    [Fact]
    public void Disabling_or_destroying_the_owner_stops_its_routines()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var disabled = host.Scene.CreateObject("a").AddComponent<Owner>();
        var destroyed = host.Scene.CreateObject("b").AddComponent<Owner>();
        int ticks = 0;
        var r1 = disabled.StartRoutine(Forever(() => ticks++));
        var r2 = destroyed.StartRoutine(Forever(() => ticks++));
        host.Step(2);
        disabled.Enabled = false;
        host.Scene.Destroy(destroyed.GameObject);
        host.Step();
        // Counted after a frame in which both owners are already disabled or destroyed; the five
        // later frames must add nothing.
        int after = ticks;
        // Enabling the owner again does not revive its routines: the count stays put and r1
        // remains ended.
        disabled.Enabled = true;
        host.Step(5);
        Assert.Equal(after, ticks);
        Assert.False(r1.IsRunning);
        Assert.False(r2.IsRunning);
    }

    [Fact]
    public void Unscaled_waits_and_delayed_calls_run_at_time_scale_zero_and_scaled_ones_do_not()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        host.Scene.Time.TimeScale = 0f;
        bool scaled = false, unscaled = false, invokedScaled = false, invokedUnscaled = false;
        owner.StartRoutine(Body(Wait.Seconds(0.2f), () => scaled = true));
        owner.StartRoutine(Body(Wait.UnscaledSeconds(0.2f), () => unscaled = true));
        owner.Invoke(() => invokedScaled = true, 0.2f);
        owner.Invoke(() => invokedUnscaled = true, 0.2f, unscaled: true);
        // One second is far beyond the 0.2 s delays, so only time scale zero can hold the scaled
        // ones back.
        host.RunSeconds(1f);
        Assert.True(unscaled);
        Assert.True(invokedUnscaled);
        Assert.False(scaled);
        Assert.False(invokedScaled);

        host.Scene.Time.TimeScale = 1f;
        // The scaled delays start counting only now, and 0.3 s covers their full 0.2 s.
        host.RunSeconds(0.3f);
        Assert.True(scaled);
        Assert.True(invokedScaled);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_ends_without_stopping_others()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost(new SceneOptions { Log = log.Log });
        var owner = host.Scene.CreateObject("owner").AddComponent<Owner>();
        int ticks = 0;
        // Started before the counting routine, so its throw comes while the other still has to run
        // in that frame.
        var bad = owner.StartRoutine(Body(Wait.NextFrame, () => throw new InvalidOperationException("routine fault")));
        owner.StartRoutine(Forever(() => ticks++));
        host.Step(3);
        Assert.False(bad.IsRunning);
        // One tick for each of the three frames, including the one with the fault.
        Assert.Equal(3, ticks);
        Assert.Contains(log.Errors, e => e.Contains("routine fault", StringComparison.Ordinal));
    }

    private static IEnumerator<Wait> Body(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator<Wait> Forever(Action tick)
    {
        // The loop has no exit of its own; yielding on each pass hands control back, and the
        // routine ends only when it is stopped from outside.
        while (true)
        {
            yield return Wait.NextFrame;
            tick();
        }
    }

    /// <summary>
    /// Adds nothing to Component; it only gives routines an owner that can be disabled or
    /// destroyed.
    /// </summary>
    private sealed class Owner : Component
    {
    }
}
