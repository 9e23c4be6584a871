using System.Numerics;
using Stepwise.Engine.Physics;
using ZorvikMinigame;

namespace Stepwise.Game.Tests.Minigames;

/// <summary>The pieces that act on their own: eggs that fall and go, a falling stone, a force that moves the hands.</summary>
public sealed class ZorvikSpawnerTests
{
    [Fact]
    public void An_egg_falls_from_the_bird_and_is_gone_three_seconds_later_while_still_armed()
    {
        using var f = new ZorvikFixture(5);
        var bird = f.Level.GetComponentInChildren<BirdLayEggs>()!;
        f.Wait(0.1f);
        var egg = bird.GameObject.GetComponentsInChildren<TrapEggs>().Single(e => e.GameObject.ActiveSelf);
        float startY = egg.Transform.Position.Y;
        f.Wait(1f);
        Assert.True(egg.Transform.Position.Y < startY - 0.5f);
        Assert.True(egg.isActivated);
        f.Wait(2.2f);
        Assert.False(egg.GameObject.ActiveInHierarchy);

        // Every 4 s another: the gone egg itself, armed again and dropped afresh from the bird.
        f.Wait(1.2f);
        var next = bird.GameObject.GetComponentsInChildren<TrapEggs>().Single(e => e.GameObject.ActiveSelf);
        Assert.Same(egg, next);
        Assert.True(next.isActivated);
        Assert.True(next.circleCollider!.Enabled);
        Assert.InRange(next.Transform.Position.Y, startY - 1.5f, startY + 0.01f);
        Assert.Equal(RigidbodyType2D.Dynamic, next.GetComponent<Rigidbody2D>()!.bodyType);

        // Its second drop is timed as the first: stopped at 2 s, gone at 3 s.
        f.Wait(1.7f);
        Assert.Equal(RigidbodyType2D.Kinematic, next.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.True(next.GameObject.ActiveInHierarchy);
        f.Wait(1f);
        Assert.False(next.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_bomb_belt_shows_its_dropped_bombs_again_armed_instead_of_making_new_ones()
    {
        using var f = new ZorvikFixture(5);
        var belt = f.Level.GetComponentInChildren<MoveBoom>()!;

        // The level's balloon would carry a hold away and end it before the belt has gone round.
        f.Level.GetComponentInChildren<BalloonHandle>()!.GameObject.SetActive(false);
        var seen = new HashSet<TrapBoom>();
        void Watch(float seconds)
        {
            for (float t = 0f; t < seconds; t += 0.25f)
            {
                f.Wait(0.25f);
                Assert.True(f.Controller.IsPlaying && !f.Controller.IsEnding, "the level stopped at " + t + ": " + f.Controller.LoseReason);
                seen.UnionWith(belt.GameObject.GetComponentsInChildren<TrapBoom>().Where(b => b.GameObject.ActiveSelf));
            }
        }

        // A bomb drops every 0.8 s or so and goes 3 s later: by 8 s the belt has all it will ever need.
        Watch(8f);
        int needed = seen.Count;
        Watch(8f);
        Assert.Equal(needed, seen.Count);
        Assert.True(f.Controller.IsPlaying);
        var creeping = belt.GameObject.GetComponentsInChildren<TrapBoom>()
            .Where(b => b.GameObject.ActiveSelf && b.GetComponent<Rigidbody2D>()!.bodyType == RigidbodyType2D.Kinematic && b.isActivated).ToList();
        Assert.NotEmpty(creeping);
        Assert.All(creeping, b => Assert.True(b.collider!.Enabled));
    }

    [Fact]
    public void A_falling_stone_disarms_the_trap_it_lands_on_and_the_level_goes_on()
    {
        using var f = new ZorvikFixture(1);
        var trap = f.AddTrap<TrapNormal>(new Vector2(4f, 0f), new Vector2(1.2f, 0.6f));
        var stone = f.Run.Scene.CreateObject("Stone", f.Level.Transform);
        stone.Tag = ZorvikTags.Stone;
        stone.Transform.Position = new Vector2(4f, 3f);
        stone.AddComponent<Rigidbody2D>();
        stone.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 0.6f);
        stone.AddComponent<Stone>();
        f.Wait(1.5f);
        Assert.False(trap.isActivated);
        Assert.True(f.Controller.IsPlaying);
        Assert.False(f.Controller.IsEnding);
    }

    [Fact]
    public void An_unseen_force_moves_the_hands_onto_its_holds_once_the_climber_starts_to_move()
    {
        using var f = new ZorvikFixture(1);
        var enemy = f.Run.Scene.CreateObject("Force", f.Level.Transform).AddComponent<Enemy>();
        enemy.player = f.Player;
        enemy.Nodes = [f.NodeAt(2), f.NodeAt(3)];
        enemy.waitTime = 0.3f;
        f.Wait(0.5f);
        Assert.Same(f.NodeAt(0), f.Player.leftHand!.currentNode);

        // A little drag back onto the same hold starts it.
        f.Drag(f.Player.leftHand.Position, f.Player.leftHand.Position + new Vector2(0.2f, 0f), seconds: 0.1f, settle: 2.5f);
        Assert.Same(f.NodeAt(2), f.Player.leftHand.currentNode);
        Assert.Same(f.NodeAt(3), f.Player.rightHand!.currentNode);
        Assert.Equal(f.NodeAt(3).Position, f.Player.rightHand.Position);
    }

    [Fact]
    public void The_live_wire_of_level_four_turns_while_armed_its_shock_turning_with_it_and_stops_once_disarmed()
    {
        using var f = new ZorvikFixture(4);
        var wire = f.Level.GameObject.GetComponentsInChildren<TrapNormal2>().Single(t => t.GetComponent<MoveAround>() is not null);
        var centre = wire.Transform.Position;
        var world = f.Run.Scene.GetSystem<PhysicsWorld>();

        // Level at the start: its right end is live, the point a quarter turn up is not.
        var end = centre + new Vector2(1.2f, 0f);
        var up = centre + new Vector2(0f, 1.2f);
        Assert.Same(wire.GetComponent<Collider2D>(), world.OverlapPoint(end));
        Assert.Null(world.OverlapPoint(up));

        // A quarter turn takes 1.5 s: the shock has swung up with the bar.
        float from = wire.Transform.Rotation;
        f.Wait(1.5f);
        Assert.Equal(90f, wire.Transform.Rotation - from, 3f);
        Assert.Same(wire.GetComponent<Collider2D>(), world.OverlapPoint(up));
        Assert.Null(world.OverlapPoint(end));

        wire.Deactivate();
        float stopped = wire.Transform.Rotation;
        f.Wait(0.5f);
        Assert.Equal(stopped, wire.Transform.Rotation);
    }
}
