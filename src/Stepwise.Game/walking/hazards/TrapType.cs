namespace Stepwise.Game.Walking.Hazards;

/// <summary>What kind of hazard a <see cref="Trap"/> is; informative only, nothing branches on it.</summary>
public enum TrapType
{
    Normal = 0,
    Bee = 1,
    Drop = 2,
    Fish = 3,
    Mussel = 4,
    Volcano = 5,
    Iceberg = 6,
    Camel = 7,
    Jump = 8,
}
