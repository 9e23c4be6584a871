using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>
/// Base of the controls the player presses. It tracks whether it is held down (for the pressed look) and whether
/// it may be used now: its own <see cref="Interactable"/> flag and every <see cref="CanvasGroup"/> above it.
/// A control that may not be used still stops the pointer (a disabled button on a popup does not click the game).
/// </summary>
public abstract class Selectable : Component, IPointerHandler
{
    public bool Interactable = true;

    /// <summary>True while the pointer that pressed this control is still down.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while the pointer rests over this control (desktop hover).</summary>
    public bool IsHovered => ReferenceEquals(UIEventSystem.Of(Scene).HoverTarget, this);

    /// <summary>True when the control is live, <see cref="Interactable"/>, and no group above turns interaction off.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        if (IsInteractable())
        {
            IsPressed = true;
            OnPress(e);
        }
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
    }

    void IPointerHandler.OnPointerClick(PointerEvent e)
    {
        if (IsInteractable())
        {
            OnClickedByPointer(e);
        }
    }

    protected internal override void OnDisable() => IsPressed = false;

    /// <summary>The pointer went down on this control.</summary>
    protected virtual void OnPress(PointerEvent e)
    {
    }

    /// <summary>The pointer was pressed and released over this control.</summary>
    protected abstract void OnClickedByPointer(PointerEvent e);
}
