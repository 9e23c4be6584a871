using System.Numerics;
using Stepwise.Tools.Verbs;
using ZorvikMinigame;

namespace Stepwise.Tools.Bench;

/// <summary>
/// The long-arm minigame's figures, on its busiest level (5: the balloon, falling eggs and bombs, a flying bird,
/// people): the cost of one frame mid-climb with the finger dragging a hand, and what such a frame allocates.
/// </summary>
public sealed class ZorvikBenchmark : IBenchmark
{
    public const int BusiestLevel = 5;

    public string Group => "zorvik";

    public void Run(BenchReport report)
    {
        var assets = ReplayFiles.Assets();
        string path = ZorvikScript.AssetPath(BusiestLevel);
        var script = ZorvikScript.Parse(assets.FileOf(path), assets.ReadText(path));
        using var runner = new ZorvikRunner(BusiestLevel, assets, script.seed);

        // Into the climb: the first two moves played, eggs and bombs under way.
        while (runner.Time < 3.3f)
        {
            runner.Frame(script.Sample(runner.Time, out var p) ? p : null);
        }

        // Frames with the finger down, sweeping the free hand back and forth within its reach.
        var hand = runner.Player!.leftHand!;
        var home = hand.Position;
        int frame = 0;
        void DragFrame()
        {
            float f = MathF.Sin(frame++ * 0.05f) * 0.6f;
            runner.Frame(home + new Vector2(f, f * 0.5f));
        }

        report.Figure("level 5 frame, dragging", Measure.MicrosecondsPerCall(DragFrame, callsPerRun: 60, runs: 5, warmupCalls: 60), "us per 1/60 s frame", 1);

        // Over 4 s of dragging: what eggs and bombs spawned and the head's changes of look allocate, spread over the frames.
        report.Figure("level 5 frame allocation, dragging", Measure.BytesPerCall(DragFrame, calls: 240, warmupCalls: 60), "bytes per frame (average)", 0);

        // A frame between such events: the finger held still on the hand.
        void HoldFrame() => runner.Frame(hand.Position);
        report.Figure("level 5 frame allocation, holding", Measure.BytesPerCall(HoldFrame, calls: 20, warmupCalls: 30), "bytes per frame", 0);
    }
}
