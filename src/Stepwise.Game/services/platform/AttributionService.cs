/*
 * Keeps attribution data in two places: each tracking call updates memory first, then appends one
 * timestamped JSON line through JsonLinesFile. With a null data folder, or once a write has
 * failed, the file part does nothing while the in-memory state still changes.
 */
using System.Globalization;
using System.Text.Json;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Services.Platform;

/// <summary>Our attribution service: event tokens, ad revenue records and the push token, kept in "attribution.jsonl".</summary>
public sealed class AttributionService
{
    public const string FileName = "attribution.jsonl";

    private readonly JsonLinesFile file;
    private readonly IWallClock clock;

    public AttributionService(string? dataFolder, IWallClock clock, GameLog log)
    {
        file = new JsonLinesFile(dataFolder, FileName, log);
        this.clock = clock;
    }

    public List<(string Token, double? Revenue, string? Currency)> TrackedEvents { get; } = new();

    public List<AdRevenueRecord> AdRevenue { get; } = new();

    public string? PushToken { get; private set; }

    /// <summary>
    /// An omitted revenue or currency is written as a JSON null, so every event line carries the
    /// same four keys.
    /// </summary>
    public void TrackEvent(string token, double? revenue = null, string? currency = null)
    {
        TrackedEvents.Add((token, revenue, currency));
        file.Append(JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["time"] = clock.Now.ToString("O", CultureInfo.InvariantCulture),
            ["event"] = token,
            ["revenue"] = revenue,
            ["currency"] = currency,
        }));
    }

    /// <summary>
    /// The "adRevenue" key holds the source name, not an amount; the amount is under "revenue".
    /// </summary>
    public void TrackAdRevenue(AdRevenueRecord record)
    {
        AdRevenue.Add(record);
        file.Append(JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["time"] = clock.Now.ToString("O", CultureInfo.InvariantCulture),
            ["adRevenue"] = record.Source,
            ["revenue"] = record.Revenue,
            ["currency"] = record.Currency,
            ["network"] = record.Network,
            ["adUnit"] = record.AdUnit,
            ["placement"] = record.Placement,
        }));
    }

    /// <summary>
    /// The file gets only the marker "set", so the token itself stays in memory; a later call
    /// replaces it and appends another line.
    /// </summary>
    public void SetPushToken(string token)
    {
        PushToken = token;
        file.Append(JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["time"] = clock.Now.ToString("O", CultureInfo.InvariantCulture),
            ["pushToken"] = "set",
        }));
    }
}
