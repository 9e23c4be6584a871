namespace Stepwise.Game.Home.Care;

/// <summary>Which need a care item serves. The numbers lead the items' saved identifiers and must not change.</summary>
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

/// <summary>The character's life stage.</summary>
public enum MCYear
{
    Baby = 0,
    Children = 1,
    Man = 2,
}

/// <summary>The care tutorial's steps.</summary>
public enum TakecareTutorialType
{
    TapButtonTakecare = 0,
    TapTakecareItem = 1,
    TapToMC = 2,
    DragTakecareItem = 3,
}
