using System.Numerics;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Progression;

/// <summary>
/// What the shop, the daily rewards and the spin ask of the rest of the game: the coin, hint and skip balances,
/// rewarded ads and analytics. The game runs on <see cref="ShellProgressionHost"/>; tests give their own.
/// </summary>
public interface IProgressionHost
{
    int Coin { get; }

    /// <summary>Adds <paramref name="value"/> (may be negative) to the coins; counters redraw when asked.</summary>
    void OnCoinChanged(int value, bool isUpdateCoinText);

    void OnHintChanged(int value);

    void OnSkipChanged(int value);

    /// <summary>Shows a rewarded ad; <paramref name="onEarned"/> runs only when the reward was earned.</summary>
    void ShowRewardedAd(Action onEarned);

    void SendEvent(string eventName);

    /// <summary>Pays <paramref name="amount"/> coins as a flight from <paramref name="from"/> (screen) into <paramref name="target"/>.</summary>
    void FlyCoins(Vector2 from, int amount, CoinContainer? target, Action? done = null);
}
