using System.Numerics;
using Raylib_cs;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;

namespace Stepwise.Desktop;

/// <summary>Reads mouse, keyboard and the first gamepad into one <see cref="InputFrame"/> per frame.</summary>
public sealed class DesktopInput
{
    private static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();

    private bool pressStartedInside;

    /// <summary>Keys the host used itself this frame (Alt+Enter) and must not pass on.</summary>
    public Key Swallowed { get; set; }

    public InputFrame Read(in Letterbox letterbox)
    {
        var frame = default(InputFrame);
        var mouse = Raylib.GetMousePosition();
        frame.PointerPosition = letterbox.ToGame(mouse, out bool inside);
        frame.PointerInside = inside && Raylib.IsCursorOnScreen();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pressStartedInside = frame.PointerInside;
        }

        // A press that began in the bars is not a tap on the game.
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left) && pressStartedInside;
        frame.Wheel = Raylib.GetMouseWheelMove();
        foreach (var (from, to) in KeyMap)
        {
            if (to != Swallowed && Raylib.IsKeyDown(from))
            {
                frame.KeysDown.Add(to);
            }
        }

        if (Raylib.IsGamepadAvailable(0))
        {
            if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown))
            {
                frame.KeysDown.Add(Key.GamepadA);
            }

            if (Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight))
            {
                frame.KeysDown.Add(Key.GamepadB);
            }

            if (Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight))
            {
                frame.KeysDown.Add(Key.GamepadStart);
            }
        }

        return frame;
    }

    /// <summary>The mouse in window units (for the host's own checks).</summary>
    public static Vector2 MouseInWindow => Raylib.GetMousePosition();

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F11, Key.F11),
            (KeyboardKey.F12, Key.F12), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.LeftControl, Key.LeftControl),
        };
        for (int i = 0; i < 26; i++)
        {
            map.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (int i = 0; i < 10; i++)
        {
            map.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        return map.ToArray();
    }
}
