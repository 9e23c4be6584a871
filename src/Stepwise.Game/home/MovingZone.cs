using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home;

/// <summary>Marks the floor area (its collider) that takes walk taps.</summary>
public sealed class MovingZone : Component
{
}
