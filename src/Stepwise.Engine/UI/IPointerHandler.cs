namespace Stepwise.Engine.UI;

/// <summary>
/// Press, release and click on a UI element. The event system gives the press to the nearest handler at or above
/// the element hit, sends the release to that same handler wherever the pointer is, and a click only when the
/// release is over it again. A drag that starts cancels the click.
/// </summary>
public interface IPointerHandler
{
    void OnPointerDown(PointerEvent e)
    {
    }

    void OnPointerUp(PointerEvent e)
    {
    }

    void OnPointerClick(PointerEvent e)
    {
    }
}
