using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Progression;

/// <summary>The calendar tab: refreshes its day cards from the calendar's rules and claims on their behalf.</summary>
public sealed class DailyRewardController : Component
{
    public List<DailyRewardItem> rewards = new();

    public DailyPopup? Popup;

    private static DailyRewardCalendar Calendar => ProgressionController.Instance.Calendar;

    public DateTime lastRewardTime => Calendar.lastRewardTime;

    public int availableReward => Calendar.availableReward;

    public int lastReward => Calendar.lastReward;

    /// <summary>Works out the open day (<paramref name="isRunOnUpdate"/> is always false: checks never run on a timer).</summary>
    public void CheckReward(bool isRunOnUpdate)
    {
        Calendar.CheckReward(Scene.Clock.Now);
        UpdateItems();
    }

    /// <summary>Records the claim of the open day; false (and the error line) when there is nothing to claim.</summary>
    public bool ClaimPrize(string itemName)
    {
        bool claimed = Calendar.ClaimPrize(Scene.Clock.Now, itemName);
        UpdateItems();
        return claimed;
    }

    /// <summary>Claims every day that can be claimed, as its button would (closing from the calendar tab).</summary>
    public void ClaimWhenClose()
    {
        foreach (var item in rewards.Where(r => r.CanClaim).ToList())
        {
            item.ClaimPrizeWhenClose();
        }
    }

    public bool ShowHideNotification() => Calendar.ShowHideNotification();

    private void UpdateItems()
    {
        foreach (var item in rewards)
        {
            item.UpdateUI();
        }
    }
}
