/*
 * Sets up a scene with the progression popups for the view tests. The constructor enters the
 * scene, registers the art, creates the controller and builds the views, in that order. Tests then
 * fetch a popup with View, move time on with Run and read the results from Services and Lines.
 */
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Progression;

namespace Stepwise.Game.Tests.Progression;

/// <summary>The progression popups built headless on their own canvas, paying through a <see cref="FakeHost"/>.</summary>
internal sealed class ViewFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    private readonly LogCapture log;

    public ViewFixture(DateTime now, List<SpinSegment>? wheel = null, PreferenceStore? prefs = null)
    {
        Clock = new ManualWallClock(now);
        Prefs = prefs ?? new PreferenceStore();
        Host = new HeadlessHost(new SceneOptions { Prefs = Prefs, Clock = Clock, Seed = 7 });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        // Starts after the host is made, so Lines holds what is logged from the building of the
        // views onwards.
        log = new LogCapture();
        ProgressionArt.Register();
        Controller = Host.Scene.CreateObject(nameof(ProgressionController)).AddComponent<ProgressionController>();
        Controller.Host = Services;
        if (wheel is not null)
        {
            // Has to be set before BuildViews and the first step, so that the popups are built
            // with the test's wheel.
            Controller.SpinSegments = wheel;
        }

        ProgressionModule.BuildViews(Host.Scene);
        Host.Step();
    }

    public ManualWallClock Clock { get; }

    public PreferenceStore Prefs { get; }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public ProgressionController Controller { get; }

    public FakeHost Services { get; } = new();

    public List<string> Lines => log.Lines;

    /// <summary>
    /// Inactive objects are searched too, since a popup may be hidden until it is shown.
    /// </summary>
    public T View<T>()
        where T : Component => Scene.FindObjectOfType<T>(includeInactive: true)!;

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        log.Dispose();
        Host.Dispose();
        // Left last, so the host is taken down while its scene is still entered.
        scope.Dispose();
    }
}
