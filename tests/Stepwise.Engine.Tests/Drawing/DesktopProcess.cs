using System.Diagnostics;

namespace Stepwise.Engine.Tests.Drawing;

/// <summary>Runs the built desktop program in a child process, so a crash in the window layer cannot take the test host down.</summary>
internal static class DesktopProcess
{
    /// <summary>The desktop build beside this test build (same configuration, built now if missing), or null when it cannot be had.</summary>
    public static string? Program { get; } = FindProgram();

    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    public static string? Openbox { get; } = FindOnPath("openbox");

    /// <param name="screen">The virtual screen's size (for example "1366x768"); xvfb-run's default when null.</param>
    /// <param name="windowManager">Runs a window manager on the virtual screen first, which may resize the window as a desktop does.</param>
    public static (int ExitCode, string Output) Run(
        IEnumerable<string> args, bool underXvfb, IDictionary<string, string?>? environment = null, int timeoutSeconds = 120, string? screen = null, bool windowManager = false)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXvfb)
        {
            info.FileName = XvfbRun!;
            info.ArgumentList.Add("-a");
            if (screen is not null)
            {
                info.ArgumentList.Add("-s");
                info.ArgumentList.Add($"-screen 0 {screen}x24");
            }

            if (windowManager)
            {
                info.ArgumentList.Add("sh");
                info.ArgumentList.Add("-c");
                info.ArgumentList.Add("openbox >/dev/null 2>&1 & sleep 1; exec \"$@\"");
                info.ArgumentList.Add("sh");
            }

            info.ArgumentList.Add("dotnet");
        }
        else
        {
            info.FileName = "dotnet";
        }

        info.ArgumentList.Add(Program!);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                info.Environment.Remove(key);
            }
            else
            {
                info.Environment[key] = value;
            }
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish in {timeoutSeconds} s.");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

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
                if (!File.Exists(dll))
                {
                    // Test runs that build only the test projects still get the real program to run.
                    Build(Path.Combine(dir.FullName, "src", "Stepwise.Desktop", "Stepwise.Desktop.csproj"), configuration);
                }

                return File.Exists(dll) ? dll : null;
            }
        }

        return null;
    }

    private static void Build(string project, string configuration)
    {
        if (!File.Exists(project))
        {
            return;
        }

        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "build", project, "-c", configuration, "-v", "q", "-nologo" })
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(300_000))
        {
            process.Kill(entireProcessTree: true);
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
