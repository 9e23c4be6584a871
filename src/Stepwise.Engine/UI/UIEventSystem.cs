using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>
/// Routes the pointer to the UI, once per frame. The topmost canvas (by sorting layer and order, then creation)
/// that has an element under the pointer takes it. A press goes to the nearest <see cref="IPointerHandler"/> at or
/// above the element hit; the release goes to that same handler wherever the pointer went, and a click follows
/// when the release is over it again. Moving further than <see cref="DragThreshold"/> while held hands the gesture
/// to the nearest <see cref="IDragHandler"/> (a scroll view) and cancels the click. The wheel goes to the nearest
/// <see cref="IScrollHandler"/> under the pointer. Any element with a raycast graphic under the pointer blocks it,
/// which is what <see cref="IsPointerOverUI(Scene)"/> reports to the game (so a tap on a popup never reaches the level).
/// </summary>
public sealed class UIEventSystem : ISceneService<UIEventSystem>
{
    /// <summary>Reference units the pointer must travel before a press becomes a drag.</summary>
    public const float DragThreshold = 14f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> sorted = new();
    private long processedFrame = -1;
    private readonly Scene scene;
    private IPointerHandler? pressTarget;
    private IDragHandler? dragTarget;
    private bool dragging;
    private Vector2 pressPosition;
    private Vector2 lastPosition;

    /// <summary>
    /// Answers true while something drawn above every canvas (a full-screen ad) owns the pointer: the UI then takes
    /// no presses, and the pointer counts as over the UI so the game below gets nothing either.
    /// </summary>
    public Func<bool>? InputCaptured { get; set; }

    /// <summary>The handler holding the current press (null when the pointer is up or the press was cancelled).</summary>
    public IPointerHandler? PressTarget => pressTarget;

    /// <summary>The handler under the pointer this frame (hover looks on the desktop); null over nothing.</summary>
    public IPointerHandler? HoverTarget { get; private set; }

    /// <summary>True while a drag gesture is in progress.</summary>
    public bool IsDragging => dragging;

    public UIEventSystem(Scene scene) => this.scene = scene;

    public static UIEventSystem Create(Scene scene) => new(scene);

    /// <summary>The event system of <paramref name="scene"/>.</summary>
    public static UIEventSystem Of(Scene scene) => scene.Service<UIEventSystem>();

    /// <summary>Whether the pointer is over an element that takes it, on any canvas of <paramref name="scene"/>.</summary>
    public static bool IsPointerOverUI(Scene scene)
    {
        var system = Of(scene);
        return system.IsCaptured() || system.RaycastAll(scene.Input.PointerPosition) is not null;
    }

    /// <summary>The topmost element under <paramref name="screen"/> that takes the pointer, over all canvases.</summary>
    public GameObject? RaycastAll(Vector2 screen)
    {
        SortCanvases();
        foreach (var c in sorted)
        {
            var hit = c.Raycast(screen);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Nearest component of type <typeparamref name="T"/> at or above <paramref name="obj"/> that is live and enabled.</summary>
    public static T? FindHandler<T>(GameObject? obj)
        where T : class
    {
        for (var t = obj?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    /// <summary>Forgets the current press without a click (a screen swap, the window losing focus).</summary>
    public void CancelPress()
    {
        var p = pressTarget;
        var d = dragTarget;
        bool wasDragging = dragging;
        pressTarget = null;
        dragTarget = null;
        dragging = false;
        var e = new PointerEvent(lastPosition, Vector2.Zero, pressPosition);
        p?.OnPointerUp(e);
        if (wasDragging)
        {
            d?.OnEndDrag(e);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Runs the pointer through the UI for this frame (the first canvas to update calls it; later calls do nothing).</summary>
    internal void Process()
    {
        if (processedFrame == scene.Time.FrameCount)
        {
            return;
        }

        processedFrame = scene.Time.FrameCount;
        var input = scene.Input;
        if (IsCaptured())
        {
            if (pressTarget is not null || dragTarget is not null)
            {
                CancelPress();
            }

            lastPosition = input.PointerPosition;
            HoverTarget = null;
            return;
        }

        HoverTarget = input.PointerInside && !dragging ? FindHandler<IPointerHandler>(RaycastAll(input.PointerPosition)) : null;
        var pos = input.PointerPosition;
        var delta = pos - lastPosition;
        lastPosition = pos;

        if (input.PointerPressed)
        {
            Press(pos);
        }
        else if (input.PointerHeld)
        {
            Hold(pos, delta);
        }

        if (input.PointerReleased)
        {
            Release(pos, delta);
        }

        if (input.Wheel != 0f)
        {
            FindHandler<IScrollHandler>(RaycastAll(pos))?.OnScroll(new PointerEvent(pos, Vector2.Zero, pos, input.Wheel));
        }
    }

    /// <summary>A press goes to the nearest pointer handler under it; the nearest drag handler waits for a drag.</summary>
    private void Press(Vector2 pos)
    {
        var hit = RaycastAll(pos);
        pressTarget = FindHandler<IPointerHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        dragging = false;
        pressPosition = pos;
        pressTarget?.OnPointerDown(new PointerEvent(pos, Vector2.Zero, pos));
    }

    /// <summary>Held past the threshold, the press becomes a drag (and the button under it lets go); a drag follows the pointer.</summary>
    private void Hold(Vector2 pos, Vector2 delta)
    {
        if (!dragging && dragTarget is not null && Vector2.Distance(pos, pressPosition) > DragThreshold)
        {
            dragging = true;
            dragTarget.OnBeginDrag(new PointerEvent(pos, pos - pressPosition, pressPosition));
            if (pressTarget is not null && !ReferenceEquals(pressTarget, dragTarget))
            {
                // A drag takes the gesture: the button under the finger lets go without a click.
                pressTarget.OnPointerUp(new PointerEvent(pos, delta, pressPosition));
                pressTarget = null;
            }
        }
        else if (dragging && dragTarget is not null && delta != Vector2.Zero)
        {
            dragTarget.OnDrag(new PointerEvent(pos, delta, pressPosition));
        }
    }

    /// <summary>The release goes to the handler that took the press, a click when it is still under the pointer, and ends a drag.</summary>
    private void Release(Vector2 pos, Vector2 delta)
    {
        var e = new PointerEvent(pos, delta, pressPosition);
        var target = pressTarget;
        var drag = dragTarget;
        bool wasDragging = dragging;
        pressTarget = null;
        dragTarget = null;
        dragging = false;
        if (target is not null)
        {
            target.OnPointerUp(e);
            if (ReferenceEquals(FindHandler<IPointerHandler>(RaycastAll(pos)), target))
            {
                target.OnPointerClick(e);
            }
        }

        if (wasDragging)
        {
            drag?.OnEndDrag(e);
        }
    }

    private bool IsCaptured()
    {
        try
        {
            return InputCaptured?.Invoke() ?? false;
        }
        catch (Exception e)
        {
            scene.Log.Exception(e, "UI input capture check");
            return false;
        }
    }

    private void SortCanvases()
    {
        sorted.Clear();
        sorted.AddRange(canvases);
        // Topmost first: the reverse of drawing order.
        sorted.Sort(static (a, b) =>
        {
            int c = b.SortingLayer.CompareTo(a.SortingLayer);
            if (c != 0)
            {
                return c;
            }

            c = b.SortingOrder.CompareTo(a.SortingOrder);
            return c != 0 ? c : b.Serial.CompareTo(a.Serial);
        });
    }
}
