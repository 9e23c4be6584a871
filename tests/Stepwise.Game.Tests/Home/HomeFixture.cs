using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Stepwise.Game.Tests.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.Home;

/// <summary>The whole game headless with a hand-set clock, opened on the home screen; rewards and analytics go to a fake.</summary>
internal sealed class HomeFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    private readonly LogCapture log = new();

    public HomeFixture(string screen = "rooms", PreferenceStore? prefs = null, AssetStore? assets = null, Action<Scene>? beforeStart = null)
    {
        Prefs = prefs ?? new PreferenceStore();
        Clock = new ManualWallClock(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));
        Host = new HeadlessHost(new SceneOptions { Prefs = Prefs, Clock = Clock, Seed = 7, Assets = assets });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        Prefs.SetInt(SectionSettings.FirstOpenKey, 0);
        beforeStart?.Invoke(Host.Scene);
        Host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Screen = screen });
        Host.Step(3);
        Popup.Host = Services;
    }

    public HeadlessHost Host { get; }

    public PreferenceStore Prefs { get; }

    public ManualWallClock Clock { get; }

    public FakeHost Services { get; } = new();

    public List<string> Lines => log.Lines;

    public Scene Scene => Host.Scene;

    public UIController UI => UIController.Existing!;

    public RoomPopup Popup => UI.Get<RoomPopup>()!;

    public Room Room => Popup.CurrentRoom!;

    public RoomItem Item(RoomGroup group, int id) => Room.items.Single(i => i.Data.RoomGroup == group && i.Data.ItemID == id);

    public RoomCellView Cell(RoomGroup group, int id) => Popup._roomsCellView.Single(c => c.Data.RoomGroup == group && c.Data.ItemID == id);

    public Vector2 PlayerAt => Room.Player!.Transform.Position;

    public string? PlayerAnim => Room.Player!.CurrentAnimationName();

    /// <summary>Runs frames until the character stops walking (or the time is up).</summary>
    public bool WalkEnds(float maxSeconds = 15f) => Host.RunUntil(() => !Room.IsWalking, maxSeconds);

    public void Dispose()
    {
        log.Dispose();
        Host.Dispose();
        scope.Dispose();
    }
}
