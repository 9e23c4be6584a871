/*
 * Plays long-arm levels without a screen and checks how a run is won, lost, revived or guided by
 * hints. Most tests use the fixture, whose drags press, move, lift and settle; those that need a
 * script's seed or a look at each frame use the runner directly. A loss passes through the
 * controller's ending state and, for falls and traps, through a revive offer that is declined
 * unless the test sets the answer to true. Only then does the run record its outcome, so tests let
 * time pass before reading it.
 */
using System.Numerics;
using Stepwise.Engine.Assets;
using ZorvikMinigame;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>Playing long-arm levels headless: the finish, the three ways to lose, the revive, the collectible gate.</summary>
public sealed class ZorvikPlayTests
{
    private static ZorvikScript Shipped(int level)
    {
        var store = AssetStore.FindDefault();
        string path = ZorvikScript.AssetPath(level);
        return ZorvikScript.Parse(path, store.ReadText(path));
    }

    /// <summary>
    /// Only levels whose asset exists become cases, so a newly shipped level is tested without a
    /// change here, up to the controller's level count.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        var store = AssetStore.FindDefault();
        for (int n = 1; n <= ZorvikGameController.LevelCount; n++)
        {
            if (store.Exists(ZorvikGameController.LevelPath + n))
            {
                data.Add(n);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_shipped_script_wins_the_level_and_an_empty_one_does_not(int level)
    {
        var store = AssetStore.FindDefault();
        Assert.True(store.Exists(ZorvikScript.AssetPath(level)), $"Zorvik_{level} has no script under assets/Replays");
        var script = Shipped(level);
        // The script's own seed is used so that the run meets the same random choices the script
        // was made for.
        using (var run = new ZorvikRunner(level, store, script.seed))
        {
            var outcome = run.Play(script);
            Assert.True(outcome.Won, outcome + " " + string.Join("; ", run.Problems));
            Assert.Equal(level, script.level);
        }

        using var idle = new ZorvikRunner(level, store);
        // With no strokes and twelve seconds of waiting, this shows that the win above comes from
        // the moves and not from the level finishing by itself.
        var none = idle.Play(new ZorvikScript { level = level, tail = 12f });
        Assert.False(none.Won, none.ToString());
    }

    [Fact]
    public void Both_hands_on_two_different_finish_holds_drop_the_climber_onto_the_finish()
    {
        var script = Shipped(1);
        var last = script.strokes[^1];
        // The last stroke is held back so that the climb stops with only the left hand on a finish
        // hold. It is made by a drag further down.
        script.strokes.RemoveAt(script.strokes.Count - 1);
        using var f = new ZorvikFixture(1);
        f.Run.Play(new ZorvikScript { strokes = script.strokes, tail = 2f });

        // One hand on a finish hold is not enough.
        Assert.Null(f.Run.Ended);
        Assert.False(f.Controller.IsLockHande);
        Assert.Equal(NodeType.Finish, f.Player.leftHand!.currentNode!.nodeType);
        Assert.NotEqual(NodeType.Finish, f.Player.rightHand!.currentNode!.nodeType);

        // In a path entry, index 1 is x and index 2 is y. The drag goes straight to the stroke's
        // last point and ignores the points between.
        f.Drag(last.DownPoint, new Vector2(last.path[^1][1], last.path[^1][2]), settle: 0.3f);
        Assert.True(f.Controller.IsLockHande);
        f.Run.Settle(8f);
        // The time is taken from the run, so only the level, the win and the missing reason are
        // really compared.
        Assert.Equal(new ZorvikOutcome(1, true, null, f.Run.Ended!.Value.At), f.Run.Outcome());
        Assert.True(f.Player.hasWin(f.Level.finishPos!.Position));
    }

    [Fact]
    public void After_the_finish_drop_the_hands_stay_at_the_shoulders_and_go_with_the_body()
    {
        var script = Shipped(1);
        using var run = new ZorvikRunner(1, AssetStore.FindDefault(), script.seed);
        var player = run.Player!;
        var stubs = new[] { run.Scene.Find("StubL")!, run.Scene.Find("StubR")! };
        var hands = new[] { player.leftHand!, player.rightHand! };
        float farthest = 0f;
        // The frames are stepped here instead of by the runner's play call, so that the hands can
        // be measured after each one.
        while (run.Time < script.End + script.tail + 1f)
        {
            run.Frame(script.Sample(run.Time, out var p) ? p : null);
            for (int i = 0; i < 2; i++)
            {
                // A hand counts only while it is loose and both it and its shoulder stub are in
                // the scene. A hand on a hold is kinematic and may be an arm's length away.
                if (!hands[i].IsKinematic && hands[i].GameObject.ActiveInHierarchy && stubs[i].ActiveInHierarchy)
                {
                    farthest = MathF.Max(farthest, Vector2.Distance(hands[i].Position, stubs[i].Transform.Position));
                }
            }
        }

        Assert.True(run.Outcome().Won, run.Outcome().ToString());
        // The lower bound also guards the measurement: if no frame had counted, the distance would
        // still be 0 and the check would fail. The upper bound shows that the hands did not drift
        // away from the body.
        Assert.InRange(farthest, 0.5f, 1.1f);

        // Once the end pose stands in for the ragdoll, no loose hand is left falling off the level.
        Assert.False(player.character!.ActiveSelf);
        Assert.All(hands, h => Assert.False(h.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_hand_let_go_in_the_air_drops_the_climber_and_a_declined_revive_loses()
    {
        using var f = new ZorvikFixture(1);
        var left = f.Player.leftHand!;
        var right = f.Player.rightHand!;

        // Dragged far up, the hand stops at the arm's length from the other hand.
        f.Run.Frame(left.Position);
        for (int i = 0; i < 40; i++)
        {
            f.Run.Frame(new Vector2(-1.5f, 30f));
            // The finger is far out of reach at y = 30, so the arm limit alone stops the hand. The
            // small margin allows for float rounding.
            Assert.True(Vector2.Distance(left.Position, right.Position) <= left.armLength + 1e-3f);
        }

        f.Run.Frame(null);
        f.Run.Settle(6f);
        Assert.Equal(1, f.RevivesOffered);
        Assert.Equal("fall", f.Run.Outcome().Reason);
        Assert.False(f.Run.Outcome().Won);

        // The loss ends the run, and the result says so; a level loaded again starts afresh.
        Assert.True(f.Controller.RunLost);
        // The lost mark belongs to one run, and loading the level data clears it.
        f.Controller.LoadDataLevel();
        Assert.False(f.Controller.RunLost);
    }

    [Fact]
    public void A_revived_fall_puts_both_hands_back_on_their_holds_with_longer_arms_and_play_goes_on()
    {
        using var f = new ZorvikFixture(1);
        f.ReviveAnswer = true;
        var left = f.Player.leftHand!;
        var start = left.currentNode!;
        // The hand is let go at (0, 7), away from any hold. Three seconds cover the fall, the
        // accepted offer and the return to the holds.
        f.Drag(left.Position, new Vector2(0f, 7f), seconds: 0.4f, settle: 3f);
        Assert.Equal(1, f.RevivesOffered);
        Assert.Null(f.Run.Ended);
        Assert.True(f.Controller.IsPlaying);
        Assert.False(f.Controller.IsEnding);
        Assert.False(f.Controller.IsLockHande);
        Assert.True(left.IsKinematic);
        Assert.True(f.Player.rightHand!.IsKinematic);
        // The hand returns to the hold it left, not to the one nearest to where it fell.
        Assert.Same(start, left.currentNode);
        Assert.Equal(start.Position, left.Position);
        Assert.Equal(LevelZorvik.RevivedArmLength, left.armLength);
        Assert.Equal(LevelZorvik.RevivedArmLength, f.Player.rightHand.armLength);

        // The climb carries on and can still be won.
        var script = Shipped(1);
        // The strokes are replayed as straight drags with their own timing, so the climb can be
        // won after the revive without following the script's clock.
        foreach (var s in script.strokes)
        {
            f.Drag(s.DownPoint, new Vector2(s.path[^1][1], s.path[^1][2]), settle: 0.4f);
        }

        f.Run.Settle(8f);
        Assert.True(f.Run.Outcome().Won, f.Run.Outcome().ToString());
    }

    [Fact]
    public void Holds_moving_apart_beyond_the_arms_length_plus_one_make_the_arms_give_way_without_a_revive()
    {
        using var f = new ZorvikFixture(1);
        var right = f.Player.rightHand!.currentNode!;
        for (int i = 0; i < 30 && f.Run.Ended is null && !f.Controller.IsEnding; i++)
        {
            // The hold moves half a unit each frame, and the loop stops at the first sign of the
            // ending, so the distance measured below is the one at which the arms gave way.
            right.Transform.Position += new Vector2(0.5f, 0f);
            f.Run.Frame(null);
        }

        Assert.True(f.Controller.IsEnding);
        Assert.False(f.Player.leftHand!.IsKinematic);
        float apart = Vector2.Distance(f.Player.leftHand.currentNode!.Position, right.Position);
        // The arms give way at one unit over their length. Steps of 0.5 pass that limit by a
        // little, and the upper bound leaves room for two steps.
        Assert.InRange(apart, f.Player.leftHand.armLength + 1f, f.Player.leftHand.armLength + 2f);
        f.Run.Settle(4f);
        Assert.Equal("arms", f.Run.Outcome().Reason);
        // Overstretched arms lose at once, unlike a fall or a trap, which first offer a revive.
        Assert.Equal(0, f.RevivesOffered);
    }

    [Fact]
    public void Reaching_the_finish_with_a_collectible_left_loses()
    {
        using var f = new ZorvikFixture(1);
        foreach (var item in f.Level.items)
        {
            // The items are put far below the climb, where the script's hands don't pass.
            item.Transform.Position = new Vector2(4.5f, -8f);
        }

        var outcome = f.Run.Play(Shipped(1));
        Assert.False(outcome.Won);
        Assert.Equal("collectible", outcome.Reason);
        // The body did reach the finish, so the missing collectible is the only thing that turned
        // the win into a loss.
        Assert.True(f.Player.hasWin(f.Level.finishPos!.Position));
    }

    [Fact]
    public void The_hint_reloads_the_level_and_shows_the_next_path_after_each_move_to_a_new_hold()
    {
        using var f = new ZorvikFixture(1);
        f.Controller.ShowHint();
        f.Wait(0.5f);
        // The level is read only after the hint has reloaded it; a reference taken earlier would
        // point to the level that was replaced.
        var level = f.Level;
        Assert.True(f.Controller.isHint);
        Assert.Equal(1, level.nTutorial);
        Assert.True(level.handTutorial!.IsMove);
        Assert.True(level.listLineHint[0].GameObject.ActiveSelf);
        f.Wait(2f);
        var first = Shipped(1).strokes[0];
        f.Drag(first.DownPoint, new Vector2(first.path[^1][1], first.path[^1][2]), settle: 0.6f);
        Assert.Equal(2, level.nTutorial);
        Assert.True(level.listLineHint[1].GameObject.ActiveSelf);
        Assert.False(level.listLineHint[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_level_shows_its_first_move_until_the_player_tries_one()
    {
        using var f = new ZorvikFixture(1);
        var level = f.Level;
        f.Wait(0.9f);
        Assert.True(level.handTutorial!.IsMove);
        Assert.True(level.listLineHint[0].GameObject.ActiveSelf);
        // The counter stays at 0 here, which tells this opening guide apart from a hint that was
        // asked for, where it starts at 1.
        Assert.Equal(0, level.nTutorial);
        f.Wait(3f);
        // Time alone does not hide the guide; it is still there after almost four seconds and goes
        // only after a move.
        Assert.True(level.listLineHint[0].GameObject.ActiveSelf);

        var first = Shipped(1).strokes[0];
        f.Drag(first.DownPoint, new Vector2(first.path[^1][1], first.path[^1][2]), settle: 3f);
        Assert.False(level.listLineHint[0].GameObject.ActiveSelf);
        Assert.False(level.handTutorial.IsMove);

        // Level 2 has a guide hand too, but it stays still because nobody asked for a hint.
        using var later = new ZorvikFixture(2);
        later.Wait(1f);
        Assert.False(later.Level.handTutorial!.IsMove);
    }

    [Fact]
    public void The_native_stops_a_straight_climb_past_him_unless_the_shelf_lever_dropped_the_stone_on_him_first()
    {
        var shipped = Shipped(2);

        // The shipped climb detours through the shelf lever: the stone falls, knocks him out and settles on his ledge.
        using (var f = new ZorvikFixture(2))
        {
            var native = f.Level.GameObject.GetComponentInChildren<TrapNative>()!;
            var stone = f.Level.GameObject.GetComponentInChildren<ZorvikMinigame.Stone>()!;
            var lever = f.Level.GameObject.GetComponentsInChildren<FeatureSwith>().Single();
            Assert.True(native.isActivated);
            // The third stroke is the one that passes the lever, so three strokes are enough to
            // drop the stone while the climb is still unfinished.
            f.Run.Play(new ZorvikScript { strokes = shipped.strokes.Take(3).ToList(), tail = 2f });
            Assert.True(lever.isOpen);
            Assert.False(native.isActivated);
            // A kinematic body no longer falls, so the stone has come to rest, and the next check
            // places it within half a unit of the native's height.
            Assert.True(stone.GetComponent<Stepwise.Engine.Physics.Rigidbody2D>()!.isKinematic);
            Assert.InRange(stone.Transform.Position.Y, native.Transform.Position.Y - 0.5f, native.Transform.Position.Y + 0.5f);
            Assert.Null(f.Run.Ended);
        }

        // The same climb straight from hold to hold, the lever left alone: he catches the hand going past.
        var direct = shipped.strokes.Select(s => s).ToList();
        var detour = direct[2];
        // Keeping only the last path point removes the detour, while the stroke keeps its down and
        // up values. The new stroke goes into a copied list, so the shipped script stays as it
        // was.
        direct[2] = new ZorvikStroke { down = detour.down, path = [detour.path[^1]], up = detour.up };
        using var straight = new ZorvikRunner(2, AssetStore.FindDefault(), shipped.seed);
        var outcome = straight.Play(new ZorvikScript { level = 2, strokes = direct, tail = shipped.tail });
        Assert.False(outcome.Won);
        Assert.Equal("trap Native", outcome.Reason);
    }

    /// <summary>
    /// Kinds are passed by name, which gives each one its own test case. A new kind of trap is
    /// covered only once it is added here.
    /// </summary>
    public static TheoryData<string> TrapKinds() => new()
    {
        nameof(TrapNormal), nameof(TrapSpring), nameof(TrapNormal2), nameof(TrapSpider), nameof(TrapFire), nameof(TrapHive),
        nameof(TrapBoxing), nameof(TrapSawBlade), nameof(TrapBoom), nameof(TrapEggs), nameof(TrapLazer), nameof(TrapView),
        nameof(TrapBird), nameof(TrapTeacher), nameof(TrapFather), nameof(TrapGirl), nameof(TrapPolice), nameof(TrapSnowBall),
        nameof(TrapNative),
    };

    [Theory]
    [MemberData(nameof(TrapKinds))]
    public void A_trap_touched_by_a_dragged_hand_catches_offers_a_revive_and_loses_when_declined(string kind)
    {
        using var f = new ZorvikFixture(1);
        var type = typeof(Trap).Assembly.GetType("ZorvikMinigame." + kind)!;
        // The trap type is known only at run time, so the generic helper is closed over it by
        // reflection. The lookup is by name alone and would throw if the fixture had a second
        // method called AddTrap.
        var method = typeof(ZorvikFixture).GetMethod(nameof(ZorvikFixture.AddTrap))!.MakeGenericMethod(type);
        // The box spans x from -1.9 to -1.3 and y from 4.2 to 4.8, across the left hand's way to
        // hold 2.
        var trap = (Trap)method.Invoke(f, [new Vector2(-1.6f, 4.5f), new Vector2(0.6f, 0.6f)])!;
        Assert.True(trap.isActivated);
        f.Drag(f.Player.leftHand!.Position, f.NodeAt(2), settle: 4f);
        // A trap that has caught is switched off even when the revive is declined.
        Assert.False(trap.isActivated);
        Assert.Equal(1, f.RevivesOffered);
        var outcome = f.Run.Outcome();
        Assert.False(outcome.Won);
        Assert.Equal("trap " + trap.trapType, outcome.Reason);
    }

    [Fact]
    public void A_revived_catch_breaks_the_trap_and_the_climb_goes_on()
    {
        using var f = new ZorvikFixture(1);
        f.ReviveAnswer = true;
        var trap = f.AddTrap<TrapNormal>(new Vector2(-1.6f, 4.5f), new Vector2(0.6f, 0.6f));
        var left = f.Player.leftHand!;
        var from = left.currentNode!;
        // The drag aims at hold 2 but is caught on the way, and the settling time covers the
        // accepted offer and the hand's return to its first hold.
        f.Drag(left.Position, f.NodeAt(2), settle: 2.5f);
        Assert.Equal(1, f.RevivesOffered);
        Assert.False(trap.isActivated);
        Assert.True(f.Controller.IsPlaying);
        Assert.False(f.Controller.IsEnding);
        Assert.Same(from, left.currentNode);
        Assert.Equal(LevelZorvik.RevivedArmLength, left.armLength);

        // The broken trap no longer catches: the same move now succeeds.
        f.Drag(left.Position, f.NodeAt(2), settle: 0.5f);
        Assert.Same(f.NodeAt(2), left.currentNode);
        Assert.Null(f.Run.Ended);
    }

    [Fact]
    public void A_second_trap_touched_while_the_first_is_decided_does_nothing()
    {
        using var f = new ZorvikFixture(1);
        var first = f.AddTrap<TrapNormal>(new Vector2(-1.6f, 4.0f), new Vector2(0.6f, 0.6f));
        var second = f.AddTrap<TrapFire>(new Vector2(-1.7f, 5.5f), new Vector2(0.6f, 0.6f));
        // The boxes span y from 3.7 to 4.3 and from 5.2 to 5.8, so the hand meets the lower one
        // first. The drag takes a full second and carries the finger on past the second trap while
        // the first catch is being decided.
        f.Drag(f.Player.leftHand!.Position, f.NodeAt(2), seconds: 1f, settle: 4f);
        Assert.False(first.isActivated);
        // The second trap is still active, so it never caught, and the reason below names the
        // first trap alone.
        Assert.True(second.isActivated);
        Assert.Equal("trap Normal", f.Run.Outcome().Reason);
    }
}
