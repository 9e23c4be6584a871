namespace Stepwise.Engine.Tests.Drawing;

/// <summary>The real window on a 1366 x 768 virtual screen: the size it opens at and the picture it draws.</summary>
public sealed class WindowFitTests : IDisposable
{
    private static readonly (int R, int G, int B) Bar = (24, 22, 36);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "stepwise-fit-" + Guid.NewGuid().ToString("N"));

    public WindowFitTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [DesktopFact(needsWindowManager: true)]
    public void A_window_the_window_manager_makes_smaller_than_asked_still_shows_the_whole_picture_unsquashed()
    {
        // 1200 high cannot fit 768: the window manager gives less, and the picture must follow what was given.
        var (w, h, rgba) = Shoot(["--window", "600x1200", "--demo"], windowManager: true);
        Assert.Equal(600, w);
        Assert.InRange(h, 480, 768);
        AssertLetterboxed(w, h, rgba);
    }

    [DesktopFact(needsVirtualDisplay: true)]
    public void With_no_size_asked_the_window_opens_in_9_16_and_fits_the_screen()
    {
        var (w, h, rgba) = Shoot(["--demo"], windowManager: false);
        Assert.True(h <= 768 - 32, $"{w}x{h} leaves no room for a title bar on a 768-high screen");
        Assert.Equal(9 / 16.0, w / (double)h, 2);
        AssertLetterboxed(w, h, rgba);
    }

    private (int W, int H, byte[] Rgba) Shoot(string[] args, bool windowManager)
    {
        string shot = Path.Combine(folder, "window.png");
        var (code, output) = DesktopProcess.Run(
            [.. args, "--data-dir", folder, "--screenshot-window", shot, "--after", "0.5"], underXvfb: true, screen: "1366x768", windowManager: windowManager);
        Assert.True(code == 0, output);
        return PngReader.Read(shot);
    }

    /// <summary>
    /// The picture fills the height and is 9:16 wide, centred between equal bars. The engine's test scene sets no
    /// scenery for the bars (the game's screens do), so they keep the plain bar colour and the picture's edges show.
    /// </summary>
    private static void AssertLetterboxed(int w, int h, byte[] rgba)
    {
        bool IsBar(int x, int y)
        {
            int i = ((y * w) + x) * 4;
            return Math.Abs(rgba[i] - Bar.R) + Math.Abs(rgba[i + 1] - Bar.G) + Math.Abs(rgba[i + 2] - Bar.B) < 12;
        }

        int mid = h / 2;
        int left = 0;
        while (left < w && IsBar(left, mid))
        {
            left++;
        }

        int right = 0;
        while (right < w && IsBar(w - 1 - right, mid))
        {
            right++;
        }

        int picture = w - left - right;
        Assert.InRange(picture, (h * 9 / 16) - 2, (h * 9 / 16) + 2);
        Assert.InRange(left - right, -1, 1);
        Assert.False(IsBar(w / 2, 1), "a bar above the picture: it does not fill the height");
        Assert.False(IsBar(w / 2, h - 2), "a bar below the picture: it does not fill the height");
    }
}
