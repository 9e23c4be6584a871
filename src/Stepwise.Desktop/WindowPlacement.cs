namespace Stepwise.Desktop;

/// <summary>A rectangle in whole screen pixels.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool Contains(PixelRect other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;
}

/// <summary>
/// Where the window opens: the size asked for on the command line as given, else the size saved last time, else
/// 9:16 at the default size; the last two shrunk (keeping their shape) until the window and its title bar fit the
/// screen's work area. Positions are of the content, below the title bar the window manager adds.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Room left for a title bar and borders, which are not known before the window is shown.</summary>
    public const int FrameTop = 32;

    public const int FrameSide = 6;

    public const int FrameBottom = 6;

    public const int MinWidth = 270;

    public const int MinHeight = 480;

    public static PixelRect Place(PixelRect workArea, (int Width, int Height)? asked, PixelRect? saved)
    {
        if (asked is { } a)
        {
            return Centred(workArea, a.Width, a.Height);
        }

        int w = DesktopOptions.DefaultWidth;
        int h = DesktopOptions.DefaultHeight;
        if (saved is { } s && s.Width >= MinWidth && s.Height >= MinHeight)
        {
            (w, h) = (s.Width, s.Height);
        }

        float room = MathF.Min((float)(workArea.Width - (2 * FrameSide)) / w, (float)(workArea.Height - FrameTop - FrameBottom) / h);
        if (room < 1f)
        {
            w = Math.Max(MinWidth, (int)(w * room));
            h = Math.Max(MinHeight, (int)(h * room));
        }

        if (saved is { } last && last.Width == w && last.Height == h && WithFrame(workArea, last))
        {
            return last;
        }

        return Centred(workArea, w, h);
    }

    /// <summary>Centred in the work area, never with the title bar above its top edge.</summary>
    private static PixelRect Centred(PixelRect workArea, int w, int h)
    {
        int x = workArea.X + ((workArea.Width - w) / 2);
        int y = workArea.Y + ((workArea.Height - FrameTop - FrameBottom - h) / 2) + FrameTop;
        return new PixelRect(Math.Max(workArea.X + FrameSide, x), Math.Max(workArea.Y + FrameTop, y), w, h);
    }

    private static bool WithFrame(PixelRect workArea, PixelRect content) =>
        workArea.Contains(new PixelRect(content.X - FrameSide, content.Y - FrameTop, content.Width + (2 * FrameSide), content.Height + FrameTop + FrameBottom));
}
