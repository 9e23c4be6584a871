using System.Text.Json;
using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Tools.Verbs;

/// <summary>replay --level N [--file F]: plays a level headless from an input script and prints how it ended.</summary>
public sealed class ReplayVerb : IToolVerb
{
    public string Name => "replay";

    public string Summary => "play a level headless from an input script: replay --level N | --zorvik N | --tethra N [--file F] [--trace]";

    public int Run(IReadOnlyList<string> args)
    {
        if (ToolArgs.Int(args, "--zorvik") is { } zorvik)
        {
            return ZorvikReplay.Run(zorvik, args);
        }

        if (ToolArgs.Value(args, "--tethra") is not null)
        {
            return TethraReplayVerb.Run(args);
        }

        if (ToolArgs.Int(args, "--level") is not { } level || level < 1)
        {
            Console.Error.WriteLine("usage: replay --level N | --zorvik N | --tethra N [--file F] [--trace]");
            return 2;
        }

        ReplayScript script;
        try
        {
            script = ToolArgs.Value(args, "--file") is { } file ? ReplayFiles.Read(file) : ReplayFiles.Shipped(level);
        }
        catch (Exception e) when (e is IOException or JsonException or AssetException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("cannot read the replay: " + e.Message);
            return 1;
        }

        using var runner = new LevelRunner(level, ReplayFiles.Assets(), script.seed);
        bool trace = ToolArgs.Flag(args, "--trace");
        var outcome = trace ? PlayTraced(runner, script) : runner.Play(script);
        Console.WriteLine($"presses: {script.presses.Count}, distance: {outcome.Distance:0.00}");
        Console.WriteLine(outcome.ToString());
        return outcome.Won ? 0 : 1;
    }

    private static string Joints(Player p)
    {
        if (p.GetComponent<LegMotors>() is not { } m || m.leftAnkle is null || m.leftKnee is null || m.rightAnkle is null || m.rightKnee is null)
        {
            return string.Empty;
        }

        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $" knees=({m.leftKnee.jointAngle:0}, {m.rightKnee.jointAngle:0}) ankles=({m.leftAnkle.jointAngle:0}{(m.leftAnkle.useMotor ? "*" + m.leftAnkle.motor.motorSpeed.ToString("0") : "")}, {m.rightAnkle.jointAngle:0}{(m.rightAnkle.useMotor ? "*" + m.rightAnkle.motor.motorSpeed.ToString("0") : "")})");
    }

    private static ReplayOutcome PlayTraced(LevelRunner runner, ReplayScript script)
    {
        float nextPrint = 0f;
        const float step = 0.2f;
        var traced = new ReplayScript { level = script.level, seed = script.seed, tail = script.tail, presses = script.presses };
        float end = (script.presses.Count > 0 ? script.presses[^1][1] : 0f) + script.tail;
        while (runner.Time < end && !runner.IsFinal())
        {
            if (runner.Time >= nextPrint && runner.Player is { } p)
            {
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"t={runner.Time:0.00} body=({p.bodyBody?.position.X:0.00}, {p.bodyBody?.position.Y:0.00}, {p.bodyBody?.rotation:0}) head={p.bodyHead?.position.X:0.00} L=({p.leftFoot?.Position.X:0.00}, {p.leftFoot?.Position.Y:0.00}, {p.leftFoot?.groundType}) R=({p.rightFoot?.Position.X:0.00}, {p.rightFoot?.Position.Y:0.00}, {p.rightFoot?.groundType}) moving={p.isMoving} {runner.Controller.GameState}{Joints(p)}"));
                nextPrint += step;
            }

            runner.Play(traced, stopAfter: runner.Time + step);
        }

        return runner.Outcome();
    }
}
