namespace Stepwise.Engine.Core;

/// <summary>Short static door to <see cref="GameLog.Current"/>, so game code reads like a log call and nothing more.</summary>
public static class Log
{
    public static void Info(string message) => GameLog.Current.Info(message);

    public static void Warning(string message) => GameLog.Current.Warning(message);

    public static void Error(string message) => GameLog.Current.Error(message);

    public static void Exception(Exception exception, string? context = null) => GameLog.Current.Exception(exception, context);
}
