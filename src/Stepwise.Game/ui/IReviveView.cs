using Stepwise.Game.Core;

namespace Stepwise.Game.UI;

/// <summary>A revive offer (registers as "RevivePopup" or "MinigameRevivePopup"): answers true to revive.</summary>
public interface IReviveView
{
    void ShowView(Callback<bool> callback);
}
