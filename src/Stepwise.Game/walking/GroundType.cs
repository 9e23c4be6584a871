namespace Stepwise.Game.Walking;

/// <summary>What a foot stands on; <see cref="Air"/> while lifted or not yet landed.</summary>
public enum GroundType
{
    Normal = 0,
    Ice = 1,
    Wood = 2,
    Air = 3,
    Sand = 4,
    Grass = 5,
}
