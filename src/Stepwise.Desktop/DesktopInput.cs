using Raylib_cs;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;

namespace Stepwise.Desktop;

/// <summary>
/// Turns the devices into one <see cref="InputFrame"/> per frame, and keeps from the game what the host used
/// itself: the Enter of Alt+Enter (until it is let go) and the click that brought the window back to the front.
/// Whether the pointer is on the game comes from the letterbox alone, so a window that opens under the pointer
/// takes clicks at once (no pointer-enter event is needed).
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Frames after a focus return in which a new press is still taken as the focusing click.</summary>
    public const int FocusClickFrames = 12;

    private static readonly (KeyboardKey From, Key To)[] KeyMap = BuildKeyMap();
    private static readonly (GamepadButton From, Key To)[] PadMap =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA), (GamepadButton.RightFaceRight, Key.GamepadB), (GamepadButton.MiddleRight, Key.GamepadStart),
    ];

    private readonly IRawInput raw;
    private bool wasDown;
    private bool pressStartedInside;
    private bool pointerBlocked;
    private int focusClickFramesLeft;
    private bool f11WasDown;
    private bool enterWasDown;
    private bool enterSwallowed;

    public DesktopInput(IRawInput raw) => this.raw = raw;

    /// <summary>True on the frame F11 or Alt+Enter was pressed (read by <see cref="Read"/>).</summary>
    public bool FullScreenToggled { get; private set; }

    /// <summary>
    /// The window came back to the front: a press held now or starting in the next few frames is the click that
    /// focused it, and reaches neither an ad nor the game until it is let go.
    /// </summary>
    public void FocusReturned()
    {
        focusClickFramesLeft = FocusClickFrames;
        pointerBlocked = raw.LeftButtonDown;
        wasDown = raw.LeftButtonDown;
    }

    public InputFrame Read(in Letterbox letterbox)
    {
        var frame = default(InputFrame);
        frame.PointerPosition = letterbox.ToGame(raw.Mouse, out bool inside);
        frame.PointerInside = inside;

        bool down = raw.LeftButtonDown;
        if (down && !wasDown)
        {
            // A press that began in the bars is not a tap on the game.
            pressStartedInside = inside;
            pointerBlocked |= focusClickFramesLeft > 0;
        }
        else if (!down)
        {
            pointerBlocked = false;
        }

        wasDown = down;
        focusClickFramesLeft = Math.Max(0, focusClickFramesLeft - 1);
        frame.PointerDown = down && pressStartedInside && !pointerBlocked;
        frame.Wheel = raw.Wheel;

        ReadFullScreenKeys();
        foreach (var (from, to) in KeyMap)
        {
            if (raw.IsKeyDown(from) && !(to == Key.Enter && enterSwallowed))
            {
                frame.KeysDown.Add(to);
            }
        }

        foreach (var (from, to) in PadMap)
        {
            if (raw.IsGamepadButtonDown(from))
            {
                frame.KeysDown.Add(to);
            }
        }

        return frame;
    }

    private void ReadFullScreenKeys()
    {
        bool f11 = raw.IsKeyDown(KeyboardKey.F11);
        bool enter = raw.IsKeyDown(KeyboardKey.Enter) || raw.IsKeyDown(KeyboardKey.KpEnter);
        bool alt = raw.IsKeyDown(KeyboardKey.LeftAlt) || raw.IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && enter && !enterWasDown;
        FullScreenToggled = (f11 && !f11WasDown) || altEnter;

        // The Enter of Alt+Enter stays the host's until it is let go, however long it is held or Alt is released first.
        enterSwallowed = altEnter || (enterSwallowed && enter);
        f11WasDown = f11;
        enterWasDown = enter;
    }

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
