using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Stepwise.Tools.Bench;

/// <summary>
/// Start-up figure: time from process start to the first frame drawn in the desktop window, read from the
/// program's own "First frame drawn N ms after start" line over a few fresh launches under a virtual display
/// (median). Each launch gets an empty data folder, as a first-time player does.
/// </summary>
public sealed partial class StartupBenchmark : IBenchmark
{
    private const int Launches = 5;

    public string Group => "startup";

    public void Run(BenchReport report)
    {
        string? xvfbRun = FindOnPath("xvfb-run");
        string? program = FindProgram();
        if (xvfbRun is null)
        {
            report.Note("startup to first frame: skipped, xvfb-run is not installed (apt-get install -y xvfb xauth).");
            return;
        }

        if (program is null)
        {
            report.Note("startup to first frame: skipped, the desktop program is not built (dotnet build src/Stepwise.Desktop -c Release).");
            return;
        }

        var times = new List<double>();
        for (int i = 0; i < Launches; i++)
        {
            if (Launch(xvfbRun, program) is { } ms)
            {
                times.Add(ms);
            }
        }

        if (times.Count == 0)
        {
            report.Note("startup to first frame: skipped, the desktop program did not report a first frame.");
            return;
        }

        times.Sort();
        report.Figure("startup to first frame", times[times.Count / 2], "ms", 0);
    }

    private static double? Launch(string xvfbRun, string program)
    {
        string folder = Path.Combine(Path.GetTempPath(), "stepwise-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var info = new ProcessStartInfo(xvfbRun) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-a", "dotnet", program, "--data-dir", folder, "--window", "540x960", "--screenshot", Path.Combine(folder, "shot.png"), "--after", "0.5" })
            {
                info.ArgumentList.Add(a);
            }

            using var process = Process.Start(info)!;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(120_000))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            var match = FirstFrameLine().Match(stdout.Result + stderr.Result);
            return match.Success ? double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrameLine();

    /// <summary>The built desktop program of the same configuration as this tool, or null.</summary>
    private static string? FindProgram()
    {
#if DEBUG
        const string configuration = "Debug";
#else
        const string configuration = "Release";
#endif
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Stepwise.slnx")))
            {
                string dll = Path.Combine(dir.FullName, "src", "Stepwise.Desktop", "bin", configuration, "net10.0", "Stepwise.Desktop.dll");
                return File.Exists(dll) ? dll : null;
            }
        }

        return null;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
