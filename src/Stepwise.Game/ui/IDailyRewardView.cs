namespace Stepwise.Game.UI;

/// <summary>The daily reward as the shell asks it to refresh (registers as "DailyPopup").</summary>
public interface IDailyRewardView
{
    /// <summary>Refreshes the daily reward and quest state and the menu's badge.</summary>
    void CheckReward();
}
