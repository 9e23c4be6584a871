/*
 * Plays the spin popup from tap to prize with a wheel whose winner is known beforehand.
 * ViewFixture receives the segments, OnClickSpin starts the turn, and Run moves time past the spin
 * and then past the reward display. The tests follow the angle, the payout, the locking of an item
 * prize once nothing is left to win, and a spin with no segment to draw.
 */
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Xunit;

namespace Stepwise.Game.Tests.Progression;

public sealed class SpinPopupTests
{
    private static readonly DateTime Now = new(2026, 3, 5, 18, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Gives the winner the sole weight above zero, so the draw is certain whatever the seed. If
    /// the winner cannot be drawn, the weights left are all zero and the first available segment
    /// wins.
    /// </summary>
    private static List<SpinSegment> Wheel(int winner, SpinItemType type = SpinItemType.Coin, int amount = 75) =>
        Enumerable.Range(0, 8).Select(i => i == winner
            ? new SpinSegment { ItemType = type, Amount = amount, randomWeight = 10 }
            : new SpinSegment { ItemType = SpinItemType.Coin, Amount = 50, randomWeight = 0 }).ToList();

    [Fact]
    public void ASpinTurnsTo1102Point5AndPaysSeventyFiveWithNeitherCoinPicture()
    {
        using var f = new ViewFixture(Now, Wheel(2));
        var spin = f.View<SpinPopup>();
        spin.ShowView();
        spin.OnClickSpin();

        Assert.True(spin._isSpinning);
        // Eight segments take 45 degrees each. The middle of segment 2 is at 112.5, less 90 for
        // the pointer is 22.5, and three full turns add 1080.
        Assert.Equal(1102.5f, spin.TargetAngle, 3);
        // A second start during the turn must be refused with a log line, and the close button
        // must have no effect either.
        spin.StartSpin();
        Assert.Contains("The wheel is spinning!", f.Lines);
        spin.OnClickClose();
        Assert.True(spin.IsShow);

        f.Run(spin._spinDuration + 0.1f);
        Assert.False(spin._isSpinning);
        // The finished angle is brought back into one turn: 1102.5 less 1080.
        Assert.Equal(22.5f, spin._currentAngle, 3);
        var reward = spin._skinReward!;
        Assert.True(reward.GameObject.ActiveSelf);
        // There are pictures for 50 and 100 coins, and 75 matches neither.
        Assert.False(reward._coin50!.ActiveSelf);
        Assert.False(reward._coin100!.ActiveSelf);

        f.Run(3f);
        Assert.Equal(75, f.Services.Coin);
        Assert.False(reward.GameObject.ActiveSelf);

        // The next spin starts where this one stopped and still turns three times.
        spin.OnClickSpin();
        Assert.Equal(22.5f + 1080f, spin.TargetAngle, 3);
        Assert.Equal(1, f.Lines.Count(l => l == "The wheel is spinning!"));
    }

    [Fact]
    public void TheItemPrizeGivesTheAdSkinAndBothSpinOnlyHatsOnceEachThenLocks()
    {
        using var f = new ViewFixture(Now, Wheel(5, SpinItemType.Skin, 0));
        var spin = f.View<SpinPopup>();
        spin.ShowView();
        var won = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Assert.False(spin._spinItems[5].IsLock);
            spin.OnClickSpin();
            // One second past the turn the reward is still on show, so its item and caption can be
            // read. The two seconds below let it close before the next spin.
            f.Run(spin._spinDuration + 1f);
            var prize = spin._skinReward!._currentSkinItem!;
            won.Add(prize.Type == ShopItemType.Hat ? "hat " + (int)prize.HatID : "skin " + (int)prize.SkinID);
            Assert.True(f.Controller.Wardrobe.IsEquipped(prize));
            Assert.Equal(prize.Type == ShopItemType.Hat ? "NEW HAT!" : "NEW SKIN!", spin._skinReward.Caption!.Text);
            f.Run(2f);
        }

        // Sorted before comparing, because the order in which the three prizes come is left to the
        // draw.
        Assert.Equal(["hat 25", "hat 26", "skin 1"], won.Order());
        Assert.Equal((int)HatType.Hat25, f.Controller.Wardrobe.ListHatActives.Intersect([25]).Single());
        Assert.True(spin._spinItems[5].IsLock);
        spin.OnClickSpin();
        Assert.True(spin._isSpinning);
        // With the item segment gone, the seven coin segments left all weigh zero, so the first
        // one is taken.
        Assert.Equal(0, spin._selectedItemOriginalIndex);
        Assert.DoesNotContain(spin._availableItems, i => i.ItemType == SpinItemType.Skin);
    }

    [Fact]
    public void TheNoAdsPrizeStartsADayWithoutAds()
    {
        using var f = new ViewFixture(Now, Wheel(0, SpinItemType.NoAds1Day, 0));
        var spin = f.View<SpinPopup>();
        spin.ShowView();
        spin.OnClickSpin();
        f.Run(spin._spinDuration + 1f);

        Assert.True(SectionSettings.RemoveAds1Day);
        Assert.Equal(Now, SectionSettings.LastNoAdsDate, TimeSpan.FromSeconds(1));
        Assert.Contains("NoAds1Day", f.Services.Events);
    }

    [Fact]
    public void WithNothingAvailableTheSpinEndsAtOnceWithReturn()
    {
        using var f = new ViewFixture(Now, [new SpinSegment { ItemType = SpinItemType.Skin, randomWeight = 5 }]);
        // Owning all the spin prizes makes the wheel's single segment unavailable.
        foreach (var item in f.Controller.Wardrobe.GetAllSpinItemAvailableForRandom())
        {
            f.Controller.Wardrobe.Equip(item);
        }

        var spin = f.View<SpinPopup>();
        spin.ShowView();
        spin.OnClickSpin();

        Assert.False(spin._isSpinning);
        Assert.Contains("Return", f.Lines);
        // The ad is asked for before the popup finds that there is nothing to draw.
        Assert.Equal(1, f.Services.AdsAsked);
    }
}
