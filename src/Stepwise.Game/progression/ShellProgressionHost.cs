using Stepwise.Game.Core;
using Stepwise.Game.Services;

namespace Stepwise.Game.Progression;

/// <summary>The game's own answers: saved balances, the event bus for counters, and the services facade.</summary>
public sealed class ShellProgressionHost : IProgressionHost
{
    public int Coin => SectionSettings.Coin;

    public void OnCoinChanged(int value, bool isUpdateCoinText)
    {
        SectionSettings.Coin += value;
        if (isUpdateCoinText)
        {
            EventDispacher.Dispatch(EventName.On_Coin_Changed);
        }
    }

    public void OnHintChanged(int value) => SectionSettings.Hint += value;

    public void OnSkipChanged(int value) => SectionSettings.Skip += value;

    public void ShowRewardedAd(Action onEarned) => Bridge.Instance?.ShowRewardedAd(onEarned);

    public void SendEvent(string eventName) => Bridge.Instance?.SendEventToAnalytics(eventName);
}
