namespace Stepwise.Game.Walking;

/// <summary>The material of a ground surface.</summary>
public enum PlatformType
{
    Nomal = 0,
    Ice = 1,
    Wood = 2,
    Grass = 3,
    Sand = 4,
}
