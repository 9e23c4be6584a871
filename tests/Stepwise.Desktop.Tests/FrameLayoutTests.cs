namespace Stepwise.Desktop.Tests;

public sealed class FrameLayoutTests
{
    [Theory]
    // Asked for 540 x 960, the window manager gave 540 x 743: the picture is 418 x 743, centred, not squashed.
    [InlineData(540, 743, 61, 0, 418, 743)]
    // Asked for 600 x 1200 on a 1080-high screen, got 600 x 1055.
    [InlineData(600, 1055, 3, 0, 593, 1055)]
    [InlineData(800, 600, 231, 0, 338, 600)]
    public void The_picture_is_letterboxed_from_the_framebuffer_the_window_really_has(int fbW, int fbH, int x, int y, int w, int h)
    {
        var window = new FakeWindow { Framebuffer = (fbW, fbH) };
        var layout = FrameLayout.Of(window);
        var dest = layout.Letterbox.Destination;
        Assert.Equal((fbW, fbH), (layout.Width, layout.Height));
        Assert.Equal((x, y, w, h), ((int)MathF.Round(dest.X), (int)MathF.Round(dest.Y), (int)MathF.Round(dest.Width), (int)MathF.Round(dest.Height)));

        // The same picture, resized again later: it follows the framebuffer, with no memory of the first size.
        window.Framebuffer = (1080, 1920);
        Assert.Equal(1f, FrameLayout.Of(window).Letterbox.Scale);
    }
}
