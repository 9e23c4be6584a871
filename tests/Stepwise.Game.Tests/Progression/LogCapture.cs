using Stepwise.Engine.Core;

namespace Stepwise.Game.Tests.Progression;

/// <summary>Keeps every line the debug log writes from its making until it is disposed.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> onLine;

    public LogCapture()
    {
        onLine = (_, line) => Lines.Add(line);
        GameLog.Current.LineLogged += onLine;
    }

    public List<string> Lines { get; } = new();

    public void Dispose() => GameLog.Current.LineLogged -= onLine;
}
