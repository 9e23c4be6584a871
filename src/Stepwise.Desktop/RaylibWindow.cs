/*
 * Adapts raylib's global window calls to the interface the host polls, and works out how much of
 * the current monitor a window may use. The instance members keep no state: each read asks raylib
 * afresh. WorkArea starts from raylib's monitor rectangle and narrows it with the X11 work area
 * when TryRead succeeds. Every failure on the X11 side comes back as false, so the caller falls
 * back to the monitor rectangle.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stepwise.Desktop;

/// <summary>The raylib window behind <see cref="IDesktopWindow"/>, and where it may go on the screen.</summary>
public sealed class RaylibWindow : IDesktopWindow
{
    public (int Width, int Height) Framebuffer => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>
    /// Size comes from raylib's screen size, not the render size Framebuffer reports; the two can
    /// differ on a scaled display.
    /// </summary>
    public PixelRect Bounds
    {
        get
        {
            var p = Raylib.GetWindowPosition();
            return new PixelRect((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public bool IsFocused => Raylib.IsWindowFocused();

    public bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>
    /// Tests the borderless flag because that is the mode ToggleFullScreen switches; change the two
    /// together.
    /// </summary>
    public bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    // Borderless full screen: ToggleFullscreen can leave Linux desktops in the wrong video mode.
    public void ToggleFullScreen() => Raylib.ToggleBorderlessWindowed();

    public void KeepAbove(bool above)
    {
        if (above)
        {
            Raylib.SetWindowState(ConfigFlags.TopmostWindow);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.TopmostWindow);
        }
    }

    /// <summary>The part of the window's monitor that panels and docks leave free (the whole monitor where that cannot be read).</summary>
    public static PixelRect WorkArea()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var screen = new PixelRect((int)origin.X, (int)origin.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // Without a usable monitor size, a fixed rectangle at the origin keeps the result
        // non-empty.
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            screen = new PixelRect(0, 0, 1280, 720);
        }

        if (X11WorkArea.TryRead(out var work))
        {
            // The desktop-wide work area, cut to this monitor.
            int x = Math.Max(screen.X, work.X);
            int y = Math.Max(screen.Y, work.Y);
            int right = Math.Min(screen.Right, work.Right);
            int bottom = Math.Min(screen.Bottom, work.Bottom);
            // A monitor at (1920, 0) of 1920 x 1080 and a work area at (0, 27) of 3840 x 1053 give
            // (1920, 27), 1920 x 1053. Without overlap a difference is zero or negative, so the
            // whole monitor is returned instead.
            if (right - x >= WindowPlacement.MinWidth && bottom - y >= WindowPlacement.MinHeight)
            {
                return new PixelRect(x, y, right - x, bottom - y);
            }
        }

        return screen;
    }
}

/// <summary>The work area an X11 window manager publishes on the root window (_NET_WORKAREA), read through Xlib.</summary>
internal static partial class X11WorkArea
{
    private const string Xlib = "libX11.so.6";

    public static bool TryRead(out PixelRect area)
    {
        area = default;
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }

        // The library is bound at the first Xlib call, so a missing libX11 surfaces inside Read
        // and is caught here.
        try
        {
            return Read(out area);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool Read(out PixelRect area)
    {
        area = default;
        // A null name makes Xlib use DISPLAY, which TryRead has checked is set.
        nint display = XOpenDisplay(0);
        if (display == 0)
        {
            return false;
        }

        try
        {
            // With onlyIfExists set, an atom nobody has created comes back as 0 rather than being
            // made.
            nint atom = XInternAtom(display, "_NET_WORKAREA", 1);
            if (atom == 0)
            {
                return false;
            }

            const nint Cardinal = 6;
            // Offset and length count 32-bit units, so this asks for the first four values: x, y,
            // width and height.
            int status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, Cardinal, out _, out int format, out nuint count, out _, out nint data);
            try
            {
                // A property of another type reports no items, so the count check rejects it too.
                // Format 32 matters because the reads below step by nint.Size: offsets 0, 8, 16
                // and 24 in a 64-bit process.
                if (status != 0 || format != 32 || count < 4 || data == 0)
                {
                    return false;
                }

                // Format 32 comes back as C longs.
                area = new PixelRect(
                    (int)Marshal.ReadIntPtr(data, 0), (int)Marshal.ReadIntPtr(data, nint.Size), (int)Marshal.ReadIntPtr(data, 2 * nint.Size), (int)Marshal.ReadIntPtr(data, 3 * nint.Size));
                return area.Width > 0 && area.Height > 0;
            }
            finally
            {
                // Xlib allocated this buffer, so it is released with XFree on the rejected path as
                // well, before the display closes.
                if (data != 0)
                {
                    _ = XFree(data);
                }
            }
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(Xlib)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(Xlib)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(Xlib)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib)]
    private static partial int XGetWindowProperty(
        nint display, nint window, nint property, nint offset, nint length, int delete, nint type,
        out nint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out nint data);

    [LibraryImport(Xlib)]
    private static partial int XFree(nint data);
}
