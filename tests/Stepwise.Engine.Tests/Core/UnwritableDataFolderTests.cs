using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tests.Drawing;

namespace Stepwise.Engine.Tests.Core;

/// <summary>
/// A data folder that cannot be written (here: its parent is a file, which stops root too, unlike a read-only
/// mode): the game starts, plays on with settings in memory, says so once, and retries with growing gaps.
/// </summary>
public sealed class UnwritableDataFolderTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "stepwise-blocked-" + Guid.NewGuid().ToString("N"));

    public UnwritableDataFolderTests()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Blocker, "a file where the data folder's parent should be");
    }

    private string Blocker => Path.Combine(dir, "blocker");

    private string DataFolderPath => Path.Combine(Blocker, "Stepwise");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Opening_the_folder_the_log_and_the_store_does_not_throw()
    {
        using var capture = new LogCapture();
        Assert.Equal(DataFolderPath, DataFolder.Resolve(DataFolderPath));
        Assert.False(capture.Log.OpenFile(Path.Combine(DataFolderPath, "stepwise.log")));
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot be written", StringComparison.Ordinal));
        capture.Log.Info("still logging");
        Assert.Contains(capture.Lines, l => l.Message == "still logging");

        var store = new PreferenceStore(Path.Combine(DataFolderPath, "prefs.json"));
        store.SetInt("coins", 5);
        Assert.ThrowsAny<IOException>(store.Save);
        Assert.True(store.IsDirty);
        Assert.Equal(5, store.GetInt("coins"));
    }

    [Fact]
    public void Saves_fail_quietly_with_growing_gaps_and_succeed_once_the_folder_can_be_written()
    {
        using var capture = new LogCapture();
        string file = Path.Combine(DataFolderPath, "prefs.json");
        using var host = new HeadlessHost(new SceneOptions { Prefs = new PreferenceStore(file), Log = capture.Log });
        var scene = host.Scene;
        scene.Prefs.SetInt("coins", 5);
        for (int second = 0; second < 40; second++)
        {
            scene.Prefs.SetInt("seconds", second); // a game that keeps changing its settings
            host.RunSeconds(1f);
        }

        Assert.NotNull(scene.PrefsSaveProblem);
        Assert.Single(capture.Lines, l => l.Message.Contains("Progress cannot be saved", StringComparison.Ordinal));
        Assert.DoesNotContain(capture.Lines, l => l.Message.Contains("   at ", StringComparison.Ordinal));

        // The folder becomes writable. Saves were not being tried every frame: none comes within the next seconds...
        File.Delete(Blocker);
        host.RunSeconds(3f);
        Assert.False(File.Exists(file));

        // ...but one comes within the longest gap, and everything kept in memory is written.
        Assert.True(host.RunUntil(() => File.Exists(file), (float)Scene.MaxPrefsRetryDelay + 1f));
        Assert.Null(scene.PrefsSaveProblem);
        Assert.Contains(capture.Lines, l => l.Message == "Progress can be saved again.");
        var reread = new PreferenceStore(file);
        Assert.Equal(5, reread.GetInt("coins"));
        Assert.Equal(39, reread.GetInt("seconds"));
    }

    [DesktopFact]
    public void The_game_starts_and_plays_when_its_data_folder_cannot_be_made()
    {
        var (code, output) = DesktopProcess.Run(["--headless", "2", "--data-dir", DataFolderPath, "--seed", "3"], underXvfb: false);
        Assert.True(code == 0, output);
        Assert.Contains("Progress cannot be saved", output, StringComparison.Ordinal);
        Assert.Contains("Headless run: 120 frames", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
    }
}
