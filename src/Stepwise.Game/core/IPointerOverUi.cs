namespace Stepwise.Game.Core;

/// <summary>
/// Gameplay asking the interface whether the pointer is over one of its elements, so that a press on a button
/// never also steps the walker; answered by the interface once it runs.
/// </summary>
public interface IPointerOverUi
{
    bool IsPointerOverUi();
}
