namespace Stepwise.Game.Home.Care;

/// <summary>Which need a care item serves.</summary>
public enum TakecareGroup
{
    None = 0,
    Bathroom = 1,
    Bedroom = 2,
    Musicroom = 3,
    Diningroom = 4,
    LivingRoom = 5,
    Garden = 6,
}
