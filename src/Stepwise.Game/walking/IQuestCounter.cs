namespace Stepwise.Game.Walking;

/// <summary>The walking game telling the daily quests what it did; answered by the progression subsystem.</summary>
public interface IQuestCounter
{
    /// <summary>Counts one of a quest kind, by its name: "PassTheLevel", "WinTheGame", "UseTheHint".</summary>
    void Count(string kind);
}
