using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.Home.Care;
using Stepwise.Game.UI;
using Stepwise.Game.Services.Platform;
using Stepwise.Game.Tests.Core;

namespace Stepwise.Game.Tests.Care;

/// <summary>
/// The whole game headless with every room furnished (unless told otherwise), a clock the test moves and rewarded
/// ads the test answers, opened on the home screen.
/// </summary>
internal sealed class CareFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    private readonly Action<LogLevel, string> onLine;
    private readonly FakeAds ads = new();

    public CareFixture(bool furnished = true, Action? seed = null, PreferenceStore? prefs = null)
    {
        Clock = new ManualWallClock(new DateTime(2026, 3, 10, 9, 0, 0, DateTimeKind.Local));
        Prefs = prefs ?? new PreferenceStore();
        Log = new GameLog { WriteToConsole = false };
        onLine = (_, line) => Lines.Add(line);
        Log.LineLogged += onLine;
        GameLog.Current = Log;
        Host = new HeadlessHost(new SceneOptions { Prefs = Prefs, Clock = Clock, Log = Log, Seed = 5 });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        Prefs.SetInt(SectionSettings.FirstOpenKey, 0);
        if (furnished)
        {
            Furnish();
        }

        seed?.Invoke();
        Host.Scene.AddService(new GameContext { Ads = ads });
        Host.Start(new StepwiseGame());

        // Past the loading bar and the app-open ad after it, which freezes the game until closed.
        Host.RunSeconds(5.2f);
        if (Host.Scene.FindObjectOfType<AdOverlay>(includeInactive: true) is { } overlay)
        {
            Host.RunUntil(() => !overlay.IsShowing || overlay.CanClose, 15f);
            overlay.Close();
            Host.Step();
        }

        UI = UIController.Existing!;
        Popup = UI.Get<RoomPopup>()!;
        Care = Popup.TakecareController!;
    }

    public ManualWallClock Clock { get; }

    public PreferenceStore Prefs { get; }

    public GameLog Log { get; }

    public List<string> Lines { get; } = new();

    public HeadlessHost Host { get; }

    public UIController UI { get; }

    public RoomPopup Popup { get; }

    public TakecareController Care { get; }

    public bool AdsComplete { get => ads.PayAds; set => ads.PayAds = value; }

    public int AdsAsked => ads.RewardedAsked;

    public Scene Scene => Host.Scene;

    public Room Room => Popup.CurrentRoom!;

    /// <summary>Owns and shows the last item of every slot.</summary>
    private void Furnish()
    {
        var cells = HomeData.LoadCells(Host.Scene.Assets);
        var owned = cells.Select(c => c.SerializeID).ToList();
        var shown = cells.GroupBy(c => c.Data.RoomGroup).Select(g => g.OrderBy(c => c.Data.ItemID).Last().SerializeID).ToList();
        SectionSettings.SetListRoomActives(shown);
        SectionSettings.RoomItemsUnlocks = owned;
    }

    /// <summary>The home screen in room <paramref name="room"/>, care mode closed.</summary>
    public void OpenHome(int room = 1)
    {
        Popup.RoomOpenID = room;
        Popup.ShowView();
        Run(0.1f);
    }

    /// <summary>The home screen in <paramref name="room"/> with care mode open (introductions already seen unless told).</summary>
    public void OpenCare(int room = 1, bool introduced = true)
    {
        if (introduced)
        {
            SectionSettings.ListOpenRooms = [1, 2, 3, 4, 5, 6];
        }

        OpenHome(room);
        Popup.OnBtnTakecareClick();
        Run(0.1f);
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public TakecareCellView Cell(int serializeId) => Care.Takecares.First(c => c.Data.GetSerializeID == serializeId);

    public Vector2 Center(Component c) => c.GameObject.GetComponent<RectTransform>()!.ScreenCenter;

    /// <summary>Where the character is on screen (its middle).</summary>
    public Vector2 CharacterOnScreen() => Scene.MainCamera!.WorldToScreen(Room.Player!.Transform.Position + new Vector2(0f, 0.7f));

    /// <summary>Presses on <paramref name="from"/>, slides to <paramref name="to"/> over a few frames, lets go.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Host.MovePointer(from);
        Host.Press(from);
        Host.Step(2);
        for (int i = 1; i <= 6; i++)
        {
            Host.MovePointer(Vector2.Lerp(from, to, i / 6f));
            Host.Step();
        }

        Host.Release();
        Host.Step();
    }

    public void Click(Component button)
    {
        Host.Tap(Center(button));
        Run(0.1f);
    }

    public int[] Needs() => TakecareNeeds.All.Select(TakecareNeeds.Get).ToArray();

    public void Dispose()
    {
        Log.LineLogged -= onLine;
        Host.Dispose();
        GameLog.Current = new GameLog { WriteToConsole = false };
        scope.Dispose();
    }
}
