using System.Globalization;
using Stepwise.Engine.Core;
using Stepwise.Engine.Prefs;

namespace Stepwise.Game.Progression;

/// <summary>
/// The daily reward's rules: one calendar day may be claimed per real calendar day, in order, a missed day does
/// not break the run, and after the last day the calendar starts again at day 1. The claim is saved as 00:00:01 of
/// the claim day, so the next day opens at 00:00:01 of the following date. A clock turned back keeps today's state
/// until it passes the saved claim again, so nothing is paid twice.
/// </summary>
public sealed class DailyRewardCalendar
{
    public const string LastRewardTimeKey = "LastRewardTime";
    public const string LastRewardKey = "LastReward";

    private readonly PreferenceStore prefs;
    private readonly List<DailyRewardDay> rewards;

    public DailyRewardCalendar(PreferenceStore prefs, IEnumerable<DailyRewardDay> days)
    {
        this.prefs = prefs;
        rewards = days.OrderBy(d => d.day).ToList();
    }

    public IReadOnlyList<DailyRewardDay> Rewards => rewards;

    /// <summary>The date of the last claim, at 00:00:01.</summary>
    public DateTime lastRewardTime { get; private set; }

    /// <summary>The day that can be (or was today) claimed; 0 before the first check.</summary>
    public int availableReward { get; private set; }

    /// <summary>The last day claimed.</summary>
    public int lastReward { get; private set; }

    /// <summary>The name of a day's card ("Day3"), as the claim's log line shows it.</summary>
    public static string DayName(int day) => "Day" + day.ToString(CultureInfo.InvariantCulture);

    /// <summary>Works out which day is open now.</summary>
    public void CheckReward(DateTime now)
    {
        lastReward = prefs.GetInt(LastRewardKey, 0);
        string saved = prefs.GetString(LastRewardTimeKey, string.Empty);
        if (string.IsNullOrEmpty(saved))
        {
            availableReward = 1;
            return;
        }

        double h;
        if (DayClock.TryRead(saved, out var time))
        {
            lastRewardTime = time;
            h = (now - time).TotalHours;
            Log.Info(" Last claim was " + ((long)h).ToString(CultureInfo.InvariantCulture) + " hours ago.");
        }
        else
        {
            // A damaged date must not lock the calendar for good: carry on with the next day, once.
            Log.Warning("Unreadable " + LastRewardTimeKey + ": " + saved);
            h = 24;
        }

        if ((long)Math.Abs(h / 24) == 0 || h <= 0)
        {
            availableReward = lastReward;
        }
        else if (lastReward != rewards.Count)
        {
            availableReward = lastReward + 1;
            Log.Info(" Available Reward " + availableReward.ToString(CultureInfo.InvariantCulture) + " Last Reward " + lastReward.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            availableReward = 1;
            lastReward = 0;
        }
    }

    /// <summary>True for the open day when it has not been claimed yet.</summary>
    public bool CanClaim(int day) => day == availableReward && day != lastReward;

    /// <summary>True when a day waits to be claimed (the badge).</summary>
    public bool ShowHideNotification() => rewards.Any(r => CanClaim(r.day));

    public DailyDayState StateOf(int day) =>
        day < availableReward ? DailyDayState.Claimed
        : day > availableReward ? DailyDayState.Future
        : day == lastReward ? DailyDayState.ClaimedToday
        : DailyDayState.Claimable;

    /// <summary>
    /// Records the claim of the open day; false (with the error line) when nothing is open, or the open day was
    /// already claimed, so a second tap, a second close or a turned-back clock pays nothing.
    /// </summary>
    public bool ClaimPrize(DateTime now, string itemName)
    {
        if (availableReward <= 0 || availableReward == lastReward)
        {
            Log.Error("Error! The player is trying to claim the same reward twice.");
            return false;
        }

        Log.Info(" Reward [" + itemName + "] Claimed!");
        prefs.SetInt(LastRewardKey, availableReward);
        prefs.SetString(LastRewardTimeKey, DayClock.Write(DayClock.Today(now)));
        lastReward = prefs.GetInt(LastRewardKey, 0);
        DayClock.TryRead(prefs.GetString(LastRewardTimeKey, string.Empty), out var time);
        lastRewardTime = time;
        return true;
    }

    /// <summary>Claims and pays the open day (the day button, and the close from the reward tab).</summary>
    public DailyRewardDay? ClaimAndPay(DateTime now, IProgressionHost host)
    {
        var day = rewards.FirstOrDefault(r => CanClaim(r.day));
        if (!ClaimPrize(now, DayName(day?.day ?? availableReward)) || day is null)
        {
            return null;
        }

        if (day._hintAmount != 0)
        {
            host.OnHintChanged(day._hintAmount);
        }

        if (day._coinAmount != 0)
        {
            host.OnCoinChanged(day._coinAmount, true);
        }

        if (day._powerAmount != 0)
        {
            host.OnSkipChanged(day._powerAmount);
        }

        return day;
    }
}
