namespace Stepwise.Engine.UI;

/// <summary>The shape an image without an art piece draws in its colour.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}
