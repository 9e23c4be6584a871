/*
 * Checks single pieces of the shipped levels, each in a fresh fixture that loads the level holding
 * that piece. The tests bring a piece into play by a drag, by waiting, by playing the shipped
 * script or by calling the level directly, then read the run's outcome and the state of the scene.
 * A revive is declined unless a test says otherwise, so a fall here ends as a loss.
 */
using System.Numerics;
using ZorvikMinigame;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>The shipped levels' own pieces: the second lose place, the balloon, the beam, the power-up, the star row.</summary>
public sealed class ZorvikLevelPieceTests
{
    [Fact]
    public void Letting_go_over_the_pond_ends_at_the_second_lose_place()
    {
        using var f = new ZorvikFixture(3);
        Assert.True(f.Level.hasLose2);
        // The hand is let go at (-4, 2), and the six seconds of settling leave time for the fall,
        // the declined offer and the ending pose.
        f.Drag(f.Player.leftHand!.Position, new Vector2(-4f, 2f), seconds: 0.3f, settle: 6f);
        Assert.Equal(1, f.RevivesOffered);
        var outcome = f.Run.Outcome();
        Assert.False(outcome.Won);
        Assert.Equal("lose2", outcome.Reason);
        Assert.True(f.Player.anim!.GameObject.ActiveSelf);
        Assert.Equal(LevelZorvik.Lose2Name(3), f.Player.anim.CurrentAnimationName());
    }

    [Fact]
    public void The_balloon_carrying_a_hold_away_with_nobody_on_the_finish_loses_the_level()
    {
        using var f = new ZorvikFixture(5);
        var balloon = f.Level.GetComponentInChildren<BalloonHandle>()!;
        f.Run.Settle(14f);
        Assert.False(balloon.isMove);
        // The end time is copied from the run itself, so this compares the level, the result and
        // the reason but not the moment of the loss.
        Assert.Equal(new ZorvikOutcome(5, false, "balloon", f.Run.Ended!.Value.At), f.Run.Outcome());
        Assert.Equal(0, f.RevivesOffered);
    }

    [Fact]
    public void The_beam_bounces_once_off_the_mirror_and_stops_at_the_wall()
    {
        using var f = new ZorvikFixture(4);
        f.Wait(0.2f);
        var laser = f.Level.GetComponentInChildren<TrapLazer>()!;
        var mirror = f.Level.Transform.Find("Scenery/Mirror")!;
        // Three points mean two stretches: from the source to the mirror and from the mirror to
        // the wall.
        Assert.Equal(3, laser.Points.Count);
        Assert.Equal(mirror.Position.X - 0.15f, laser.Points[1].X, 2);

        // Going back the way it came, up: the reflection of a ray that went right and up.
        var first = laser.Points[1] - laser.Points[0];
        var second = laser.Points[2] - laser.Points[1];
        Assert.True(first.X > 0f && first.Y > 0f);
        Assert.True(second.X < 0f && second.Y > 0f);
        // An upright mirror turns only the X direction round, so the slope keeps its size and
        // changes sign. A ray going (1, 2) leaves as (-1, 2), and 2 / 1 equals -(2 / -1).
        Assert.Equal(first.Y / first.X, -second.Y / second.X, 2);
    }

    [Fact]
    public void The_power_up_breaks_and_strikes_its_targets_so_they_no_longer_catch()
    {
        using var f = new ZorvikFixture(2);
        var targets = f.Level.listBroken.Concat(f.Level.listLightning).ToList();
        // With no targets the loop below would check nothing and still pass.
        Assert.NotEmpty(targets);
        f.Level.DoLightning();
        f.Wait(1f);
        foreach (var target in targets)
        {
            Assert.False(target.ActiveSelf, target.Name);
            // The targets are inactive by now, so the search has to include inactive objects to
            // find their colliders.
            Assert.All(target.GetComponentsInChildren<Stepwise.Engine.Physics.Collider2D>(includeInactive: true), c => Assert.False(c.Enabled));
        }
    }

    [Fact]
    public void A_star_row_left_incomplete_names_the_stars_taken()
    {
        using var f = new ZorvikFixture(4);
        var stars = f.Level.GetComponentInChildren<ItemStarGroup>()!;
        // Star 0 is put far below the climb, so the script collects only stars 1 and 2.
        stars.liststars[0].Transform.Position = new Vector2(4.5f, -9f);
        var outcome = f.Run.Play(Shipped(4));
        Assert.Equal("collectible", outcome.Reason);
        Assert.Equal([1, 2], stars.LoseReason());
        Assert.True(stars.isActivated);
    }

    [Fact]
    public void On_a_win_every_trap_stands_down_and_the_ending_scene_shows_the_win()
    {
        using var f = new ZorvikFixture(2);
        var outcome = f.Run.Play(Shipped(2));
        Assert.True(outcome.Won);
        Assert.All(f.Level.traps, t => Assert.False(t.isActivated));
        var end = f.Level.endingFeatures.OfType<FeatureEnd>().Single();
        // The ending scene is given half a second to change over before its objects are checked.
        f.Wait(0.5f);
        Assert.True(end.active!.ActiveSelf);
        Assert.False(end.be!.ActiveSelf);
    }

    private static ZorvikScript Shipped(int level)
    {
        var store = Stepwise.Engine.Assets.AssetStore.FindDefault();
        string path = ZorvikScript.AssetPath(level);
        return ZorvikScript.Parse(path, store.ReadText(path));
    }
}
