using Stepwise.Engine.Assets;
using Stepwise.Game.Core;
using Stepwise.Tools.Difficulty;

namespace Stepwise.Tools.Verbs;

/// <summary>
/// difficulty [--from A] [--to B] [--jobs J]: one line per walking level with its probe results and score
/// (<see cref="DifficultyProbe"/>), so the rise through the level list can be read at a glance. The route probe
/// plays a few hundred short runs a level: all 50 take about three minutes with 14 jobs.
/// </summary>
public sealed class DifficultyVerb : IToolVerb
{
    public string Name => "difficulty";

    public string Summary => "how hard each walking level is, from steady-rhythm and shaken-replay probes: difficulty [--from A] [--to B] [--jobs J]";

    public int Run(IReadOnlyList<string> args)
    {
        int from = ToolArgs.Int(args, "--from") ?? 1;
        int to = ToolArgs.Int(args, "--to") ?? SectionSettings.TotalLevel;
        int jobs = ToolArgs.Int(args, "--jobs") ?? 4;
        if (from < 1 || to > SectionSettings.TotalLevel || from > to || jobs < 1)
        {
            Console.Error.WriteLine($"usage: difficulty [--from A] [--to B] [--jobs J] (levels 1 to {SectionSettings.TotalLevel}, A <= B, J >= 1)");
            return ExitCodes.Usage;
        }

        AssetStore assets = ReplayFiles.Assets();
        var options = new ParallelOptions { MaxDegreeOfParallelism = jobs };
        var rows = new DifficultyRow[to - from + 1];
        Parallel.For(from, to + 1, options, level => rows[level - from] = DifficultyProbe.Measure(level, assets));

        // Route steps are many short runs of very different lengths: one pool over every level's steps keeps all jobs busy.
        var shipped = Enumerable.Range(from, to - from + 1).Select(level => ReplayFiles.Shipped(assets, level)).ToArray();
        var work = shipped.SelectMany((script, i) => Enumerable.Range(0, script.presses.Count).Select(step => (Index: i, Step: step))).ToArray();
        var steps = shipped.Select(s => new (int Survivors, int Choices)[s.presses.Count]).ToArray();
        Parallel.ForEach(work, options, w => steps[w.Index][w.Step] = DifficultyProbe.RouteStep(shipped[w.Index], w.Step, assets));

        Console.WriteLine($"score 0 easy .. 100 hard = 60 x route bits / {DifficultyProbe.FullBits} (capped; each step of the shipped replay: log2 of the {DifficultyProbe.StepHolds.Length * DifficultyProbe.Waits.Length} grid steps tried there over those that stay up {DifficultyProbe.StepTail} s, each +1)");
        Console.WriteLine($"  + 20 x (1 - mean reach of {DifficultyProbe.Holds.Length * DifficultyProbe.Waits.Length} steady rhythms) + 20 x (1 - mean reach of {DifficultyProbe.ShakenRuns} runs of the shipped replay shaken by ±{DifficultyProbe.Shake} s)");
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = rows[i].WithRoute(steps[i]);
            Console.WriteLine(rows[i]);
        }

        int steadyPast5 = rows.Count(r => r.Level > 5 && r.SteadyWins > 0);
        Console.WriteLine(steadyPast5 == 0 ? "no level after 5 is won by a steady rhythm" : $"{steadyPast5} level(s) after 5 won by a steady rhythm");
        return 0;
    }
}
