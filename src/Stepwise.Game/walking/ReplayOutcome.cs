using System.Globalization;

namespace Stepwise.Game.Walking;

/// <summary>What a replay came to: a win, a loss with its reason, or nothing decided before the script ran out.</summary>
public sealed record ReplayOutcome(int Level, bool Won, string? Reason, float Time, float Distance)
{
    /// <summary>The line the replay tool ends with: "Level_3: win at 31.40 s" or "Level_3: lose (splay) at 4.20 s".</summary>
    public override string ToString() => Won
        ? string.Create(CultureInfo.InvariantCulture, $"Level_{Level}: win at {Time:0.00} s")
        : string.Create(CultureInfo.InvariantCulture, $"Level_{Level}: lose ({Reason}) at {Time:0.00} s");
}
