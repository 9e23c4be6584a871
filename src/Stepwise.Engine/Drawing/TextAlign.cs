namespace Stepwise.Engine.Drawing;

/// <summary>Where a line of text sits relative to its anchor point.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
