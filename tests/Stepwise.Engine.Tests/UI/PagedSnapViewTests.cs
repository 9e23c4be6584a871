/*
 * Checks how a PagedSnapView of four pages, 1080 wide, picks the page it rests on. The constructor
 * builds the pages and runs one frame; a test then drags through the host or calls GoToPage, and
 * reads CurrentPage, Offset and the PageChanged reports once enough time has run.
 */
using System.Numerics;
using Stepwise.Engine.UI;

namespace Stepwise.Engine.Tests.UI;

public sealed class PagedSnapViewTests : CanvasTestBase
{
    private readonly PagedSnapView view;

    public PagedSnapViewTests()
    {
        var rt = UIBuilder.Fill(Canvas.GameObject, "Pages");
        view = rt.GameObject.AddComponent<PagedSnapView>();
        for (int i = 0; i < 4; i++)
        {
            UIBuilder.Fill(view.Content.GameObject, "Page" + i);
        }

        Host.Step();
    }

    [Theory]
    // drag distance (negative = to the left), frames it takes => page it settles on
    [InlineData(-600f, 30, 1)]
    [InlineData(-300f, 30, 0)]
    [InlineData(-300f, 3, 1)]
    [InlineData(300f, 3, 0)]
    public void A_drag_snaps_to_the_nearest_page_or_flips_on_a_fast_flick(float distance, int frames, int expected)
    {
        Drag(new Vector2(540, 900), distance, frames);
        Host.RunSeconds(0.6f);
        Assert.Equal(expected, view.CurrentPage);
        Assert.Equal(expected * 1080f, view.Offset, 1);
    }

    [Fact]
    public void Go_to_page_clamps_and_reports_the_change()
    {
        var pages = new List<int>();
        view.PageChanged += pages.Add;
        // Four pages make 3 the last index, so 7 becomes 3, and with no animation the offset is
        // right before another frame runs.
        view.GoToPage(7, animate: false);
        Assert.Equal(3, view.CurrentPage);
        Assert.Equal(3 * 1080f, view.Offset);
        view.GoToPage(1);
        Host.RunSeconds(0.5f);
        Assert.Equal(1080f, view.Offset, 1);
        Assert.Equal(new[] { 3, 1 }, pages);
    }

    private void Drag(Vector2 from, float distance, int frames)
    {
        Host.Press(from);
        Host.Step();
        for (int i = 1; i <= frames; i++)
        {
            // Equal steps let the frame count set the speed: -300 is 100 a frame over 3 frames but
            // 10 a frame over 30, so only the first turns the page.
            Host.MovePointer(from + new Vector2(distance * i / frames, 0));
            Host.Step();
        }

        Host.Release();
        Host.Step();
    }
}
