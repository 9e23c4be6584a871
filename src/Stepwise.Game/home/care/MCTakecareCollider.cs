using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home.Care;

/// <summary>The character's touch area: the care point used when the character itself is tapped.</summary>
public sealed class MCTakecareCollider : Component
{
    public TakecareItem? TakecareItem;
}
