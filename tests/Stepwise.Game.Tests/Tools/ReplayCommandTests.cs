/*
 * Runs the replay and solve verbs with good and bad input and checks the exit code, the reason on
 * the error stream and what reaches standard output. Most tests call a verb in process with string
 * writers in place of the console, through the Replay and Run helpers. One starts the built tool
 * as a child process through Process, to see what a user would get. Scripts that the replay tests
 * write go into a temporary folder that lives as long as the test.
 */
using System.Diagnostics;
using Stepwise.Engine.Assets;
using Stepwise.Tools;
using Stepwise.Tools.Verbs;

namespace Stepwise.Game.Tests.Tools;

/// <summary>The replay and solve command lines: every bad input is refused with its reason and the listed exit code.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has its own
    /// folder, and Dispose removes it with whatever was written there.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "stepwise-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayCommandTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Each row is a script and a piece of the message it must cause. Times must lie in 0 to 3600
    /// s, a release must come strictly after its press, so [1, 1] is refused, and presses must
    /// follow each other without overlap. The total counts as well: a release at 3000 s plus a tail
    /// of 3000 s makes 6000 s, although each value is in range alone.
    /// </summary>
    public static TheoryData<string, string> BadScripts() => new()
    {
        { "{}", "\"presses\" is missing" },
        { "[1,2,3]", "must be a JSON object" },
        { "{\"presses\": null}", "\"presses\" must be an array" },
        { "{\"presses\": [[1]]}", "press 0 must be a pair" },
        { "{\"presses\": [[\"a\",\"b\"]]}", "press 0: times must be numbers" },
        { "{\"level\": \"x\", \"presses\": []}", "\"level\" must be a whole number" },
        { "{\"seed\": 99999999999, \"presses\": []}", "\"seed\" must be a whole number" },
        { "{\"tail\": 1e30, \"presses\": []}", "\"tail\": 1E+30 s lies outside 0 to 3600 s" },
        { "{\"presses\": [[1, 2], [1e30, 1e30]]}", "press 1: 1E+30 s lies outside" },
        { "{\"tail\": -1, \"presses\": []}", "\"tail\": -1 s lies outside" },
        { "{\"presses\": [[-1, 2]]}", "press 0: -1 s lies outside" },
        { "{\"presses\": [[3, 2]]}", "press 0: released at 2 s, not after it was pressed at 3 s" },
        { "{\"presses\": [[1, 1]]}", "press 0: released at 1 s" },
        { "{\"presses\": [[1, 2], [4, 5], [3, 3.5]]}", "press 2: pressed at 3 s, before press 1 was released at 5 s" },
        { "{\"presses\": [[1, 3], [2, 4]]}", "press 1: pressed at 2 s, before press 0 was released at 3 s" },
        { "{\"tail\": 3000, \"presses\": [[1, 3000]]}", "runs past 3600 s" },
        { "{\"level\": 2, \"presses\": [[1, 2]]}", "the script is for level 2, not level 1" },
        { "{ not json", "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadScripts))]
    public void A_bad_script_is_refused_with_what_is_wrong_and_exit_2(string json, string reason)
    {
        string file = Path.Combine(dir, "script.json");
        File.WriteAllText(file, json);
        var (code, output, error) = Replay("--level", "1", "--file", file);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so a bad script has to end in a message and
        // not in a printed exception.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Theory]
    [InlineData("--level 0", "--level must be 1 to 50, not 0")]
    [InlineData("--level 51", "--level must be 1 to 50, not 51")]
    [InlineData("--level -3", "--level must be 1 to 50")]
    [InlineData("--level x", "Cannot parse argument 'x'")]
    [InlineData("--level 1 --file", "'--file'")]
    [InlineData("", "give exactly one of --level")]
    [InlineData("--level 1 --speed 2", "--speed")]
    public void Wrong_arguments_are_a_usage_error(string args, string reason)
    {
        // Removing empty entries turns the empty string into no arguments at all, where a plain
        // split would pass one empty argument.
        var (code, output, error) = Replay(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Contains("usage: replay --level N", error, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    [Fact]
    public void A_script_that_cannot_be_read_is_a_read_error()
    {
        var (code, _, error) = Replay("--level", "1", "--file", Path.Combine(dir, "missing.json"));
        Assert.Equal(ExitCodes.ReadError, code);
        Assert.Contains("cannot read", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_that_fails_to_load_prints_why_and_exits_4_not_a_timeout()
    {
        // A copy of the assets in which level 1 is missing its template.
        var shipped = AssetStore.FindDefault().Root;
        // Levels is created but left empty, so the script can be read and it is loading the level
        // that fails.
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.WriteAllText(Path.Combine(dir, ".assets-root"), string.Empty);
        string file = Path.Combine(dir, "script.json");
        File.Copy(Path.Combine(shipped, "Replays", "Level_1.json"), file);

        // The verb takes a function that supplies the asset store, which lets this test point it
        // at the bare folder.
        var (code, output, error) = Run(new ReplayVerb(() => new AssetStore(dir)), "--level", "1", "--file", file);
        Assert.Equal(ExitCodes.LevelNotLoaded, code);
        Assert.Contains("Level_1: the level did not load", error, StringComparison.Ordinal);
        Assert.Contains("Level 1 could not be loaded", error, StringComparison.Ordinal);
        // Both streams are searched, because a level that never loaded must not be reported as a
        // run that took too long.
        Assert.DoesNotContain("timeout", output + error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_tool_prints_only_the_outcome_on_standard_output_and_lists_its_exit_codes()
    {
        // The program as built from this source (the test project references it), run as a user runs it.
        string tool = typeof(ExitCodes).Assembly.Location;
        var (code, output, _) = Process(tool, "replay", "--level", "1");
        Assert.Equal(ExitCodes.Ok, code);
        // The whole list is compared, so one extra line on standard output fails the test.
        // Trimming removes the carriage return of Windows line ends. The figures belong to level
        // 1's shipped replay, so a change to that script or to how the level plays can alter them.
        Assert.Equal(["presses: 13, distance: 30.11", "Level_1: win at 21.77 s"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

        var (helpCode, help, _) = Process(tool, "replay", "--help");
        Assert.Equal(ExitCodes.Ok, helpCode);
        Assert.Contains(ExitCodes.Help, help, StringComparison.Ordinal);
        Assert.Contains("--level <N>", help, StringComparison.Ordinal);
    }

    [Fact]
    public void The_runner_itself_refuses_a_script_it_could_never_finish()
    {
        using var run = new Stepwise.Game.Walking.LevelRunner(1);
        var endless = new Stepwise.Game.Walking.ReplayScript { tail = 1e30f };
        Assert.Throws<Stepwise.Game.Walking.ReplayScriptException>(() => run.Play(endless));
        // No frame may have been stepped: the script has to be refused before play begins, not
        // partway through.
        Assert.Equal(0, run.Frames);
    }

    /// <summary>
    /// The cases cover a level out of range, an option without its value, a missing level, zero for
    /// a limit that must be positive, and a word where a number is expected.
    /// </summary>
    [Theory]
    [InlineData("--level 51")]
    [InlineData("--level 3 --out")]
    [InlineData("--level 3 --max-seconds 0")]
    [InlineData("--out x.json")]
    [InlineData("--level 3 --keep 0")]
    [InlineData("--level 3 --keep soon")]
    public void The_solver_refuses_the_same_wrong_arguments(string args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = new SolveVerb().Run(args.Split(' '), output, error);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("usage: solve", error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_solver_searches_on_from_the_kept_start_of_the_shipped_replay()
    {
        // Kept up to its last press, level 1's replay already wins: the first step tried decides, and the script
        // written is the kept presses that happen before the win.
        string file = Path.Combine(Path.GetTempPath(), "solve-keep-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var shipped = ReplayFiles.Shipped(1);
            var output = new StringWriter();
            // 999 s lies beyond the last press, so all the presses are kept.
            int code = new SolveVerb().Run(["--level", "1", "--keep", "999", "--out", file], output, new StringWriter());
            Assert.Equal(ExitCodes.Ok, code);
            Assert.Contains("Level_1: effort 1 trials", output.ToString(), StringComparison.Ordinal);
            // The times must survive being written and read back exactly, as the presses are
            // compared without a tolerance.
            Assert.Equal(shipped.presses, ReplayFiles.Read(file, 1).presses);

            // Kept up to before its last press, the search has the last step to find, after the kept ones.
            float last = shipped.presses[^1][0];
            // The limit is exactly the start of the last press, and that press is not kept. The
            // invariant culture keeps the decimal point whatever the machine's settings.
            code = new SolveVerb().Run(["--level", "1", "--keep", last.ToString(System.Globalization.CultureInfo.InvariantCulture), "--out", file], output, new StringWriter());
            Assert.Equal(ExitCodes.Ok, code);
            var found = ReplayFiles.Read(file, 1).presses;
            // Only the kept part must match the shipped replay. For a script of 13 presses the
            // first 12 have to be the same, while the search may end with a different step or with
            // several.
            Assert.Equal(shipped.presses.SkipLast(1), found.Take(shipped.presses.Count - 1));
            Assert.True(found.Count >= shipped.presses.Count, "the search added the step the kept presses lack");
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so this also holds when the
            // solver failed before writing it.
            File.Delete(file);
        }
    }

    private static (int Code, string Output, string Error) Replay(params string[] args) => Run(new ReplayVerb(), args);

    /// <summary>
    /// Gives the verb its own pair of writers on each call, so a test sees just the text of its own
    /// run.
    /// </summary>
    private static (int Code, string Output, string Error) Run(ReplayVerb verb, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = verb.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Starts the given assembly with the dotnet host and returns once it has exited. ArgumentList
    /// passes each argument on whole, so a path with spaces needs no quoting.
    /// </summary>
    private static (int Code, string Output, string Error) Process(string dll, params string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be false.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }

        // The full name is needed because this class has a method called Process.
        using var child = System.Diagnostics.Process.Start(info)!;
        // The error stream is read in the background while standard output is read to its end.
        // Reading one after the other could hang: a child that fills the error pipe stops and
        // waits, and its output would then never end.
        var error = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        // ExitCode can be read only after the process has exited, and output may end slightly
        // before that.
        child.WaitForExit();
        return (child.ExitCode, output, error.Result);
    }
}
