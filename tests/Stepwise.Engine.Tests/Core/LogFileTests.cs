/*
 * Checks log rotation against real files. Each test gets its own uniquely named folder, since
 * xUnit creates a new instance per test, and Dispose deletes it. One test writes through many
 * rotations, the other opens a file that is already past the limit.
 */
using System.Globalization;
using Stepwise.Engine.Core;

namespace Stepwise.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "stepwise-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_log_file_is_rotated_at_its_size_limit_keeping_one_older_file()
    {
        string file = Path.Combine(dir, "stepwise.log");
        const long limit = 4096;
        // The inner block closes the log before the files are measured and read.
        using (var log = new GameLog { WriteToConsole = false, MaxFileBytes = limit })
        {
            Assert.True(log.OpenFile(file));
            // 2000 lines of over 40 characters make more than 80 KB, about twenty times the limit,
            // yet just one older file may remain.
            for (int i = 0; i < 2000; i++)
            {
                log.Info("line " + i.ToString(CultureInfo.InvariantCulture) + " of a game that runs for a long time");
            }
        }

        Assert.True(new FileInfo(file).Length < limit);
        // The older file has reached the limit and passed it by less than one generous line
        // length, so a line is written whole before rotation.
        Assert.True(new FileInfo(file + ".1").Length is >= limit and < limit + 200);
        Assert.Equal(["stepwise.log", "stepwise.log.1"], Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.EndsWith("line 1999 of a game that runs for a long time", File.ReadAllLines(file)[^1], StringComparison.Ordinal);

        // No line is lost at a rotation: the new file goes on where the older one stops.
        Assert.Equal(LineNumber(File.ReadAllLines(file + ".1")[^1]) + 1, LineNumber(File.ReadAllLines(file)[0]));
    }

    private static int LineNumber(string line) => int.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[2], CultureInfo.InvariantCulture);

    [Fact]
    public void Reopening_a_log_counts_what_the_file_already_holds()
    {
        string file = Path.Combine(dir, "stepwise.log");
        Directory.CreateDirectory(dir);
        // 5001 bytes already exceed the limit of 4096, so a single short line must be enough to
        // rotate.
        File.WriteAllText(file, new string('x', 5000) + "\n");
        using var log = new GameLog { WriteToConsole = false, MaxFileBytes = 4096 };
        Assert.True(log.OpenFile(file));
        log.Info("one more");
        Assert.True(File.Exists(file + ".1"));
        Assert.True(new FileInfo(file).Length < 100);
    }
}
