using System.Globalization;

namespace TethraMinigame;

/// <summary>What a rope replay came to: a win, a loss with its reason, or nothing decided ("timeout").</summary>
public sealed record TethraOutcome(int Level, bool Won, string? Reason, float Time)
{
    /// <summary>"Tethra_2: win at 21.40 s" or "Tethra_2: lose (Saw_3) at 8.10 s".</summary>
    public override string ToString() => Won
        ? string.Create(CultureInfo.InvariantCulture, $"Tethra_{Level}: win at {Time:0.00} s")
        : string.Create(CultureInfo.InvariantCulture, $"Tethra_{Level}: lose ({Reason}) at {Time:0.00} s");
}
