/*
 * Plays a rope level headless and reports whether the script won. Run checks the level number,
 * reads the script from --file or the shipped replay, and stops if the runner's controller reports
 * a load error. The script then plays in one go, or through PlayTraced, which advances the same
 * runner in short slices and prints the player's state between them. Only a win returns 0.
 */
using System.Globalization;
using Stepwise.Engine.Assets;
using TethraMinigame;
using Stepwise.Game.Walking;

namespace Stepwise.Tools.Verbs;

/// <summary>replay --tethra N [--file F] [--trace]: plays a rope level headless from an input script.</summary>
public static class TethraReplayVerb
{
    public static int Run(IReadOnlyList<string> args)
    {
        if (ToolArgs.Int(args, "--tethra") is not { } level || level < 1 || level > TethraGameController.LevelCount)
        {
            Console.Error.WriteLine($"usage: replay --tethra N [--file F] [--trace]   (N from 1 to {TethraGameController.LevelCount})");
            return 2;
        }

        var assets = ReplayFiles.Assets();
        ReplayScript script;
        try
        {
            script = ToolArgs.Value(args, "--file") is { } file ? TethraReplay.ReadFile(file) : TethraReplay.Shipped(assets, level);
        }
        catch (Exception e) when (e is IOException or FormatException or AssetException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot read the replay: " + e.Message);
            return 1;
        }

        using var runner = new TethraRunner(level, assets, script.seed);
        if (runner.Controller.LoadError is { } error)
        {
            Console.Error.WriteLine("cannot play the level: " + error);
            return 1;
        }

        var outcome = ToolArgs.Flag(args, "--trace") ? PlayTraced(runner, script) : runner.Play(script);
        Console.WriteLine($"presses: {script.presses.Count}");
        Console.WriteLine(outcome.ToString());
        return outcome.Won ? 0 : 1;
    }

    private static TethraOutcome PlayTraced(TethraRunner runner, ReplayScript script)
    {
        const float Step = 0.1f;
        // Read before the loop so there is a result to return even when no slice is played.
        var outcome = runner.Outcome();
        // The end is the last release plus the tail; a script without presses plays for its tail
        // alone.
        float end = (script.presses.Count > 0 ? script.presses[^1][1] : 0f) + script.tail;
        bool first = true;
        while (runner.Time < end && runner.DecidedAt is null)
        {
            if (runner.Player is { } p && runner.Scene.MainCamera is { } cam)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"t={runner.Time:0.00} pos=({p.Transform.Position.X:0.00}, {p.Transform.Position.Y:0.00}) v=({p.body?.velocity.X:0.00}, {p.body?.velocity.Y:0.00}) grounded={p.IsGrounded} cam={cam.Transform.Position.Y:0.00} blocked={runner.CurrentLevel?.IsBlockPlay}"));
            }

            // The first slice must go through Play, which is given the script; later ones call
            // Continue, which takes only a stop time and carries on from there. Each slice asks
            // for 0.1 s more, so a run at 1.2 s is told to stop at 1.3 s.
            outcome = first ? runner.Play(script, runner.Time + Step) : runner.Continue(runner.Time + Step);
            first = false;
        }

        return outcome;
    }
}
