using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>The pinwheel hint on level 1: it rises from the head, lifts the walker, carries it while held, and puts it down standing.</summary>
public sealed class FlightTests
{
    [Theory]
    [InlineData(0.5f, 6f)] // at the start, held until the gauge runs out
    [InlineData(9.5f, 6f)] // after walking a few steps (the wheel's stored spot is far behind by then)
    [InlineData(9.5f, 2f)] // let go early
    public void A_flight_rises_from_the_head_carries_the_walker_and_lands_it_standing(float walkFor, float holdFor)
    {
        var store = AssetStore.FindDefault();
        using var run = new LevelRunner(1, store, 1);
        run.Play(store.LoadData<ReplayScript>(ReplayScript.AssetPath(1)), walkFor);
        var player = run.Player!;
        float headX = player.bodyHead!.position.X;
        float standingY = player.bodyBody!.position.Y;
        float startX = player.GetPosBodyX();

        run.Controller.UseHint();
        Frames(run, 1.5f, down: false);
        Assert.Equal(PlayerState.Fly, player.playerState);
        var wheel = player.spinWheel!;
        Assert.InRange(wheel.Position.X, headX - 0.05f, headX + 0.05f);
        Assert.True(player.bodyBody.position.Y > standingY + 0.8f, $"the walker hangs at {player.bodyBody.position.Y}, standing was {standingY}");

        Frames(run, holdFor, down: true);
        run.Frame(false);
        Assert.Equal(PlayerState.Normal, player.playerState);
        Assert.False(player.isMoving);
        Assert.False(wheel.GameObject.ActiveSelf);
        Assert.False(player.springJoint2D!.Enabled);
        Assert.Null(player.FlyGauge);
        float carried = player.GetPosBodyX() - startX;
        Assert.True(carried > (holdFor - 1f) * 1.5f, $"carried only {carried}");

        Frames(run, 2f, down: false);
        Assert.True(run.Controller.IsState(GameState.Playing), $"lost after landing: {player.LoseReason}");
        Assert.True(player.leftFoot!.groundType != GroundType.Air && player.rightFoot!.groundType != GroundType.Air);
        run.Frame(true);
        Assert.True(player.isMoving, "a fresh press after the flight lifts a foot");
    }

    private static void Frames(LevelRunner run, float seconds, bool down)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            run.Frame(down);
        }
    }
}
