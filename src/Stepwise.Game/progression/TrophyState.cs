namespace Stepwise.Game.Progression;

/// <summary>A gift box's state, with the looping animation that shows it.</summary>
public enum TrophyState
{
    /// <summary>Out of reach: "on".</summary>
    OutOfReach = 0,

    /// <summary>Reached, not opened, tappable: "unlock".</summary>
    Reachable = 1,

    /// <summary>Opened today: "off".</summary>
    Opened = 2,
}
