/*
 * Replaces the walker of level 1 in mid-play through ChangePlayer and checks the new one. Its
 * bodies must agree with their objects after one frame, it must be near the requested x, and it
 * must still be standing two seconds later.
 */
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Physics;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>A fresh walker put in mid-level (a new skin) stands where it was asked to, bodies and all.</summary>
public sealed class ChangePlayerTests
{
    [Fact]
    public void A_new_walker_stands_where_it_was_put_and_keeps_standing()
    {
        using var run = new LevelRunner(1, AssetStore.FindDefault());
        using var scope = run.Scene.Enter();
        run.Settle(0.5f);
        // Only x changes; the height is taken from the settled walker, so the new one starts at
        // standing height.
        var place = new Vector2(6f, run.Player!.Transform.Position.Y);
        run.Controller.CurrentLevel!.ChangePlayer(place);
        var walker = run.Controller.CurrentLevel.player!;
        run.Frame(false);

        foreach (var body in walker.GameObject.GetComponentsInChildren<Rigidbody2D>())
        {
            // A physics body left at its old spot while its object moved would show up here as a
            // gap.
            Assert.True(Vector2.Distance(body.position, body.Transform.Position) < 0.05f, $"{body.GameObject.Name}'s body is at {body.position}, its object at {body.Transform.Position}");
        }

        Assert.InRange(walker.GetPosBodyX(), place.X - 1.5f, place.X + 1.5f);
        run.Settle(2f);
        Assert.True(run.Controller.IsState(GameState.Playing), "the walker fell over after the change");
    }
}
