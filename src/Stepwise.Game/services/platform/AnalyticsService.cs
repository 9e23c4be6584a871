using System.Buffers;
using System.Text;
using System.Text.Json;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Services.Platform;

/// <summary>
/// Our analytics platform: every event goes to "analytics.jsonl" in the data folder, one JSON object a line, and,
/// when an address is set, is also posted in batches (a JSON array) over HTTP. A failed post is logged and dropped:
/// the file keeps every event anyway.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile file;
    private readonly IWallClock clock;
    private readonly GameLog log;
    private readonly List<string> batch = new();
    private readonly object gate = new();
    private double lastPost;
    private readonly ArrayBufferWriter<byte> json = new(512);
    private Utf8JsonWriter? jsonWriter;

    public AnalyticsService(string? dataFolder, IWallClock clock, GameLog log)
    {
        file = new JsonLinesFile(dataFolder, FileName, log);
        this.clock = clock;
        this.log = log;
    }

    /// <summary>What the start-up dependency check reports (a tester can make it fail).</summary>
    public DependencyStatus Dependencies { get; set; } = DependencyStatus.Available;

    public bool CollectionEnabled { get; private set; }

    /// <summary>Every event logged this run, in order.</summary>
    public List<AnalyticsEvent> Events { get; } = new();

    public string? FilePath => file.FilePath;

    /// <summary>Batch address; empty for the file only.</summary>
    public Uri? BatchAddress { get; set; }

    public int BatchSize { get; set; } = 20;

    public float BatchSeconds { get; set; } = 30f;

    public HttpClient? Http { get; set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(Dependencies);

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void LogEvent(string name, params KeyValuePair<string, object>[] parameters)
    {
        if (!CollectionEnabled)
        {
            return;
        }

        var now = clock.Now;
        var e = new AnalyticsEvent(name, parameters, now);
        Events.Add(e);
        string line = ToJson(e);
        file.Append(line);
        if (BatchAddress is not null)
        {
            lock (gate)
            {
                batch.Add(line);
            }
        }
    }

    /// <summary>Called each frame with unscaled time: posts the batch when it is full or old enough.</summary>
    public void Tick(double unscaledTime)
    {
        if (BatchAddress is null || Http is null)
        {
            return;
        }

        string[] toSend;
        lock (gate)
        {
            if (batch.Count == 0 || (batch.Count < BatchSize && unscaledTime - lastPost < BatchSeconds))
            {
                return;
            }

            toSend = batch.ToArray();
            batch.Clear();
        }

        lastPost = unscaledTime;
        _ = PostAsync(toSend);
    }

    private async Task PostAsync(string[] lines)
    {
        try
        {
            var body = new StringContent("[" + string.Join(",", lines) + "]", Encoding.UTF8, "application/json");
            using var response = await Http!.PostAsync(BatchAddress, body).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                log.Warning("Analytics batch refused: " + (int)response.StatusCode);
            }
        }
        catch (HttpRequestException e)
        {
            log.Warning("Analytics batch failed: " + e.Message);
        }
        catch (TaskCanceledException e)
        {
            log.Warning("Analytics batch failed: " + e.Message);
        }
    }

    private string ToJson(AnalyticsEvent e)
    {
        // One buffer and writer for every line: an ad network's revenue events come in play, every few seconds.
        lock (json)
        {
            json.ResetWrittenCount();
            if (jsonWriter is null)
            {
                jsonWriter = new Utf8JsonWriter(json);
            }
            else
            {
                jsonWriter.Reset(json);
            }

            var w = jsonWriter;
            w.WriteStartObject();
            w.WriteString("time", e.Time.ToString("O"));
            w.WriteString("name", e.Name);
            w.WriteStartObject("params");
            foreach (var p in e.Parameters)
            {
                switch (p.Value)
                {
                    case double d:
                        w.WriteNumber(p.Key, d);
                        break;
                    case long l:
                        w.WriteNumber(p.Key, l);
                        break;
                    case int i:
                        w.WriteNumber(p.Key, i);
                        break;
                    default:
                        w.WriteString(p.Key, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture));
                        break;
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
            w.Flush();
            return Encoding.UTF8.GetString(json.WrittenSpan);
        }
    }
}
