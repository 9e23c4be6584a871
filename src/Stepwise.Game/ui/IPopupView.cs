namespace Stepwise.Game.UI;

/// <summary>Marks a view that is not a pop-in but still closes with the back key like a popup (the no-internet notice).</summary>
public interface IPopupView
{
}
