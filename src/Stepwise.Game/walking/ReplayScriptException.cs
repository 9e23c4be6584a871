namespace Stepwise.Game.Walking;

/// <summary>An input script that cannot be played: its message says what is wrong and where.</summary>
public sealed class ReplayScriptException : Exception
{
    public ReplayScriptException(string message)
        : base(message)
    {
    }

    public ReplayScriptException()
    {
    }

    public ReplayScriptException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
