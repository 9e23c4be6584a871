using Stepwise.Engine.Hosting;
using Stepwise.Engine.Input;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Tests.Core;

/// <summary>The window's clock: uneven window frames run the game on the headless host's fixed frames.</summary>
public sealed class FrameClockTests
{
    [Fact]
    public void A_frame_timed_mover_meets_the_physics_steps_as_headless_whatever_the_window_frames()
    {
        // A hazard that moves in Update (frame time) and a step that samples it (physics): the samples are what
        // decide a level, so a window must produce the headless sequence exactly.
        float[] uneven = [1f / 144f, 1f / 30f, 0.0160f, 0.0173f, 0.05f, 1f / 75f, 0.25f, 1f / 144f, 1f / 60f];
        var clock = new FrameClock();
        var input = default(InputFrame);
        var window = Samples(uneven, (scene, dt) => clock.Run(scene, dt, input));
        var headless = Samples([1f / 60f], (scene, dt) => scene.Frame(dt, input));
        var raw = Samples(uneven, (scene, dt) => scene.Frame(dt, input));

        Assert.Equal(headless, window);

        // Fed the window's frames as they come, the same mover is sampled elsewhere from the first uneven frames on.
        int n = Math.Min(headless.Count, raw.Count);
        Assert.NotEqual(headless.Take(n), raw.Take(n));
    }

    [Theory]
    // A steady 60 Hz window, and one whose timer wobbles by a millisecond or so: one game frame each, no judder.
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 60f }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.0150f, 0.0182f, 0.0160f, 0.0173f, 0.0167f }, new[] { 1, 1, 1, 1, 1 })]
    // 144 Hz: a game frame every second or third window frame, on time over the run.
    [InlineData(new[] { 1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f, 1f / 144f }, new[] { 0, 0, 1, 0, 1, 0, 1 })]
    // A dropped frame catches up; a stall runs at most 0.1 s and the rest is dropped, not carried.
    [InlineData(new[] { 1f / 30f, 0.25f, 1f / 60f }, new[] { 2, 6, 1 })]
    // A clock that goes backwards or is not a number runs nothing.
    [InlineData(new[] { -0.5f, float.NaN, 1f / 60f }, new[] { 0, 0, 1 })]
    public void Window_frames_become_whole_game_frames(float[] frames, int[] ticks)
    {
        var clock = new FrameClock();
        Assert.Equal(ticks, frames.Select(clock.Ticks).ToArray());
    }

    [Fact]
    public void A_tap_inside_a_frame_too_short_to_run_reaches_the_next_game_frame_and_the_wheel_counts_once()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var seen = new List<(bool Pressed, bool Space, float Wheel)>();
        scene.CreateObject("watch").AddComponent<Probe>().OnUpdate = _ =>
            seen.Add((scene.Input.PointerPressed, scene.Input.IsKeyHeld(Key.Space), scene.Input.Wheel));
        var clock = new FrameClock();

        var tap = default(InputFrame);
        tap.PointerDown = true;
        tap.KeysDown.Add(Key.Space);
        tap.Wheel = 1f;
        Assert.Equal(0, clock.Run(scene, 0.004f, tap));
        Assert.Empty(seen);

        // Let go before any game frame ran: the next one still sees the press, the key and the wheel.
        var up = default(InputFrame);
        up.Wheel = 2f;
        Assert.Equal(2, clock.Run(scene, 1f / 30f, up));
        Assert.Equal([(true, true, 3f), (false, false, 0f)], seen);
    }

    [Fact]
    public void A_reset_forgets_the_time_owed()
    {
        var clock = new FrameClock();
        Assert.Equal(0, clock.Ticks(0.012f));
        clock.Reset();
        Assert.Equal(0, clock.Ticks(0.012f));
        Assert.Equal(1, clock.Ticks(0.012f));
    }

    [Fact]
    public void A_restarted_step_phase_puts_the_next_step_a_whole_step_away()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var input = default(InputFrame);
        scene.Frame(0.015f, input);
        Assert.Equal(0, scene.Time.FixedStepCount);

        // 0.015 s gathered: another 0.015 s would step, but not after a restart.
        scene.RestartStepPhase();
        scene.Frame(0.015f, input);
        Assert.Equal(0, scene.Time.FixedStepCount);
        scene.Frame(0.005f, input);
        Assert.Equal(1, scene.Time.FixedStepCount);
    }

    [Fact]
    public void Frame_start_services_act_before_the_frame_moves_time_or_runs_anything()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var probe = scene.CreateObject("p").AddComponent<Probe>();
        var start = new StartJournal(probe.Journal);
        scene.AddService(start);
        host.Step(2);

        // The second frame is the first with a physics step (0.02 s of 1/60 s frames).
        Assert.Equal(["probe:Awake", "probe:OnEnable", "start@0", "probe:Start", "probe:Update", "probe:LateUpdate", "start@1", "probe:FixedUpdate", "probe:Update", "probe:LateUpdate"], probe.Journal);
    }

    /// <summary>The mover's position at each of the first 250 physics steps, frames fed in turn from <paramref name="frames"/>.</summary>
    private static List<float> Samples(float[] frames, Action<Scene, float> frame)
    {
        using var host = new HeadlessHost();
        var mover = host.Scene.CreateObject("mover").AddComponent<Mover>();
        for (int i = 0; mover.Samples.Count < 250; i++)
        {
            frame(host.Scene, frames[i % frames.Length]);
        }

        return mover.Samples.Take(250).ToList();
    }

    private sealed class Mover : Component
    {
        private float x;

        public List<float> Samples { get; } = new();

        protected internal override void Update() => x += 3f * Time.DeltaTime;

        protected internal override void FixedUpdate() => Samples.Add(x);
    }

    private sealed class StartJournal(List<string> journal) : IFrameStartSystem
    {
        public void FrameStart(Scene scene) => journal.Add("start@" + scene.Time.FrameCount);
    }
}
