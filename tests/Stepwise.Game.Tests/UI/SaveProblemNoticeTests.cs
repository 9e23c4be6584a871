/*
 * Runs the whole game headless with a preference store whose path cannot be written, and follows
 * the notice from its appearance to its closing. The store keeps failing afterwards, so the rest
 * of the run shows that the notice stays away while values in memory and the level carry on. The
 * constructor and Dispose make and remove the temporary folder around the test.
 */
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.UI;

/// <summary>The whole game on a data folder that cannot be written: it plays on and shows the notice once.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "stepwise-notice-" + Guid.NewGuid().ToString("N"));

    public SaveProblemNoticeTests()
    {
        Directory.CreateDirectory(dir);
        // The preferences path used below passes through this file as if it were a folder, so
        // nothing can be created beneath it and saving fails without changing permissions.
        File.WriteAllText(Path.Combine(dir, "blocker"), "a file where a folder should be");
    }

    public void Dispose()
    {
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_notice_shows_once_for_a_few_seconds_while_the_game_goes_on()
    {
        var log = new GameLog { WriteToConsole = false };
        using var host = new HeadlessHost(new SceneOptions { Prefs = new PreferenceStore(Path.Combine(dir, "blocker", "Stepwise", "prefs.json")), Log = log });
        // The scope must be open before SectionSettings and GameController.Existing are read,
        // since they are reached through the entered scene.
        using var scope = host.Scene.Enter();
        host.Start(new StepwiseGame());
        var notice = host.Scene.FindObjectOfType<SaveProblemNotice>(includeInactive: true)!;
        Assert.NotNull(notice);

        Assert.True(host.RunUntil(() => notice.IsShowing, 6f), "no notice while saves fail");
        var text = notice.banner!.GetComponentInChildren<UIText>()!;
        Assert.Equal(SaveProblemNotice.Message, text.Text);
        host.RunSeconds(SaveProblemNotice.ShowSeconds + 0.2f);
        Assert.False(notice.IsShowing);

        // Saves keep failing: no second notice, and the game still runs (the first launch goes into level 1).
        host.Scene.Prefs.SetInt("CoinKey", 40);
        host.RunSeconds(20f);
        Assert.False(notice.IsShowing);
        Assert.NotNull(host.Scene.PrefsSaveProblem);
        // The balance is read back from memory, as the 40 set above could not reach the disk.
        Assert.Equal(40, SectionSettings.Coin);
        Assert.NotNull(Stepwise.Game.Walking.GameController.Existing!.CurrentLevel);
    }
}
