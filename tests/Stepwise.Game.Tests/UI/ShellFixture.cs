using Stepwise.Engine.Hosting;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

/// <summary>A headless scene with the interface built and nothing else: the level hooks are the test's to set.</summary>
internal sealed class ShellFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    public ShellFixture(bool online = true)
    {
        GameFlow.Reset();
        Host = new HeadlessHost();
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        Reachability = new FixedReachability(online);
        Controller = UIModule.BuildInterface(Host.Scene, Reachability);
        Controller.LoadingPopup!.container!.SetActive(false);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIController Controller { get; }

    public FixedReachability Reachability { get; }

    public void Dispose()
    {
        Host.Dispose();
        GameFlow.Reset();
        scope.Dispose();
    }
}
