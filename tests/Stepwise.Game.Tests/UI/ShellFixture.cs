using Stepwise.Engine.Hosting;
using Stepwise.Game.Core;
using Stepwise.Game.Tests.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

/// <summary>
/// A headless scene with the interface built and nothing else: the walking game and the rating are the test's
/// fakes, on the scene's context before the interface is built.
/// </summary>
internal sealed class ShellFixture : IDisposable
{
    private readonly Stepwise.Engine.Scenes.Scene.Scope scope;

    public ShellFixture(bool online = true)
    {
        Host = new HeadlessHost();
        // The fixture is one scope: the test body reaches the game's single instances through this scene.
        scope = Host.Scene.Enter();
        Host.Scene.AddService(new GameContext { Walking = Walking, Rating = Rating });
        Reachability = new FixedReachability(online);
        Controller = UIModule.BuildInterface(Host.Scene, Reachability);
        Controller.LoadingPopup!.container!.SetActive(false);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public UIController Controller { get; }

    public FixedReachability Reachability { get; }

    public FakeWalking Walking { get; } = new();

    public FakeRating Rating { get; } = new();

    public void Dispose()
    {
        Host.Dispose();
        scope.Dispose();
    }
}
