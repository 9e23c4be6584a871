using Stepwise.Engine.Drawing;
using Stepwise.Game.Tests.Walking;
using ZorvikMinigame;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>A long-arm level left to hang: its steady frames, played and drawn, make no garbage.</summary>
public sealed class ZorvikSteadyFrameTests
{
    [Fact]
    public void The_climber_hanging_in_the_busiest_level_makes_no_garbage_per_frame()
    {
        // The arms' strain is judged on every step while the climber hangs (it once made a capture each step).
        // The level's timed pieces (balloon, bomb belt, egg bird) are stood down: each of their events allocates.
        using var f = new ZorvikFixture(5);
        f.Level.GetComponentInChildren<BalloonHandle>()!.GameObject.SetActive(false);
        f.Level.GetComponentInChildren<MoveBoom>()!.GameObject.SetActive(false);
        f.Level.GetComponentInChildren<BirdLayEggs>()!.GameObject.SetActive(false);
        f.Wait(1f);
        var list = new DrawList();
        void Frame()
        {
            f.Run.Frame(null);
            list.Clear();
            f.Run.Scene.Draw(list);
        }

        var windows = LevelDrawingTests.BytesPerWindow(Frame);
        Assert.True(f.Controller.IsPlaying && !f.Controller.IsEnding, "the level stopped: " + f.Controller.LoseReason);
        Assert.True(windows.Min() == 0, $"bytes allocated per 20 played and drawn frames: {string.Join(", ", windows)}");
    }
}
