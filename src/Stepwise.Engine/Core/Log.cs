using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Core;

/// <summary>
/// Short static door to the running scene's log (<see cref="Scene.Log"/> of <see cref="Scene.Current"/>), or to
/// <see cref="GameLog.Current"/> when no scene runs on this thread, so game code reads like a log call and nothing
/// more, and a headless run's lines land in that run's log. Engine code that knows its scene logs to it directly.
/// </summary>
public static class Log
{
    /// <summary>The log a line written now goes to.</summary>
    public static GameLog Target => Scene.Current?.Log ?? GameLog.Current;

    public static void Info(string message) => Target.Info(message);

    public static void Warning(string message) => Target.Warning(message);

    public static void Error(string message) => Target.Error(message);

    public static void Exception(Exception exception, string? context = null) => Target.Exception(exception, context);
}
