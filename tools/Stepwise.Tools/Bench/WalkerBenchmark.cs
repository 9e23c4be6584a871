using System.Diagnostics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Physics;
using Stepwise.Game.Walking;
using Stepwise.Tools.Verbs;

namespace Stepwise.Tools.Bench;

/// <summary>
/// The walking game's figures: how much faster than real time a level plays headless (its shipped replay, the
/// whole frame: walker, level components, tweens, physics), and the cost of one 0.02 s physics step of it.
/// </summary>
public sealed class WalkerBenchmark : IBenchmark
{
    public string Group => "walker";

    public void Run(BenchReport report)
    {
        var script = ReplayFiles.Shipped(1);

        // Warm-up run: the JIT is several times slower on the first pass.
        using (var warm = new LevelRunner(1, ReplayFiles.Assets(), script.seed))
        {
            warm.Play(script);
        }

        var samples = new List<(double Wall, double Simulated, long Steps)>();
        for (int i = 0; i < 5; i++)
        {
            using var runner = new LevelRunner(1, ReplayFiles.Assets(), script.seed);
            long stepsBefore = runner.Scene.Time.FixedStepCount;
            var clock = Stopwatch.StartNew();
            runner.Play(script);
            clock.Stop();
            samples.Add((clock.Elapsed.TotalSeconds, runner.Time, runner.Scene.Time.FixedStepCount - stepsBefore));
        }

        samples.Sort((a, b) => (b.Simulated / b.Wall).CompareTo(a.Simulated / a.Wall));
        var median = samples[samples.Count / 2];
        // Printed by hand: the figure reads "350x real time", which the report's number format would split. Every
        // level's speed is in the gameplay group; this one is the cheap level 1, kept for comparison.
        report.Line(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"headless simulation (level 1): {median.Simulated / median.Wall:0}x real time"));
        report.Figure("walker physics step", median.Wall * 1e6 / Math.Max(1, median.Steps), "us per 0.02 s step (whole frame share)", 1);
        report.Figure("level 1 replay", median.Simulated, "s simulated", 1);

        // The physics world alone stepping a walker that stands on level 1 (bodies, joints, contacts, no game code).
        using var standing = new LevelRunner(1, ReplayFiles.Assets(), script.seed);
        for (int i = 0; i < 60; i++)
        {
            standing.Frame(false);
        }

        var world = standing.Scene.FindService<PhysicsWorld>();
        if (world is not null)
        {
            report.Figure("walker physics step (world only)", Measure.MicrosecondsPerCall(() => world.FixedStep(standing.Scene, GameTime.FixedStep)), "us", 1);
        }
    }
}
