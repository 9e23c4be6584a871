using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;

namespace Stepwise.Tools.Bench;

/// <summary>The three figures of drawing a whole scene into the CPU tessellator: time, triangles and garbage per frame.</summary>
public static class DrawFigures
{
    public static void Report(BenchReport report, HeadlessHost host, string label)
    {
        var list = new DrawList();
        void Draw()
        {
            list.Clear();
            host.Draw(list);
        }

        report.Figure(label + " draw (tessellation)", Measure.MicrosecondsPerCall(Draw, callsPerRun: 20, runs: 9, warmupCalls: 60), "us/frame", 1);
        Draw();
        report.Figure(label + " triangles", list.TriangleCount, "triangles");
        report.Figure(label + " draw allocation", Measure.BytesPerCall(Draw, calls: 200, warmupCalls: 20), "bytes/frame", 0);
    }
}
