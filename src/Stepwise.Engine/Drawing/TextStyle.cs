namespace Stepwise.Engine.Drawing;

/// <summary>How text is drawn: size is the cap height box in the current units; outline and shadow are optional.</summary>
public readonly record struct TextStyle(
    float Size,
    Color Color,
    TextAlign Align = TextAlign.Center,
    float OutlineWidth = 0f,
    Color OutlineColor = default,
    float ShadowOffset = 0f,
    Color ShadowColor = default,
    float LineSpacing = 1.2f);
