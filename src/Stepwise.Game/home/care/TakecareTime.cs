using System.Globalization;
using Stepwise.Engine.Core;
using Stepwise.Game.Core;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// Needs that follow real time: every need but a sleeping character's energy falls 100 points per two hours, also
/// while the game is closed, and a sleeping character gains one energy point per 36 seconds. Both read the game
/// clock through the caller's <c>now</c>. Dates are saved in the round-trip format; a missing one counts as now.
/// A clock turned back counts as no time at all and leaves the saved date where it was, so the same hours are never
/// counted twice once the clock is right again; a damaged date counts as now, is logged and is replaced.
/// </summary>
public static class TakecareTime
{
    public const string LastTakecareTimeKey = "LastTakecareTime";
    public const string LastTakecareBedroomSleepTimeKey = "LastTakecareBedroomSleepTime";

    /// <summary>Minutes for a full need to empty.</summary>
    public const int MinutesToEmpty = 120;

    /// <summary>Seconds of sleep per energy point.</summary>
    public const int SecondsPerSleepPoint = 36;

    public static string Write(DateTime time) => time.ToString(SectionSettings.RoundTripFormat, CultureInfo.InvariantCulture);

    public static void Stamp(string key, DateTime now) => PrefsCodec.Store.SetString(key, Write(now));

    /// <summary>Time since the date saved under <paramref name="key"/>; zero when missing, damaged or in the future.</summary>
    public static TimeSpan Since(string key, DateTime now)
    {
        string text = PrefsCodec.Store.GetString(key, string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            return TimeSpan.Zero;
        }

        if (!TryRead(text, out var then))
        {
            Log.Warning("Unreadable " + key + ": " + text + "; counting from now");
            Stamp(key, now);
            return TimeSpan.Zero;
        }

        var elapsed = now - then;
        return elapsed < TimeSpan.Zero ? TimeSpan.Zero : elapsed;
    }

    /// <summary>True when the saved date lies after <paramref name="now"/> (the clock was turned back).</summary>
    public static bool IsAhead(string key, DateTime now) => TryRead(PrefsCodec.Store.GetString(key, string.Empty), out var then) && then > now;

    private static bool TryRead(string text, out DateTime time) =>
        DateTime.TryParseExact(text, SectionSettings.RoundTripFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out time);

    /// <summary>Points a need loses over <paramref name="elapsed"/>: whole points at 100 per 120 minutes, at most 100.</summary>
    public static int DecayPoints(TimeSpan elapsed) => elapsed <= TimeSpan.Zero ? 0 : (int)Math.Min(elapsed.TotalMinutes * 100 / MinutesToEmpty, 100);

    /// <summary>Energy gained over <paramref name="elapsed"/> of sleep: one per whole 36 s, at most 100.</summary>
    public static int SleepPoints(TimeSpan elapsed) => elapsed <= TimeSpan.Zero ? 0 : (int)Math.Min((long)elapsed.TotalSeconds / SecondsPerSleepPoint, 100);

    /// <summary>
    /// The time decay of every need; returns the points taken. All the time since the last decay is consumed, so
    /// time worth less than a point is lost. A sleeping character's energy gains instead, and the sleep start moves
    /// on by exactly the time credited, so the sleep routine that runs next cannot credit the same seconds again.
    /// </summary>
    public static int CalculateTakecarePercent(DateTime now)
    {
        bool clockBack = IsAhead(LastTakecareTimeKey, now);
        int decay = DecayPoints(Since(LastTakecareTimeKey, now));
        if (!clockBack)
        {
            Stamp(LastTakecareTimeKey, now);
        }

        foreach (var group in TakecareNeeds.All)
        {
            if (group != TakecareGroup.Bedroom)
            {
                TakecareNeeds.Add(group, -decay);
            }
        }

        if (SectionSettings.IsSleep)
        {
            int gain = SleepPoints(Since(LastTakecareBedroomSleepTimeKey, now));
            if (gain > 0)
            {
                MoveSleepStart(gain);
                TakecareNeeds.Add(TakecareGroup.Bedroom, gain);
            }
        }
        else
        {
            TakecareNeeds.Add(TakecareGroup.Bedroom, -decay);
        }

        return decay;
    }

    /// <summary>The sleep gain while the character lies in bed; returns the points gained (0 leaves the sleep start alone).</summary>
    public static int UpdateBedRoomPercent(DateTime now)
    {
        int gain = SleepPoints(Since(LastTakecareBedroomSleepTimeKey, now));
        if (gain < 1)
        {
            return 0;
        }

        Stamp(LastTakecareBedroomSleepTimeKey, now);
        TakecareNeeds.Add(TakecareGroup.Bedroom, gain);
        return gain;
    }

    /// <summary>Going to bed: the sleep gain counts from now.</summary>
    public static void StartSleep(DateTime now)
    {
        Stamp(LastTakecareBedroomSleepTimeKey, now);
        SectionSettings.IsSleep = true;
    }

    private static void MoveSleepStart(int points)
    {
        if (TryRead(PrefsCodec.Store.GetString(LastTakecareBedroomSleepTimeKey, string.Empty), out var then))
        {
            Stamp(LastTakecareBedroomSleepTimeKey, then.AddSeconds(points * (double)SecondsPerSleepPoint));
        }
    }
}
