using Stepwise.Engine.Assets;
using Stepwise.Game.Core;
using Stepwise.Tools.Difficulty;

namespace Stepwise.Tools.Verbs;

/// <summary>
/// difficulty [--from A] [--to B] [--jobs J]: one line per walking level with its probe results and score
/// (<see cref="DifficultyProbe"/>), so the rise through the level list can be read at a glance.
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
        var rows = new DifficultyRow?[to - from + 1];
        int printed = 0;
        var gate = new object();
        Console.WriteLine($"score 0 easy .. 100 hard = half (1 - mean reach of {DifficultyProbe.Holds.Length * DifficultyProbe.Waits.Length} steady rhythms) + half (1 - mean reach of {DifficultyProbe.ShakenRuns} runs of the shipped replay shaken by ±{DifficultyProbe.Shake} s)");
        Parallel.For(from, to + 1, new ParallelOptions { MaxDegreeOfParallelism = jobs }, level =>
        {
            var row = DifficultyProbe.Measure(level, assets);
            lock (gate)
            {
                rows[level - from] = row;

                // Lines come out in level order as soon as every earlier level is done.
                while (printed < rows.Length && rows[printed] is { } ready)
                {
                    Console.WriteLine(ready);
                    printed++;
                }
            }
        });

        int steadyPast5 = rows.Count(r => r!.Level > 5 && r.SteadyWins > 0);
        Console.WriteLine(steadyPast5 == 0 ? "no level after 5 is won by a steady rhythm" : $"{steadyPast5} level(s) after 5 won by a steady rhythm");
        return 0;
    }
}
