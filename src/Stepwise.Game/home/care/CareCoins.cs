using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;

namespace Stepwise.Game.Home.Care;

/// <summary>Coins and rewarded ads as the care screen spends and earns them.</summary>
public static class CareCoins
{
    /// <summary>Adds <paramref name="value"/> through the interface controller (counters redraw), or to the saved balance without one.</summary>
    public static void Change(int value)
    {
        if (UIController.Existing is { } ui)
        {
            ui.OnCoinChanged(value, true);
        }
        else
        {
            SectionSettings.Coin += value;
        }
    }

    /// <summary>Pays <paramref name="price"/> coins and runs <paramref name="onPaid"/>; with too few coins a rewarded ad pays instead.</summary>
    public static void PayOrWatch(Scene scene, int price, Callback onPaid)
    {
        if (SectionSettings.Coin < price)
        {
            AdRequests.ShowRewarded(scene, onPaid);
            return;
        }

        Change(-price);
        onPaid();
    }
}
