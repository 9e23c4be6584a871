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
/// </list>
/// The score (0 easy to 100 hard) weighs the two reaches equally: reach, not wins, so a level that throws a
/// careless player early scores above one that throws them at the last hurdle.
/// </summary>
public static class DifficultyProbe
{
    public static readonly float[] Holds = [0.35f, 0.45f, 0.55f, 0.65f, 0.75f, 0.85f];

    public static readonly float[] Waits = [0.6f, 0.8f, 1.0f, 1.3f];

    public const int ShakenRuns = 12;

    public const float Shake = 0.04f;

    /// <summary>Longest steady probe, in seconds: every level is meant to take well under this.</summary>
    public const float ProbeSeconds = 90f;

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
    /// <summary>0 (every steady rhythm walks it and shaking never hurts) to 100 (no probe leaves the start).</summary>
    public int Score => (int)MathF.Round(50f * (1f - SteadyReach) + 50f * (1f - ShakenReach));

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"Level_{Level,-3} score {Score,3}  steady wins {SteadyWins,2}/{SteadyRuns} reach {SteadyReach * 100f,3:0}%  shaken wins {ShakenWins,2}/{DifficultyProbe.ShakenRuns} reach {ShakenReach * 100f,3:0}%  replay {(ReplayTime is { } t ? t.ToString("0.0", CultureInfo.InvariantCulture) + " s" : "LOSES")}{(SteadyWinner is null ? "" : "  (steady win " + SteadyWinner + ")")}");
}
