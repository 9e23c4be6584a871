namespace Stepwise.Game.Progression;

/// <summary>One quest row as data: what it counts, the target and the trophy points it pays.</summary>
public sealed class DailyQuest
{
    /// <summary>Unique per row; the claim flag is saved under "DailyQuestID" + this.</summary>
    public int ID;

    public DailyQuestType Type;

    /// <summary>Trophy points paid on claim.</summary>
    public int _pointEarned;

    /// <summary>Target count.</summary>
    public int _amount = 1;

    /// <summary>The row's text ("Win 3 levels").</summary>
    public string Title = string.Empty;
}
