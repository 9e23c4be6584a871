/*
 * Plays one long-arm level from a finger script, read from the given file or from the level's
 * shipped asset. Play parses the script, builds the runner with its seed, and goes on only if the
 * runner has a current level. An untraced run is left to the runner, while PlayTraced feeds it one
 * sampled finger point per frame and prints the state at intervals. The outcome is printed last,
 * after the runner's Lines when tracing or its Problems when not.
 */
using System.Globalization;
using Stepwise.Engine.Assets;
using ZorvikMinigame;

namespace Stepwise.Tools.Replay;

/// <summary>replay --zorvik N: a long-arm minigame level, from its shipped finger script or a script file.</summary>
public sealed class ZorvikReplayMode : IReplayMode
{
    public string Option => "--zorvik";

    public string Description => "a long-arm minigame level";

    public int LevelCount => ZorvikGameController.LevelCount;

    public int Play(ReplayRequest request)
    {
        var assets = request.Assets;
        ZorvikScript script;
        try
        {
            if (request.File is { } file)
            {
                script = ZorvikScript.Parse(file, File.ReadAllText(file));
            }
            else
            {
                string path = ZorvikScript.AssetPath(request.Level);
                script = ZorvikScript.Parse(assets.FileOf(path), assets.ReadText(path));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            request.Error.WriteLine("cannot read the script: " + e.Message);
            return ExitCodes.ReadError;
        }
        catch (AssetException e)
        {
            // Reading and parsing share one try, so an AssetException from either gives exit code
            // 2, while I/O and access errors give 3.
            request.Error.WriteLine("the script is not valid: " + e.Message);
            return ExitCodes.Usage;
        }

        using var runner = new ZorvikRunner(request.Level, assets, script.seed);
        if (runner.CurrentLevel is null)
        {
            return ToolCommand.LevelNotLoaded($"Zorvik_{request.Level}", runner.Problems, request.Error);
        }

        var outcome = request.Trace ? PlayTraced(runner, script, request.Output) : runner.Play(script);
        foreach (var line in request.Trace ? runner.Lines : runner.Problems)
        {
            request.Output.WriteLine(line);
        }

        request.Output.WriteLine($"strokes: {script.strokes.Count}");
        request.Output.WriteLine(outcome.ToString());
        return outcome.Won ? ExitCodes.Ok : ExitCodes.Lost;
    }

    private static ZorvikOutcome PlayTraced(ZorvikRunner runner, ZorvikScript script, TextWriter output)
    {
        float next = 0f;
        float end = script.End + script.tail;
        while (runner.Time < end && runner.Ended is null)
        {
            if (runner.Time >= next && runner.Player is { } p)
            {
                // Adding to the due time, not to the current time, keeps the schedule from
                // drifting: a line due at 0.25 but printed at 0.26 still leaves the next one due
                // at 0.5.
                next += 0.25f;
                var c = runner.Controller;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"t={runner.Time:0.00} body=({p.GetBodyPos().X:0.00}, {p.GetBodyPos().Y:0.00}) L=({p.leftHand?.Position.X:0.00}, {p.leftHand?.Position.Y:0.00}, {p.leftHand?.currentNode?.Name}) R=({p.rightHand?.Position.X:0.00}, {p.rightHand?.Position.Y:0.00}, {p.rightHand?.currentNode?.Name}) playing={c.IsPlaying} ending={c.IsEnding} lock={c.IsLockHande} move={c.isMove}"));
            }

            // The finger is sampled at the time before the frame runs; when Sample returns false,
            // the frame gets null instead of a point.
            runner.Frame(script.Sample(runner.Time, out var point) ? point : null);
        }

        return runner.Outcome();
    }
}
