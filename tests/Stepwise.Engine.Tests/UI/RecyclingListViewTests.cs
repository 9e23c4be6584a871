/*
 * Tests a list that keeps cells only for the rows in view. The constructor sets up a viewport 500
 * tall over a Source of 100 entries, 100 tall by default, and ReloadData builds the first rows at
 * once. Tests then move the list by position, jump, drag or wheel, and compare ScrollPosition and
 * the live indices with values worked out from the entry sizes. Source counts the cells it has to
 * create, which shows whether old ones are reused.
 */
using System.Numerics;
using Stepwise.Engine.UI;

namespace Stepwise.Engine.Tests.UI;

public sealed class RecyclingListViewTests : CanvasTestBase
{
    private readonly RecyclingListView list;
    private readonly Source source = new();

    public RecyclingListViewTests()
    {
        // A 1080 x 500 viewport at the top of the screen.
        var viewport = UIBuilder.Element(Canvas.GameObject, "List", Vector2.Zero, new Vector2(1080, 500));
        list = viewport.GameObject.AddComponent<RecyclingListView>();
        list.Source = source;
        list.ReloadData(0f);
    }

    [Fact]
    public void Only_rows_on_screen_exist_and_rows_are_reused()
    {
        // Row 5 starts at 500, exactly on the lower edge, and so is not live.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, ActiveIndices());
        Assert.Equal(5, source.Created);

        // The view now spans 150 to 650 and cuts through rows 1 and 6, so six rows are live, the
        // most this test ever needs.
        list.ScrollPosition = 150f;
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, ActiveIndices());

        list.ScrollPosition = 5000f;
        Assert.Equal(new[] { 50, 51, 52, 53, 54 }, ActiveIndices());
        // Scrolling far created no more than the rows visible at once.
        Assert.True(source.Created <= 6, $"created {source.Created} cells");

        // Live cells sit where their entries are, relative to the viewport.
        foreach (var (index, cell) in list.ActiveCells)
        {
            var rect = cell.GameObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.Equal((index * 100f) - 5000f, rect.Y, 2);
            Assert.Equal(100f, rect.Height, 2);
            Assert.True(cell.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// The position is the entry's top plus cellOffset times its height, less viewportOffset times
    /// 500. Entry 20 with both at 0.5 gives 2000 + 50 - 250 = 1800. Entry 99 is held to 10000 - 500
    /// = 9500, and entry 1 would give -100 and is held to 0.
    /// </summary>
    [Theory]
    // index, viewport offset, cell offset => scroll position (entries 100 tall, viewport 500, 100 entries)
    [InlineData(0, 0f, 0f, 0f)]
    [InlineData(20, 0f, 0f, 2000f)]
    [InlineData(20, 0.5f, 0.5f, 1800f)]
    [InlineData(20, 1f, 1f, 1600f)]
    [InlineData(99, 0f, 0f, 9500f)]
    [InlineData(1, 0.5f, 0.5f, 0f)]
    public void Jump_to_an_entry_uses_both_offsets_within_the_limits(int index, float viewportOffset, float cellOffset, float expected)
    {
        list.JumpToDataIndex(index, viewportOffset, cellOffset);
        Assert.Equal(expected, list.ScrollPosition, 2);
        Assert.Contains(index, ActiveIndices());
    }

    [Fact]
    public void Cells_of_different_sizes_are_laid_out_with_spacing_and_padding()
    {
        source.Sizes = i => i % 2 == 0 ? 100f : 300f;
        list.Spacing = 10f;
        list.PaddingTop = 50f;
        list.PaddingBottom = 20f;
        // Sizes, spacing and padding are set first, then the reload lays the rows out with them.
        list.ReloadData(0f);

        Assert.Equal(50f, list.CellOffset(0));
        // The top padding of 50, row 0 at 100 and one gap of 10 make 160; row 1 at 300 and another
        // gap make 470 for row 2.
        Assert.Equal(160f, list.CellOffset(1));
        Assert.Equal(470f, list.CellOffset(2));
        // A hundred rows have 99 gaps between them, and the padding counts once at either end.
        Assert.Equal(50f + (50 * 100f) + (50 * 300f) + (99 * 10f) + 20f, list.ContentHeight, 1);
        Assert.Equal(new[] { 0, 1, 2 }, ActiveIndices());

        list.JumpToDataIndex(2, 0.5f, 0.5f);
        Assert.Equal(470f + 50f - 250f, list.ScrollPosition, 2);
    }

    [Fact]
    public void Drag_scrolls_and_a_fling_keeps_going_then_stops()
    {
        Host.Press(new Vector2(540, 400));
        Host.Step();
        for (int i = 0; i < 10; i++)
        {
            // The finger moves up 30 a frame, which raises the scroll position, and lets go with
            // no pause, so the list still has speed to fling with.
            Host.MovePointer(new Vector2(540, 400 - ((i + 1) * 30)));
            Host.Step();
        }

        float afterDrag = list.ScrollPosition;
        // 300 moved, less the drag threshold the gesture needed to start.
        Assert.InRange(afterDrag, 250f, 300f);
        Host.Release();
        Host.Step();
        Host.RunSeconds(0.3f);
        Assert.True(list.ScrollPosition > afterDrag + 50f, "the fling carries on");
        Host.RunSeconds(4f);
        // Checked for exactly zero: the fling must come to a real stop, not creep on ever more
        // slowly.
        Assert.Equal(0f, list.Velocity);
        float settled = list.ScrollPosition;
        Host.RunSeconds(0.5f);
        Assert.Equal(settled, list.ScrollPosition);
    }

    [Fact]
    public void Dragging_past_the_top_springs_back()
    {
        Host.Press(new Vector2(540, 100));
        Host.Step();
        for (int i = 0; i < 5; i++)
        {
            Host.MovePointer(new Vector2(540, 100 + ((i + 1) * 40)));
            Host.Step();
        }

        // While the finger is down the list may go past its start; only after the release does it
        // return, to exactly 0.
        Assert.True(list.ScrollPosition < 0f);
        Host.Release();
        Host.RunSeconds(1.5f);
        Assert.Equal(0f, list.ScrollPosition);
    }

    [Fact]
    public void Mouse_wheel_scrolls_within_the_limits()
    {
        Host.MovePointer(new Vector2(540, 200));
        Host.Scroll(-2f);
        Host.Step();
        Assert.Equal(2 * list.WheelStep, list.ScrollPosition, 2);
        // This would go far past the top, but the wheel is held to the limit within the frame and
        // does not overshoot as a drag does.
        Host.Scroll(10f);
        Host.Step();
        Assert.Equal(0f, list.ScrollPosition);

        // The wheel outside the list does nothing to it.
        Host.MovePointer(new Vector2(540, 1500));
        Host.Scroll(-2f);
        Host.Step();
        Assert.Equal(0f, list.ScrollPosition);
    }

    /// <summary>
    /// Sorted, so that comparisons do not depend on the order in which the list stores its cells.
    /// </summary>
    private int[] ActiveIndices() => list.ActiveCells.Keys.Order().ToArray();

    private sealed class Source : IListSource
    {
        /// <summary>
        /// Goes up only when no cell could be reused, so it is the number of cells ever built.
        /// </summary>
        public int Created;

        public Func<int, float> Sizes { get; set; } = _ => 100f;

        public int GetCellCount(RecyclingListView list) => 100;

        public float GetCellSize(RecyclingListView list, int index) => Sizes(index);

        public ListCell GetCell(RecyclingListView list, int index)
        {
            var reused = list.DequeueCell("row");
            if (reused is not null)
            {
                return reused;
            }

            Created++;
            var obj = list.Scene.CreateObject("Row", list.Content.Transform);
            obj.AddComponent<RectTransform>();
            UIBuilder.Image(obj.GetComponent<RectTransform>()!, Stepwise.Engine.Drawing.Color.White);
            var cell = obj.AddComponent<ListCell>();
            // Has to match the id given to DequeueCell above, or a retired cell would not be found
            // again.
            cell.ReuseId = "row";
            return cell;
        }
    }
}
