namespace Stepwise.Engine.Physics;

/// <summary>Continuous collision stops fast bodies tunnelling through thin ones but costs time and garbage each step.</summary>
public enum CollisionDetectionMode2D
{
    Discrete,
    Continuous,
}
