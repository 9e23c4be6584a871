namespace Stepwise.Game.Services.Platform;

/// <summary>The visible part of a push message; <see cref="AndroidChannelId"/> is set for an Android notification.</summary>
public sealed class MessageNotification
{
    public string title = string.Empty;

    public string body = string.Empty;

    public string? androidChannelId;
}
