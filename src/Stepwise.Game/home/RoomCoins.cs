namespace Stepwise.Game.Home;

/// <summary>How many room coins have piled up: one per five whole minutes since the last claim, at most 20.</summary>
public static class RoomCoins
{
    public const int MinutesPerCoin = 5;

    public const int MaxCoins = 20;

    /// <summary>From this many minutes on the pile is full.</summary>
    public const int FullAfterMinutes = 105;

    /// <summary>Coins earned between <paramref name="lastClaim"/> and <paramref name="now"/>; none when the clock went backwards.</summary>
    public static int Count(DateTime lastClaim, DateTime now)
    {
        double minutes = Math.Floor((now - lastClaim).TotalMinutes);
        if (minutes < 0)
        {
            return 0;
        }

        return minutes >= FullAfterMinutes ? MaxCoins : Math.Min((int)minutes / MinutesPerCoin, MaxCoins);
    }
}
