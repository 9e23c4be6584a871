namespace Stepwise.Engine.Hosting;

/// <summary>What the command line asked of this run (both hosts pass it to the game).</summary>
public sealed class GameLaunchOptions
{
    /// <summary>Start straight into this walking level (playtesting).</summary>
    public int? Level { get; init; }

    /// <summary>Open this named screen or popup over a fitting background.</summary>
    public string? Screen { get; init; }

    /// <summary>Arguments the hosts did not consume, for the game's own flags.</summary>
    public IReadOnlyList<string> Extra { get; init; } = Array.Empty<string>();

    /// <summary>True in the headless host (tests, tools): no window, no sound device.</summary>
    public bool Headless { get; init; }
}
