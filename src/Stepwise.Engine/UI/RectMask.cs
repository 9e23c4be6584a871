using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of this element's children to its rectangle.</summary>
public sealed class RectMask : Component
{
}
