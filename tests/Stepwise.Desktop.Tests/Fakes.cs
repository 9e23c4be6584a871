using System.Numerics;
using Raylib_cs;

namespace Stepwise.Desktop.Tests;

/// <summary>Devices held in a test's hands.</summary>
internal sealed class ScriptedInput : IRawInput
{
    public HashSet<KeyboardKey> Keys { get; } = new();

    public Vector2 Mouse { get; set; }

    public bool LeftButtonDown { get; set; }

    public float Wheel { get; set; }

    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);

    public bool IsGamepadButtonDown(GamepadButton button) => false;
}

/// <summary>A window whose state a test sets; it records what the host asked of it.</summary>
internal sealed class FakeWindow : IDesktopWindow
{
    public (int Width, int Height) Framebuffer { get; set; } = (540, 960);

    public PixelRect Bounds { get; set; } = new(100, 40, 540, 960);

    public bool IsFocused { get; set; } = true;

    public bool IsMinimized { get; set; }

    public bool IsFullScreen { get; set; }

    public bool? Above { get; private set; }

    public void ToggleFullScreen()
    {
        IsFullScreen = !IsFullScreen;
        Above = IsFullScreen;
    }

    public void KeepAbove(bool above) => Above = above;
}
