using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Game;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.UI;

namespace Stepwise.Tools.Bench;

/// <summary>
/// The home screen on its real paths: the whole game opened in the living room with a pet and the character
/// walking, stepped and drawn; and the cost of showing another room (its template loaded and woken).
/// </summary>
public sealed class HomeBenchmark : IBenchmark
{
    public string Group => "home";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        host.Scene.Prefs.SetInt(SectionSettings.FirstOpenKey, 0);
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Screen = "rooms" });
        host.Step(5);
        var popup = UIController.Existing!.Get<RoomPopup>()!;
        var pet = popup._roomsCellView.First(c => c.Data.RoomGroup == RoomGroup.Room1Pet && c.Data.ItemID == 2);
        popup.ChangeItemOfRoom(pet);
        popup.CurrentRoom!.PlayerMoveToNext();
        host.Step(60);

        report.Figure("home living room frame (update, pet and walk)", Measure.MicrosecondsPerCall(() => host.Step(), callsPerRun: 60, warmupCalls: 120), "us/frame", 1);
        report.Figure("home living room frame allocation", Measure.BytesPerCall(() => host.Step(), calls: 300, warmupCalls: 60), "bytes/frame", 0);

        DrawFigures.Report(report, host, "home living room");

        int room = 1;
        void Swap()
        {
            room = room % RoomPopup.RoomCount + 1;
            popup.ChangeRoom(room);
            host.Step();
        }

        report.Figure("home room change (template load and first frame)", Measure.MicrosecondsPerCall(Swap, callsPerRun: 6, runs: 5, warmupCalls: 6) / 1000.0, "ms/change", 2);
    }
}
