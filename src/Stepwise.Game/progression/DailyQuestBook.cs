using System.Globalization;
using Stepwise.Engine.Core;
using Stepwise.Engine.Prefs;

namespace Stepwise.Game.Progression;

/// <summary>
/// The daily quests' rules: today's counters, the quests' claims, the trophy points and the gift boxes, all reset
/// once when a new calendar day begins (at the first check from 00:00:01 of the next date on).
/// </summary>
public sealed class DailyQuestBook
{
    public const string QuestAmountWinLevelKey = "QuestAmountWinLevel";
    public const string QuestAmountPassLevelKey = "QuestAmountPassLevel";
    public const string QuestAmountUseHintKey = "QuestAmountUseHint";
    public const string QuestTrophyPointEarnedKey = "QuestTrophyPointEarned";
    public const string QuestTrophyPointClaimKey = "QuestTrophyPointClaim";
    public const string LastQuestTimeKey = "LastQuestTime";
    public const string DailyQuestIDKey = "DailyQuestID";
    public const string TrophyIDKey = "TrophyID";

    /// <summary>Points of a full trophy bar.</summary>
    public const float TrophyBarPoints = 100f;

    private readonly PreferenceStore prefs;

    public DailyQuestBook(PreferenceStore prefs, IEnumerable<DailyQuest> quests, IEnumerable<DailyTrophy> trophies)
    {
        this.prefs = prefs;
        Quests = quests.ToList();
        Trophies = trophies.OrderBy(t => t._point).ToList();
    }

    public IReadOnlyList<DailyQuest> Quests { get; }

    public IReadOnlyList<DailyTrophy> Trophies { get; }

    /// <summary>The current quest day (00:00:01).</summary>
    public DateTime lastTime { get; private set; }

    public static bool IsLoginToGame => true;

    public int AmountWinLevel
    {
        get => prefs.GetInt(QuestAmountWinLevelKey, 0);
        set => prefs.SetInt(QuestAmountWinLevelKey, value);
    }

    public int AmountPassLevel
    {
        get => prefs.GetInt(QuestAmountPassLevelKey, 0);
        set => prefs.SetInt(QuestAmountPassLevelKey, value);
    }

    public int AmountUseHint
    {
        get => prefs.GetInt(QuestAmountUseHintKey, 0);
        set => prefs.SetInt(QuestAmountUseHintKey, value);
    }

    public int TrophyPointEarned
    {
        get => prefs.GetInt(QuestTrophyPointEarnedKey, 0);
        set => prefs.SetInt(QuestTrophyPointEarnedKey, value);
    }

    public int TrophyPointClaim
    {
        get => prefs.GetInt(QuestTrophyPointClaimKey, 0);
        set => prefs.SetInt(QuestTrophyPointClaimKey, value);
    }

    /// <summary>
    /// Starts a new quest day when the saved one is a full day old (or on the first run). A saved day ahead of the
    /// clock (turned back) is kept until the clock passes it, so claims and boxes cannot be paid twice.
    /// </summary>
    public void CheckReward(DateTime now)
    {
        string today = DayClock.Write(DayClock.Today(now));
        if (prefs.HasKey(LastQuestTimeKey))
        {
            string saved = prefs.GetString(LastQuestTimeKey, string.Empty);
            if (DayClock.TryRead(saved, out var time))
            {
                lastTime = time;
                if ((long)((now - time).TotalHours / 24) > 0)
                {
                    Reset();
                    prefs.SetString(LastQuestTimeKey, today);
                    DayClock.TryRead(today, out var t);
                    lastTime = t;
                }
            }
            else
            {
                Log.Warning("Unreadable " + LastQuestTimeKey + ": " + saved);
                Reset();
                prefs.SetString(LastQuestTimeKey, today);
            }

            return;
        }

        Reset();
        prefs.SetString(LastQuestTimeKey, today);
        DayClock.TryRead(today, out var first);
        lastTime = first;
    }

    /// <summary>Clears every counter, claim and box of the day.</summary>
    public void Reset()
    {
        AmountWinLevel = 0;
        AmountPassLevel = 0;
        AmountUseHint = 0;
        TrophyPointEarned = 0;
        TrophyPointClaim = 0;
        foreach (var quest in Quests)
        {
            SetClaim(quest, false);
        }

        foreach (var trophy in Trophies)
        {
            SetClaim(trophy, false);
        }

        prefs.DeleteKey(LastQuestTimeKey);
        Log.Info("Reset Quest");
    }

    /// <summary>Counts a win, a new level passed or a hint used.</summary>
    public void TriggerQuestAmount(DailyQuestType type)
    {
        switch (type)
        {
            case DailyQuestType.PassTheLevel:
                AmountPassLevel++;
                break;
            case DailyQuestType.UseTheHint:
                AmountUseHint++;
                break;
            case DailyQuestType.WinTheGame:
                AmountWinLevel++;
                break;
        }
    }

    public int Earned(DailyQuest quest) => quest.Type switch
    {
        DailyQuestType.LoginToTheGame => IsLoginToGame ? 1 : 0,
        DailyQuestType.WinTheGame => AmountWinLevel,
        DailyQuestType.UseTheHint => AmountUseHint,
        _ => AmountPassLevel,
    };

    public bool IsClaim(DailyQuest quest) => GetBool(DailyQuestIDKey + Id(quest.ID));

    public void SetClaim(DailyQuest quest, bool value) => prefs.SetInt(DailyQuestIDKey + Id(quest.ID), value ? 1 : 0);

    public bool IsClaim(DailyTrophy trophy) => GetBool(TrophyIDKey + Id(trophy._point));

    public void SetClaim(DailyTrophy trophy, bool value) => prefs.SetInt(TrophyIDKey + Id(trophy._point), value ? 1 : 0);

    public bool CanClaim(DailyQuest quest) => !IsClaim(quest) && Earned(quest) >= quest._amount;

    public QuestRowState StateOf(DailyQuest quest) =>
        IsClaim(quest) ? QuestRowState.Claimed : Earned(quest) < quest._amount ? QuestRowState.InProgress : QuestRowState.Complete;

    /// <summary>The row's progress bar: 1 once claimed, else count over target clamped to 0..1.</summary>
    public float Progress(DailyQuest quest) =>
        IsClaim(quest) ? 1f : quest._amount <= 0 ? 1f : Math.Clamp(Earned(quest) / (float)quest._amount, 0f, 1f);

    /// <summary>Marks the quest claimed and adds its points; false when it cannot be claimed.</summary>
    public bool Claim(DailyQuest quest)
    {
        if (!CanClaim(quest))
        {
            return false;
        }

        SetClaim(quest, true);
        TrophyPointEarned += quest._pointEarned;
        return true;
    }

    /// <summary>The trophy bar's fill: points over 100, clamped to 0..1.</summary>
    public float TrophyFill => Math.Clamp(TrophyPointEarned / TrophyBarPoints, 0f, 1f);

    /// <summary>
    /// Opened when its own flag is set. Boxes open in any order: opening a higher box first leaves the lower ones
    /// reachable, each paying once ("QuestTrophyPointClaim" still records the mark of the last box opened).
    /// </summary>
    public bool IsOpened(DailyTrophy trophy) => IsClaim(trophy);

    public TrophyState StateOf(DailyTrophy trophy) =>
        IsOpened(trophy) ? TrophyState.Opened : TrophyPointEarned < trophy._point ? TrophyState.OutOfReach : TrophyState.Reachable;

    public bool CanClaim(DailyTrophy trophy) => !IsOpened(trophy) && TrophyPointEarned >= trophy._point;

    /// <summary>Opens a reachable box; its coins (0 when it cannot be opened).</summary>
    public int Claim(DailyTrophy trophy)
    {
        if (!CanClaim(trophy))
        {
            return 0;
        }

        SetClaim(trophy, true);
        TrophyPointClaim = trophy._point;
        return trophy._coinEarn;
    }

    /// <summary>True when a quest or a box can be claimed (the badge, and the tab the daily popup opens on).</summary>
    public bool IsClaimAvailable() => Quests.Any(CanClaim) || Trophies.Any(CanClaim);

    public bool ShowHideNotification() => IsClaimAvailable();

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    private bool GetBool(string key) => prefs.GetInt(key, 0) == 1;
}
