/*
 * Takes the player's whole route between the care screen and the long-arm minigame, using the UI's
 * own handlers and the host's pointer rather than the headless runner. One test goes through the
 * game choice, plays a shipped script to a win and goes back; the other opens a level directly.
 * Both leave through the back button and wait out the fade before they check the rooms, because
 * the screens change over several frames.
 */
using Stepwise.Engine.Assets;
using Stepwise.Game.Core;
using Stepwise.Game.Minigames;
using Stepwise.Game.Tests.Care;
using ZorvikMinigame;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>The whole game: from the care screen into the long-arm minigame, a level won with the pointer, and back.</summary>
public sealed class ZorvikFromCareTests
{
    [Fact]
    public void The_care_screen_opens_the_choice_the_climb_is_played_with_the_pointer_and_back_returns_to_the_rooms()
    {
        using var f = new CareFixture();
        f.OpenCare();
        SectionSettings.BedroomPercentHealth = 80;
        f.Care.OnMinigameButtonClick();
        var mode = f.UI.Get<GameMode>()!;
        Assert.True(mode.IsShow);
        f.Run(0.6f);

        mode.OnPlayZorvik();
        var controller = ZorvikGameController.Existing!;
        var screen = f.UI.Get<MinigameGamePlay>()!;
        Assert.True(screen.IsShow);
        Assert.False(mode.IsShow);
        Assert.True(controller.IsPlaying);
        Assert.Equal(1, controller.currentLevelID);
        // The care popup is moved aside to x = -30 as well as switched off, so the way back has to
        // undo both.
        Assert.Equal(-30f, f.Popup.Transform.LocalPosition.X);
        Assert.Equal("Level 1", screen._zorvikLevelText!.Text);

        // The rooms are out of sight: their screen is not drawn over the level and their character went aside too.
        var character = f.Room.Player!.Transform;
        Assert.False(f.Popup.GameObject.ActiveSelf);
        f.Run(0.1f);
        Assert.True(character.Position.X < -20f, "the room's character stayed at x = " + character.Position.X);

        // The shipped script, through the real pointer.
        var store = AssetStore.FindDefault();
        string path = ZorvikScript.AssetPath(1);
        var script = ZorvikScript.Parse(path, store.ReadText(path));
        float t = 0f;
        bool held = false;
        var camera = f.Scene.MainCamera!;
        // A win moves the controller on to level 2, which ends the loop. If the climb fails, the
        // loop stops ten seconds after the script's end and the level check below it fails.
        while (t < script.End + 10f && controller.currentLevelID == 1)
        {
            bool down = script.Sample(t, out var point);
            if (down)
            {
                // Script points are in world space while the pointer works in screen space. The
                // pointer is moved before the press, so the press lands on the stroke's first
                // point.
                f.Host.MovePointer(camera.WorldToScreen(point));
                if (!held)
                {
                    f.Host.Press();
                }
            }
            else if (held)
            {
                f.Host.Release();
            }

            held = down;
            f.Host.Step();
            // Script time advances by one frame for each host step, which keeps the samples in
            // pace with the game.
            t += Stepwise.Engine.Hosting.HeadlessHost.FrameTime;
        }

        Assert.Equal(2, controller.currentLevelID);
        Assert.True(controller.IsPlaying);
        Assert.Equal("Level 2", screen._zorvikLevelText.Text);

        screen.OnClickBtnBack();
        f.Host.RunUntil(() => !f.UI.IsFading && !screen.IsShow, 5f);
        f.Run(1f);
        Assert.False(screen.IsShow);
        Assert.False(controller.IsPlaying);
        // Going back drops the level but keeps the controller, which can still be asked for its
        // state.
        Assert.Null(controller.currentLevel);
        Assert.Equal(0f, f.Popup.Transform.LocalPosition.X);
        Assert.True(f.Popup.GameObject.ActiveSelf);
        Assert.True(f.Popup.IsShow);
        Assert.True(character.Position.X > -10f);
    }

    [Fact]
    public void A_level_opened_straight_away_leaves_for_the_rooms_too()
    {
        using var f = new CareFixture();
        f.UI.MainMenu?.HideView();
        // This skips the care screen's choice, so the popup was never shown before the level and
        // the back button has to bring it up itself.
        ZorvikModule.OpenLevel(f.Scene, 3);
        var screen = f.UI.Get<MinigameGamePlay>()!;
        Assert.True(screen.IsShow);
        Assert.Equal(3, ZorvikGameController.Existing!.currentLevelID);
        Assert.False(f.Popup.IsShow);

        screen.OnClickBtnBack();
        f.Host.RunUntil(() => !f.UI.IsFading && !screen.IsShow, 5f);
        Assert.True(f.Popup.IsShow);
        Assert.Null(ZorvikGameController.Existing!.currentLevel);
    }
}
