namespace Stepwise.Engine.UI;

/// <summary>Where a block of text sits inside its rectangle, top to bottom.</summary>
public enum TextVerticalAlign
{
    Top,
    Middle,
    Bottom,
}
