namespace Stepwise.Game.Progression;

/// <summary>The quest rows and gift boxes of "Daily/DailyQuests".</summary>
public sealed class DailyQuestsData
{
    public List<DailyQuest> quests = new();

    public List<DailyTrophy> trophies = new();
}
