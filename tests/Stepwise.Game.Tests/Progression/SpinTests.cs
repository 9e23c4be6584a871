/*
 * Tests the wheel's arithmetic apart from its popup: where it comes to rest, how weights steer the
 * draw and which segments may be drawn. TargetAngle is checked against worked angles, while Draw
 * is run many times on lists from Available with the scene's random source. The last test reads
 * the real wheel file and holds its weights to limits that keep big prizes rare.
 */
using Stepwise.Game.Progression;
using Xunit;

namespace Stepwise.Game.Tests.Progression;

public sealed class SpinTests : IDisposable
{
    private readonly ProgressionFixture f = new();

    public void Dispose() => f.Dispose();

    private static SpinSegment Segment(SpinItemType type, int weight, int amount = 0) =>
        new() { ItemType = type, randomWeight = weight, Amount = amount };

    /// <summary>
    /// In the last row six segments take 60 degrees each, so the middle of segment 1 is 60 + 30 -
    /// 90 = 0. The wheel starts at 725, which is 5 degrees past a full turn, so it needs 355 more
    /// on top of 1080 and stops at 2160, exactly six turns.
    /// </summary>
    [Theory]
    [InlineData(8, 2, 0f, 1102.5f)]
    [InlineData(8, 0, 0f, 1080f + 292.5f)]
    [InlineData(8, 2, 1102.5f, 1102.5f + 1080f)]
    [InlineData(8, 5, 1102.5f, 1102.5f + 1080f + 135f)]
    [InlineData(6, 1, 725f, 725f + 1080f + 355f)]
    public void TheWheelRestsOnThePrizeAfterAtLeastThreeTurns(int count, int index, float current, float expected)
    {
        float per = 360f / count;
        float target = SpinWheel.TargetAngle(per, index, current, 3);

        Assert.Equal(expected, target, 3);
        Assert.True(target - current >= 1080f);

        // Under the pointer: the prize's middle, less the pointer's quarter turn, whatever the start.
        float rest = ((target % 360f) + 360f) % 360f;
        float want = ((((per * index) + (per / 2f) - 90f) % 360f) + 360f) % 360f;
        Assert.Equal(want, rest, 3);
    }

    [Fact]
    public void WeightsSeventyTwentyTenAreDrawnInProportion()
    {
        var wheel = new SpinWheel([Segment(SpinItemType.Coin, 70, 50), Segment(SpinItemType.Coin, 20, 100), Segment(SpinItemType.NoAds1Day, 10)]);
        var counts = new int[3];
        const int spins = 20000;
        for (int i = 0; i < spins; i++)
        {
            // Counted by OriginalIndex, since a position in the available list shifts when a
            // segment is left out.
            counts[SpinWheel.Draw(wheel.Available(1), f.Scene.Random)!.OriginalIndex]++;
        }

        // Chance moves a share by about 0.003 over 20000 draws, so a margin of 0.02 leaves ample
        // room.
        Assert.InRange(counts[0] / (double)spins, 0.68, 0.72);
        Assert.InRange(counts[1] / (double)spins, 0.18, 0.22);
        Assert.InRange(counts[2] / (double)spins, 0.08, 0.12);
    }

    [Fact]
    public void WithEveryWeightZeroTheFirstAvailableSegmentWinsAndNegativeWeightsBecomeZero()
    {
        var wheel = new SpinWheel([Segment(SpinItemType.Skin, 0), Segment(SpinItemType.Coin, -5, 75), Segment(SpinItemType.Coin, 0, 50)]);
        for (int i = 0; i < 50; i++)
        {
            Assert.Same(wheel.Segments[0], SpinWheel.Draw(wheel.Available(1), f.Scene.Random));
            // Passing 0 takes the Skin segment out, so the segment at index 1 becomes the first
            // available.
            Assert.Same(wheel.Segments[1], SpinWheel.Draw(wheel.Available(0), f.Scene.Random));
        }

        Assert.Equal(0, wheel.Segments[1].randomWeight);
        Assert.Null(SpinWheel.Draw([], f.Scene.Random));
    }

    [Fact]
    public void SkinSegmentsAreNotDrawnOnceEveryAdSkinIsOwned()
    {
        // Against a coin weight of 1, a Skin segment still in the draw would win almost each time
        // and show up at once.
        var wheel = new SpinWheel([Segment(SpinItemType.Skin, 1000), Segment(SpinItemType.Coin, 1, 50)]);
        Assert.DoesNotContain(wheel.Available(0), s => s.ItemType == SpinItemType.Skin);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal(SpinItemType.Coin, SpinWheel.Draw(wheel.Available(0), f.Scene.Random)!.ItemType);
        }
    }

    [Fact]
    public void TheGameWheelHasEightSegmentsWithRareBigPrizes()
    {
        var wheel = new SpinWheel(ProgressionData.LoadSpinWheel(f.Scene.Assets));
        var s = wheel.Segments;
        Assert.Equal(8, s.Count);
        Assert.Equal(45f, wheel.AnglePerItem);
        Assert.Contains(s, x => x.ItemType == SpinItemType.Coin && x.Amount == 50);
        Assert.Contains(s, x => x.ItemType == SpinItemType.Coin && x.Amount == 100);
        Assert.Contains(s, x => x.ItemType == SpinItemType.Coin && x.Amount is not 50 and not 100);
        int total = s.Sum(x => x.randomWeight);
        int small = s.Where(x => x.ItemType == SpinItemType.Coin && x.Amount <= 50).Sum(x => x.randomWeight);
        // Other prizes than coins, and coin prizes from 150 up, may each hold at most a tenth of
        // the total weight: 10 of 100.
        Assert.All(s.Where(x => x.ItemType != SpinItemType.Coin || x.Amount >= 150), x => Assert.True(x.randomWeight * 10 <= total, x.ItemType + " " + x.Amount));
        // Coin prizes up to 50 must together hold about a quarter of the weight: with a total of
        // 100, at least 25.
        Assert.True(small * 2 >= total / 2);
    }
}
