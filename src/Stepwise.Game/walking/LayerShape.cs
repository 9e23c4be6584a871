namespace Stepwise.Game.Walking;

/// <summary>The silhouette of a backdrop layer.</summary>
public enum LayerShape
{
    Hills,
    Peaks,
    Dunes,
    Pines,
    Bushes,
}
