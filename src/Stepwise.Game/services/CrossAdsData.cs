using System.Text.Json;

namespace Stepwise.Game.Services;

/// <summary>The cross-ad list from remote configuration: a version stamp and the promoted games in order.</summary>
public sealed class CrossAdsData
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public string lastUpdate = string.Empty;

    public List<CrossAd> crossAds = new();

    /// <summary>Reads the list; keys are matched exactly, unknown keys are ignored and missing ones left empty.</summary>
    public static CrossAdsData Parse(string json)
    {
        var data = JsonSerializer.Deserialize<CrossAdsData>(json, Options) ?? throw new JsonException("The list is null.");
        data.lastUpdate ??= string.Empty;
        data.crossAds ??= new List<CrossAd>();
        data.crossAds.RemoveAll(static c => c is null);
        foreach (var c in data.crossAds)
        {
            c.gameName ??= string.Empty;
            c.crossAdName ??= string.Empty;
            c.videoLink ??= string.Empty;
            c.videoLinkBackup ??= string.Empty;
            c.androidLink ??= string.Empty;
            c.iOSLink ??= string.Empty;
        }

        return data;
    }
}
