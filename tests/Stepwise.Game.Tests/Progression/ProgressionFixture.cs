using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Progression;

namespace Stepwise.Game.Tests.Progression;

/// <summary>A headless scene with a hand-set clock, in-memory prefs, the real assets and a log that is kept.</summary>
internal sealed class ProgressionFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    private readonly LogCapture log;

    public ProgressionFixture(DateTime? start = null, ulong seed = 1)
    {
        Clock = new ManualWallClock(start ?? new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Local));
        Host = new HeadlessHost(new SceneOptions { Prefs = Prefs, Clock = Clock, Seed = seed });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        log = new LogCapture();
    }

    public ManualWallClock Clock { get; }

    public PreferenceStore Prefs { get; } = new();

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public FakeHost Services { get; } = new();

    public List<string> Lines => log.Lines;

    public DateTime Now
    {
        get => Clock.Now;
        set => Clock.Now = value;
    }

    public Wardrobe NewWardrobe()
    {
        var w = new Wardrobe(ProgressionData.LoadShopItems(Scene.Assets), ProgressionData.LoadVehicles(Scene.Assets));
        w.InitView();
        return w;
    }

    public void Dispose()
    {
        log.Dispose();
        Host.Dispose();
        scope.Dispose();
    }
}
