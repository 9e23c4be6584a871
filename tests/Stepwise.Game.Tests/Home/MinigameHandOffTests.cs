/*
 * Checks that starting a minigame moves the room popup and the room parent 30 units left, resizes
 * the camera and sets the controller's flag, and that ending it undoes this and clears the
 * minigames in the scene. Two fakes stand in the scene, one idle and one playing, so that the
 * camera's source can be told from a mere bystander.
 */
using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Home;
using Stepwise.Game.Walking;
using Xunit;

namespace Stepwise.Game.Tests.Home;

public sealed class MinigameHandOffTests
{
    private sealed class FakeMinigame : Component, IHomeMinigame
    {
        public bool Playing;

        public float Size = RoomPopup.RopeCameraSize;

        public int Cleared;

        public bool IsPlaying => Playing;

        public float HomeCameraSize => Size;

        public void ClearHomeLevel() => Cleared++;
    }

    [Theory]
    [InlineData(RoomPopup.RopeCameraSize)]
    [InlineData(RoomPopup.LongArmCameraSize)]
    public void A_minigame_moves_the_home_aside_fits_the_camera_and_hands_everything_back(float size)
    {
        using var f = new HomeFixture();
        var idle = f.Scene.CreateObject("Idle").AddComponent<FakeMinigame>();
        var played = f.Scene.CreateObject("Played").AddComponent<FakeMinigame>();
        played.Playing = true;
        // The idle fake keeps the default rope size, so the long-arm row is the one that can tell
        // the two apart.
        played.Size = size;
        var camera = f.Scene.MainCamera!;
        float homeSize = camera.OrthographicSize;
        var parent = f.Popup._roomParent!;

        f.Popup.OnStartMinigame();
        Assert.Equal(-30f, f.Popup.Transform.LocalPosition.X);
        Assert.Equal(-30f, parent.Position.X);
        // Size is a width: on an aspect of 0.5, a width of 10 gives 10 / (0.5 * 2) = 10.
        Assert.Equal(size / (f.Scene.Screen.Aspect * 2f), camera.OrthographicSize, 4);
        Assert.True(GameController.Existing!.IsPlayMiniGame);

        f.Popup.OnEndMinigame();
        Assert.Equal(Vector2.Zero, f.Popup.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, parent.Position);
        Assert.Equal(homeSize, camera.OrthographicSize);
        Assert.False(GameController.Existing.IsPlayMiniGame);
        Assert.Equal(1, idle.Cleared);
        Assert.Equal(1, played.Cleared);
    }
}
