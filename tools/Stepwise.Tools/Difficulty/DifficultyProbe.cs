using System.Globalization;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Tools.Difficulty;

/// <summary>
/// How hard a walking level is, from fixed probes that do not depend on who solved it:
/// <list type="bullet">
/// <item>steady rhythms (every hold and pause of the solver's grid, the same one throughout): how far along the
/// course they get before a fall, and how many win. A level past the first few should win by none of them;</item>
/// <item>the shipped replay played with its press and release times shaken (a seeded draw within ±<see cref="Shake"/> s
/// per edge): how far the shaken runs get and how many still win, i.e. how much timing slack the known way
/// through leaves.</item>
/// <item>the route's precision: at every step of the shipped replay, played exactly up to there, each hold and pause
/// of the solver's step grid is tried as the next step; the fewer that keep the walker up, the more that step asks
/// of the player. Summed over the steps as bits (log2 of choices over survivors, each plus one), it grows with
/// every narrow step along the whole course, where the two probes above mostly say where the first one is.</item>
/// </list>
/// The score (0 easy to 100 hard) gives the reaches a fifth each (reach, not wins, so a level that throws a
/// careless player early scores above one that throws them at the last hurdle) and the route's precision three
/// fifths, full at <see cref="FullBits"/>: the reaches alone sit near 90 for every late level and cannot rank them.
/// </summary>
public static class DifficultyProbe
{
    public static readonly float[] Holds = [0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f];

    public static readonly float[] Waits = [0.6f, 0.8f, 1.0f, 1.3f];

    public const int ShakenRuns = 12;

    public const float Shake = 0.04f;

    /// <summary>The solver's step grid: its walking holds and the flight-long ones (a pinwheel ride lasts as long as the finger stays down).</summary>
    public static readonly float[] StepHolds = [.. Holds, 1.5f, 3.0f, 4.5f];

    /// <summary>Route precision that scores full marks: about the narrowest late level's.</summary>
    public const float FullBits = 60f;

    /// <summary>How long after a tried step it must stay up to count, as in the solver's search.</summary>
    public const float StepTail = 2f;

    /// <summary>Longest steady probe, in seconds: every level is meant to take well under this.</summary>
    public const float ProbeSeconds = 90f;

    /// <summary>The reach probes of <paramref name="level"/>; its route precision is added by <see cref="DifficultyRow.WithRoute"/>.</summary>
    public static DifficultyRow Measure(int level, AssetStore assets)
    {
        int steadyWins = 0;
        float reach = 0f;
        string? bestRhythm = null;
        foreach (float hold in Holds)
        {
            foreach (float wait in Waits)
            {
                var (won, progress) = Play(level, assets, SteadyRhythm(level, hold, wait, ProbeSeconds));
                reach += progress;
                if (won)
                {
                    steadyWins++;
                    bestRhythm ??= string.Create(CultureInfo.InvariantCulture, $"{hold:0.00}/{wait:0.00}");
                }
            }
        }

        var shipped = Verbs.ReplayFiles.Shipped(assets, level);
        using var first = new LevelRunner(level, assets, shipped.seed);
        var outcome = first.Play(shipped);
        int shakenWins = 0;
        float shakenReach = 0f;
        for (int run = 0; run < ShakenRuns; run++)
        {
            var (won, progress) = Play(level, assets, Shaken(shipped, new Random(1000 + run)));
            shakenWins += won ? 1 : 0;
            shakenReach += progress;
        }

        return new DifficultyRow(level, steadyWins, Holds.Length * Waits.Length, reach / (Holds.Length * Waits.Length), bestRhythm,
            shakenWins, shakenReach / ShakenRuns, outcome.Won ? outcome.Time : null);
    }

    /// <summary>
    /// Step <paramref name="step"/> of the shipped route: how many of the grid's holds and pauses, tried after its
    /// earlier steps, keep the walker up for <see cref="StepTail"/> s (or win), out of how many tried. The first step
    /// starts at the replay's own time, so only the holds vary.
    /// </summary>
    public static (int Survivors, int Choices) RouteStep(ReplayScript shipped, int step, AssetStore assets)
    {
        int survivors = 0, choices = 0;
        var prefix = shipped.presses.Take(step).ToList();
        float[] waits = step == 0 ? [0f] : Waits;
        foreach (float wait in waits)
        {
            foreach (float hold in StepHolds)
            {
                float start = step == 0 ? shipped.presses[0][0] : shipped.presses[step - 1][1] + wait;
                var trial = new ReplayScript { level = shipped.level, seed = shipped.seed, tail = StepTail, presses = [.. prefix, [Round(start), Round(start + hold)]] };
                using var runner = new LevelRunner(shipped.level, assets, trial.seed);
                var outcome = runner.Play(trial);
                choices++;
                survivors += outcome.Won || outcome.Reason == "timeout" ? 1 : 0;
            }
        }

        return (survivors, choices);
    }

    /// <summary>Bits of choice the route asks for: per step log2((choices + 1) / (survivors + 1)), the +1 for the route's own step.</summary>
    public static float RouteBits(IEnumerable<(int Survivors, int Choices)> steps) =>
        (float)steps.Sum(s => Math.Log2((s.Choices + 1.0) / (Math.Min(s.Survivors, s.Choices) + 1.0)));

    /// <summary>One hold and one pause throughout, from 0.8 s on.</summary>
    public static ReplayScript SteadyRhythm(int level, float hold, float wait, float seconds)
    {
        var script = new ReplayScript { level = level };
        for (float t = 0.8f; t < seconds; t += hold + wait)
        {
            script.presses.Add([Round(t), Round(t + hold)]);
        }

        return script;
    }

    /// <summary>
    /// <paramref name="script"/> with every press and release moved by up to ±<see cref="Shake"/> s, kept in order
    /// (a press never before the last release, a release never before its press).
    /// </summary>
    public static ReplayScript Shaken(ReplayScript script, Random random)
    {
        var shaken = new ReplayScript { level = script.level, seed = script.seed, tail = script.tail };
        float floor = 0f;
        foreach (var p in script.presses)
        {
            float down = MathF.Max(floor, p[0] + Jitter(random));
            float up = MathF.Max(down + 0.05f, p[1] + Jitter(random));
            shaken.presses.Add([Round(down), Round(up)]);
            floor = Round(up) + 0.02f;
        }

        return shaken;
    }

    private static float Jitter(Random random) => ((float)random.NextDouble() * 2f - 1f) * Shake;

    private static (bool Won, float Progress) Play(int level, AssetStore assets, ReplayScript script)
    {
        using var runner = new LevelRunner(level, assets, script.seed);
        var outcome = runner.Play(script);
        float progress = outcome.Won ? 1f : runner.Controller.CurrentLevel?.Progress ?? 0f;
        return (outcome.Won, progress);
    }

    private static float Round(float v) => MathF.Round(v * 100f) / 100f;
}

/// <summary>One level's probe results and its score.</summary>
public sealed record DifficultyRow(int Level, int SteadyWins, int SteadyRuns, float SteadyReach, string? SteadyWinner, int ShakenWins, float ShakenReach, float? ReplayTime)
{
    /// <summary>The route's precision in bits (<see cref="DifficultyProbe.RouteBits"/>), and over how many steps.</summary>
    public float RouteBits { get; init; }

    public int RouteSteps { get; init; }

    public DifficultyRow WithRoute(IReadOnlyCollection<(int Survivors, int Choices)> steps) =>
        this with { RouteBits = DifficultyProbe.RouteBits(steps), RouteSteps = steps.Count };

    /// <summary>0 (every steady rhythm walks it, shaking never hurts, every step is free) to 100 (no probe leaves the start, every step is a knife edge).</summary>
    public int Score => (int)MathF.Round((20f * (1f - SteadyReach)) + (20f * (1f - ShakenReach)) + (60f * MathF.Min(1f, RouteBits / DifficultyProbe.FullBits)));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Level_{Level,-3} score {Score,3}  route {RouteBits,4:0.0} bits / {RouteSteps,2} steps  steady wins {SteadyWins,2}/{SteadyRuns} reach {SteadyReach * 100f,3:0}%  shaken wins {ShakenWins,2}/{DifficultyProbe.ShakenRuns} reach {ShakenReach * 100f,3:0}%  replay {(ReplayTime is { } t ? t.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "LOSES")}{(SteadyWinner is null ? "" : "  (steady win " + SteadyWinner + ")")}");
}
