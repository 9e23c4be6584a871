using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Input;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>
/// Turns the primary pointer into press, hold, release and swipe events. A swipe is a move of more than
/// <see cref="swipeThreshold"/> reference pixels between two frames within the first <see cref="timeThreshold"/>
/// seconds of a press. Screen positions are reference pixels with y down; "up" means up on the screen.
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>Smallest move between two frames that counts as a swipe, in reference pixels.</summary>
    public float swipeThreshold = 10f;

    /// <summary>Swipes are only seen this many seconds after the press.</summary>
    public float timeThreshold = 0.3f;

    /// <summary>The camera that turns screen into world positions; the scene's main camera when unset.</summary>
    public Camera? worldCamera;

    /// <summary>Current screen position of the held pointer.</summary>
    public Vector2 fingerDown;

    /// <summary>Screen position at the previous swipe check.</summary>
    public Vector2 fingerUp;

    /// <summary>Time of the press.</summary>
    public float fingerDownTime;

    /// <summary>Time of the latest hold frame.</summary>
    public float fingerUpTime;

    /// <summary>World position of the press.</summary>
    public Vector2 initialWorldFingerDown;

    /// <summary>World position of the latest hold frame.</summary>
    public Vector2 runtimeWorldFingerDown;

    private readonly List<Collider2D> hits = new();

    /// <summary>The frame the pointer went down.</summary>
    public event Action? OnMouseDown;

    /// <summary>Every later frame while it is held.</summary>
    public event Action? OnMouseEnter;

    /// <summary>The frame it went up.</summary>
    public event Action? OnMouseUp;

    public event Action? OnSwipeLeft;

    public event Action? OnSwipeRight;

    public event Action? OnSwipeUp;

    public event Action? OnSwipeDown;

    /// <summary>The pointer's world position through the world camera (the screen position itself when there is no camera).</summary>
    public Vector2 MousePosToWorld()
    {
        var screen = Scene.Input.PointerPosition;
        var camera = worldCamera ?? Scene.MainCamera;
        return camera is null ? screen : camera.ScreenToWorld(screen);
    }

    /// <summary>Keys that press and release like the pointer on the desktop: space, Enter and a gamepad's A.</summary>
    public static readonly Key[] PressKeys = { Key.Space, Key.Enter, Key.GamepadA };

    /// <summary>True while the current press comes from one of <see cref="PressKeys"/> rather than the pointer.</summary>
    public bool IsKeyPress { get; private set; }

    /// <summary>The first object under the pointer (through the world camera) that has a <typeparamref name="T"/>; null when none.</summary>
    public T? GetTouchObject<T>()
        where T : class
    {
        var camera = worldCamera ?? Scene.MainCamera;
        return camera is null ? null : GetTouchObject<T>(camera);
    }

    /// <summary>The first object under the pointer seen through <paramref name="camera"/> that has a <typeparamref name="T"/>.</summary>
    public T? GetTouchObject<T>(Camera camera)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(camera);
        return GetTouchObject<T>(camera.ScreenToWorld(Scene.Input.PointerPosition));
    }

    /// <summary>The first collider at <paramref name="worldPosition"/> whose object has a <typeparamref name="T"/>.</summary>
    public T? GetTouchObject<T>(Vector2 worldPosition)
        where T : class
    {
        // A ray straight into a 2D world meets exactly the colliders at that point.
        hits.Clear();
        Scene.Service<PhysicsWorld>().OverlapPointAll(worldPosition, hits);
        foreach (var collider in hits)
        {
            var found = collider.GameObject.GetComponent<T>();
            if (found is not null)
            {
                hits.Clear();
                return found;
            }
        }

        hits.Clear();
        return null;
    }

    protected override void Update()
    {
        var input = Scene.Input;
        if (IsKeyPress || (!input.PointerHeld && !input.PointerReleased))
        {
            UpdateKeyPress(input);
            return;
        }

        if (input.PointerPressed)
        {
            initialWorldFingerDown = MousePosToWorld();
            fingerDown = input.PointerPosition;
            fingerUp = input.PointerPosition;
            fingerDownTime = (float)Time.Time;
            OnMouseDown?.Invoke();
        }
        else if (input.PointerHeld)
        {
            runtimeWorldFingerDown = MousePosToWorld();
            fingerDown = input.PointerPosition;
            fingerUpTime = (float)Time.Time;
            OnMouseEnter?.Invoke();
            CheckSwipe();
        }

        if (input.PointerReleased)
        {
            OnMouseUp?.Invoke();
        }
    }

    /// <summary>A press key behaves like the pointer held at its current position (no swipes).</summary>
    private void UpdateKeyPress(InputState input)
    {
        bool held = false;
        foreach (var key in PressKeys)
        {
            held |= input.IsKeyHeld(key);
        }

        if (held && !IsKeyPress)
        {
            IsKeyPress = true;
            initialWorldFingerDown = MousePosToWorld();
            fingerDown = input.PointerPosition;
            fingerUp = input.PointerPosition;
            fingerDownTime = (float)Time.Time;
            OnMouseDown?.Invoke();
        }
        else if (held)
        {
            runtimeWorldFingerDown = MousePosToWorld();
            fingerUpTime = (float)Time.Time;
            OnMouseEnter?.Invoke();
        }
        else if (IsKeyPress)
        {
            IsKeyPress = false;
            OnMouseUp?.Invoke();
        }
    }

    private void CheckSwipe()
    {
        if (fingerUpTime - fingerDownTime > timeThreshold)
        {
            return;
        }

        float dx = fingerDown.X - fingerUp.X;

        // Screen y grows downwards here, so upward motion is a negative change.
        float dy = fingerUp.Y - fingerDown.Y;
        if (MathF.Abs(dx) > swipeThreshold)
        {
            if (dx > 0f)
            {
                OnSwipeRight?.Invoke();
            }
            else
            {
                OnSwipeLeft?.Invoke();
            }
        }

        if (MathF.Abs(dy) > swipeThreshold)
        {
            if (dy > 0f)
            {
                OnSwipeUp?.Invoke();
            }
            else
            {
                OnSwipeDown?.Invoke();
            }
        }

        fingerUp = fingerDown;
    }
}
