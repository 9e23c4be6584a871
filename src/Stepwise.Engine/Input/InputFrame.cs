using System.Numerics;

namespace Stepwise.Engine.Input;

/// <summary>
/// What the host read from its devices for one frame: the pointer in reference screen units (1080 x 1920, y down),
/// whether the main button is held, the wheel, and the keys held now.
/// </summary>
public struct InputFrame
{
    public Vector2 PointerPosition;

    public bool PointerDown;

    /// <summary>Whether the pointer is over the game area at all (false in the letterbox bars or outside the window).</summary>
    public bool PointerInside;

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float Wheel;

    /// <summary>Keys held down this frame.</summary>
    public KeySet KeysDown;
}
