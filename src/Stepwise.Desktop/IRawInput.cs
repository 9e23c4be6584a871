using System.Numerics;
using Raylib_cs;

namespace Stepwise.Desktop;

/// <summary>The device state the host reads each frame: raylib in the window, a script in tests.</summary>
public interface IRawInput
{
    /// <summary>The mouse in framebuffer pixels.</summary>
    Vector2 Mouse { get; }

    bool LeftButtonDown { get; }

    float Wheel { get; }

    bool IsKeyDown(KeyboardKey key);

    /// <summary>False when no gamepad is connected.</summary>
    bool IsGamepadButtonDown(GamepadButton button);
}

/// <summary>raylib's view of the devices.</summary>
public sealed class RaylibRawInput : IRawInput
{
    public Vector2 Mouse => Raylib.GetMousePosition();

    public bool LeftButtonDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public float Wheel => Raylib.GetMouseWheelMove();

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadAvailable(0) && Raylib.IsGamepadButtonDown(0, button);
}
