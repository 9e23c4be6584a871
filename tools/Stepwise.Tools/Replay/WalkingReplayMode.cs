/*
 * Plays one walking level from a script and reports presses, distance and outcome. Play loads the
 * script through ReplayFiles, where a non-null result is an exit code that ends the command, then
 * builds the runner with the script's seed and stops if the level did not load. With tracing on,
 * PlayTraced plays the script in slices on that runner and prints the walker's state between them,
 * with Joints adding the leg angles.
 */
using System.Globalization;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;
using Stepwise.Tools.Verbs;

namespace Stepwise.Tools.Replay;

/// <summary>replay --level N: a walking level, from its shipped replay or a script file.</summary>
public sealed class WalkingReplayMode : IReplayMode
{
    public string Option => "--level";

    public string Description => "a walking level";

    public int LevelCount => SectionSettings.TotalLevel;

    public int Play(ReplayRequest request)
    {
        if (ReplayFiles.Load(request.Assets, request.Level, request.File, request.Error, out var script) is { } failed)
        {
            return failed;
        }

        using var runner = new LevelRunner(request.Level, request.Assets, script.seed);
        if (!runner.Loaded)
        {
            return ToolCommand.LevelNotLoaded($"Level_{request.Level}", runner.LoadErrors, request.Error);
        }

        var outcome = request.Trace ? PlayTraced(runner, script, request.Output) : runner.Play(script);
        request.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"presses: {script.presses.Count}, distance: {outcome.Distance:0.00}"));
        request.Output.WriteLine(outcome.ToString());
        return outcome.Won ? ExitCodes.Ok : ExitCodes.Lost;
    }

    private static string Joints(Player p)
    {
        // A walker without LegMotors, or with a knee or ankle joint missing, adds nothing, so its
        // trace line ends after the game state.
        if (p.GetComponent<LegMotors>() is not { } m || m.leftAnkle is null || m.leftKnee is null || m.rightAnkle is null || m.rightKnee is null)
        {
            return string.Empty;
        }

        // An ankle whose motor is on shows the motor speed after a star: 12*-30 is angle 12 at
        // speed -30.
        return string.Create(CultureInfo.InvariantCulture,
            $" knees=({m.leftKnee.jointAngle:0}, {m.rightKnee.jointAngle:0}) ankles=({m.leftAnkle.jointAngle:0}{(m.leftAnkle.useMotor ? "*" + m.leftAnkle.motor.motorSpeed.ToString("0", CultureInfo.InvariantCulture) : "")}, {m.rightAnkle.jointAngle:0}{(m.rightAnkle.useMotor ? "*" + m.rightAnkle.motor.motorSpeed.ToString("0", CultureInfo.InvariantCulture) : "")})");
    }

    private static ReplayOutcome PlayTraced(LevelRunner runner, ReplayScript script, TextWriter output)
    {
        float nextPrint = 0f;
        const float step = 0.2f;
        // The end is a frame number, taken from the last release plus the tail, or from the tail
        // alone when there are no presses.
        long end = LevelRunner.FrameAt((script.presses.Count > 0 ? (double)script.presses[^1][1] : 0d) + script.tail);
        while (runner.Frames < end && !runner.IsFinal())
        {
            if (runner.Time >= nextPrint && runner.Player is { } p)
            {
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"t={runner.Time:0.00} body=({p.bodyBody?.position.X:0.00}, {p.bodyBody?.position.Y:0.00}, {p.bodyBody?.rotation:0}) head={p.bodyHead?.position.X:0.00} L=({p.leftFoot?.Position.X:0.00}, {p.leftFoot?.Position.Y:0.00}, {p.leftFoot?.groundType}) R=({p.rightFoot?.Position.X:0.00}, {p.rightFoot?.Position.Y:0.00}, {p.rightFoot?.groundType}) moving={p.isMoving} {runner.Controller.GameState}{Joints(p)}"));
                nextPrint += step;
            }

            // Each call passes the whole script with a later stop time, and the runner goes on
            // from where it stands.
            runner.Play(script, stopAfter: runner.Time + step);
        }

        return runner.Outcome();
    }
}
