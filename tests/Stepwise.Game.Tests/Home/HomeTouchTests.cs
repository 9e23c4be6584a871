/*
 * Checks the home screen from the player's side: a tab tap opens its cells, a cell tap buys, a
 * floor tap walks the character, and walking over a coin collects it. Each test builds its own
 * HomeFixture, acts on it, then steps or runs the Host before asserting, because the effects
 * arrive over later frames.
 */
using System.Numerics;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Home;
using Xunit;

namespace Stepwise.Game.Tests.Home;

public sealed class HomeTouchTests
{
    [Fact]
    public void Tapping_a_slot_tab_opens_its_cells_and_tapping_a_cell_buys_it()
    {
        using var f = new HomeFixture();
        var sofa = f.Popup._roomGroups.Single(g => g.Group == RoomGroup.Room1Sofa);
        var at = sofa.GameObject.GetComponent<RectTransform>()!.ScreenCenter;
        f.Host.Tap(at);
        f.Host.RunSeconds(0.3f);
        Assert.True(sofa.IsToggleOn);
        Assert.True(sofa.tab!.ActiveInHierarchy);
        Assert.False(f.Popup._roomGroups.Single(g => g.Group == RoomGroup.Room1Window).tab!.ActiveInHierarchy);

        // The purchase of this cell costs exactly 200. The tab must already be open, as the tap is
        // aimed at the cell's place on screen.
        f.Services.Coin = 200;
        f.Host.Tap(f.Cell(RoomGroup.Room1Sofa, 1).GameObject.GetComponent<RectTransform>()!.ScreenCenter);
        f.Host.RunSeconds(0.3f);
        Assert.True(f.Item(RoomGroup.Room1Sofa, 1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_floor_tap_walks_the_character_there_and_a_tap_on_the_item_list_does_not()
    {
        using var f = new HomeFixture();
        // Ends a walk already under way, or the start position compared below could drift by
        // itself.
        f.Room.StopPlayerMove();
        f.Host.RunSeconds(0.2f);
        var camera = f.Scene.MainCamera!;
        var start = f.PlayerAt;

        // The panel's background, beside the cells.
        f.Host.Tap(new Vector2(60f, RoomPopup.PanelTop + 300f));
        f.Host.RunSeconds(0.5f);
        Assert.Equal(start, f.PlayerAt);

        var target = new Vector2(1.5f, -2.2f);
        f.Host.Tap(camera.WorldToScreen(target));
        f.Host.Step();
        Assert.Equal("walk", f.PlayerAnim);
        Assert.True(f.WalkEnds());
        Assert.True(Vector2.Distance(target, f.PlayerAt) < 0.05f, "arrived at " + f.PlayerAt);
        Assert.Equal("idle", f.PlayerAnim);
    }

    [Fact]
    public void Walking_over_a_room_coin_collects_it_into_the_counter()
    {
        using var f = new HomeFixture();
        // Six minutes away are worth one coin, which the Single below relies on.
        SectionSettings.RoomCoinLastClaimed = f.Clock.Now.AddMinutes(-6);
        f.Room.GenerateCoinIcon();
        var coin = f.Room.Transform.Children.Single(t => t.GameObject.Name == "RoomCoin");
        int before = SectionSettings.Coin;
        f.Room.PlayerMoveTo(Room.WalkSpeed, coin.Position, null);
        Assert.True(f.WalkEnds());
        f.Host.RunSeconds(2f);
        Assert.True(coin.GameObject.IsDestroyed);
        Assert.Equal(before + 1, SectionSettings.Coin);
        Assert.Equal(f.Clock.Now, SectionSettings.RoomCoinLastClaimed);
    }
}
