/*
 * Builds the whole game once to collect the registered screen names, then launches it again for
 * each name and checks that the screen opens cleanly and draws something. The names come from
 * ScreenCatalog, which is filled as a side effect of starting the game, so Names must start a host
 * before reading it. A separate fact pins a set of expected names, because a screen that failed to
 * register would otherwise just drop out of the theory unnoticed.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

/// <summary>Every name --screen list prints opens in the whole game, as the desktop would open it.</summary>
public sealed class ScreenListTests
{
    /// <summary>The names every subsystem registers while the whole game builds.</summary>
    public static TheoryData<string> Names()
    {
        using (var host = new HeadlessHost(new SceneOptions { Assets = AssetStore.FindDefault(), Prefs = new PreferenceStore(), Log = new GameLog { WriteToConsole = false } }))
        {
            host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true });
        }

        // The host is already disposed here; the catalog's names outlive the scene that registered
        // them.
        return new TheoryData<string>(ScreenCatalog.Names);
    }

    [Fact]
    public void The_list_has_the_popups_a_player_meets()
    {
        var names = Names().Cast<object[]>().Select(row => (string)row[0]).ToHashSet();
        foreach (var name in new[] { "level-list", "win", "lose", "pause", "revive", "coins", "item-offer", "level-picker", "shop", "spin", "interstitial" })
        {
            Assert.Contains(name, names);
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_listed_screen_opens_without_a_warning_or_an_error_and_draws(string name)
    {
        var log = new GameLog { WriteToConsole = false };
        var problems = new List<string>();
        // The handler is attached before the host exists, so problems logged while the game is
        // being built count too.
        log.LineLogged += (level, line) =>
        {
            if (level >= LogLevel.Warning)
            {
                problems.Add(level + ": " + line);
            }
        };
        using var host = new HeadlessHost(new SceneOptions { Assets = AssetStore.FindDefault(), Prefs = new PreferenceStore(), Log = log });
        host.Start(new StepwiseGame(), new GameLaunchOptions { Screen = name, Headless = true });
        host.RunSeconds(1f);
        var list = new DrawList();
        host.Draw(list);
        Assert.True(problems.Count == 0, name + " logged:\n" + string.Join("\n", problems));
        // Catches a screen that opens without logging anything but leaves the picture nearly
        // empty.
        Assert.True(list.TriangleCount > 1000, $"{name} drew only {list.TriangleCount} triangles");
    }
}
