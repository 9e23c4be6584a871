using System.Globalization;

namespace Stepwise.Game.Progression;

/// <summary>
/// Calendar days for the daily reward and the quests. A day is saved as its 00:00:01 in the round-trip format, so
/// the next one begins exactly 24 hours after the saved value.
/// </summary>
public static class DayClock
{
    public const string Format = "O";

    /// <summary>Today's date at 00:00:01, same kind as <paramref name="now"/>.</summary>
    public static DateTime Today(DateTime now) => now.Date.AddSeconds(1);

    public static string Write(DateTime time) => time.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryRead(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);
}
