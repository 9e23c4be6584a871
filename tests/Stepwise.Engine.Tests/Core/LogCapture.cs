/*
 * Collects log lines for a test: the constructor subscribes to a fresh GameLog before making it
 * current, so no line written through it is missed.
 */
using Stepwise.Engine.Core;

namespace Stepwise.Engine.Tests.Core;

/// <summary>Installs a quiet log on this thread and keeps every line written to it.</summary>
internal sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        Log = new GameLog { WriteToConsole = false };
        Log.LineLogged += (level, message) =>
        {
            lock (Lines)
            {
                Lines.Add((level, message));
            }
        };
        GameLog.Current = Log;
    }

    public GameLog Log { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// Leaves a new quiet log as the current one; the log that was current before the capture is
    /// not restored.
    /// </summary>
    public void Dispose() => GameLog.Current = new GameLog { WriteToConsole = false };
}
