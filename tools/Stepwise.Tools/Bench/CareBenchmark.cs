using Stepwise.Engine.Hosting;
using Stepwise.Engine.UI;
using Stepwise.Game;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.UI;

namespace Stepwise.Tools.Bench;

/// <summary>
/// Care mode on its real paths: the whole game in the living room's care mode, stepped and drawn, and the same
/// with a care item being dragged across the room (the frames a player spends most in).
/// </summary>
public sealed class CareBenchmark : IBenchmark
{
    public string Group => "care";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        host.Scene.Prefs.SetInt(SectionSettings.FirstOpenKey, 0);
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Screen = "care" });
        host.Step(60);
        var care = UIController.Existing!.Get<RoomPopup>()!.TakecareController!;

        report.Figure("care living room frame", Measure.MicrosecondsPerCall(() => host.Step(), callsPerRun: 60, warmupCalls: 120), "us/frame", 1);
        report.Figure("care living room frame allocation", Measure.BytesPerCall(() => host.Step(), calls: 300, warmupCalls: 300), "bytes/frame", 0);

        // A unit in stock, picked up and carried in a circle over the room without letting go.
        var cell = care.Takecares.First(c => c.Data.RoomID == 1);
        cell.Data.UsedCount = 1;
        var start = cell._icon!.ScreenCenter;
        host.MovePointer(start);
        host.Press(start);
        host.Step(2);
        int frame = 0;
        void Carry()
        {
            frame++;
            float a = frame * 0.05f;
            host.MovePointer(new System.Numerics.Vector2(540f + (MathF.Cos(a) * 250f), 900f + (MathF.Sin(a) * 250f)));
            host.Step();
        }

        report.Figure("care drag frame", Measure.MicrosecondsPerCall(Carry, callsPerRun: 60, warmupCalls: 60), "us/frame", 1);
        report.Figure("care drag frame allocation", Measure.BytesPerCall(Carry, calls: 300, warmupCalls: 60), "bytes/frame", 0);
        host.Release();
        host.Step();
    }
}
