/*
 * Checks that preferences on disk survive saving, damage and a process killed in the middle of a
 * save. Tests write through a PreferenceStore, spoil or replace its file, then construct another
 * store on the same path, because loading and recovery happen in the constructor. Captured log
 * lines tell a clean load from a recovered one. The test's own folder also receives the backup
 * (.bak) and the broken files set aside. The kill test runs the tools program as a separate writer
 * process.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Stepwise.Engine.Core;
using Stepwise.Engine.Prefs;

namespace Stepwise.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "stepwise-prefs-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Created up front because some tests write the file directly, and File.WriteAllText does not
    /// create folders.
    /// </summary>
    public PreferenceStoreTests() => Directory.CreateDirectory(dir);

    private string FilePath => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        // An IOException during cleanup is swallowed, so a folder that cannot be deleted does not
        // fail a test whose assertions passed.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Values_of_every_kind_survive_a_save_and_reload_and_missing_keys_give_the_callers_default()
    {
        // The capture comes before the store because it replaces the current log; lines logged
        // earlier would not reach it.
        using var log = new LogCapture();
        var store = new PreferenceStore(FilePath);
        store.SetInt("coins", -42);
        store.SetFloat("volume", 0.75f);
        store.SetFloat("odd", float.NaN);
        // The text contains quotes, a newline and //end, the mark that also closes the file, so
        // content must not be taken for the end of the file.
        store.SetString("name", "ünïcødé \"quoted\" //end\n");
        store.Save();
        Assert.False(store.IsDirty);

        var again = new PreferenceStore(FilePath);
        Assert.Equal(-42, again.GetInt("coins"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        Assert.Equal("ünïcødé \"quoted\" //end\n", again.GetString("name"));
        Assert.Equal(7, again.GetInt("missing", 7));
        // "name" exists but holds a string; asking for an int gives the caller's default, as for a
        // missing key, and logs nothing.
        Assert.Equal(7, again.GetInt("name", 7));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("wrong types")]
    [InlineData("empty")]
    public void A_damaged_file_is_recovered_from_its_backup_with_a_log_line(string damage)
    {
        using var log = new LogCapture();
        var store = new PreferenceStore(FilePath);
        store.SetInt("level", 3);
        store.Save();
        store.SetInt("level", 4);
        store.Save(); // the backup now holds level 3
        Damage(FilePath, damage);

        // The result is 3, not 4: the latest value existed only in the damaged file, and the
        // backup is one save behind.
        var recovered = new PreferenceStore(FilePath);
        Assert.Equal(3, recovered.GetInt("level"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("damaged", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Message.Contains("restored from backup", StringComparison.Ordinal));

        // The good copy is written back, so the next start reads cleanly.
        log.Lines.Clear();
        Assert.Equal(3, new PreferenceStore(FilePath).GetInt("level"));
        Assert.Empty(log.Lines);

        // And the backup is still good: a second damage in a row is recovered too.
        Damage(FilePath, damage);
        Assert.Equal(3, new PreferenceStore(FilePath).GetInt("level"));
    }

    [Fact]
    public void When_file_and_backup_are_both_damaged_the_store_starts_fresh_and_keeps_the_broken_files_aside()
    {
        using var log = new LogCapture();
        var store = new PreferenceStore(FilePath);
        store.SetInt("level", 3);
        store.Save();
        store.SetInt("level", 4);
        store.Save();
        Damage(FilePath, "garbage");
        Damage(FilePath + ".bak", "truncated");

        var fresh = new PreferenceStore(FilePath);
        Assert.Empty(fresh.Keys);
        Assert.Contains(log.Errors, e => e.Contains("starting fresh", StringComparison.Ordinal));
        // One set-aside file for the main file and one for the backup.
        Assert.Equal(2, Directory.GetFiles(dir, "*.broken-*").Length);

        fresh.SetInt("level", 1);
        fresh.Save();
        Assert.Equal(1, new PreferenceStore(FilePath).GetInt("level"));
    }

    /// <summary>
    /// Each entry is raw JSON placed after the key "bad", paired with a description for the failure
    /// message. A sound entry is a pair of kind letter and value; 1e20 fails because an int ends at
    /// 2147483647.
    /// </summary>
    public static TheoryData<string, string> BadEntries() => new()
    {
        { "[\"i\", \"seven\"]", "an int held as text" },
        { "[\"i\", 1e20]", "an int beyond 32 bits" },
        { "[\"s\", 5]", "a string held as a number" },
        { "[\"f\", true]", "a float held as a boolean" },
        { "[\"x\", 1]", "an unknown kind" },
        { "[\"i\"]", "a pair cut short" },
        { "5", "not a pair at all" },
        { "null", "null" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void One_bad_entry_costs_only_itself_and_the_file_is_kept_aside(string entry, string what)
    {
        using var log = new LogCapture();
        // The file around the bad entry is valid JSON with its end mark, and there is no backup,
        // so the other values can only come from this file.
        File.WriteAllText(FilePath, "{\"version\":1,\"values\":{\"LastLevelKey\":[\"i\",12],\"bad\":" + entry + ",\"volume\":[\"f\",0.5],\"name\":[\"s\",\"Ana\"]}}\n//end\n");

        var store = new PreferenceStore(FilePath);
        // Assert.True is used for its message argument, so a failure names the kind of damage.
        Assert.True(store.GetInt("LastLevelKey") == 12, what);
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal("Ana", store.GetString("name"));
        Assert.False(store.HasKey("bad"));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("entry 'bad' is damaged", StringComparison.Ordinal) && l.Message.EndsWith("dropped.", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(dir, "prefs.json.broken-*"));

        // What was read is written back whole, so the next start is clean.
        log.Lines.Clear();
        Assert.Equal(12, new PreferenceStore(FilePath).GetInt("LastLevelKey"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_left_alone_and_the_backup_is_played()
    {
        using var log = new LogCapture();
        var store = new PreferenceStore(FilePath);
        store.SetInt("LastLevelKey", 9);
        store.Save();
        store.SetInt("LastLevelKey", 10);
        store.Save(); // the backup holds 9
        File.Delete(FilePath);
        // The path now exists but cannot be read or replaced as a file.
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "keep.txt"), "not ours");

        var recovered = new PreferenceStore(FilePath);
        Assert.Equal(9, recovered.GetInt("LastLevelKey"));
        Assert.Contains(log.Lines, l => l.Message.Contains("restored from backup", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(FilePath, "keep.txt")));

        // Saving cannot replace the folder: it fails (the scene retries later), and the backup stays good.
        recovered.SetInt("LastLevelKey", 11);
        Assert.ThrowsAny<IOException>(recovered.Save);
        Assert.True(File.Exists(Path.Combine(FilePath, "keep.txt")));
        // Still 9, not 11: the failed save must not have touched the backup.
        Assert.Equal(9, new PreferenceStore(FilePath).GetInt("LastLevelKey"));
    }

    /// <summary>
    /// Each round kills the writer at some moment and loads what is left. The counter, 200 keys and
    /// the payload must all carry the same number, so a mixture of two saves would show. The
    /// counter may stand still between rounds but not fall, as that would mean a finished save was
    /// lost.
    /// </summary>
    [Fact]
    public void A_process_killed_while_saving_always_leaves_the_old_or_the_new_contents()
    {
        string tool = ToolsAssembly();
        // The fixed seed repeats the same delays, though where in a save the kill lands still
        // depends on the machine.
        var random = new GameRandom(2024);
        int lastCounter = 0;
        const int rounds = 30;
        for (int round = 0; round < rounds; round++)
        {
            using (var child = StartWriter(tool))
            {
                Assert.True(WaitForReady(child), "the writer did not start");
                Thread.Sleep(random.Range(1, 40));
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            using var log = new LogCapture();
            var store = new PreferenceStore(FilePath);
            // A missing counter reads as -1, below the starting 0, so an empty store fails even in
            // the first round.
            int counter = store.GetInt("counter", -1);
            Assert.True(counter >= lastCounter, $"round {round}: counter went back from {lastCounter} to {counter}");
            for (int k = 0; k < 200; k++)
            {
                Assert.Equal(counter, store.GetInt("k" + k.ToString(CultureInfo.InvariantCulture), -1));
            }

            Assert.Equal(Payload(counter), store.GetString("payload"));
            // Falling back to the backup is allowed here; losing both files is not.
            Assert.DoesNotContain(log.Errors, e => e.Contains("starting fresh", StringComparison.Ordinal));
            lastCounter = counter;
        }

        // Requires a counter above 30, so the rounds cannot pass on a writer that hardly ever
        // saved.
        Assert.True(lastCounter > rounds, "the writer never got past its first saves");
    }

    private static string Payload(int n)
    {
        // Same text as the writer verb builds.
        var text = new StringBuilder();
        string part = n.ToString(CultureInfo.InvariantCulture) + ";";
        // Whole parts are appended until the length reaches 20,000, so it may run slightly over:
        // for 12 the part "12;" is added 6667 times, giving 20,001 characters.
        while (text.Length < 20_000)
        {
            text.Append(part);
        }

        return text.ToString();
    }

    /// <summary>
    /// Overwrites the file in place. The file must exist, since its bytes are read first whatever
    /// the kind of damage.
    /// </summary>
    private static void Damage(string file, string how)
    {
        byte[] bytes = File.ReadAllBytes(file);
        switch (how)
        {
            case "truncated":
                // Keeping the first half cuts off the end mark along with the later content.
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "garbage":
                // This text still ends in //end, so the end mark alone must not make a file count
                // as good.
                File.WriteAllBytes(file, Encoding.UTF8.GetBytes("{ not json at all //end"));
                break;
            case "wrong types":
                // Valid JSON with its end mark; only the value has the wrong type, text under the
                // int kind.
                File.WriteAllText(file, "{\"version\":1,\"values\":{\"level\":[\"i\",\"seven\"]}}\n//end\n");
                break;
            default:
                // Reached by "empty" and by any other word: a file of zero bytes.
                File.WriteAllBytes(file, []);
                break;
        }
    }

    private Process StartWriter(string tool)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each argument separately, so a path with spaces needs no quoting.
        info.ArgumentList.Add(tool);
        info.ArgumentList.Add("prefs-writer");
        info.ArgumentList.Add("--file");
        info.ArgumentList.Add(FilePath);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the writer");
    }

    private static bool WaitForReady(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        // Waits at most 30 s for the first line. If the child ends without printing, the line is
        // null and the comparison below fails instead.
        if (!line.Wait(TimeSpan.FromSeconds(30)))
        {
            return false;
        }

        // A stale tools build would run an older store and prove nothing: the writer must run this very build.
        string thisBuild = typeof(PreferenceStore).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        Assert.Equal("ready " + thisBuild, line.Result);
        return true;
    }

    /// <summary>The tools program (the writer lives there), built before these tests (the test project references it).</summary>
    private static string ToolsAssembly()
    {
        string baseDir = AppContext.BaseDirectory;
        // The tools are taken from the same configuration as the running tests: a Debug folder in
        // the path selects Debug, anything else Release.
        string configuration = baseDir.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
        var root = new DirectoryInfo(baseDir);
        // Climbs from the test output to the folder holding the solution file; past the drive's
        // root the result is null, which the assertion below reports.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Stepwise.slnx")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        string project = Path.Combine(root!.FullName, "tools", "Stepwise.Tools");
        string dll = Path.Combine(project, "bin", configuration, "net10.0", "Stepwise.Tools.dll");
        Assert.True(File.Exists(dll), "tools program not found at " + dll);
        return dll;
    }
}
