using System.Globalization;

namespace Stepwise.Desktop;

/// <summary>
/// What the window's process holds resident, read from Linux's per-mapping accounting (/proc/self/smaps) and split
/// by owner, so the GL driver's share (large under a software renderer) is told apart from the game's own.
/// </summary>
public sealed class ResidentReport
{
    /// <summary>The parts, in the order they are printed.</summary>
    public static readonly string[] Parts = [GlDriver, WindowSystem, CodeFiles, CompiledCode, CHeap, Anonymous, OtherFiles];

    public const string GlDriver = "GL driver";
    public const string WindowSystem = "window system";
    public const string CodeFiles = "runtime and game code files";
    public const string CompiledCode = "code compiled at run time";
    public const string CHeap = "C heap";
    public const string Anonymous = "other anonymous memory (managed heap, large C blocks, stacks)";
    public const string OtherFiles = "other files";

    private static readonly string[] DriverLibraries = ["libLLVM", "libgallium", "libGL", "libEGL", "libglapi", "libdrm", "libvulkan", "libgbm", "swrast", "llvmpipe"];

    private readonly Dictionary<string, long> kilobytes = new(StringComparer.Ordinal);

    /// <summary>Resident kilobytes of <paramref name="part"/> (one of <see cref="Parts"/>).</summary>
    public long KilobytesOf(string part) => kilobytes.GetValueOrDefault(part);

    /// <summary>Every mapping's resident kilobytes together.</summary>
    public long TotalKilobytes => kilobytes.Values.Sum();

    /// <summary>Reads smaps text: each mapping's header line, then its "Rss:" line.</summary>
    public static ResidentReport Parse(string smaps)
    {
        var report = new ResidentReport();
        string part = OtherFiles;
        foreach (var raw in smaps.AsSpan().EnumerateLines())
        {
            var line = raw.Trim();
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var number = line["Rss:".Length..].Trim();
                int space = number.IndexOf(' ');
                if (long.TryParse(space < 0 ? number : number[..space], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                {
                    report.kilobytes[part] = report.kilobytes.GetValueOrDefault(part) + kb;
                }
            }
            else if (IsMappingHeader(line))
            {
                part = PartOf(PathOf(line));
            }
        }

        return report;
    }

    /// <summary>The process's own mappings now; null where there is no /proc (not Linux).</summary>
    public static ResidentReport? OfThisProcess()
    {
        try
        {
            return Parse(File.ReadAllText("/proc/self/smaps"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A "Vm..." figure of /proc/self/status in kilobytes (VmRSS, VmHWM), or null.</summary>
    public static long? StatusKilobytes(string status, string key)
    {
        foreach (var line in status.AsSpan().EnumerateLines())
        {
            if (line.StartsWith(key, StringComparison.Ordinal) && line.Length > key.Length && line[key.Length] == ':')
            {
                var value = line[(key.Length + 1)..].Trim();
                int space = value.IndexOf(' ');
                if (long.TryParse(space < 0 ? value : value[..space], NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                {
                    return kb;
                }
            }
        }

        return null;
    }

    /// <summary>The part a mapping belongs to, by its path ("" for anonymous memory).</summary>
    public static string PartOf(string path)
    {
        if (path.Length == 0 || path.StartsWith("[anon", StringComparison.Ordinal) || path is "[stack]")
        {
            return Anonymous;
        }

        if (path is "[heap]")
        {
            return CHeap;
        }

        if (path.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
        {
            // The runtime maps its compiled code twice (writable and executable views of one memory file).
            return CompiledCode;
        }

        string file = Path.GetFileName(path);
        if (path.Contains("/dri/", StringComparison.Ordinal) || DriverLibraries.Any(d => file.StartsWith(d, StringComparison.Ordinal)))
        {
            return GlDriver;
        }

        if (path.StartsWith("/SYSV", StringComparison.Ordinal) || file.StartsWith("libX", StringComparison.Ordinal) || file.StartsWith("libxcb", StringComparison.Ordinal) || file.StartsWith("libglfw", StringComparison.Ordinal))
        {
            // Shared images with the X server, the X client libraries and GLFW.
            return WindowSystem;
        }

        if (path.Contains("/dotnet/", StringComparison.Ordinal) || file.EndsWith(".dll", StringComparison.Ordinal) || file.StartsWith("libraylib", StringComparison.Ordinal))
        {
            return CodeFiles;
        }

        return path.StartsWith('[') ? Anonymous : OtherFiles;
    }

    // "7f12a000-7f12b000 r-xp 00000000 08:01 1234   /usr/lib/libc.so.6": address range, then five fields, then the path.
    private static bool IsMappingHeader(ReadOnlySpan<char> line)
    {
        int dash = line.IndexOf('-');
        int space = line.IndexOf(' ');
        return dash > 0 && space > dash && IsHex(line[..dash]) && IsHex(line[(dash + 1)..space]);
    }

    private static bool IsHex(ReadOnlySpan<char> s)
    {
        foreach (char c in s)
        {
            if (!char.IsAsciiHexDigit(c))
            {
                return false;
            }
        }

        return s.Length > 0;
    }

    private static string PathOf(ReadOnlySpan<char> header)
    {
        var rest = header;
        for (int field = 0; field < 5; field++)
        {
            rest = rest.TrimStart();
            int space = rest.IndexOf(' ');
            if (space < 0)
            {
                return string.Empty;
            }

            rest = rest[space..];
        }

        return rest.Trim().ToString();
    }
}
