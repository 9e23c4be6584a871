using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Physics;

/// <summary>Base of the collider components; the physics layer fills in shapes, materials and bodies.</summary>
public abstract class Collider2D : Component
{
    /// <summary>Overlaps are reported as triggers and nothing is pushed apart.</summary>
    public bool isTrigger;
}
