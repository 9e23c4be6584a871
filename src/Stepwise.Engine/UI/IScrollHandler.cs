namespace Stepwise.Engine.UI;

/// <summary>The mouse wheel over an element (positive scrolls up).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
