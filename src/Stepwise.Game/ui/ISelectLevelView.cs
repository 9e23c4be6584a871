namespace Stepwise.Game.UI;

/// <summary>The level list as the shell opens it (the list registers itself as "ListLevel").</summary>
public interface ISelectLevelView
{
    void ShowView(bool scrollToFirst, bool firstOpen);
}
