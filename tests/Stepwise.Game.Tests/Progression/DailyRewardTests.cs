/*
 * Tests the seven-day reward calendar with times that each test hands in. CheckReward works out
 * which day is open at a given time; ClaimAndPay then pays that day into the fixture's Services
 * and saves its number and date in Prefs. The next day opens when the calendar date changes, not
 * 24 hours after the claim, and the run continues from the last claimed day however long the gap.
 */
using Stepwise.Game.Progression;
using Xunit;

namespace Stepwise.Game.Tests.Progression;

public sealed class DailyRewardTests : IDisposable
{
    private static readonly DateTime Monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Local);

    private readonly ProgressionFixture f = new();
    private readonly DailyRewardCalendar calendar;

    /// <summary>
    /// xUnit runs this for each test, so every test starts with a calendar on which nothing is
    /// claimed.
    /// </summary>
    public DailyRewardTests()
    {
        calendar = new DailyRewardCalendar(f.Prefs, ProgressionData.LoadDailyRewards(f.Scene.Assets));
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives the day that can be claimed at that time, or 0 if none. CanClaim takes no time and
    /// answers from the latest check, so CheckReward must run first.
    /// </summary>
    private int OpenDayAt(DateTime now)
    {
        calendar.CheckReward(now);
        return calendar.Rewards.FirstOrDefault(r => calendar.CanClaim(r.day))?.day ?? 0;
    }

    /// <summary>
    /// Checks and claims at the same moment; the result is null when no day is open.
    /// </summary>
    private DailyRewardDay? ClaimAt(DateTime now)
    {
        calendar.CheckReward(now);
        return calendar.ClaimAndPay(now, f.Services);
    }

    [Fact]
    public void DayOneIsClaimableOnFirstLaunchAndTheBadgeShows()
    {
        Assert.Equal(1, OpenDayAt(Monday.AddHours(15)));
        Assert.True(calendar.ShowHideNotification());
        Assert.Equal(DailyDayState.Claimable, calendar.StateOf(1));
        Assert.Equal(DailyDayState.Future, calendar.StateOf(2));
    }

    [Fact]
    public void AClaimAt2359OpensTheNextDayAtOneSecondPastMidnight()
    {
        Assert.Equal(1, ClaimAt(Monday.AddHours(23).AddMinutes(59))!.day);
        // The claim at 23:59 is saved as one second past midnight of its own day, so day 2 opens
        // 61 seconds after the claim.
        Assert.Equal("2026-03-02T00:00:01.0000000" + Monday.ToString("zzz"), f.Prefs.GetString(DailyRewardCalendar.LastRewardTimeKey));
        Assert.Equal(1, f.Prefs.GetInt(DailyRewardCalendar.LastRewardKey));

        // At 0.9 seconds past midnight the new day is still a tenth of a second away.
        Assert.Equal(0, OpenDayAt(Monday.AddDays(1).AddMilliseconds(900)));
        Assert.Equal(DailyDayState.ClaimedToday, calendar.StateOf(1));
        Assert.False(calendar.ShowHideNotification());

        Assert.Equal(2, OpenDayAt(Monday.AddDays(1).AddSeconds(1)));
        // The 24 hours are counted from the saved mark, not from the actual claim.
        Assert.Contains(" Last claim was 24 hours ago.", f.Lines);
        Assert.Contains(" Available Reward 2 Last Reward 1", f.Lines);
        Assert.Equal(DailyDayState.Claimed, calendar.StateOf(1));
    }

    [Fact]
    public void SkippedDaysDoNotBreakTheRun()
    {
        ClaimAt(Monday.AddHours(9));
        ClaimAt(Monday.AddDays(1).AddHours(9));

        // Days 1 and 2 were claimed on Monday and Tuesday; on Saturday the run goes on with day 3.
        Assert.Equal(3, OpenDayAt(Monday.AddDays(5).AddHours(20)));
    }

    [Fact]
    public void AfterTheLastDayTheCalendarStartsAgainAndPaysDayOne()
    {
        int days = calendar.Rewards.Count;
        for (int i = 0; i < days; i++)
        {
            Assert.Equal(i + 1, ClaimAt(Monday.AddDays(i).AddHours(12))!.day);
        }

        Assert.Equal(calendar.Rewards.Sum(r => r._coinAmount), f.Services.Coin);
        // The eighth morning wraps round to day 1, although the last claim at noon was only 20
        // hours ago.
        Assert.Equal(1, OpenDayAt(Monday.AddDays(days).AddHours(8)));
        int before = f.Services.Coin;
        var again = calendar.ClaimAndPay(Monday.AddDays(days).AddHours(8), f.Services);
        Assert.Equal(1, again!.day);
        Assert.Equal(before + calendar.Rewards[0]._coinAmount, f.Services.Coin);
        Assert.Equal(2, OpenDayAt(Monday.AddDays(days + 1).AddHours(8)));
    }

    [Fact]
    public void TheRewardsGrowThroughTheWeek()
    {
        // Hints and skips are weighed at 50 coins each, so that days with different prizes can be
        // compared.
        var coins = calendar.Rewards.Select(r => r._coinAmount + (50 * (r._hintAmount + r._powerAmount))).ToList();
        Assert.Equal(7, coins.Count);
        // Comparing the list with its sorted self lets two days be equal but none be worth less
        // than the one before.
        Assert.Equal(coins.Order(), coins);
        Assert.True(coins[^1] > 2 * coins[0]);
    }

    [Fact]
    public void ADayPaysHintsSkipsAndCoinsOnce()
    {
        ClaimAt(Monday.AddHours(8));
        var day4 = calendar.Rewards.First(r => r.day == 4);
        for (int i = 1; i < 4; i++)
        {
            ClaimAt(Monday.AddDays(i).AddHours(8));
        }

        var now = Monday.AddDays(3).AddHours(9);
        // Day 4 was claimed an hour earlier, so this claim returns null, logs the error and leaves
        // the totals at four days' worth.
        Assert.Null(calendar.ClaimAndPay(now, f.Services));
        Assert.Contains("Error! The player is trying to claim the same reward twice.", f.Lines);
        Assert.Equal(calendar.Rewards.Take(4).Sum(r => r._hintAmount), f.Services.Hint);
        Assert.Equal(calendar.Rewards.Take(4).Sum(r => r._powerAmount), f.Services.Skip);
        // Keeps the sums above from passing merely because the data holds no hints or skips.
        Assert.True(day4._hintAmount > 0 && day4._powerAmount > 0);
    }

    [Fact]
    public void AClockTurnedBackNeverPaysTwice()
    {
        ClaimAt(Monday.AddDays(3).AddHours(10));
        int paid = f.Services.Coin;

        // Two times before the claimed Thursday and one late on that same day: none of them may
        // open a reward.
        foreach (var back in new[] { Monday, Monday.AddDays(2).AddHours(23), Monday.AddDays(3).AddHours(23).AddMinutes(59) })
        {
            Assert.Equal(0, OpenDayAt(back));
            Assert.Null(calendar.ClaimAndPay(back, f.Services));
        }

        Assert.Equal(paid, f.Services.Coin);
        // Friday opens day 2, not day 5, because the number follows the claims and not the
        // weekday.
        Assert.Equal(2, OpenDayAt(Monday.AddDays(4).AddHours(1)));
    }

    [Fact]
    public void ADamagedClaimDateGivesTheNextDayOnce()
    {
        ClaimAt(Monday.AddHours(10));
        f.Prefs.SetString(DailyRewardCalendar.LastRewardTimeKey, "yesterday-ish");

        // A date that can't be read doesn't block the run: day 2 opens only an hour after day 1.
        Assert.Equal(2, OpenDayAt(Monday.AddHours(11)));
        calendar.ClaimAndPay(Monday.AddHours(11), f.Services);
        // The claim has written a readable date again, so day 3 must wait for the next day.
        Assert.Equal(0, OpenDayAt(Monday.AddHours(12)));
    }
}
