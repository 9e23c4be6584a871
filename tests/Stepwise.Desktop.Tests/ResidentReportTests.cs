/*
 * Checks ResidentReport against fixed text in the format of Linux's smaps and status files, so the
 * results do not depend on the machine running the tests. Parse must assign each mapping's Rss to
 * one owner judged by its path, and StatusKilobytes must pick a single figure by its key.
 */
using Stepwise.Desktop;

namespace Stepwise.Desktop.Tests;

/// <summary>The memory tour's split of resident memory by owner, read from smaps text.</summary>
public sealed class ResidentReportTests
{
    // Each mapping: a header, then its figures; only "Rss:" counts. Paths with spaces and "(deleted)" occur.
    private const string Smaps = """
        55d0a0000000-55d0a0021000 rw-p 00000000 00:00 0                          [heap]
        Size:                132 kB
        Rss:                 100 kB
        Pss:                 100 kB
        7f0000000000-7f0000400000 rw-p 00000000 00:00 0
        Size:               4096 kB
        Rss:                4000 kB
        7f0000400000-7f0000500000 r-xp 00000000 08:01 131                        /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
        Rss:                3000 kB
        Swap:                  0 kB
        7f0000500000-7f0000600000 r-xp 00000000 08:01 132                        /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so
        Rss:                 200 kB
        7f0000600000-7f0000700000 r-xp 00000000 00:01 7                          /memfd:doublemapper (deleted)
        Rss:                 700 kB
        7f0000700000-7f0000800000 r--p 00000000 08:01 133                        /usr/share/dotnet/shared/Microsoft.NETCore.App/10.0.12/System.Private.CoreLib.dll
        Rss:                 500 kB
        7f0000800000-7f0000900000 r--p 00000000 08:01 134                        /work/game/bin/Stepwise.Game.dll
        Rss:                  40 kB
        7f0000900000-7f0000a00000 rw-s 00000000 00:01 98304                      /SYSV00000000 (deleted)
        Rss:                  60 kB
        7f0000a00000-7f0000b00000 r-xp 00000000 08:01 135                        /usr/lib/x86_64-linux-gnu/libc.so.6
        Rss:                   9 kB
        7f0000b00000-7f0000c00000 r-xp 00000000 08:01 136                        /usr/lib/My Fonts/odd name.so
        Rss:                   1 kB
        7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0                          [stack]
        Rss:                  20 kB
        7ffd00100000-7ffd00101000 r-xp 00000000 00:00 0                          [vdso]
        Rss:                   4 kB
        """;

    /// <summary>
    /// Each sum lists the mappings that belong to the owner. Anonymous takes the unnamed block of
    /// 4000 plus the stack's 20 and the vdso's 4, while the heap stays separate. The driver takes
    /// libLLVM as well as the dri library, and the path with spaces lands in other files with libc.
    /// </summary>
    [Theory]
    [InlineData(ResidentReport.CHeap, 100)]
    [InlineData(ResidentReport.Anonymous, 4000 + 20 + 4)]
    [InlineData(ResidentReport.GlDriver, 3000 + 200)]
    [InlineData(ResidentReport.CompiledCode, 700)]
    [InlineData(ResidentReport.CodeFiles, 500 + 40)]
    [InlineData(ResidentReport.WindowSystem, 60)]
    [InlineData(ResidentReport.OtherFiles, 9 + 1)]
    public void Each_mapping_counts_its_resident_size_to_its_owner(string part, long kilobytes)
    {
        var report = ResidentReport.Parse(Smaps);
        // The size of an owner comes from Rss alone: the heap is 100, although its Size line says
        // 132.
        Assert.Equal(kilobytes, report.KilobytesOf(part));
        // The seven parts add up to this: 100 + 4024 + 3200 + 700 + 540 + 60 + 10 = 8634. A
        // mapping dropped or counted twice would show here even if its own row were missing.
        Assert.Equal(8634, report.TotalKilobytes);
    }

    [Theory]
    [InlineData("VmRSS", 218_500L)]
    [InlineData("VmHWM", 311_076L)]
    [InlineData("VmSwap", null)]
    [InlineData("Vm", null)]
    public void Status_figures_are_read_by_their_exact_key(string key, long? kilobytes)
    {
        // VmRSSX stands ahead of VmRSS to catch a prefix match, which would return 1 instead of
        // 218500. "Vm" begins several keys but equals none, and VmSwap is absent, so both give
        // null.
        const string Status = "Name:\tdotnet\nVmHWM:\t  311076 kB\nVmRSSX:\t 1 kB\nVmRSS:\t  218500 kB\nThreads:\t40\n";
        Assert.Equal(kilobytes, ResidentReport.StatusKilobytes(Status, key));
    }
}
