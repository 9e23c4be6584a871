using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Tests.Hazards;

/// <summary>A stand-in for the revive offer: it remembers the answer callback so a test answers like the player would.</summary>
internal sealed class RevivePopup : BaseView, IReviveView
{
    public Callback<bool>? Pending { get; private set; }

    public int Offers { get; private set; }

    public void ShowView(Callback<bool> callback)
    {
        Offers++;
        Pending = callback;
    }

    public void Answer(bool revive)
    {
        var callback = Pending ?? throw new InvalidOperationException("no revive was offered");
        Pending = null;
        callback(revive);
    }
}
