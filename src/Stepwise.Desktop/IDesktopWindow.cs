namespace Stepwise.Desktop;

/// <summary>The window as the host's per-frame logic sees it: raylib in the game, a stand-in in tests.</summary>
public interface IDesktopWindow
{
    /// <summary>The size of what is drawn into, in pixels: what the window got, not what was asked for.</summary>
    (int Width, int Height) Framebuffer { get; }

    /// <summary>The content area on the screen while windowed (not full screen).</summary>
    PixelRect Bounds { get; }

    bool IsFocused { get; }

    bool IsMinimized { get; }

    bool IsFullScreen { get; }

    void ToggleFullScreen();

    /// <summary>Full screen stays above other windows only while it has the keyboard.</summary>
    void KeepAbove(bool above);
}
