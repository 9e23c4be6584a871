using System.Diagnostics;
using Stepwise.Tools.Verbs;
using TethraMinigame;

namespace Stepwise.Tools.Bench;

/// <summary>
/// The rope minigame's figures, level by level (5 is the busiest: lasers, a chaser, movers, a hanging rope, the
/// bomb): the cost of a whole frame while the shipped script plays, and the garbage of a frame once the level runs.
/// </summary>
public sealed class TethraBenchmark : IBenchmark
{
    public string Group => "tethra";

    public void Run(BenchReport report)
    {
        var assets = ReplayFiles.Assets();
        for (int level = 1; level <= TethraGameController.LevelCount; level++)
        {
            var script = TethraReplay.Shipped(assets, level);
            using (var warm = new TethraRunner(level, assets, script.seed))
            {
                warm.Play(script);
            }

            var samples = new List<(double Wall, float Simulated)>();
            for (int i = 0; i < 5; i++)
            {
                using var runner = new TethraRunner(level, assets, script.seed);
                var clock = Stopwatch.StartNew();
                runner.Play(script);
                clock.Stop();
                samples.Add((clock.Elapsed.TotalSeconds, runner.Time));
            }

            samples.Sort((a, b) => (a.Wall / a.Simulated).CompareTo(b.Wall / b.Simulated));
            var median = samples[samples.Count / 2];
            report.Figure($"tethra level {level} frame", median.Wall * 1e6 / (median.Simulated * 60.0), "us per 1/60 s frame (headless, whole game step)", 1);

            // Garbage of a frame mid-level with the character resting and the hazards at work (averaged over 10 s).
            using var still = new TethraRunner(level, assets, script.seed);
            still.Run(6f);
            report.Figure($"tethra level {level} frame garbage", Measure.BytesPerCall(still.Frame, calls: 600, warmupCalls: 60), "bytes per frame (average)", 0);
        }
    }
}
