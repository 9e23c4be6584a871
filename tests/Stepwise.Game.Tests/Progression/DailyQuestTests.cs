/*
 * Tests the quest book without any views: progress, claims, gift boxes and the daily reset. Each
 * test builds a book and calls CheckReward before anything else, which settles the day the book is
 * on. TriggerQuestAmount then raises a quest's count, Claim on a finished quest adds trophy
 * points, and Claim on a box that those points reach pays coins. The time is handed to
 * CheckReward, so a day passes only when a test says so.
 */
using Stepwise.Game.Progression;
using Xunit;

namespace Stepwise.Game.Tests.Progression;

public sealed class DailyQuestTests : IDisposable
{
    /// <summary>
    /// Midnight, so that the offsets added in the tests read as times of day.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 3, 2, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's saved progress.
    /// </summary>
    private readonly ProgressionFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds a book over the fixture's preferences. Without arguments it takes the quests from the
    /// game's data, so an empty list can't ask for a book without quests; the gift boxes come from
    /// the data either way.
    /// </summary>
    private DailyQuestBook Book(params DailyQuest[] quests)
    {
        var data = ProgressionData.LoadDailyQuests(f.Scene.Assets);
        return new DailyQuestBook(f.Prefs, quests.Length > 0 ? quests : data.quests, data.trophies);
    }

    private static DailyQuest Quest(int id, DailyQuestType type, int amount, int points) =>
        new() { ID = id, Type = type, _amount = amount, _pointEarned = points };

    [Fact]
    public void OnFirstLaunchTheLoginQuestIsCompleteAndTheBadgeShows()
    {
        var book = Book();
        book.CheckReward(Monday.AddHours(9));
        var login = book.Quests.Single(q => q.Type == DailyQuestType.LoginToTheGame);

        Assert.Equal(QuestRowState.Complete, book.StateOf(login));
        Assert.Equal(1f, book.Progress(login));
        Assert.True(book.IsClaimAvailable());
        Assert.All(book.Quests.Where(q => q != login), q => Assert.Equal(QuestRowState.InProgress, book.StateOf(q)));
        // The data must hold at least one quest of every type, so a new enum value without a quest
        // fails here.
        Assert.Equal(Enum.GetValues<DailyQuestType>().ToHashSet(), book.Quests.Select(q => q.Type).ToHashSet());
    }

    [Fact]
    public void OneResetAfterMidnightAndLaterProgressIsKept()
    {
        var book = Book();
        book.CheckReward(Monday.AddHours(20));
        book.TriggerQuestAmount(DailyQuestType.WinTheGame);
        book.TriggerQuestAmount(DailyQuestType.WinTheGame);
        book.Claim(book.Quests[0]);
        // Drops what the first day logged, so that the count of "Reset Quest" lines below covers
        // only the new day.
        f.Lines.Clear();

        // A win just after midnight, before the menu's check, still counts toward the old day.
        book.CheckReward(Monday.AddDays(1).AddSeconds(0.5));
        // The day turns one second after midnight, so at 00:00:00.5 it is still Monday and both
        // wins stand.
        Assert.Equal(2, book.AmountWinLevel);
        Assert.DoesNotContain("Reset Quest", f.Lines);

        book.CheckReward(Monday.AddDays(1).AddMinutes(5));
        Assert.Equal(0, book.AmountWinLevel);
        Assert.Equal(0, book.TrophyPointEarned);
        Assert.False(book.IsClaim(book.Quests[0]));

        // Progress made after the reset must survive the later checks at noon and 23:59 of the
        // same day.
        book.TriggerQuestAmount(DailyQuestType.WinTheGame);
        book.TriggerQuestAmount(DailyQuestType.UseTheHint);
        book.CheckReward(Monday.AddDays(1).AddHours(12));
        book.CheckReward(Monday.AddDays(1).AddHours(23).AddMinutes(59));

        Assert.Single(f.Lines, l => l == "Reset Quest");
        Assert.Equal(1, book.AmountWinLevel);
        Assert.Equal(1, book.AmountUseHint);
        // What is saved is the start of the day, one second past midnight with the local offset,
        // not 00:05 when the reset ran.
        Assert.Equal("2026-03-03T00:00:01.0000000" + Monday.ToString("zzz"), f.Prefs.GetString(DailyQuestBook.LastQuestTimeKey));
    }

    [Theory]
    [InlineData(new[] { 30, 40 }, 0.7f)]
    [InlineData(new[] { 60, 40 }, 1f)]
    [InlineData(new[] { 70, 50, 30 }, 1f)]
    [InlineData(new int[0], 0f)]
    public void TheTrophyBarFillsWithClaimedPoints(int[] points, float fill)
    {
        var quests = points.Select((p, i) => Quest(i + 1, DailyQuestType.LoginToTheGame, 1, p)).ToArray();
        // An empty list would make Book load the game's quests, so the case without points gets
        // one unfinished quest that is never claimed.
        var book = Book(quests.Length > 0 ? quests : [Quest(9, DailyQuestType.WinTheGame, 3, 10)]);
        book.CheckReward(Monday.AddHours(9));
        foreach (var q in quests)
        {
            Assert.True(book.Claim(q));
            Assert.False(book.Claim(q));
        }

        // Points count against 100 and the bar stops at full: 30 + 40 gives 0.7, while 70 + 50 +
        // 30 gives 1 although all 150 points are kept.
        Assert.Equal(fill, book.TrophyFill, 3);
        Assert.Equal(points.Sum(), book.TrophyPointEarned);
    }

    [Fact]
    public void GiftBoxesOpenOnceEachWhenReachedInAnyOrder()
    {
        // A single quest worth 60 points splits the boxes into some that are reached and some,
        // such as the last at 100, that are not.
        var book = Book(Quest(1, DailyQuestType.LoginToTheGame, 1, 60));
        book.CheckReward(Monday.AddHours(9));
        var boxes = book.Trophies;
        Assert.InRange(boxes.Count, 4, 5);
        Assert.Equal(100, boxes[^1]._point);
        Assert.All(boxes, b => Assert.Equal(TrophyState.OutOfReach, book.StateOf(b)));
        // Claim on a box returns the coins paid, and 0 when the box can't be opened.
        Assert.Equal(0, book.Claim(boxes[0]));

        book.Claim(book.Quests[0]);
        var reachable = boxes.Where(b => b._point <= 60).ToList();
        Assert.True(reachable.Count >= 2);
        Assert.All(reachable, b => Assert.Equal(TrophyState.Reachable, book.StateOf(b)));
        Assert.True(book.IsClaimAvailable());

        // The higher box first: the lower ones stay reachable and still pay, each once; the badge goes out after the last.
        Assert.Equal(reachable[^1]._coinEarn, book.Claim(reachable[^1]));
        Assert.Equal(0, book.Claim(reachable[^1]));
        // TrophyPointClaim already stands at the highest box here while the lower ones are
        // unopened, so a box's state can't be told from that number alone.
        Assert.Equal(reachable[^1]._point, book.TrophyPointClaim);
        Assert.All(reachable.SkipLast(1), b => Assert.Equal(TrophyState.Reachable, book.StateOf(b)));
        Assert.True(book.IsClaimAvailable());
        int paid = 0;
        foreach (var box in reachable.SkipLast(1))
        {
            paid += book.Claim(box);
            Assert.Equal(0, book.Claim(box));
        }

        Assert.Equal(reachable.SkipLast(1).Sum(b => b._coinEarn), paid);
        Assert.True(paid > 0);
        Assert.All(reachable, b => Assert.Equal(TrophyState.Opened, book.StateOf(b)));
        Assert.False(book.IsClaimAvailable());
        Assert.All(boxes.Where(b => b._point > 60), b => Assert.Equal(TrophyState.OutOfReach, book.StateOf(b)));
    }

    [Fact]
    public void AClockTurnedBackDoesNotResetTheDay()
    {
        var book = Book();
        book.CheckReward(Monday.AddDays(3).AddHours(9));
        // The first quest has to be the login quest, the only one complete without a trigger.
        book.Claim(book.Quests[0]);
        book.TriggerQuestAmount(DailyQuestType.PassTheLevel);

        // Going from Thursday back to Monday is not a new day: the claim and the count both stay,
        // so nothing can be claimed twice.
        book.CheckReward(Monday.AddHours(9));
        Assert.True(book.IsClaim(book.Quests[0]));
        Assert.False(book.Claim(book.Quests[0]));
        Assert.Equal(1, book.AmountPassLevel);

        // Friday is later than the latest day seen, so this check does reset, and the login quest
        // can be claimed again.
        book.CheckReward(Monday.AddDays(4).AddHours(9));
        Assert.Equal(0, book.AmountPassLevel);
        Assert.True(book.Claim(book.Quests[0]));
    }
}
