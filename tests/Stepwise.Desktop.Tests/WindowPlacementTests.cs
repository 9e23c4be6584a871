namespace Stepwise.Desktop.Tests;

public sealed class WindowPlacementTests
{
    private static readonly PixelRect Laptop = new(0, 0, 1366, 768);

    [Theory]
    // Nothing asked or saved: 540 x 960 shrunk to the height free under a title bar, still 9:16.
    [InlineData(0, 0, 1366, 768, 410, 730)]
    // A panel across the top: the work area starts lower and the window with it.
    [InlineData(0, 40, 1366, 728, 388, 690)]
    // A tall screen takes the default as it is.
    [InlineData(0, 0, 1920, 1200, 540, 960)]
    // Second monitor to the right.
    [InlineData(1920, 0, 1080, 1920, 540, 960)]
    public void The_default_window_fits_the_work_area_in_9_16_with_its_title_bar_on_screen(int x, int y, int w, int h, int width, int height)
    {
        var work = new PixelRect(x, y, w, h);
        var placed = WindowPlacement.Place(work, asked: null, saved: null);
        Assert.Equal((width, height), (placed.Width, placed.Height));
        Assert.InRange(placed.Width / (double)placed.Height, 9 / 16.0 - 0.005, 9 / 16.0 + 0.005);
        Assert.True(placed.Y - WindowPlacement.FrameTop >= work.Y, "title bar above the work area");
        Assert.True(placed.Bottom <= work.Bottom && placed.X >= work.X && placed.Right <= work.Right, $"{placed} outside {work}");
    }

    [Fact]
    public void A_saved_window_comes_back_where_it_was_unless_it_no_longer_fits()
    {
        var saved = new PixelRect(50, 60, 400, 700);
        Assert.Equal(saved, WindowPlacement.Place(Laptop, null, saved));

        // Saved on a bigger screen: shrunk to fit, then centred.
        var big = WindowPlacement.Place(Laptop, null, new PixelRect(2000, 100, 900, 1400));
        Assert.True(big.Height <= 768 - WindowPlacement.FrameTop && big.X >= 0 && big.Right <= 1366, big.ToString());
        Assert.Equal(900 / 1400.0, big.Width / (double)big.Height, 2);

        // Saved where a monitor has since gone: same size, centred on the screen there is.
        var gone = WindowPlacement.Place(Laptop, null, new PixelRect(3000, 100, 400, 700));
        Assert.Equal((400, 700), (gone.Width, gone.Height));
        Assert.True(gone.X + gone.Width <= 1366);
    }

    [Fact]
    public void A_size_asked_for_is_kept_but_placed_with_its_title_bar_on_screen()
    {
        var placed = WindowPlacement.Place(Laptop, (600, 1200), new PixelRect(50, 60, 400, 700));
        Assert.Equal((600, 1200), (placed.Width, placed.Height));
        Assert.Equal(WindowPlacement.FrameTop, placed.Y);
        Assert.Equal(383, placed.X);
    }
}
