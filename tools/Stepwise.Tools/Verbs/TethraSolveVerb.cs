/*
 * Finds presses that win a rope level by a depth-first search over jumps. Run gets the first
 * moment the level accepts play from FirstFreeMoment and starts Search there; Search adds one
 * press, has Try play the whole list in a new runner, and calls itself from the landing time when
 * the jump landed. A null from a deeper call sends it on to the next wait and hold. The static
 * lowest fields only feed the messages; they do not steer the search. A script that is found is
 * played again before it is written, and that outcome sets the exit code.
 */
using System.Diagnostics;
using Stepwise.Engine.Assets;
using TethraMinigame;
using Stepwise.Game.Walking;

namespace Stepwise.Tools.Verbs;

/// <summary>
/// solve-tethra --level N [--out F] [--max-seconds S]: builds a winning script for a rope level jump by jump. At each landing it tries a
/// few waits and holds (longest hold and shortest wait first), keeps the first jump that lands safely, and backs
/// up a jump when none does. Every try replays the level from its start, so what it finds replays exactly.
/// </summary>
public sealed class TethraSolveVerb : IToolVerb
{
    public string Name => "solve-tethra";

    public string Summary => "search a press script that wins a rope level and write it: solve-tethra --level N [--out F] [--max-seconds S]";

    private static readonly float[] Holds = [0.3f, 0.17f, 0.08f, 0.02f];
    private static readonly float[] Waits = [0f, 0.25f, 0.5f, 0.8f, 1.2f, 1.7f, 2.4f, 3.2f];

    public int Run(IReadOnlyList<string> args)
    {
        if (ToolArgs.Int(args, "--level") is not { } level || level < 1 || level > TethraGameController.LevelCount)
        {
            Console.Error.WriteLine($"usage: solve-tethra --level N [--out F] [--max-seconds S]   (N from 1 to {TethraGameController.LevelCount})");
            return ExitCodes.Usage;
        }

        var assets = ReplayFiles.Assets();
        // The budget is real time on the stopwatch, not game time.
        float budget = ToolArgs.Int(args, "--max-seconds") ?? 300;
        string output = ToolArgs.Value(args, "--out") ?? Path.Combine(assets.Root, "Replays", $"Tethra_{level}.json");
        var clock = Stopwatch.StartNew();
        float start = FirstFreeMoment(level, assets);
        var presses = new List<float[]>();
        var script = Search(level, assets, presses, start, clock, budget, depth: 0);
        if (script is null)
        {
            Console.WriteLine($"Tethra_{level}: no winning script found ({clock.Elapsed.TotalSeconds:0.0} s of search); got as low as {lowest:0.0} after {lowestPresses} presses, lost there to {lowestLoss}; {lowestScript}");
            return ExitCodes.Lost;
        }

        using var check = new TethraRunner(level, assets, script.seed);
        Console.WriteLine($"lowest landing {lowest:0.0}");
        var outcome = check.Play(script);
        ReplayFiles.Write(output, script);
        Console.WriteLine($"wrote {output} ({script.presses.Count} presses, {clock.Elapsed.TotalSeconds:0.0} s of search)");
        Console.WriteLine(outcome.ToString());
        return outcome.Won ? ExitCodes.Ok : ExitCodes.Lost;
    }

    /// <summary>
    /// Steps frame by frame until the level stops blocking play, and gives up waiting at 20 s of
    /// game time. Having no current level also ends the wait.
    /// </summary>
    private static float FirstFreeMoment(int level, AssetStore assets)
    {
        using var run = new TethraRunner(level, assets);
        run.Frame();
        while (run.CurrentLevel is { IsBlockPlay: true } && run.Time < 20f)
        {
            run.Frame();
        }

        return run.Time;
    }

    /// <summary>
    /// Returns a winning script, or null when this branch is exhausted, too deep or out of time.
    /// Depth starts at 0 and may reach 80, so a script holds at most 81 presses.
    /// </summary>
    private static ReplayScript? Search(int level, AssetStore assets, List<float[]> presses, float from, Stopwatch clock, float budget, int depth)
    {
        if (depth > 80 || clock.Elapsed.TotalSeconds > budget)
        {
            return null;
        }

        foreach (float wait in Waits)
        {
            foreach (float hold in Holds)
            {
                // The press time is rounded to hundredths and the hold added after: a landing at
                // 3.617 with wait 0.25 gives 3.87, and hold 0.17 releases at 4.04.
                float down = MathF.Round((from + wait) * 100f) / 100f;
                // Each try gets its own list, so a failed branch leaves the caller's presses as
                // they were and nothing has to be undone.
                var tryPresses = new List<float[]>(presses) { new[] { down, down + hold } };
                var (result, landedAt) = Try(level, assets, tryPresses);
                if (result == Result.Won)
                {
                    return Script(level, tryPresses);
                }

                if (result == Result.Landed && Search(level, assets, tryPresses, landedAt, clock, budget, depth + 1) is { } found)
                {
                    return found;
                }

                // A deeper call that ran out of time returns null just like a dead end. This check
                // makes every level of the recursion return at once instead of trying its
                // remaining choices.
                if (clock.Elapsed.TotalSeconds > budget)
                {
                    return null;
                }
            }
        }

        return null;
    }

    private enum Result
    {
        Lost,
        Landed,
        Won,
    }

    private static float lowest = float.MaxValue;
    private static int lowestPresses;
    private static string? lowestLoss;
    private static string? lowestScript;

    private static (Result, float) Try(int level, AssetStore assets, List<float[]> presses)
    {
        using var run = new TethraRunner(level, assets);
        var result = TryOn(run, level, presses);
        if (result.Item1 == Result.Landed && run.Player is { } p && p.Transform.Position.Y < lowest)
        {
            lowest = p.Transform.Position.Y;
            lowestPresses = presses.Count;
            lowestScript = string.Join(" ", presses.Select(x => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{x[0]:0.00},{x[1]:0.00}]")));
        }

        // Keeps the latest loss among tries with at least as many presses as the lowest landing,
        // to show what stopped the search there. Until something has landed lowestPresses is 0, so
        // any loss counts.
        if (result.Item1 == Result.Lost && presses.Count >= lowestPresses)
        {
            lowestLoss = run.Outcome().Reason;
        }

        return result;
    }

    /// <summary>
    /// Plays the presses and sorts the result into won, lost or landed. The time returned with
    /// Landed is the moment of touching down, from which Search counts its next wait.
    /// </summary>
    private static (Result, float) TryOn(TethraRunner run, int level, List<float[]> presses)
    {
        float release = presses[^1][1];
        var script = Script(level, presses);
        script.tail = 4f;
        // Plays slightly past the release before looking at the ground, since the loop below stops
        // as soon as the player is grounded.
        run.Play(script, stopAfter: release + 0.05f);
        if (run.DecidedAt is not null)
        {
            return (run.Won ? Result.Won : Result.Lost, run.Time);
        }

        // Then wait for the landing (or the outcome) with the finger up, and half a second more to see it is safe.
        float end = release + 4f;
        while (run.Time < end && run.DecidedAt is null && run.Player is { IsGrounded: false })
        {
            run.Continue(run.Time + (1f / 60f));
        }

        // A player still in the air 4 s after the release, or no player at all, counts as lost
        // unless the run is won.
        if (run.DecidedAt is not null || run.Player is not { IsGrounded: true })
        {
            return (run.Won ? Result.Won : Result.Lost, run.Time);
        }

        // The landing time is saved before the extra half second, so a next press with wait 0 can
        // start at touchdown.
        float landed = run.Time;
        run.Continue(landed + 0.5f);
        return run.DecidedAt is null ? (Result.Landed, landed) : (run.Won ? Result.Won : Result.Lost, run.Time);
    }

    /// <summary>
    /// Copies each press array, because the lists made during the search share theirs.
    /// </summary>
    private static ReplayScript Script(int level, List<float[]> presses)
    {
        var script = new ReplayScript { level = level, seed = 1, tail = 5f };
        script.presses.AddRange(presses.Select(p => (float[])p.Clone()));
        return script;
    }
}
