namespace Stepwise.Engine.UI;

/// <summary>Dragging (scroll views): begins once the pointer moves past <see cref="UIEventSystem.DragThreshold"/>.</summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent e);

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e);
}
