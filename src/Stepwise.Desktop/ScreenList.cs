using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Scenes;
using Stepwise.Game;
using Stepwise.Game.Core;

namespace Stepwise.Desktop;

/// <summary>--screen list: every named screen with its summary, then the program ends (no window is opened).</summary>
public static class ScreenList
{
    public static void Print(TextWriter output)
    {
        // Subsystems register their screens while they build, so the whole game is built first, headless and quiet,
        // with nothing saved.
        using var log = new GameLog { WriteToConsole = false };
        using (var host = new HeadlessHost(new SceneOptions { Log = log, Assets = AssetStore.FindDefault() }))
        {
            host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true });
        }

        foreach (var name in ScreenCatalog.Names)
        {
            output.WriteLine(name + "  " + ScreenCatalog.SummaryOf(name));
        }
    }
}
