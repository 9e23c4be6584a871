namespace Stepwise.Game.UI;

/// <summary>The rooms screen as the shell reaches it (registers as "RoomPopup").</summary>
public interface IRoomsView
{
    /// <summary>Updates the rooms button's badge for this coin balance.</summary>
    void CheckNotifitaion(int coin);

    /// <summary>After a coin change: refresh what the care screen shows, when it is open and not choosing an item.</summary>
    void OnCoinBalanceChanged();
}
