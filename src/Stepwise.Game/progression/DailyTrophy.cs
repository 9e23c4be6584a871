namespace Stepwise.Game.Progression;

/// <summary>One gift box on the trophy bar: its mark in trophy points (also its saved key) and the coins it pays.</summary>
public sealed class DailyTrophy
{
    public int _point;

    public int _coinEarn;
}
