namespace Stepwise.Game.Home.Care;

/// <summary>The care tutorial's steps.</summary>
public enum TakecareTutorialType
{
    TapButtonTakecare = 0,
    TapTakecareItem = 1,
    TapToMC = 2,
    DragTakecareItem = 3,
}
