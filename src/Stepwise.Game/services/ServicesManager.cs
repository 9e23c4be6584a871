/*
 * Brings the telemetry services up in stages and moves their callbacks onto the game loop. Start
 * checks the analytics dependencies; only an Available result leads to InitializeFirebase, which
 * raises the analytics flag and starts remote configuration and messaging. Platform tasks pass
 * through OnMainThread, which puts their continuations into ExecuteOnMainThread, and Update drains
 * that queue before the analytics one. Remote configuration runs as a chain of such continuations:
 * set defaults, fetch, activate, then ApplyRemoteValues, which writes to the ads, cross-promotion
 * and this class's own properties. The topic must be set before the component starts, because
 * messaging subscribes with it.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Stepwise.Engine.Core;
using Stepwise.Game.Services.Platform;

namespace Stepwise.Game.Services;

/// <summary>
/// Starts the telemetry side: analytics, remote configuration (which tunes the ads and feeds cross-promotion),
/// push messaging, attribution and the social platform. Analytics events asked for before analytics is ready wait
/// in order. Platform completions are continued on the main thread through <see cref="ExecuteOnMainThread"/>.
/// </summary>
public class ServicesManager : SingletonServices<ServicesManager>
{
    /// <summary>Remote configuration keys and their defaults, in the order they are applied.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, object>> RemoteDefaults = new KeyValuePair<string, object>[]
    {
        new("adduration", "15"),
        new("ad_inhouse", string.Empty),
        new("ad_timeout", "15"),
        new("banner_refresh_time", "15"),
        new("use_full_collapsible_banner", false),
        new("backup_network", "0"),
        new("numberloseshowads", "2"),
        new("adduration_popup", "40"),
        new("use_collapsible_banner", false),
    };

    /// <summary>
    /// Stays UnavailableOther until the check in Start succeeds, and is set back to it when that
    /// check faults or is cancelled.
    /// </summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>
    /// Filled from any thread and emptied by Update, so queued actions may touch game state.
    /// </summary>
    public readonly ConcurrentQueue<Action> ExecuteOnMainThread = new();

    /// <summary>
    /// Update leaves this queue alone until isAnalyticsInitialized is true; events keep the order
    /// in which they were logged.
    /// </summary>
    public readonly ConcurrentQueue<Action> LogEventAnalyticsQueue = new();

    /// <summary>The push-messaging topic (the application's identifier).</summary>
    public string topic = string.Empty;

    private bool isAnalyticsInitialized;
    private ServicesPlatform? platform;
    private GameLog log = GameLog.Current;
    /// <summary>
    /// True between hooking and unhooking the messaging events, so OnDestroy does not touch
    /// messaging when initialization never got that far.
    /// </summary>
    private bool messagingHooked;

    public float AdDurationPopup { get; set; }

    public int LoseShowAds { get; set; }

    public bool isUseCollapsiableBanner { get; set; }

    public bool IsAnalyticsInitialized => isAnalyticsInitialized;

    /// <summary>
    /// Looked up on first use and then kept, so a platform that should replace the default must be
    /// in the scene before that.
    /// </summary>
    protected ServicesPlatform Platform => platform ??= ServicesPlatform.Of(Scene);

    public void LogEventAnalytics(string eventName) =>
        LogEventAnalyticsQueue.Enqueue(() => Platform.Analytics.LogEvent(eventName));

    /// <summary>
    /// Unlike analytics events, this does not wait for analytics: the event goes out at the next
    /// drain of the main queue.
    /// </summary>
    public void LogEventAttribution(string eventToken) =>
        ExecuteOnMainThread.Enqueue(() => Platform.Attribution.TrackEvent(eventToken));

    /// <summary>
    /// The fetch waits until the defaults task has ended. The continuation ignores how it ended, so
    /// a failed task still leads to a fetch.
    /// </summary>
    public void InitializeRemoteConfig()
    {
        var defaults = Platform.RemoteConfig.SetDefaultsAsync(RemoteDefaults);
        OnMainThread(defaults, _ =>
        {
            log.Info("RemoteConfig configured and ready!");
            FetchDataAsync();
        });
    }

    /// <summary>
    /// The returned task covers the fetch alone. When it ends, the new values are not yet applied:
    /// FetchComplete, the activation and ApplyRemoteValues still have to run from the queue.
    /// </summary>
    public Task FetchDataAsync()
    {
        log.Info("Fetching data...");
        var fetch = Platform.RemoteConfig.FetchAsync(TimeSpan.Zero);
        OnMainThread(fetch, FetchComplete);
        return fetch;
    }

    /// <summary>Writes how a platform task ended; true only when it completed.</summary>
    public bool LogTaskCompletion(Task task, string operation)
    {
        // IsCompleted is also true for cancelled and faulted tasks, so those two cases must be
        // tested before it.
        if (task.IsCanceled)
        {
            log.Info(operation + " canceled.");
            return false;
        }

        if (task.IsFaulted)
        {
            log.Info(operation + " encounted an error.");
            // Flatten unwraps nested aggregate exceptions, giving one log line per real cause. A
            // MessagingException gets its code in front, so code 7 with message "denied" is logged
            // as "Error.7: denied".
            foreach (var e in task.Exception!.Flatten().InnerExceptions)
            {
                string code = e is MessagingException m
                    ? string.Format(CultureInfo.InvariantCulture, "Error.{0}: ", m.ErrorCode)
                    : string.Empty;
                log.Info(code + e.Message);
            }

            return false;
        }

        if (task.IsCompleted)
        {
            log.Info(operation + " completed");
            return true;
        }

        return false;
    }

    /// <summary>May run on a messaging thread: only logs.</summary>
    public virtual void OnMessageReceived(RemoteMessage message)
    {
        log.Info("Received a new message");
        if (message.notification is { } n)
        {
            log.Info("title: " + n.title);
            log.Info("body: " + n.body);
            if (n.androidChannelId is not null)
            {
                log.Info("android channel_id: " + n.androidChannelId);
            }
        }

        if (!string.IsNullOrEmpty(message.from))
        {
            log.Info("from: " + message.from);
        }

        if (!string.IsNullOrEmpty(message.link))
        {
            log.Info("link: " + message.link);
        }

        if (message.data.Count > 0)
        {
            log.Info("data:");
            foreach (var (key, value) in message.data)
            {
                log.Info(" " + key + ": " + value);
            }
        }
    }

    /// <summary>May run on a messaging thread: logs (without the token) and queues the hand-over.</summary>
    public virtual void OnTokenReceived(string token)
    {
        log.Info("Received Registration Token");
        ExecuteOnMainThread.Enqueue(() => Platform.Attribution.SetPushToken(token));
    }

    protected override void Awake()
    {
        base.Awake();
        // The base Awake destroys the object of a second instance. Stopping here keeps such a
        // duplicate from initializing the social platform again.
        if (GameObject.IsDestroyed)
        {
            return;
        }

        log = Scene.Log;
        var social = Platform.Social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            log.Info("Social platform: app activated");
        }
        else
        {
            social.Init(
                () =>
                {
                    // The callback carries no result, so success is read from the platform's own
                    // state.
                    if (social.IsInitialized)
                    {
                        social.ActivateApp();
                        log.Info("Social platform: app activated");
                    }
                    else
                    {
                        log.Info("Failed to Initialize the Social SDK");
                    }
                },
                shown => log.Info("Social platform visibility: " + (shown ? "shown" : "hidden")));
        }
    }

    protected override void Start()
    {
        OnMainThread(Platform.Analytics.CheckAndFixDependenciesAsync(), task =>
        {
            // Result would throw for a faulted or cancelled task, so it is read only after
            // success. The cast is needed because OnMainThread hands over a plain Task.
            dependencyStatus = task.IsCompletedSuccessfully ? ((Task<DependencyStatus>)task).Result : DependencyStatus.UnavailableOther;
            if (dependencyStatus == DependencyStatus.Available)
            {
                InitializeFirebase();
            }
            else
            {
                log.Error("Could not resolve all analytics dependencies: " + dependencyStatus);
            }
        });
    }

    protected override void Update()
    {
        // Actions queued while this loop runs are taken in the same pass, so a chain of already
        // finished tasks can go through several steps in one frame.
        while (ExecuteOnMainThread.TryDequeue(out var action))
        {
            action();
        }

        // The flag is tested first so that nothing is dequeued, and lost, too early. As this loop
        // follows the main queue, events that were waiting go out in the same frame in which
        // InitializeFirebase raises the flag.
        while (isAnalyticsInitialized && LogEventAnalyticsQueue.TryDequeue(out var send))
        {
            send();
        }

        Platform.Analytics.Tick(Time.UnscaledTime);
    }

    protected override void OnDestroy()
    {
        // Unhooking stops the messaging service from calling, and keeping alive, a destroyed
        // component. The base call then ends the singleton's registration for this scene.
        if (messagingHooked)
        {
            Platform.Messaging.MessageReceived -= OnMessageReceived;
            Platform.Messaging.TokenReceived -= OnTokenReceived;
            messagingHooked = false;
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Runs from the main queue, so although the flag is raised first, no waiting event is sent
    /// until this method has returned and collection is enabled.
    /// </summary>
    private void InitializeFirebase()
    {
        log.Info("Enabling analytics collection.");
        isAnalyticsInitialized = true;
        Platform.Analytics.SetAnalyticsCollectionEnabled(true);
        InitializeRemoteConfig();
        InitializeMessaging();
    }

    private void InitializeMessaging()
    {
        var messaging = Platform.Messaging;
        // The handlers are attached before subscribing and asking for permission, so a token or
        // message that arrives during those calls is not missed.
        messaging.MessageReceived += OnMessageReceived;
        messaging.TokenReceived += OnTokenReceived;
        messagingHooked = true;
        OnMainThread(messaging.SubscribeAsync(topic), t => LogTaskCompletion(t, "SubscribeAsync"));
        log.Info("Messaging initialized");
        messaging.TokenRegistrationOnInitEnabled = false;
        OnMainThread(messaging.RequestPermissionAsync(), t => LogTaskCompletion(t, "RequestPermissionAsync"));
    }

    /// <summary>
    /// The task's state only chooses the first log line. What happens next depends on
    /// LastFetchStatus, and only Success leads to ApplyRemoteValues; after any other status the ads
    /// and the properties here keep the values they had.
    /// </summary>
    private void FetchComplete(Task fetchTask)
    {
        if (fetchTask.IsCanceled)
        {
            log.Info("Fetch canceled.");
        }
        else if (fetchTask.IsFaulted)
        {
            log.Info("Fetch encountered an error.");
        }
        else if (fetchTask.IsCompleted)
        {
            log.Info("Fetch completed successfully!");
        }

        var config = Platform.RemoteConfig;
        switch (config.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                log.Info("Latest Fetch call still pending.");
                return;
            case LastFetchStatus.Failure:
                switch (config.LastFetchFailureReason)
                {
                    case FetchFailureReason.Throttled:
                        log.Info("Fetch throttled until " + config.ThrottledEndTime.ToString("O", CultureInfo.InvariantCulture));
                        break;
                    case FetchFailureReason.Error:
                        log.Info("Fetch failed for unknown reason");
                        break;
                }

                return;
            case LastFetchStatus.Success:
                // This runs inside Update's drain, so the queued activation starts in the same
                // pass. The values are applied once the activation task ends, whatever its
                // outcome.
                ExecuteOnMainThread.Enqueue(() => OnMainThread(config.ActivateAsync(), _ => ApplyRemoteValues()));
                return;
            default:
                log.Info("Default");
                return;
        }
    }

    /// <summary>Applies the current remote values in key order; a value that is not a whole number ends the pass.</summary>
    internal void ApplyRemoteValues()
    {
        var config = Platform.RemoteConfig;
        log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", config.FetchTime));
        // Existing does not create an ads manager. Without one, the ad values are still parsed,
        // and a bad number still ends the pass, but only the values kept in this class are stored.
        var ads = AdsManager.Existing;
        // The order of the keys matters because a bad number returns from the whole method. With
        // keys in RemoteDefaults order, a backup_network of "x" leaves adduration and
        // banner_refresh_time applied, while numberloseshowads, adduration_popup and
        // use_collapsible_banner keep their earlier settings.
        foreach (var (key, value) in config.AllValues)
        {
            log.Info("key: " + key + " - " + value.StringValue);
            switch (key)
            {
                case "adduration":
                    if (!TryInt(key, value, out int duration))
                    {
                        return;
                    }

                    if (ads is not null)
                    {
                        ads.AdDuration = duration;
                    }

                    break;
                case "ad_inhouse":
                    if (!string.IsNullOrEmpty(value.StringValue))
                    {
                        CrossAdsManager.Existing?.InitCrossAds(value.StringValue);
                    }

                    break;
                case "banner_refresh_time":
                    if (!TryInt(key, value, out int refresh))
                    {
                        return;
                    }

                    ads?.admob?.SetBannerRefreshTime(refresh);
                    break;
                case "use_full_collapsible_banner":
                    if (ads is not null)
                    {
                        ads.IsUseFullCollapsibleBanner = value.BooleanValue;
                    }

                    break;
                case "backup_network":
                    if (!TryInt(key, value, out int backup))
                    {
                        return;
                    }

                    ads?.SetBackupNetwork(backup);
                    break;
                case "numberloseshowads":
                    if (!TryInt(key, value, out int lose))
                    {
                        return;
                    }

                    LoseShowAds = lose;
                    break;
                case "adduration_popup":
                    if (!TryInt(key, value, out int popup))
                    {
                        return;
                    }

                    AdDurationPopup = popup;
                    break;
                case "use_collapsible_banner":
                    isUseCollapsiableBanner = value.BooleanValue;
                    break;
            }
        }
    }

    /// <summary>
    /// Parses independently of the device's culture: " 15 " gives 15, while "15.5", an empty text
    /// and a number beyond the int range such as "3000000000" fail. On failure the result is 0, so
    /// callers must return without using it.
    /// </summary>
    private bool TryInt(string key, ConfigValue value, out int result)
    {
        if (int.TryParse(value.StringValue.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out result))
        {
            return true;
        }

        log.Warning("Remote value of " + key + " is not a whole number; the remaining values keep their earlier settings.");
        return false;
    }

    /// <summary>Continues <paramref name="task"/> on the main loop (at once into the queue when it is already done).</summary>
    private void OnMainThread(Task task, Action<Task> continuation)
    {
        // Even a finished task goes through the queue, so the continuation never runs inside the
        // caller and code after the call always comes first.
        if (task.IsCompleted)
        {
            ExecuteOnMainThread.Enqueue(() => continuation(task));
            return;
        }

        // The thread-pool part only enqueues; the continuation itself runs in Update.
        // TaskContinuationOptions.None lets it run after faults and cancellations too, so each
        // continuation must check the task if the outcome matters to it.
        task.ContinueWith(t => ExecuteOnMainThread.Enqueue(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }
}
