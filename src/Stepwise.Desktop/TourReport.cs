/*
 * Gathers the kernel's totals from /proc/self/status, ResidentReport's split by owner, and the
 * runtime's heap and start-up figures into one text report. Print takes both /proc readings before
 * writing its first line, and a figure whose source gives null is left out rather than shown as
 * zero.
 */
using System.Globalization;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Walking;

namespace Stepwise.Desktop;

/// <summary>
/// What --memory-tour prints once the tour is over: the window's resident memory split by owner, the managed heap,
/// and the start-up figures (first frame, sound bank), one "name: value unit" line each.
/// </summary>
public static class TourReport
{
    public static void Print(TextWriter output, ScreenTour tour, double firstFrameMilliseconds)
    {
        string status = ReadStatus();
        var parts = ResidentReport.OfThisProcess();
        // Formatted invariantly here, since Line receives it as finished text. Frames count as 60
        // to the second, so 5400 frames read 90.0 s.
        string outcome = tour.LevelWonAfter is { } won
            ? string.Create(CultureInfo.InvariantCulture, $"won after {won:0.0} s")
            : string.Create(CultureInfo.InvariantCulture, $"not won in {tour.LevelFramesRun / 60f:0.0} s");
        Line(output, $"window tour: {tour.Visited.Count} screens, then level {GameController.Existing?.CurrentLevelID}: {outcome}");
        if (ResidentReport.StatusKilobytes(status, "VmRSS") is { } rss)
        {
            Line(output, $"window resident memory: {rss / 1024.0:0.0} MB");
            if (parts is not null)
            {
                // The two figures come from separate reads, so the difference is approximate:
                // 307200 kB less 102400 kB prints 200.0 MB.
                Line(output, $"window resident memory without the GL driver: {(rss - parts.KilobytesOf(ResidentReport.GlDriver)) / 1024.0:0.0} MB");
            }
        }

        if (ResidentReport.StatusKilobytes(status, "VmHWM") is { } peak)
        {
            Line(output, $"window resident memory, peak: {peak / 1024.0:0.0} MB");
        }

        if (parts is not null)
        {
            foreach (var part in ResidentReport.Parts)
            {
                Line(output, $"  resident, {part}: {parts.KilobytesOf(part) / 1024.0:0.0} MB");
            }
        }

        var gc = GC.GetGCMemoryInfo();
        // GetTotalMemory(false) forces no collection, so the in-use figure can include garbage not
        // yet collected.
        Line(output, $"  managed heap committed: {gc.TotalCommittedBytes / (1024.0 * 1024.0):0.0} MB ({GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.0} MB in use)");
        Line(output, $"window first frame: {firstFrameMilliseconds:0} ms after start");
        if (SoundBank.SharedMadeIn is { } made)
        {
            Line(output, $"sound bank ready: {made.TotalMilliseconds:0} ms on a worker ({(SoundBank.SharedFromCache ? "read from the cache" : "synthesised")}, {Environment.ProcessorCount} cores)");
        }
    }

    /// <summary>
    /// When the read fails, StatusKilobytes finds no key in the result and Print skips both Vm
    /// lines.
    /// </summary>
    private static string ReadStatus()
    {
        try
        {
            return File.ReadAllText("/proc/self/status");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied; a
    /// string parameter would format in the current culture first.
    /// </summary>
    private static void Line(TextWriter output, FormattableString text) => output.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
