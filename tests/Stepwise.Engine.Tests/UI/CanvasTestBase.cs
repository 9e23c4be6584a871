using Stepwise.Engine.Hosting;
using Stepwise.Engine.UI;

namespace Stepwise.Engine.Tests.UI;

/// <summary>A headless scene with a screen canvas named "Canvas", made fresh for each test and disposed after it.</summary>
public abstract class CanvasTestBase : IDisposable
{
    protected CanvasTestBase() => Canvas = UIBuilder.CreateCanvas(Host.Scene, "Canvas");

    protected HeadlessHost Host { get; } = new();

    protected Canvas Canvas { get; }

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
