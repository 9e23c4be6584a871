namespace Stepwise.Game.Progression;

/// <summary>What the walker rides at home; 0 is on foot.</summary>
public enum VehicleType
{
    Normal = 0,
    Vehicle1 = 1,
    Vehicle2 = 2,
    Vehicle3 = 3,
}
