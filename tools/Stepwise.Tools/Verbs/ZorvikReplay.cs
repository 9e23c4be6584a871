/*
 * Plays a long-arm level headless from a script of finger strokes and returns 0 only for a win.
 * Run checks the level number, then parses the script from --file or from the level's own asset.
 * Without --trace the runner plays the script itself; with it, Run drives the runner frame by
 * frame, feeding in the sampled finger position and printing body and hand state. Both ways end in
 * one outcome, printed after any problems the runner collected.
 */
using System.Globalization;
using Stepwise.Engine.Assets;
using ZorvikMinigame;

namespace Stepwise.Tools.Verbs;

/// <summary>replay --zorvik N [--file F] [--trace]: plays a long-arm level headless from a finger script.</summary>
public static class ZorvikReplay
{
    public static int Run(int level, IReadOnlyList<string> args)
    {
        if (level < 1 || level > ZorvikGameController.LevelCount)
        {
            Console.Error.WriteLine("usage: replay --zorvik N [--file F] [--trace]   (N is 1 to 5)");
            return 2;
        }

        var assets = ReplayFiles.Assets();
        ZorvikScript script;
        try
        {
            if (ToolArgs.Value(args, "--file") is { } file)
            {
                script = ZorvikScript.Parse(file, File.ReadAllText(file));
            }
            else
            {
                // FileOf supplies the name passed to Parse with the text, as the file path does in
                // the other branch.
                string path = ZorvikScript.AssetPath(level);
                script = ZorvikScript.Parse(assets.FileOf(path), assets.ReadText(path));
            }
        }
        catch (Exception e) when (e is IOException or AssetException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot read the script: " + e.Message);
            return 1;
        }

        using var runner = new ZorvikRunner(level, assets, script.seed);
        ZorvikOutcome outcome;
        if (ToolArgs.Flag(args, "--trace"))
        {
            float next = 0f;
            float end = script.End + script.tail;
            while (runner.Time < end && runner.Ended is null)
            {
                // Prints at most one line per 0.25 s of game time, showing the state before the
                // coming frame. The mark moves on only when a line is printed, so it waits while
                // there is no player.
                if (runner.Time >= next && runner.Player is { } p)
                {
                    next += 0.25f;
                    var c = runner.Controller;
                    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"t={runner.Time:0.00} body=({p.GetBodyPos().X:0.00}, {p.GetBodyPos().Y:0.00}) L=({p.leftHand?.Position.X:0.00}, {p.leftHand?.Position.Y:0.00}, {p.leftHand?.currentNode?.Name}) R=({p.rightHand?.Position.X:0.00}, {p.rightHand?.Position.Y:0.00}, {p.rightHand?.currentNode?.Name}) playing={c.IsPlaying} ending={c.IsEnding} lock={c.IsLockHande} move={c.isMove}"));
                }

                // When Sample returns false there is no finger position at this time, and the
                // frame gets null instead of a point.
                runner.Frame(script.Sample(runner.Time, out var point) ? point : null);
            }

            outcome = runner.Outcome();
        }
        else
        {
            outcome = runner.Play(script);
        }

        foreach (var line in runner.Problems)
        {
            Console.WriteLine(line);
        }

        Console.WriteLine($"strokes: {script.strokes.Count}");
        Console.WriteLine(outcome.ToString());
        return outcome.Won ? 0 : 1;
    }
}
