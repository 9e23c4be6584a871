using System.Security.Cryptography;
using System.Text.Json;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Services.Platform;

/// <summary>
/// Our push messaging: topic subscription, the notification permission and the registration token are local
/// operations (the token is made once and kept in "messaging_token.txt"); messages come from "messages.json" in the
/// data folder (an array of messages, delivered once and renamed) or from <see cref="Deliver"/>. Like the real
/// service, messages and tokens are handed over on a worker thread.
/// </summary>
public sealed class MessagingService
{
    public const string MessagesFileName = "messages.json";
    public const string TokenFileName = "messaging_token.txt";

    private readonly string? dataFolder;
    private readonly GameLog log;
    private readonly List<string> topics = new();

    public MessagingService(string? dataFolder, GameLog log)
    {
        this.dataFolder = dataFolder;
        this.log = log;
    }

    public event Action<RemoteMessage>? MessageReceived;

    public event Action<string>? TokenReceived;

    public bool TokenRegistrationOnInitEnabled { get; set; } = true;

    public bool PermissionGranted { get; private set; }

    /// <summary>A tester can make the permission request fail.</summary>
    public bool DenyPermission { get; set; }

    public IReadOnlyList<string> Topics => topics;

    public Task SubscribeAsync(string topic)
    {
        if (string.IsNullOrWhiteSpace(topic))
        {
            return Task.FromException(new AggregateException(new MessagingException(MessagingErrorCode.InvalidArgument, "The topic is empty.")));
        }

        if (!topics.Contains(topic))
        {
            topics.Add(topic);
        }

        return Task.CompletedTask;
    }

    public Task RequestPermissionAsync()
    {
        if (DenyPermission)
        {
            return Task.FromException(new AggregateException(new MessagingException(MessagingErrorCode.PermissionDenied, "Notifications were not allowed.")));
        }

        PermissionGranted = true;
        string? token = LoadOrMakeToken();
        if (token is not null)
        {
            SdkCallbackThread.Run(() => TokenReceived?.Invoke(token));
        }

        DeliverFromFile();
        return Task.CompletedTask;
    }

    /// <summary>Hands <paramref name="message"/> to the handlers on a worker thread (and waits for them).</summary>
    public void Deliver(RemoteMessage message) => SdkCallbackThread.Run(() => MessageReceived?.Invoke(message));

    private void DeliverFromFile()
    {
        if (dataFolder is null)
        {
            return;
        }

        string path = Path.Combine(dataFolder, MessagesFileName);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var messages = JsonSerializer.Deserialize<List<RemoteMessage>>(File.ReadAllText(path), new JsonSerializerOptions { IncludeFields = true }) ?? new();
            File.Move(path, path + ".delivered", overwrite: true);
            foreach (var m in messages)
            {
                Deliver(m);
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            log.Warning("Could not read " + path + ": " + e.Message);
        }
    }

    private string? LoadOrMakeToken()
    {
        if (dataFolder is null)
        {
            return Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        }

        string path = Path.Combine(dataFolder, TokenFileName);
        try
        {
            if (File.Exists(path))
            {
                return File.ReadAllText(path).Trim();
            }

            string token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
            File.WriteAllText(path, token);
            return token;
        }
        catch (IOException e)
        {
            log.Warning("Could not keep the messaging token: " + e.Message);
            return null;
        }
    }
}
