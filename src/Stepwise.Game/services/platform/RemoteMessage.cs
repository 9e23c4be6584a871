namespace Stepwise.Game.Services.Platform;

/// <summary>A push message as delivered to the game (from the messages file, or injected by a test).</summary>
public sealed class RemoteMessage
{
    public MessageNotification? notification;

    public string from = string.Empty;

    public string link = string.Empty;

    public Dictionary<string, string> data = new(StringComparer.Ordinal);
}
