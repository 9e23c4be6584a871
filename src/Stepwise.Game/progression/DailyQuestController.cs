/*
 * Links the day's quest rules in the shared DailyQuestBook to the rows, bar and boxes on screen.
 * It keeps no progress of its own: each refresh reads the book again. While it is enabled,
 * QuestsChanged refreshes the rows.
 */
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Progression;

/// <summary>The quest tab: starts a new quest day when one has begun, and keeps the rows, the bar and the boxes current.</summary>
public sealed class DailyQuestController : Component
{
    public BarFace? _trophyFillImage;

    public List<DailyQuestItemView> quests = new();

    public List<DailyQuestTrophy> trophies = new();

    public DailyPopup? Popup;

    private static DailyQuestBook Book => ProgressionController.Instance.Quests;

    public DateTime lastTime => Book.lastTime;

    public static bool IsLoginToGame => DailyQuestBook.IsLoginToGame;

    public void CheckReward()
    {
        // Runs before the refreshes because a new day clears the counters and claims they read.
        Book.CheckReward(Scene.Clock.Now);
        UpdateQuests();
        UpdateTrophy();
    }

    public void TriggerQuestAmount(DailyQuestType type) => ProgressionController.Instance.TriggerQuestAmount(type);

    public void UpdateTrophy()
    {
        foreach (var box in trophies)
        {
            box.UpdateUI();
        }

        if (_trophyFillImage is not null)
        {
            _trophyFillImage.FillAmount = Book.TrophyFill;
        }
    }

    public bool ShowHideNotification() => Book.ShowHideNotification();

    public bool IsClaimAvailable() => Book.IsClaimAvailable();

    public void UpdateQuests()
    {
        foreach (var row in quests)
        {
            row.UpdateUI();
        }
    }

    protected override void OnEnable()
    {
        ProgressionController.Instance.QuestsChanged += UpdateQuests;
        UpdateQuests();
        // The event refreshes rows only, so the bar and boxes catch up here.
        UpdateTrophy();
    }

    protected override void OnDisable()
    {
        // Uses Existing so that disabling with no controller left simply skips the unsubscribe.
        if (ProgressionController.Existing is { } p)
        {
            p.QuestsChanged -= UpdateQuests;
        }
    }
}
