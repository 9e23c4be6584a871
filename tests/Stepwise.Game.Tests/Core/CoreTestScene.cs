using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Tests.Core;

/// <summary>A headless scene with a quiet log whose lines are kept, and a clock the test moves.</summary>
internal sealed class CoreTestScene : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    public CoreTestScene(AssetStore? assets = null)
    {
        Log = new GameLog { WriteToConsole = false };
        Log.LineLogged += (level, message) => Lines.Add((level, message));
        GameLog.Current = Log;
        Clock = new ManualWallClock(new DateTime(2026, 3, 10, 9, 30, 15, DateTimeKind.Local));
        Host = new HeadlessHost(new SceneOptions { Log = Log, Clock = Clock, Assets = assets });
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameLog Log { get; }

    public ManualWallClock Clock { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        GameLog.Current = new GameLog { WriteToConsole = false };
        scope.Dispose();
    }
}
