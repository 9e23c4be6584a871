using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Game.Core;

namespace Stepwise.Game.Progression;

/// <summary>
/// The progression rules of the running game, loaded once from the assets: the wardrobe (shop), the daily
/// calendar, the quest book and the wheel, with the host they pay through. Views read and change them; the
/// walking game reports wins, passes and hints through <see cref="TriggerQuestAmount"/>.
/// </summary>
public sealed class ProgressionController : Singleton<ProgressionController>
{
    private Wardrobe? wardrobe;
    private DailyRewardCalendar? calendar;
    private DailyQuestBook? quests;
    private List<SpinSegment>? segments;

    /// <summary>Balances, ads and analytics (the game's shell unless a test replaces it).</summary>
    public IProgressionHost Host { get; set; } = new ShellProgressionHost();

    public Wardrobe Wardrobe => wardrobe ??= LoadWardrobe();

    public DailyRewardCalendar Calendar => calendar ??= new DailyRewardCalendar(Scene.Prefs, Load(ProgressionData.LoadDailyRewards, []));

    public DailyQuestBook Quests => quests ??= LoadQuests();

    /// <summary>The wheel's segments in wheel order (from "Spin/SpinWheel" unless set before the wheel is built).</summary>
    public List<SpinSegment> SpinSegments
    {
        get => segments ??= Load(ProgressionData.LoadSpinWheel, []);
        set => segments = value;
    }

    /// <summary>Counts a win, a newly passed level or a hint for today's quests, and refreshes the quest tab.</summary>
    public void TriggerQuestAmount(DailyQuestType type)
    {
        Quests.TriggerQuestAmount(type);
        QuestsChanged?.Invoke();
    }

    /// <summary>Raised after quest counters change (the quest rows redraw).</summary>
    public event Action? QuestsChanged;

    private Wardrobe LoadWardrobe()
    {
        var w = new Wardrobe(Load(ProgressionData.LoadShopItems, []), Load(ProgressionData.LoadVehicles, []));
        w.InitView();
        return w;
    }

    private DailyQuestBook LoadQuests()
    {
        var data = Load(ProgressionData.LoadDailyQuests, new DailyQuestsData());
        return new DailyQuestBook(Scene.Prefs, data.quests, data.trophies);
    }

    private T Load<T>(Func<AssetStore, T> load, T fallback)
    {
        try
        {
            return load(Scene.Assets);
        }
        catch (AssetException e)
        {
            // A broken data file leaves that feature empty rather than stopping the game.
            Log.Error("Progression data: " + e.Message);
            return fallback;
        }
    }
}
