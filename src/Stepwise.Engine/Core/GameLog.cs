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
    private string? filePath;
    private long fileBytes;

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

    /// <summary>
    /// Size at which the file is rotated: it becomes "NAME.1" (replacing the older one) and a new file starts, so
    /// the log on disk never holds more than about twice this.
    /// </summary>
    public long MaxFileBytes { get; set; } = 1024 * 1024;

    /// <summary>
    /// Appends every line to <paramref name="path"/> (created with its folder). Returns false, with a warning on
    /// the other outputs, when the file cannot be written (a read-only data folder): the game logs on without it.
    /// </summary>
    public bool OpenFile(string path)
    {
        string? problem;
        lock (gate)
        {
            file?.Dispose();
            file = null;
            filePath = Path.GetFullPath(path);
            problem = TryOpen();
        }

        if (problem is not null)
        {
            Warning($"The log file {path} cannot be written ({problem}); logging without it.");
        }

        return problem is null;
    }

    /// <summary>Opens <see cref="filePath"/> for appending; the reason when it cannot.</summary>
    private string? TryOpen()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            var stream = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = stream.Length;
            file = new StreamWriter(stream) { AutoFlush = true };
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            return e.Message;
        }
    }

    private void WriteToFile(string line)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            file.WriteLine(line);
            fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (fileBytes >= MaxFileBytes)
            {
                Rotate();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The disk filled up or the folder went away: stop writing the file rather than fail every line.
            file.Dispose();
            file = null;
        }
    }

    private void Rotate()
    {
        file!.Dispose();
        file = null;
        File.Move(filePath!, filePath + ".1", overwrite: true);
        TryOpen();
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

            if (file is not null)
            {
                WriteToFile(string.Create(CultureInfo.InvariantCulture, $"{Environment.TickCount64,10} {Format(level, message)}"));
            }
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
