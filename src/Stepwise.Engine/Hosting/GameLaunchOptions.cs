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

    /// <summary>The value written after <paramref name="flag"/> in <see cref="Extra"/> (the host has checked it), or null.</summary>
    public string? ValueOf(string flag)
    {
        for (int i = 0; i + 1 < Extra.Count; i++)
        {
            if (Extra[i] == flag)
            {
                return Extra[i + 1];
            }
        }

        return null;
    }

    /// <summary>True in the headless host (tests, tools): no window, no sound device.</summary>
    public bool Headless { get; init; }
}
