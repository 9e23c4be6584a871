/*
 * Runs the benchmarks found by reflection, in ordinal order of group, on one shared report that
 * writes to the console; --only keeps those whose group matches exactly, case included.
 */
using Stepwise.Tools.Bench;

namespace Stepwise.Tools.Verbs;

/// <summary>bench [--only GROUP]: prints every figure from the real code paths.</summary>
public sealed class BenchVerb : IToolVerb
{
    public string Name => "bench";

    public string Summary => "print speed and memory figures (--only GROUP to pick one group)";

    public int Run(IReadOnlyList<string> args)
    {
        string? only = ToolArgs.Value(args, "--only");
        var report = new BenchReport(Console.Out);
        var groups = typeof(IBenchmark).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(IBenchmark).IsAssignableFrom(t))
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => only is null || b.Group == only)
            .OrderBy(b => b.Group, StringComparer.Ordinal)
            .ToList();
        // An empty selection is an error, so a mistyped group does not pass as a successful run.
        if (groups.Count == 0)
        {
            Console.Error.WriteLine(only is null ? "no benchmarks" : $"no benchmark group '{only}'");
            return 2;
        }

        foreach (var b in groups)
        {
            // The group is noted once per benchmark, so two in one group repeat it.
            report.Note(b.Group);
            b.Run(report);
        }

        return 0;
    }
}
