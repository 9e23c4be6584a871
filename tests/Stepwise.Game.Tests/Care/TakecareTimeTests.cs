/*
 * Checks how elapsed clock time turns into lost needs and, during sleep, into regained energy.
 * Both work from saved time stamps, so a test first calls CalculateTakecarePercent or StartSleep
 * to set the stamp, moves the scene's clock and then calls again. Decay costs 100 points in two
 * hours, one per 72 seconds; sleep gives one point per 36 seconds. The current time is passed in
 * by the caller, and only whole points count.
 */
using Stepwise.Engine.Core;
using Stepwise.Game.Core;
using Stepwise.Game.Home.Care;
using Stepwise.Game.Tests.Core;

namespace Stepwise.Game.Tests.Care;

public sealed class TakecareTimeTests
{
    private static void SetAll(int value)
    {
        foreach (var g in TakecareNeeds.All)
        {
            TakecareNeeds.Set(g, value);
        }
    }

    /// <summary>
    /// The order is that of TakecareNeeds.All; in the arrays expected below, the bedroom is third
    /// and the dining room last.
    /// </summary>
    private static int[] Needs() => TakecareNeeds.All.Select(TakecareNeeds.Get).ToArray();

    [Theory]
    [InlineData(0, 80)]
    [InlineData(1, 80)]          // a minute is less than one point: nothing
    [InlineData(60, 30)]         // an hour: 50 points
    [InlineData(120, 0)]         // two hours empty a full need... and 80 too
    [InlineData(180, 0)]         // three hours: still 0, never negative
    [InlineData(60 * 24 * 5, 0)] // days ahead: empty
    public void Needs_fall_100_points_per_two_hours_of_game_clock_also_while_closed(int minutes, int expected)
    {
        using var t = new CoreTestScene();
        SetAll(80);
        // The first call finds no stamp, so it takes nothing and only marks where the counting
        // starts.
        TakecareTime.CalculateTakecarePercent(t.Clock.Now);
        t.Clock.Advance(TimeSpan.FromMinutes(minutes));

        TakecareTime.CalculateTakecarePercent(t.Clock.Now);

        Assert.All(Needs(), n => Assert.Equal(expected, n));
        // The stamp moves to the present even when no point was lost, as in the cases of 0 and 1
        // minute.
        Assert.Equal(TakecareTime.Write(t.Clock.Now), t.Scene.Prefs.GetString(TakecareTime.LastTakecareTimeKey));
    }

    /// <summary>
    /// Ten single minutes would be worth 8 points in one piece, but each call finds less than 72
    /// seconds, takes nothing and moves the stamp on. The 12 minutes that follow are worth exactly
    /// 10 points, with nothing carried over from before.
    /// </summary>
    [Fact]
    public void Time_worth_less_than_a_point_is_consumed_by_each_decay()
    {
        using var t = new CoreTestScene();
        SetAll(100);
        TakecareTime.CalculateTakecarePercent(t.Clock.Now);
        for (int i = 0; i < 10; i++)
        {
            t.Clock.Advance(TimeSpan.FromMinutes(1));
            TakecareTime.CalculateTakecarePercent(t.Clock.Now);
        }

        Assert.All(Needs(), n => Assert.Equal(100, n));
        t.Clock.Advance(TimeSpan.FromMinutes(12));
        Assert.Equal(10, TakecareTime.CalculateTakecarePercent(t.Clock.Now));
    }

    /// <summary>
    /// With no stamp saved there is no time to charge for, so the first call returns 0 points.
    /// </summary>
    [Fact]
    public void A_new_player_loses_nothing_on_the_first_decay()
    {
        using var t = new CoreTestScene();
        SetAll(40);
        Assert.Equal(0, TakecareTime.CalculateTakecarePercent(t.Clock.Now));
        Assert.All(Needs(), n => Assert.Equal(40, n));
    }

    /// <summary>
    /// The stamp stays at the later time while the clock is behind it. Five hours back and six
    /// forward end one hour past the stamp, so 50 points go and 90 becomes 40.
    /// </summary>
    [Fact]
    public void A_clock_turned_back_takes_nothing_and_does_not_count_the_same_hours_twice()
    {
        using var t = new CoreTestScene();
        SetAll(90);
        TakecareTime.CalculateTakecarePercent(t.Clock.Now);
        var saved = t.Scene.Prefs.GetString(TakecareTime.LastTakecareTimeKey);

        t.Clock.Advance(TimeSpan.FromHours(-5));
        TakecareTime.CalculateTakecarePercent(t.Clock.Now);
        Assert.All(Needs(), n => Assert.Equal(90, n));
        Assert.Equal(saved, t.Scene.Prefs.GetString(TakecareTime.LastTakecareTimeKey));

        // Back to the right time plus an hour: one hour of decay, not six.
        t.Clock.Advance(TimeSpan.FromHours(6));
        TakecareTime.CalculateTakecarePercent(t.Clock.Now);
        Assert.All(Needs(), n => Assert.Equal(40, n));
    }

    /// <summary>
    /// An unreadable stamp must neither throw nor empty the needs. It is overwritten with the
    /// present time, so the warning does not come back at the next call.
    /// </summary>
    [Fact]
    public void A_damaged_date_counts_as_now_with_a_log_line_and_is_replaced()
    {
        using var t = new CoreTestScene();
        SetAll(70);
        t.Scene.Prefs.SetString(TakecareTime.LastTakecareTimeKey, "yesterday-ish");

        Assert.Equal(0, TakecareTime.CalculateTakecarePercent(t.Clock.Now));

        Assert.All(Needs(), n => Assert.Equal(70, n));
        Assert.Contains(t.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("LastTakecareTime"));
        Assert.Equal(TakecareTime.Write(t.Clock.Now), t.Scene.Prefs.GetString(TakecareTime.LastTakecareTimeKey));
    }

    [Fact]
    public void Sleep_gains_one_energy_per_36_seconds_and_keeps_only_whole_units()
    {
        using var t = new CoreTestScene();
        SectionSettings.BedroomPercentHealth = 40;
        TakecareTime.StartSleep(t.Clock.Now);

        t.Clock.Advance(TimeSpan.FromSeconds(35));
        // 35 seconds earn nothing and must leave the stamp where it was. The next check depends on
        // it: 1200 seconds in all give 33 points, while 1165 alone would give 32.
        Assert.Equal(0, TakecareTime.UpdateBedRoomPercent(t.Clock.Now));

        t.Clock.Advance(TimeSpan.FromSeconds(1200 - 35));
        Assert.Equal(33, TakecareTime.UpdateBedRoomPercent(t.Clock.Now));
        Assert.Equal(73, SectionSettings.BedroomPercentHealth);
        // Once points have been credited the stamp is set to the present, so the 12 seconds beyond
        // 33 whole units are not kept.
        Assert.Equal(TakecareTime.Write(t.Clock.Now), t.Scene.Prefs.GetString(TakecareTime.LastTakecareBedroomSleepTimeKey));

        // Three hours are worth 300 points, so this shows the cap at 100.
        t.Clock.Advance(TimeSpan.FromHours(3));
        TakecareTime.UpdateBedRoomPercent(t.Clock.Now);
        Assert.Equal(100, SectionSettings.BedroomPercentHealth);
    }

    [Fact]
    public void While_asleep_the_decay_credits_sleep_instead_and_the_next_update_does_not_credit_it_again()
    {
        using var t = new CoreTestScene();
        SetAll(50);
        TakecareTime.CalculateTakecarePercent(t.Clock.Now);
        TakecareTime.StartSleep(t.Clock.Now);

        t.Clock.Advance(TimeSpan.FromSeconds(60 * 12 + 20)); // 10 points of decay, 20 points of sleep and 20 s over
        TakecareTime.CalculateTakecarePercent(t.Clock.Now);

        // 740 seconds are 10 whole points of decay and 20 of sleep. The bedroom gains its 20 and
        // is spared the decay, going from 50 to 70, while the others fall to 40.
        Assert.Equal(new[] { 40, 40, 70, 40, 40 }, Needs());
        // The decay has already credited the sleep and moved the sleep stamp, leaving just 20
        // seconds open, too few for another point.
        Assert.Equal(0, TakecareTime.UpdateBedRoomPercent(t.Clock.Now));
        t.Clock.Advance(TimeSpan.FromSeconds(16)); // the 20 s left over plus 16 make one more point
        Assert.Equal(1, TakecareTime.UpdateBedRoomPercent(t.Clock.Now));
    }

    /// <summary>
    /// Both ways of crediting sleep are tried with the clock two hours behind the stamp, and
    /// neither may change the energy.
    /// </summary>
    [Fact]
    public void A_clock_turned_back_gives_no_sleep_gain()
    {
        using var t = new CoreTestScene();
        SectionSettings.BedroomPercentHealth = 10;
        TakecareTime.StartSleep(t.Clock.Now);
        t.Clock.Advance(TimeSpan.FromHours(-2));

        Assert.Equal(0, TakecareTime.UpdateBedRoomPercent(t.Clock.Now));
        TakecareTime.CalculateTakecarePercent(t.Clock.Now);
        Assert.Equal(10, SectionSettings.BedroomPercentHealth);
    }

    [Fact]
    public void Energy_is_there_only_above_zero_and_the_minigame_charge_never_goes_below_zero()
    {
        using var t = new CoreTestScene();
        Assert.False(TakecareNeeds.HasEnergy);
        SectionSettings.BedroomPercentHealth = 1;
        Assert.True(TakecareNeeds.HasEnergy);

        // Four needs start below the charge of 20 and stop at 0, while the dining room goes from
        // 60 to 40. Energy is still gone, because it depends on the bedroom's value and not on the
        // other needs.
        SetAll(15);
        SectionSettings.DiningroomPercentHealth = 60;
        TakecareNeeds.LowerAll(20);
        Assert.Equal(new[] { 0, 0, 0, 0, 40 }, Needs());
        Assert.False(TakecareNeeds.HasEnergy);
    }
}
