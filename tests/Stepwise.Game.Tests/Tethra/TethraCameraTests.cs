/*
 * Drives a whole run frame by frame and checks the camera through its phases: the opening glide,
 * following the character, and creeping down once the character stalls. Most tests skip the
 * opening, act through Hold, and then compare the camera's height or its lose trigger before and
 * after a timed run. The trigger is off until the first jump, which is why one test jumps and
 * another deliberately never does.
 */
using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>The run's camera: the opening move, following, creeping after a stall and its lose trigger.</summary>
public sealed class TethraCameraTests
{
    [Fact]
    public void Play_is_blocked_through_the_opening_and_for_one_second_after_the_camera_follows()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        var cam = run.Controller.CameraFollow!;
        run.Frame();
        Assert.True(run.RunUntil(() => !cam._isSrollPosWin, 5f));
        // The flag dropping marks the end of the opening; 0.5 + 1.75 + 0.5 gives 2.75 s, inside
        // the window checked at the end. The unblock delay is measured from this same moment.
        float following = run.Time;
        Assert.True(run.CurrentLevel!.IsBlockPlay);
        Assert.True(run.RunUntil(() => !run.CurrentLevel.IsBlockPlay, 2f));
        Assert.InRange(run.Time - following, CameraFollow.UnblockDelay - 0.04f, CameraFollow.UnblockDelay + 0.04f);

        // The opening took the camera down to the goal and back (0.5 s wait, 1.75 s glide, 0.5 s rest).
        Assert.InRange(following, 2.7f, 2.85f);
    }

    [Fact]
    public void After_a_jump_a_stalled_character_is_crept_past_and_caught_by_the_camera()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        run.SkipOpening();
        var cam = run.Controller.CameraFollow!;
        Assert.False(cam._colliderLose!.Enabled);
        run.Hold(true, 0.3f);
        Assert.True(cam._colliderLose.Enabled);
        // Three seconds let the jump land and the follow movement finish, so that the measurement
        // below contains creeping alone.
        run.Run(3f);
        float y0 = cam.Transform.Position.Y;
        run.Run(5f);
        float crept = y0 - cam.Transform.Position.Y;
        // At 0.4 units a second, five seconds should give 2 units; a tenth either way allows 1.8
        // to 2.2.
        Assert.InRange(crept, 0.4f * 5f * 0.9f, 0.4f * 5f * 1.1f);
        Assert.False(run.CurrentLevel!.IsLose);

        Assert.True(run.RunUntil(() => run.CurrentLevel.IsLose, 40f), "the camera never caught the character");
        var outcome = run.Outcome();
        Assert.Equal("camera", outcome.Reason);
        // A loss to the camera has no hazard behind it, so there is no trap for a revive to
        // remove.
        Assert.Null(run.CurrentLevel.ReviveTrap);
        Assert.True(run.Player!.Transform.Position.Y > cam.Transform.Position.Y + TethraModule.CameraSize - 1f);

        // Leaving the level disarms the trigger: the camera goes on serving the rest of the game.
        run.Controller.DestroyLevel();
        Assert.False(cam._colliderLose.Enabled);
    }

    [Fact]
    public void A_character_that_never_jumps_is_never_crept_past()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        run.SkipOpening();
        var cam = run.Controller.CameraFollow!;
        float y = cam.Transform.Position.Y;
        run.Run(30f);
        Assert.Equal(y, cam.Transform.Position.Y, 2);
        Assert.False(cam._colliderLose!.Enabled);
        // With no win and no loss after 30 s, the outcome is reported as a timeout.
        Assert.Equal("timeout", run.Outcome().Reason);
    }

    [Fact]
    public void The_camera_follows_a_landing_character_down()
    {
        using var stage = new TethraStage();
        using var run = stage.Run();
        run.SkipOpening();
        var cam = run.Controller.CameraFollow!;
        run.Hold(true, 0.3f);
        run.RunUntil(() => run.Player!.IsGrounded, 2f);
        // The extra 0.6 s lets the camera catch up after the landing, before its height is
        // compared to one decimal place.
        run.Run(0.6f);
        Assert.Equal(run.Player!.Transform.Position.Y + cam._offsetY, cam.Transform.Position.Y, 1);
    }
}
