using System.Numerics;
using Stepwise.Game.Progression;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Tests.Progression;

/// <summary>Balances in memory; ads either pay at once or are skipped, and every ask is counted.</summary>
internal sealed class FakeHost : IProgressionHost
{
    public int Coin { get; set; }

    public int Hint { get; private set; }

    public int Skip { get; private set; }

    public bool AdsComplete { get; set; } = true;

    public int AdsAsked { get; private set; }

    public List<string> Events { get; } = new();

    public void OnCoinChanged(int value, bool isUpdateCoinText) => Coin += value;

    public void OnHintChanged(int value) => Hint += value;

    public void OnSkipChanged(int value) => Skip += value;

    public void ShowRewardedAd(Action onEarned)
    {
        AdsAsked++;
        if (AdsComplete)
        {
            onEarned();
        }
    }

    public void SendEvent(string eventName) => Events.Add(eventName);

    /// <summary>Coin flights land at once here, and are counted.</summary>
    public int Flights { get; private set; }

    public void FlyCoins(Vector2 from, int amount, CoinContainer? target, Action? done = null)
    {
        Flights++;
        Coin += amount;
        done?.Invoke();
    }
}
