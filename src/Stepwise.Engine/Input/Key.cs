namespace Stepwise.Engine.Input;

/// <summary>The keys (and gamepad buttons) the game reads.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    Left,
    Right,
    Up,
    Down,
    F1,
    F2,
    F3,
    F11,
    F12,
    LeftAlt,
    RightAlt,
    LeftShift,
    LeftControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,

    /// <summary>A gamepad's south face button ("A").</summary>
    GamepadA,

    /// <summary>A gamepad's east face button ("B").</summary>
    GamepadB,

    /// <summary>A gamepad's start button.</summary>
    GamepadStart,
}
