using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>The arrows that page the strip of room tabs: left on page 1, right on page 0, neither in the garden.</summary>
public sealed class TakecareScrollHandle : Component
{
    public PagedSnapView? _scroll;

    public GameObject? _leftObj;

    public GameObject? _rightObj;

    /// <summary>Answers whether the garden is shown (no arrows there).</summary>
    public Func<bool>? IsGarden;

    public void OnLeftButtonClick()
    {
        _scroll?.GoToPage(0);
        Refresh();
    }

    public void OnRightButtonClick()
    {
        _scroll?.GoToPage(1);
        Refresh();
    }

    /// <summary>Shows the arrow that leads to the other page.</summary>
    public void Refresh()
    {
        bool garden = IsGarden?.Invoke() ?? false;
        int page = _scroll?.CurrentPage ?? 0;
        _leftObj?.SetActive(!garden && page == 1);
        _rightObj?.SetActive(!garden && page == 0);
    }

    protected override void OnEnable() => Refresh();
}
