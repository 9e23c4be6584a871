using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Physics;

/// <summary>Base of the joint components.</summary>
public abstract class Joint2D : Component
{
}
