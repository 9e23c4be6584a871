/*
 * Measures what the engine's main loop costs without a window. Run goes through four stages in
 * order: whole frames at two scene sizes, tween updates alone, bytes allocated by a mixed steady
 * scene, and preference reads and writes. Each scene stage builds its own HeadlessHost and
 * disposes it before the next, so no objects carry over between figures. Ticker and RoutineOwner
 * exist only to give those scenes work, while Measure turns repeated calls into the numbers sent
 * to the report.
 */
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Input;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Tools.Bench;

/// <summary>Engine loop figures: frame overhead per component count, tween cost, steady-state allocation, preference access.</summary>
public sealed class EngineBenchmark : IBenchmark
{
    public string Group => "engine";

    public void Run(BenchReport report)
    {
        GameLog.Current = new GameLog { WriteToConsole = false };
        foreach (int n in new[] { 1_000, 10_000 })
        {
            using var host = new HeadlessHost();
            using var scope = host.Scene.Enter();
            for (int i = 0; i < n; i++)
            {
                host.Scene.CreateObject("c").AddComponent<Ticker>();
            }

            WarmUp(() => host.Step());
            // The figure is the median of 9 batches of 50 steps, so a single interrupted batch
            // does not shift it.
            report.Figure($"engine frame {n} components", Measure.MicrosecondsPerCall(() => host.Step(), callsPerRun: 50, runs: 9, warmupCalls: 100), "us/frame");
        }

        using (var host = new HeadlessHost())
        {
            var tweens = host.Scene.Tweens;
            var values = new float[10_000];
            for (int i = 0; i < values.Length; i++)
            {
                // The lambdas run long after this loop, when the shared i would already be 10,000
                // and past the end of values; the copy gives each tween its own slot.
                int k = i;
                // The last argument cycles through 1 to 7 (i = 13 gives 7), and endless loops keep
                // the tweens running through warm-up and timing.
                tweens.To(() => values[k], v => values[k] = v, 1f, 1f + (i % 7)).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }

            WarmUp(() => tweens.Update(1f / 60f, 1f / 60f));
            report.Figure("tween update 10000 running", Measure.MicrosecondsPerCall(() => tweens.Update(1f / 60f, 1f / 60f), callsPerRun: 50, runs: 9, warmupCalls: 100), "us/update");
        }

        using (var host = new HeadlessHost())
        {
            // A steady scene: updating components, looping routines of every wait kind and endless tweens.
            for (int i = 0; i < 500; i++)
            {
                var obj = host.Scene.CreateObject("steady");
                obj.AddComponent<Ticker>();
                var r = obj.AddComponent<RoutineOwner>();
                r.StartRoutine(RoutineOwner.Loop(r));
                var t = obj.Transform;
                host.Scene.Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, 5f, 2f).SetLoops(-1, LoopType.Yoyo);
            }

            var input = default(InputFrame);
            host.Step(30);
            // Counts only bytes allocated on this thread, averaged over 600 frames after 120
            // uncounted ones.
            report.Figure("engine allocation per steady frame", Measure.BytesPerCall(() => host.Scene.Frame(HeadlessHost.FrameTime, input), calls: 600, warmupCalls: 120), "bytes/frame", 1);
        }

        var store = new PreferenceStore();
        store.SetInt("CoinKey", 1);
        store.SetString("ListSkinActivesKey", "AQAAAAA=");
        int counter = 0;
        WarmUp(() => store.SetInt("CoinKey", store.GetInt("CoinKey") + 1));
        // Microseconds times 1000 gives nanoseconds: 0.05 us is reported as 50.
        report.Figure("prefs get int", Measure.MicrosecondsPerCall(() => store.GetInt("CoinKey"), callsPerRun: 100_000) * 1000, "ns/call", 1);
        report.Figure("prefs get string", Measure.MicrosecondsPerCall(() => store.GetString("ListSkinActivesKey"), callsPerRun: 100_000) * 1000, "ns/call", 1);
        // The counter makes each call store a different value from the one before.
        report.Figure("prefs set int", Measure.MicrosecondsPerCall(() => store.SetInt("CoinKey", counter++), callsPerRun: 100_000) * 1000, "ns/call", 1);
    }

    /// <summary>Runs <paramref name="action"/> for half a second so the JIT has compiled the hot paths at full tier.</summary>
    private static void WarmUp(Action action)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        // Bounded by time, not calls, so a slow action simply runs fewer times; the last call may
        // overrun the limit.
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < 500)
        {
            action();
        }
    }

    private sealed class Ticker : Component
    {
        private float total;

        protected override void Update() => total += Time.DeltaTime;
    }

    private sealed class RoutineOwner : Component
    {
        /// <summary>
        /// Never finishes, so the routines last as long as the scene; ticks rises once per pass
        /// through all four waits.
        /// </summary>
        public static IEnumerator<Wait> Loop(RoutineOwner owner)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.05f);
                yield return Wait.UnscaledSeconds(0.05f);
                yield return Wait.FixedStep;
                owner.ticks++;
            }
        }

        private int ticks;
    }
}
