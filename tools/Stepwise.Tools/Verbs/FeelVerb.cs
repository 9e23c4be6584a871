using System.Globalization;
using Stepwise.Game.Walking;

namespace Stepwise.Tools.Verbs;

/// <summary>
/// feel --level N [--runs K] [--hold A-B] [--pause A-B] [--seconds S] [--seed N]: plays a level headless with a
/// player's uneven rhythm (each hold and each pause drawn at random from its range, a fresh draw per run) and
/// counts how the runs end. It tells how forgiving the walker is on a level, which a solved replay cannot.
/// </summary>
public sealed class FeelVerb : IToolVerb
{
    public string Name => "feel";

    public string Summary => "how a level treats a player's uneven rhythm: feel --level N [--runs K] [--hold 0.3-0.6] [--pause 0.3-0.9] [--seconds S]";

    public int Run(IReadOnlyList<string> args)
    {
        if (ToolArgs.Int(args, "--level") is not { } level || level < 1)
        {
            Console.Error.WriteLine("usage: feel --level N [--runs K] [--hold A-B] [--pause A-B] [--seconds S] [--seed N]");
            return 2;
        }

        int runs = ToolArgs.Int(args, "--runs") ?? 24;
        var hold = Range(ToolArgs.Value(args, "--hold"), 0.3f, 0.6f);
        var pause = Range(ToolArgs.Value(args, "--pause"), 0.3f, 0.9f);
        float seconds = ToolArgs.Int(args, "--seconds") ?? 60;
        int seed = ToolArgs.Int(args, "--seed") ?? 1;
        var tally = new Dictionary<string, int>(StringComparer.Ordinal);
        float distance = 0f;
        for (int run = 0; run < runs; run++)
        {
            var script = Rhythm(level, new Random(seed + run), hold, pause, seconds);
            var outcome = Play(level, script, Tuning(args));
            if (!outcome.Won && ToolArgs.Value(args, "--dump") is { } dump)
            {
                // The first run that did not win, to study with replay --trace.
                ReplayFiles.Write(dump, script);
                args = args.Where(a => a != "--dump" && a != dump).ToList();
            }

            string key = outcome.Won ? "win" : outcome.Reason ?? "lose";
            tally[key] = tally.GetValueOrDefault(key) + 1;
            distance += outcome.Distance;
            Console.WriteLine($"  run {run + 1}: {outcome} (feet at {outcome.Distance:0.0})");
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Level_{level}: {string.Join(", ", tally.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => p.Key + " " + p.Value))} of {runs} (holds {hold.Min}-{hold.Max} s, pauses {pause.Min}-{pause.Max} s, mean distance {distance / runs:0.0})"));
        return 0;
    }

    /// <summary>Presses from 0.8 s on, each hold and pause drawn uniformly from its range.</summary>
    public static ReplayScript Rhythm(int level, Random random, (float Min, float Max) hold, (float Min, float Max) pause, float seconds)
    {
        var script = new ReplayScript { level = level, tail = 4f };
        float t = 0.8f;
        while (t < seconds)
        {
            float h = hold.Min + ((float)random.NextDouble() * (hold.Max - hold.Min));
            script.presses.Add([t, t + h]);
            t += h + pause.Min + ((float)random.NextDouble() * (pause.Max - pause.Min));
        }

        return script;
    }

    /// <summary>
    /// Trial values for the walker's muscles (--ankle-torque, --ankle-gain, --lead, --knee-torque), to see what a
    /// tuning would do before it goes into the code and every replay is solved again.
    /// </summary>
    private static Action<LegMotors>? Tuning(IReadOnlyList<string> args)
    {
        float? F(string name) => ToolArgs.Value(args, name) is { } v && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : null;
        var (torque, gain, lead, knee) = (F("--ankle-torque"), F("--ankle-gain"), F("--lead"), F("--knee-torque"));
        if (torque is null && gain is null && lead is null && knee is null)
        {
            return null;
        }

        return m =>
        {
            m.ankleTorque = torque ?? m.ankleTorque;
            m.ankleGain = gain ?? m.ankleGain;
            m.lead = lead ?? m.lead;
            m.kneeTorque = knee ?? m.kneeTorque;
        };
    }

    private static ReplayOutcome Play(int level, ReplayScript script, Action<LegMotors>? tuning)
    {
        using var runner = new LevelRunner(level, ReplayFiles.Assets(), script.seed);
        if (tuning is null)
        {
            return runner.Play(script);
        }

        // The walker is replaced at the level's start (and on a revive): tune whichever one stands.
        float end = script.presses[^1][1] + script.tail;
        while (runner.Time < end && !runner.IsFinal())
        {
            if (runner.Player?.GetComponent<LegMotors>() is { } motors)
            {
                tuning(motors);
            }

            runner.Play(script, stopAfter: runner.Time + 0.1f);
        }

        return runner.Outcome();
    }

    private static (float Min, float Max) Range(string? text, float min, float max)
    {
        if (text is null)
        {
            return (min, max);
        }

        var parts = text.Split('-', 2);
        return parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float a)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float b)
            ? (MathF.Min(a, b), MathF.Max(a, b))
            : (min, max);
    }
}
