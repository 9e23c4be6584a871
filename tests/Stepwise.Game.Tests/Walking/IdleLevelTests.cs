using Stepwise.Engine.Assets;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>The walker in the shipped levels: never ends a level by itself, and walks forgivingly in the first seven (the flat levels and the first two hazards).</summary>
public sealed class IdleLevelTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(50, false)]
    public void Only_the_first_seven_levels_walk_forgivingly(int level, bool forgiving)
    {
        using var run = new LevelRunner(level, AssetStore.FindDefault());
        run.Frame(false);
        Assert.Equal(forgiving, run.Player!.forgivingWalk);
    }

    [Theory]
    [MemberData(nameof(ReplayTests.Levels), MemberType = typeof(ReplayTests))]
    public void A_walker_left_alone_neither_wins_nor_loses(int level)
    {
        var store = AssetStore.FindDefault();
        using var run = new LevelRunner(level, store);
        float start = run.Play(new ReplayScript { level = level, tail = 1f }).Distance;
        var outcome = run.Play(new ReplayScript { level = level, tail = 45f });
        Assert.Equal("timeout", outcome.Reason);
        Assert.InRange(outcome.Distance - start, -0.1f, 0.1f);
    }
}
