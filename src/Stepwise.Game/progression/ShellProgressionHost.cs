using System.Numerics;
using Stepwise.Game.Core;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Progression;

/// <summary>
/// The game's own answers: balance changes go through the UI controller (so counters and the rooms' badge follow),
/// or straight to the saved settings when no interface is built; ads and analytics through the services facade.
/// </summary>
public sealed class ShellProgressionHost : IProgressionHost
{
    public int Coin => SectionSettings.Coin;

    public void OnCoinChanged(int value, bool isUpdateCoinText)
    {
        if (UIController.Existing is { } ui)
        {
            ui.OnCoinChanged(value, isUpdateCoinText);
            return;
        }

        SectionSettings.Coin += value;
        if (isUpdateCoinText)
        {
            EventDispacher.Dispatch(EventName.On_Coin_Changed);
        }
    }

    public void OnHintChanged(int value)
    {
        if (UIController.Existing is { } ui)
        {
            ui.OnHintChanged(value);
        }
        else
        {
            SectionSettings.Hint += value;
        }
    }

    public void OnSkipChanged(int value)
    {
        if (UIController.Existing is { } ui)
        {
            ui.OnSkipChanged(value);
        }
        else
        {
            SectionSettings.Skip += value;
        }
    }

    public void ShowRewardedAd(Action onEarned) => Bridge.Instance?.ShowRewardedAd(() => onEarned());

    public void SendEvent(string eventName) => Bridge.Instance?.SendEventToAnalytics(eventName);

    public void FlyCoins(Vector2 from, int amount, CoinContainer? target, Action? done = null)
    {
        if (UIController.Existing is { } ui && target is not null)
        {
            ui.StartFlyViewCoin(from, amount, target, done is null ? null : () => done());
            return;
        }

        OnCoinChanged(amount, true);
        done?.Invoke();
    }
}
