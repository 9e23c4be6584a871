using System.Numerics;

namespace Stepwise.Engine.Input;

/// <summary>
/// The pointer and keyboard as seen by game code this frame: held, went down, went up. The mouse is the finger.
/// </summary>
public sealed class InputState
{
    private InputFrame current;
    private InputFrame previous;

    /// <summary>Pointer in reference screen units (y down).</summary>
    public Vector2 PointerPosition => current.PointerPosition;

    public bool PointerHeld => current.PointerDown;

    /// <summary>The pointer was pressed this frame.</summary>
    public bool PointerPressed => current.PointerDown && !previous.PointerDown;

    /// <summary>The pointer was released this frame.</summary>
    public bool PointerReleased => !current.PointerDown && previous.PointerDown;

    public bool PointerInside => current.PointerInside;

    public float Wheel => current.Wheel;

    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 PointerDelta => current.PointerPosition - previous.PointerPosition;

    public bool IsKeyHeld(Key key) => current.KeysDown.Contains(key);

    public bool IsKeyPressed(Key key) => current.KeysDown.Contains(key) && !previous.KeysDown.Contains(key);

    public bool IsKeyReleased(Key key) => !current.KeysDown.Contains(key) && previous.KeysDown.Contains(key);

    /// <summary>Takes the host's reading for a new frame.</summary>
    public void BeginFrame(in InputFrame frame)
    {
        previous = current;
        current = frame;
    }

    /// <summary>Forgets held buttons (window lost focus): releases arrive next frame as normal.</summary>
    public void ReleaseAll()
    {
        current.PointerDown = false;
        current.KeysDown = default;
    }
}
