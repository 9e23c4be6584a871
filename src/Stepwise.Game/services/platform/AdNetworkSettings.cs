using System.Text.Json;
using Stepwise.Engine.Core;

namespace Stepwise.Game.Services.Platform;

/// <summary>The simulated networks' settings file ("ad_networks.json" in the data folder); missing parts keep their defaults.</summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "ad_networks.json";

    public ulong seed = 7;

    public Dictionary<string, AdNetworkBehaviour> networks = new(StringComparer.OrdinalIgnoreCase);

    public AdNetworkBehaviour For(string network) =>
        networks.TryGetValue(network, out var b) ? b : new AdNetworkBehaviour();

    /// <summary>Reads the file from <paramref name="dataFolder"/>; a missing or bad file gives the defaults (a bad one with a log line).</summary>
    public static AdNetworkSettings Load(string? dataFolder, GameLog log)
    {
        if (dataFolder is null)
        {
            return new AdNetworkSettings();
        }

        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return new AdNetworkSettings();
        }

        try
        {
            var read = JsonSerializer.Deserialize<AdNetworkSettings>(File.ReadAllText(path), new JsonSerializerOptions
            {
                IncludeFields = true,
                PropertyNameCaseInsensitive = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            }) ?? new AdNetworkSettings();
            read.networks = new Dictionary<string, AdNetworkBehaviour>(read.networks, StringComparer.OrdinalIgnoreCase);
            return read;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            log.Warning("Ad network settings " + path + " ignored: " + e.Message);
            return new AdNetworkSettings();
        }
    }
}
