namespace Stepwise.Game.Progression;

/// <summary>How a calendar day card looks.</summary>
public enum DailyDayState
{
    /// <summary>Claimed on an earlier day of this cycle.</summary>
    Claimed = 0,

    /// <summary>Today's day, already claimed (claimed look and a check mark).</summary>
    ClaimedToday = 1,

    /// <summary>Today's day, waiting to be tapped.</summary>
    Claimable = 2,

    /// <summary>A later day, locked.</summary>
    Future = 3,
}
