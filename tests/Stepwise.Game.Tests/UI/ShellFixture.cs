using Stepwise.Engine.Hosting;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

/// <summary>A headless scene with the interface built and nothing else: the level hooks are the test's to set.</summary>
internal sealed class ShellFixture : IDisposable
{
    public ShellFixture(bool online = true)
    {
        GameFlow.Reset();
        Host = new HeadlessHost();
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
    }
}
