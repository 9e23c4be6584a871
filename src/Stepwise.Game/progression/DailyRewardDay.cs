namespace Stepwise.Game.Progression;

/// <summary>One calendar day's prize: hints, skips and coins (each may be 0).</summary>
public sealed class DailyRewardDay
{
    public int day;

    public int _hintAmount;

    public int _powerAmount;

    public int _coinAmount;
}
