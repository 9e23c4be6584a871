/*
 * Fills the screen catalogue with named ways to open the home: one for each room, one with the
 * sofa's item list open and one with the vehicle shop on top. Register only hands over callbacks.
 * When one runs with a scene, it goes through OpenRoom, which shows the main menu, then the room
 * popup, and then switches to the room asked for.
 */
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home;

/// <summary>The home's named screens (--screen NAME).</summary>
public static class HomeScreens
{
    public static void Register()
    {
        ScreenCatalog.Register("rooms", "the home screen in the living room", s => OpenRoom(s, 1));
        for (int room = 2; room <= RoomPopup.RoomCount; room++)
        {
            // A fresh copy for each pass, because the callback runs later and would otherwise see
            // the loop variable's final value. Titles counts from 0, so room 2 reads Titles[1].
            int id = room;
            ScreenCatalog.Register("rooms-" + id, "the home screen in the " + RoomPopup.Titles[id - 1].ToLowerInvariant(), s => OpenRoom(s, id));
        }

        ScreenCatalog.Register("rooms-items", "the living room with the sofa's item list open", s =>
        {
            var popup = OpenRoom(s, 1);
            var sofa = popup?._roomGroups.FirstOrDefault(g => g.Group == RoomGroup.Room1Sofa);
            if (sofa?.toggle is { } toggle)
            {
                toggle.IsOn = true;
            }
        });
        ScreenCatalog.Register("room-shop", "the home's vehicle shop over the living room", s =>
        {
            OpenRoom(s, 1);
            UIController.Existing?.Get<RoomShopPopup>()?.ShowView();
        });
    }

    private static RoomPopup? OpenRoom(Scene scene, int id)
    {
        var ui = UIController.Existing;
        ui?.MainMenu?.ShowView();
        var popup = ui?.Get<RoomPopup>() ?? scene.FindObjectOfType<RoomPopup>(includeInactive: true);
        if (popup is null)
        {
            return null;
        }

        popup.ShowView();
        popup.ChangeRoom(id);
        return popup;
    }
}
