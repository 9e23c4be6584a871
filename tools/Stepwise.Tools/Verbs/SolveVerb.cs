using System.Diagnostics;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Tools.Verbs;

/// <summary>
/// solve --level N [--out F]: searches input scripts until one wins the level, and writes it (by default as the
/// level's shipped replay). First it tries steady rhythms (one hold and one wait throughout), which is what a
/// player who knows the level does; when none wins it builds a script step by step, keeping at each step the
/// hold and wait that get furthest without a fall, and backing up a step when every choice falls.
/// </summary>
public sealed class SolveVerb : IToolVerb
{
    private static readonly float[] Holds = [0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f];
    private static readonly float[] Waits = [0.6f, 0.8f, 1.0f, 1.3f];

    public string Name => "solve";

    public string Summary => "search input scripts that win a level and write one: solve --level N | --tethra N [--out F] [--max-seconds S]";

    public int Run(IReadOnlyList<string> args)
    {
        if (ToolArgs.Value(args, "--tethra") is not null)
        {
            return TethraSolveVerb.Run(args);
        }

        if (ToolArgs.Int(args, "--level") is not { } level || level < 1)
        {
            Console.Error.WriteLine("usage: solve --level N [--out F] [--max-seconds S]");
            return 2;
        }

        float maxSeconds = ToolArgs.Int(args, "--max-seconds") ?? 90;
        string output = ToolArgs.Value(args, "--out") ?? Path.Combine(ReplayFiles.Assets().Root, "Replays", $"Level_{level}.json");
        var clock = Stopwatch.StartNew();
        var script = SteadyRhythm(level, maxSeconds) ?? StepByStep(level, maxSeconds);
        if (script is null)
        {
            Console.WriteLine($"Level_{level}: no winning script found ({clock.Elapsed.TotalSeconds:0.0} s of search)");
            return 1;
        }

        using var check = new LevelRunner(level, ReplayFiles.Assets(), script.seed);
        var outcome = check.Play(script);
        ReplayFiles.Write(output, script);
        Console.WriteLine($"wrote {output} ({script.presses.Count} presses, {clock.Elapsed.TotalSeconds:0.0} s of search)");
        if (outcome.Won && outcome.Time is < 20f or > 60f)
        {
            Console.WriteLine($"note: a player who knows this level needs {outcome.Time:0} s; levels are meant to take 20 to 60 s");
        }

        Console.WriteLine(outcome.ToString());
        return outcome.Won ? 0 : 1;
    }

    /// <summary>The fastest win among steady rhythms, or null.</summary>
    public static ReplayScript? SteadyRhythm(int level, float maxSeconds)
    {
        ReplayScript? best = null;
        float bestTime = float.MaxValue;
        foreach (float hold in Holds)
        {
            foreach (float wait in Waits)
            {
                var script = new ReplayScript { level = level };
                for (float t = 0.8f; t < maxSeconds; t += hold + wait)
                {
                    script.presses.Add([Round(t), Round(t + hold)]);
                }

                using var runner = new LevelRunner(level, ReplayFiles.Assets(), script.seed);
                var outcome = runner.Play(script);
                Console.WriteLine($"  rhythm hold {hold:0.00} s, wait {wait:0.00} s: {outcome}");
                if (outcome.Won && outcome.Time < bestTime)
                {
                    bestTime = outcome.Time;
                    best = Trim(script, outcome.Time);
                }
            }
        }

        return best;
    }

    /// <summary>Greedy search with one step of backtracking per failure.</summary>
    public static ReplayScript? StepByStep(int level, float maxSeconds)
    {
        var presses = new List<float[]>();
        var banned = new HashSet<string>();
        float t = 0.8f;
        int guard = 0;
        while (t < maxSeconds && guard++ < 400)
        {
            (float[] Press, ReplayOutcome Outcome)? best = null;
            foreach (float wait in Waits)
            {
                foreach (float hold in Holds)
                {
                    float start = presses.Count == 0 ? t : presses[^1][1] + wait;
                    float[] press = [Round(start), Round(start + hold)];
                    string key = presses.Count + ":" + press[0] + ":" + press[1];
                    if (banned.Contains(key))
                    {
                        continue;
                    }

                    var trial = new ReplayScript { level = level, tail = 2f, presses = [.. presses, press] };
                    using var runner = new LevelRunner(level, ReplayFiles.Assets(), trial.seed);
                    var outcome = runner.Play(trial);
                    if (outcome.Won)
                    {
                        Console.WriteLine($"  step {presses.Count + 1}: {outcome}");
                        return Trim(new ReplayScript { level = level, presses = [.. presses, press] }, outcome.Time);
                    }

                    if (outcome.Reason == "timeout" && (best is null || outcome.Distance > best.Value.Outcome.Distance))
                    {
                        best = (press, outcome);
                    }
                }
            }

            if (best is null)
            {
                if (presses.Count == 0)
                {
                    return null;
                }

                // Every choice falls: the previous step was the mistake.
                var last = presses[^1];
                banned.Add((presses.Count - 1) + ":" + last[0] + ":" + last[1]);
                presses.RemoveAt(presses.Count - 1);
                Console.WriteLine($"  back to step {presses.Count}");
                continue;
            }

            presses.Add(best.Value.Press);
            t = best.Value.Press[1];
            Console.WriteLine($"  step {presses.Count}: press {best.Value.Press[0]:0.00}-{best.Value.Press[1]:0.00}, feet at {best.Value.Outcome.Distance:0.00}");
        }

        return null;
    }

    private static ReplayScript Trim(ReplayScript script, float decidedAt)
    {
        script.presses.RemoveAll(p => p[0] > decidedAt);
        return script;
    }

    private static float Round(float v) => MathF.Round(v * 100f) / 100f;
}
