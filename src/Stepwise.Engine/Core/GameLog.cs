using System.Globalization;

namespace Stepwise.Engine.Core;

/// <summary>
/// The one debug log. Lines go to the console, to a file in the data folder (when one is set) and to
/// every listener (the on-screen logger, tests). The game's fixed message texts go through here unchanged.
/// </summary>
public sealed class GameLog : IDisposable
{
    [ThreadStatic] private static GameLog? current;

    private readonly object gate = new();
    private StreamWriter? file;

    /// <summary>The log of the game running on this thread; a console-only log when none was installed.</summary>
    public static GameLog Current
    {
        get => current ??= new GameLog();
        set => current = value;
    }

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Write lines to standard output too (off in tests to keep their output readable).</summary>
    public bool WriteToConsole { get; set; } = true;

    /// <summary>Raised for every line that passes the level filter, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? LineLogged;

    /// <summary>Appends every line to <paramref name="path"/> (created with its folder).</summary>
    public void OpenFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }

        lock (gate)
        {
            if (WriteToConsole)
            {
                (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(Format(level, message));
            }

            file?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Environment.TickCount64,10} {Format(level, message)}"));
        }

        LineLogged?.Invoke(level, message);
    }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack; used wherever one component's fault must not stop the frame.</summary>
    public void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Error, context is null ? exception.ToString() : context + ": " + exception);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warn] " + message,
        LogLevel.Error => "[error] " + message,
        _ => message,
    };
}
