/*
 * Carries a MessagingErrorCode with the message; MessagingService wraps it in an
 * AggregateException, so look there for the code.
 */
namespace Stepwise.Game.Services.Platform;

/// <summary>A failure of the messaging service, with its error code.</summary>
public sealed class MessagingException : Exception
{
    public MessagingException()
    {
    }

    public MessagingException(string message)
        : base(message)
    {
    }

    public MessagingException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public MessagingException(MessagingErrorCode code, string message)
        : base(message) => ErrorCode = code;

    /// <summary>
    /// Stays None unless the constructor that takes a code is used.
    /// </summary>
    public MessagingErrorCode ErrorCode { get; }
}
