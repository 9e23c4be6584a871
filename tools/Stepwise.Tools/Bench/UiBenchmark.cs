/*
 * Measures the interface on a headless host, first with the main menu and settings popup open,
 * then with a long recycling list on a canvas of its own. The list is added only after the menu
 * figures are taken, so they don't include its cost. One Scroll step drives both list figures and
 * carries its position from one to the next, while the nested Rows source supplies the cells.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Tools.Bench;

/// <summary>
/// The interface's cost per frame on its real paths: the main menu with the settings popup over it, drawn into the
/// CPU tessellator, the pointer routed through the canvases, and a 100-row recycling list scrolled every frame.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    public string Group => "ui";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        using var scope = host.Scene.Enter();
        HintSkipArt.Register();
        var controller = UIModule.BuildInterface(host.Scene, new FixedReachability(true));
        controller.LoadingPopup!.container!.SetActive(false);
        controller.MainMenu!.ShowView();
        controller.settingPopup!.ShowView();
        // Sixty frames run before anything is measured, so the views just shown have time to
        // settle.
        host.Step(60);

        DrawFigures.Report(report, host, "ui menu + popup");

        var events = UIEventSystem.Of(host.Scene);
        var point = new Vector2(540, 1000);
        report.Figure("ui pointer raycast over all canvases", Measure.MicrosecondsPerCall(() => events.RaycastAll(point), callsPerRun: 500), "us/call", 2);
        report.Figure("ui frame (update, routing, tweens)", Measure.MicrosecondsPerCall(() => host.Step(), callsPerRun: 50, warmupCalls: 100), "us/frame", 1);

        var canvas = UIBuilder.CreateCanvas(host.Scene, "ListCanvas", sortingOrder: 1000);
        var viewport = UIBuilder.Element(canvas.GameObject, "List", Vector2.Zero, new Vector2(1080, 1920));
        var scroller = viewport.GameObject.AddComponent<RecyclingListView>();
        scroller.Source = new Rows();
        scroller.ReloadData(0f);
        float y = 0f;
        void Scroll()
        {
            // Moves 37 units a step and wraps to the top past the end. With rows of 278, a new row
            // comes into view about every 7.5 steps, so most steps only shift cells. The added 1
            // keeps the divisor above zero when there is nothing to scroll.
            y = (y + 37f) % (scroller.MaxScroll + 1f);
            scroller.ScrollPosition = y;
        }

        report.Figure("ui recycling list scroll step (100 rows of 278)", Measure.MicrosecondsPerCall(Scroll, callsPerRun: 200), "us/step", 2);
        report.Figure("ui recycling list scroll allocation", Measure.BytesPerCall(Scroll, calls: 500), "bytes/step", 0);
        report.Figure("ui recycling list live rows", scroller.ActiveCells.Count, "rows");
    }

    private sealed class Rows : IListSource
    {
        public int GetCellCount(RecyclingListView list) => 100;

        public float GetCellSize(RecyclingListView list, int index) => 278f;

        /// <summary>
        /// Hands back a recycled cell when there is one and builds a new one otherwise. The index
        /// is ignored because all rows look alike, so a reused cell needs no refilling.
        /// </summary>
        public ListCell GetCell(RecyclingListView list, int index)
        {
            var reused = list.DequeueCell("row");
            if (reused is not null)
            {
                return reused;
            }

            var obj = list.Scene.CreateObject("Row", list.Content.Transform);
            var rt = obj.AddComponent<RectTransform>();
            UIBuilder.Image(rt, Palette.Cream, ImageShape.RoundedRectangle);
            var cell = obj.AddComponent<ListCell>();
            // Must match the key passed to DequeueCell above, or cells would not be found for
            // reuse and scrolling would keep creating objects.
            cell.ReuseId = "row";
            return cell;
        }
    }
}
