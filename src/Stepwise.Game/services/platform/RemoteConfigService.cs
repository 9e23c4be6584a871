/*
 * Keeps three string maps under one lock: registered defaults, active values and the last fetch
 * waiting to be activated. FetchAsync reads and parses a source into the waiting map,
 * ActivateAsync merges that map into the active one, and GetValue and AllValues look in the active
 * values first, then in the defaults. Fetched values therefore stay invisible to readers until
 * activation. Only one fetch runs at a time, and its outcome is left in the status, reason and
 * time properties.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Services.Platform;

/// <summary>
/// Our remote configuration: registered defaults, a fetch of a JSON object (key to text, number or boolean) from an
/// HTTP address with a timeout, or from "remote_config.json" in the data folder when no address is set, and an
/// activation that makes the fetched values current. A fetch that overlaps another leaves the status pending; a
/// server answering 429 throttles fetches until its Retry-After has passed.
/// </summary>
public sealed class RemoteConfigService
{
    public const string FileName = "remote_config.json";

    /// <summary>
    /// Key order for AllValues; a key is added when a default or an activation first brings it in.
    /// </summary>
    private readonly List<string> order = new();
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards the maps, the order list and the fetch state. It is released before any await, so the
    /// fetching flag is what holds off a second fetch during I/O.
    /// </summary>
    private readonly object gate = new();
    /// <summary>
    /// Null means nothing awaits activation.
    /// </summary>
    private Dictionary<string, string>? fetched;
    private bool fetching;

    public RemoteConfigService(string? dataFolder, IWallClock clock)
    {
        DataFolder = dataFolder;
        Clock = clock;
    }

    public string? DataFolder { get; }

    public IWallClock Clock { get; }

    public Uri? Address { get; set; }

    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public HttpClient? Http { get; set; }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Failure;

    public FetchFailureReason LastFetchFailureReason { get; private set; } = FetchFailureReason.Invalid;

    public DateTime ThrottledEndTime { get; private set; }

    public DateTime FetchTime { get; private set; }

    /// <summary>Current values: the defaults, overlaid with the last activated fetch, in registration order then fetch order.</summary>
    public IReadOnlyList<KeyValuePair<string, ConfigValue>> AllValues
    {
        get
        {
            lock (gate)
            {
                // ToList runs the query while the lock is held; a lazy result would read the maps
                // later, outside it.
                return order.Select(k => new KeyValuePair<string, ConfigValue>(
                    k, new ConfigValue(active.TryGetValue(k, out var v) ? v : defaults.GetValueOrDefault(k, string.Empty)))).ToList();
            }
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            // An unknown key gives a ConfigValue over empty text, not an exception.
            return new ConfigValue(active.TryGetValue(key, out var v) ? v : defaults.GetValueOrDefault(key, string.Empty));
        }
    }

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> values)
    {
        lock (gate)
        {
            foreach (var (key, value) in values)
            {
                if (!defaults.ContainsKey(key))
                {
                    order.Add(key);
                }

                // Values are stored as the text a fetch would give. The bool arm yields lower-case
                // "true", as Parse does, where ToString would give "True"; the invariant culture
                // keeps 1.5 as "1.5" on a comma-decimal system.
                defaults[key] = value switch
                {
                    bool b => b ? "true" : "false",
                    IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                    _ => value?.ToString() ?? string.Empty,
                };
            }
        }

        return Task.CompletedTask;
    }

    /// <summary>Fetches; the task faults on failure (the status says why) and completes when values arrived.</summary>
    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            if (fetching)
            {
                // The overlapping call returns without an exception and without values; the
                // running fetch later overwrites Pending with its own result.
                LastFetchStatus = LastFetchStatus.Pending;
                return;
            }

            // Checked before fetching is set and outside the try, so a refused call neither
            // contacts the source nor needs the finally block.
            if (Clock.Now < ThrottledEndTime)
            {
                LastFetchStatus = LastFetchStatus.Failure;
                LastFetchFailureReason = FetchFailureReason.Throttled;
                throw new InvalidOperationException("Fetch throttled.");
            }

            fetching = true;
        }

        try
        {
            string text = Address is null ? ReadFile() : await ReadHttpAsync().ConfigureAwait(false);
            var values = Parse(text);
            lock (gate)
            {
                // Replaces any earlier fetch that was not activated. A failed fetch never gets
                // here, so the waiting values survive it.
                fetched = values;
                LastFetchStatus = LastFetchStatus.Success;
                FetchTime = Clock.Now;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or HttpRequestException or TaskCanceledException or InvalidDataException or UnauthorizedAccessException)
        {
            lock (gate)
            {
                LastFetchStatus = LastFetchStatus.Failure;
                // ReadHttpAsync has already set Throttled for a 429, and its exception lands here
                // too; the test keeps that reason while the throttle time is still ahead. Any
                // other failure becomes Error.
                if (LastFetchFailureReason != FetchFailureReason.Throttled || Clock.Now >= ThrottledEndTime)
                {
                    LastFetchFailureReason = FetchFailureReason.Error;
                }
            }

            throw;
        }
        finally
        {
            lock (gate)
            {
                // Runs on every exit from the try, including exceptions the filter lets through;
                // otherwise all later fetches would report Pending.
                fetching = false;
            }
        }
    }

    /// <summary>Makes the last fetched values current; false when there was nothing new.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetched is null)
            {
                return Task.FromResult(false);
            }

            foreach (var (key, value) in fetched)
            {
                // Tested before the value is stored, so a key already known keeps its place in the
                // order.
                if (!defaults.ContainsKey(key) && !active.ContainsKey(key))
                {
                    order.Add(key);
                }

                // Merges, not replaces: with a=1, b=2 active, activating a=3 gives a=3, b=2.
                active[key] = value;
            }

            // Consumes the fetch, so a second activation returns false until new values arrive.
            fetched = null;
            return Task.FromResult(true);
        }
    }

    private string ReadFile()
    {
        // IOException is among the types FetchAsync records as a failure, so a missing folder is
        // reported like an unreadable file.
        if (DataFolder is null)
        {
            throw new IOException("No data folder for " + FileName + ".");
        }

        return File.ReadAllText(Path.Combine(DataFolder, FileName));
    }

    private async Task<string> ReadHttpAsync()
    {
        var http = Http ?? throw new IOException("No HTTP client.");
        // One token covers both the request and the reading of the body, so Timeout bounds them
        // together.
        using var cts = new CancellationTokenSource(Timeout);
        using var response = await http.GetAsync(Address, cts.Token).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            // Uses the header's delay in seconds, or one minute when it carries none: a delay of
            // 120 at 10:00 blocks fetches until 10:02.
            var wait = response.Headers.RetryAfter?.Delta ?? TimeSpan.FromMinutes(1);
            lock (gate)
            {
                ThrottledEndTime = Clock.Now + wait;
                LastFetchFailureReason = FetchFailureReason.Throttled;
            }

            throw new HttpRequestException("Throttled by the server.");
        }

        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
    }

    /// <summary>
    /// Flattens the top level only. A repeated name keeps its last value, and null becomes empty
    /// text. Numbers keep their written form, so 1.50 stays "1.50", and nested objects or arrays
    /// are stored as raw JSON.
    /// </summary>
    private static Dictionary<string, string> Parse(string text)
    {
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("Remote configuration is not a JSON object.");
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            values[p.Name] = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString() ?? string.Empty,
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Null => string.Empty,
                _ => p.Value.GetRawText(),
            };
        }

        return values;
    }
}
