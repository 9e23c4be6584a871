using Stepwise.Engine.Assets;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Core;
using Stepwise.Engine.Prefs;

namespace Stepwise.Engine.Scenes;

/// <summary>What a scene runs on; anything left null gets a harmless default (in-memory prefs, silent audio).</summary>
public sealed class SceneOptions
{
    public ulong Seed { get; init; } = 1;

    public GameLog? Log { get; init; }

    public PreferenceStore? Prefs { get; init; }

    public AssetStore? Assets { get; init; }

    public IAudioDevice? Audio { get; init; }

    public IWallClock? Clock { get; init; }

    public string? DataFolder { get; init; }
}
