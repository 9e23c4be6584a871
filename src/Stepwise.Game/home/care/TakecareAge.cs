using System.Globalization;
using Stepwise.Game.Core;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// Aging: every point a care adds to a bar counts toward the next year, and 100 points make a birthday. The store
/// keeps at most 100 points, so points past a full year are lost. A baby from 1, a child from 4, an adult from 8.
/// </summary>
public static class TakecareAge
{
    public const int PointsPerYear = 100;
    public const int BirthdayCoins = 100;
    public const int ChildAge = 4;
    public const int AdultAge = 8;

    /// <summary>Saved: birthdays whose 100 coins are still to pay.</summary>
    public const string PendingBirthdayCoinsKey = "TakecareBirthdayCoinsKey";

    public static int Age => SectionSettings.TakeCareMCYearOld;

    /// <summary>
    /// Birthdays whose coins are still to pay: one per year however often the party is shown, and saved, so a
    /// birthday decided just before the game closes is still paid, with its party, the next time the home opens.
    /// </summary>
    public static int PendingBirthdayCoins
    {
        get => Math.Max(PrefsCodec.Store.GetInt(PendingBirthdayCoinsKey, 0), 0);
        set => PrefsCodec.Store.SetInt(PendingBirthdayCoinsKey, Math.Max(value, 0));
    }

    public static int Progress => SectionSettings.TakeCareYearOldPercent;

    public static MCYear StageOf(int age) => age < ChildAge ? MCYear.Baby : age < AdultAge ? MCYear.Children : MCYear.Man;

    /// <summary>The stage the birthday popup shows before the candles are blown: the stage of the year just ended.</summary>
    public static MCYear StageBefore(int newAge) => StageOf(newAge - 1);

    /// <summary>The age label: "3 Years".</summary>
    public static string AgeText(int age) => age.ToString(CultureInfo.InvariantCulture) + " Years";

    /// <summary>
    /// Credits a bar's move from <paramref name="startFill"/> to <paramref name="endFill"/> (0..1) to the age
    /// progress; a bar that went down lowers it. Returns the amount credited.
    /// </summary>
    public static int Credit(float startFill, float endFill)
    {
        int amount = (int)((endFill * 100f) - (startFill * 100f));
        SectionSettings.TakeCareYearOldPercent = Progress + amount;
        return amount;
    }

    /// <summary>Turns a full year of progress into one more year; true when a birthday happened.</summary>
    public static bool TryBirthday()
    {
        if (Progress < PointsPerYear)
        {
            return false;
        }

        SectionSettings.TakeCareYearOldPercent = 0;
        SectionSettings.TakeCareMCYearOld = Age + 1;
        PendingBirthdayCoins++;
        return true;
    }

    /// <summary>The cake's attachment and the candle bone the age label rides on, by the new age.</summary>
    public static (string Cake, string CandleBone) CakeOf(int newAge) => newAge switch
    {
        <= 3 => ("banh_sinh_nhat_1", "nen-so1"),
        <= 7 => ("banh_sinh_nhat_2", "nen-so2"),
        _ => ("banh_sinh_nhat_3", "nen-so3"),
    };
}
