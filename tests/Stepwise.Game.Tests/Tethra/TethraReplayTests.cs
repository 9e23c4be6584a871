/*
 * Plays the replay script shipped for each rope level through a TethraRunner and checks that it
 * wins, that a script without presses does not, and that one script played twice gives one result.
 * Levels supplies the level numbers to both theories by asking the asset store which levels exist.
 * A test builds its own runners and disposes them when it ends.
 */
using Stepwise.Engine.Assets;
using TethraMinigame;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Tethra;

/// <summary>Every rope level ships a script that wins it, played exactly as the replay tool plays it.</summary>
public sealed class TethraReplayTests
{
    /// <summary>Every rope level in the assets ("Level/lv1" ... "Level/lv5").</summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var store = AssetStore.FindDefault();
        for (int i = 1; i <= TethraGameController.LevelCount; i++)
        {
            // A level number without an asset is left out here, so the theories get no case for
            // it.
            if (store.Exists(TethraGameController.LevelPath + i))
            {
                data.Add(i);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_shipped_script_wins_the_level(int level)
    {
        var store = AssetStore.FindDefault();
        var script = TethraReplay.Shipped(store, level);
        using var run = new TethraRunner(level, store, script.seed);
        Assert.Null(run.Controller.LoadError);
        var outcome = run.Play(script);
        Assert.True(outcome.Won, outcome.ToString());
        // The outcome text is cut to the length of the expected prefix, so the win time that
        // follows it is not compared.
        Assert.Equal($"Tethra_{level}: win at", outcome.ToString()[..($"Tethra_{level}: win at".Length)]);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Doing_nothing_wins_no_level(int level)
    {
        using var run = new TethraRunner(level, AssetStore.FindDefault());
        // With no presses the script is all tail: 60 s of play without a touch.
        var outcome = run.Play(new ReplayScript { tail = 60f });
        Assert.False(outcome.Won, outcome.ToString());
    }

    [Fact]
    public void The_same_script_ends_the_same_way_every_time()
    {
        var store = AssetStore.FindDefault();
        var script = TethraReplay.Shipped(store, 1);
        using var first = new TethraRunner(1, store, script.seed);
        using var second = new TethraRunner(1, store, script.seed);
        Assert.Equal(first.Play(script), second.Play(script));
        // The positions are compared exactly, without a tolerance, so even a tiny drift between
        // the two runs fails.
        Assert.Equal(first.Player!.Transform.Position, second.Player!.Transform.Position);
    }
}
