/*
 * Plays one rope level from a press script and turns the result into an exit code. Play reads the
 * script first, because building the runner needs its seed, and checks for a load error before any
 * press is played. With tracing on, PlayTraced advances that runner frame by frame and prints its
 * state along the way; otherwise the runner plays the script in one call.
 */
using System.Globalization;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;
using TethraMinigame;

namespace Stepwise.Tools.Replay;

/// <summary>replay --tethra N: a rope minigame level, from its shipped press script or a script file.</summary>
public sealed class TethraReplayMode : IReplayMode
{
    public string Option => "--tethra";

    public string Description => "a rope minigame level";

    public int LevelCount => TethraGameController.LevelCount;

    public int Play(ReplayRequest request)
    {
        var assets = request.Assets;
        ReplayScript script;
        try
        {
            script = request.File is { } file ? TethraReplay.ReadFile(file) : TethraReplay.Shipped(assets, request.Level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or AssetException)
        {
            // An AssetException also lands here and gives exit code 3; a FormatException means an
            // invalid script and gives 2.
            request.Error.WriteLine("cannot read the script: " + e.Message);
            return ExitCodes.ReadError;
        }
        catch (FormatException e)
        {
            request.Error.WriteLine("the script is not valid: " + e.Message);
            return ExitCodes.Usage;
        }

        using var runner = new TethraRunner(request.Level, assets, script.seed);
        if (runner.Controller.LoadError is { } problem)
        {
            return ToolCommand.LevelNotLoaded($"Tethra_{request.Level}", [problem], request.Error);
        }

        var outcome = request.Trace ? PlayTraced(runner, script, request.Output) : runner.Play(script);
        request.Output.WriteLine($"presses: {script.presses.Count}");
        request.Output.WriteLine(outcome.ToString());
        return outcome.Won ? ExitCodes.Ok : ExitCodes.Lost;
    }

    private static TethraOutcome PlayTraced(TethraRunner runner, ReplayScript script, TextWriter output)
    {
        const float Step = 0.1f;
        // Continue takes only a time, so this call must come first to hand the runner its script,
        // stopping at 0.
        var outcome = runner.Play(script, stopAfter: 0f);
        float next = 0f;
        // The limit is the last press's release plus the tail: a release at 10 and a tail of 4
        // stop at 14, and with no presses the tail alone counts.
        while (runner.DecidedAt is null && runner.Time < (script.presses.Count > 0 ? script.presses[^1][1] : 0f) + script.tail)
        {
            if (runner.Time >= next && runner.Player is { } p && runner.Scene.MainCamera is { } cam)
            {
                next += Step;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"t={runner.Time:0.00} pos=({p.Transform.Position.X:0.00}, {p.Transform.Position.Y:0.00}) v=({p.body?.velocity.X:0.00}, {p.body?.velocity.Y:0.00}) grounded={p.IsGrounded} cam={cam.Transform.Position.Y:0.00} blocked={runner.CurrentLevel?.IsBlockPlay}"));
            }

            outcome = runner.Continue(runner.Time + (1f / 60f));
        }

        return outcome;
    }
}
