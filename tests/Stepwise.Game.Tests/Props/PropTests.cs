/*
 * Runs the level props in small levels written as JSON and checks where things are at chosen
 * moments. HazardLevel builds the scene, Run moves it on by some seconds, and Get or Find reaches
 * a component or object by name. Times add up over the Run calls of a test, so changing one step
 * moves each later check. Rope node counts, push axes and the ping-pong curve are plain functions
 * and are tested without a level.
 */
using System.Numerics;
using Stepwise.Engine.Rendering;
using Stepwise.Game.Tests.Hazards;
using Stepwise.Game.Walking;
using Stepwise.Game.Walking.Props;

namespace Stepwise.Game.Tests.Props;

/// <summary>Springs, portals, path followers, platforms, balls and ropes, on the real walker.</summary>
public sealed class PropTests
{
    [Fact]
    public void A_spring_locks_the_walker_a_second_after_it_comes_near_and_throws_it_one_and_a_half_later_once()
    {
        using var level = new HazardLevel("""
            { "name": "Spring", "position": [1.0, -4.2], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [1, 0.4] } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
              { "type": "ItemJump" } ] }
            """);
        var spring = level.Get<ItemJump>("Spring");
        level.Run(0.1f);
        // The spring is used up as soon as the walker comes near, while the walker itself goes on
        // walking for another second.
        Assert.False(spring.IsActive);
        var walker = level.Runner.Player!;
        Assert.Equal(PlayerState.Normal, walker.playerState);
        level.Run(1f);
        Assert.Equal(PlayerState.Lock, walker.playerState);
        Assert.Equal("z-spring-walk", walker.CurrentHeadAnimation());
        // About 2.4 seconds have passed in all, just short of the throw at 2.5. The next step goes
        // to 2.65, just after it.
        level.Run(1.3f);
        Assert.Equal(PlayerState.Lock, walker.playerState);
        // The spring started at -4.2, so it has sunk by 0.7 to 1 by now.
        Assert.InRange(spring.Transform.Position.Y, -5.2f, -4.9f);
        level.Run(0.25f);
        Assert.Equal(PlayerState.Jump, walker.playerState);
        level.Run(0.2f);
        Assert.True(walker.bodyBody!.velocity.X > 2f, "thrown forward");
        // Still inactive after the throw, so it cannot catch the walker a second time.
        Assert.False(spring.IsActive);
    }

    [Fact]
    public void A_portal_takes_the_walker_to_its_pair_in_one_second_at_full_size_and_rearms_when_left()
    {
        // Each portal names the other as its target. The box is 3 high and shifted up by 1.5, so
        // its lower edge lies at the portal's own position.
        using var level = new HazardLevel("""
            { "name": "A", "position": [0, -4.5], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [1, 3], "offset": [0, 1.5], "isTrigger": true } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
              { "type": "TelePort", "fields": { "target": { "ref": "B" } } } ] }
            """, """
            { "name": "B", "position": [15, -4.5], "components": [
              { "type": "BoxCollider2D", "fields": { "size": [1, 3], "offset": [0, 1.5], "isTrigger": true } },
              { "type": "Rigidbody2D", "fields": { "bodyType": "Kinematic" } },
              { "type": "TelePort", "fields": { "target": { "ref": "A" } } } ] }
            """);
        var a = level.Get<TelePort>("A");
        var b = level.Get<TelePort>("B");
        level.Run(0.1f);
        Assert.False(a.isActive);
        var root = level.Runner.Player!.Transform;
        level.Run(0.5f);
        Assert.Equal(new Vector2(15f, -4.5f), root.Position);
        // The arrival portal is disarmed while the walker stands in it, as it would otherwise send
        // the walker straight back. The one it left is armed again.
        Assert.False(b.isActive);
        Assert.True(a.isActive);
        level.Run(0.5f);
        // Size is checked at 1.1 seconds, when the one-second journey is over.
        Assert.Equal(1f, root.LocalScale.X, 3);
        Assert.False(b.isActive);
        Assert.InRange(level.Runner.Player!.GetPosX(), 14.3f, 15.7f);

        // Walking off the arrival portal (here: the portal moves away) arms it again.
        b.Transform.Position = new Vector2(25f, -4.5f);
        level.Run(0.2f);
        Assert.True(b.isActive);
        Assert.True(level.Controller.IsState(GameState.Playing));
    }

    /// <summary>
    /// The number of whole segments of 0.3 plus one, held within 2 and 100. A distance of 3 has 10
    /// segments and 11 nodes, 0.5 has one whole segment and 2 nodes, 40 would need 134 and is cut
    /// to 100, and 0.01 would give 1 and is raised to 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(40f, 100)]
    [InlineData(3f, 11)]
    [InlineData(0.01f, 2)]
    public void A_rope_has_one_node_per_segment_plus_one_kept_within_two_and_a_hundred(float distance, int nodes)
    {
        Assert.Equal(nodes, RopeRenderer.NodeCount(distance, 0.3f));
    }

    [Theory]
    [InlineData(0.5f, 2)]
    [InlineData(3f, 11)]
    [InlineData(40f, 100)]
    public void A_built_rope_hangs_from_its_first_node_and_holds_together(float distance, int nodes)
    {
        // With two dollar signs, double braces insert a value and single braces stay as JSON.
        using var level = new HazardLevel($$"""
            { "name": "Rope", "components": [ { "type": "LineRenderer" }, { "type": "RopeRenderer", "fields": {
                "pointA": { "ref": "A" }, "pointB": { "ref": "B" } } } ] },
            { "name": "A", "position": [-20, 5] }, { "name": "B", "position": [{{-20 + distance}}, 5] }
            """);
        level.Run(0.1f);
        var rope = level.Get<RopeRenderer>("Rope");
        Assert.Equal(nodes, rope.lineNodes.Count);
        Assert.Equal(nodes, level.Get<LineRenderer>("Rope").points.Count);
        level.Run(1.5f);
        Assert.Equal(new Vector2(-20f, 5f), rope.lineNodes[0].Transform.Position);
        // The drawn line must follow the simulated nodes, so its last point is compared after the
        // rope has swung.
        Assert.Equal(rope.lineNodes[^1].Transform.Position, level.Get<LineRenderer>("Rope").points[^1]);
        // The 100-node rope is left out of the gap check, which runs for 2 and 11 nodes.
        if (nodes <= 20)
        {
            // Links are tied end to end (0.3 apart between their centres when straight).
            for (int i = 1; i < rope.lineNodes.Count; i++)
            {
                float gap = Vector2.Distance(rope.lineNodes[i].Transform.Position, rope.lineNodes[i - 1].Transform.Position);
                // The limit is one and a half times the link spacing, which allows for some
                // stretch while the rope moves.
                Assert.True(gap < 0.45f, $"link {i} holds together ({gap:0.00} apart)");
            }
        }
    }

    [Fact]
    public void A_chain_starts_at_its_right_end_with_head_links_at_both_ends()
    {
        using var level = new HazardLevel("""
            { "name": "Maker", "components": [ { "type": "CreateLineOnStart", "fields": { "pointA": { "ref": "A" }, "pointB": { "ref": "B" } } } ] },
            { "name": "A", "position": [-20, 5] }, { "name": "B", "position": [-17, 5] }
            """);
        level.Run(0.3f);
        var line = level.Get<CreateLineOnStart>("Maker").Created!;
        // Point B lies to the right at -17, so the chain starts there although A is given as the
        // first point.
        Assert.Equal(new Vector2(-17f, 5f), line.startPos);
        // The ends are 3 apart, which makes 10 links of 0.3 and so 11 nodes.
        Assert.Equal(11, line.lineNodes.Count);
        Assert.Equal("headNode", line.lineNodes[0].Name);
        Assert.Equal("headNode", line.lineNodes[^1].Name);
        Assert.Equal("lineNode", line.lineNodes[5].Name);
        Assert.Equal(new Vector2(-17f, 5f), line.lineNodes[0].Transform.Position);
        Assert.Same(line, line.lineNodes[3].line);
    }

    /// <summary>
    /// Builds a cart with three points, 4 units from end to end. At speed 4 after a delay of 0.2 it
    /// reaches the far end at about 1.2 seconds. The flags are spelled out because C# writes a bool
    /// as "True", which is not valid JSON.
    /// </summary>
    private static string Follower(bool noRepeat, bool facing) => $$"""
        { "name": "Cart", "components": [ { "type": "MoveObject", "fields": {
            "listPos": [ { "ref": "P0" }, { "ref": "P1" }, { "ref": "P2" } ], "noRepeat": {{(noRepeat ? "true" : "false")}},
            "isFacing": {{(facing ? "true" : "false")}}, "speed": 4, "delayStart": 0.2 } } ] },
        { "name": "P0", "position": [-10, 0] }, { "name": "P1", "position": [-8, 0] }, { "name": "P2", "position": [-6, 0] }
        """;

    [Fact]
    public void A_path_follower_with_no_repeat_stops_at_the_far_end_facing_the_way_it_went()
    {
        using var level = new HazardLevel(Follower(noRepeat: true, facing: true));
        var cart = level.Find("Cart").Transform;
        Assert.Equal(new Vector2(-10f, 0f), cart.Position);
        level.Run(0.15f);
        Assert.Equal(new Vector2(-10f, 0f), cart.Position);
        // Goes to 0.25 seconds, just past the delay, so the cart is already moving and facing its
        // way when the loop starts.
        level.Run(0.1f);
        // Steps one frame at a time, so that a wrong facing for a single frame at the middle point
        // would be caught.
        for (int i = 0; i < 80; i++)
        {
            level.Runner.Frame(false);
            Assert.True(cart.LocalScale.X < 0f, "moving right shows a negative x scale every frame");
        }

        Assert.Equal(new Vector2(-6f, 0f), cart.Position);
        Assert.False(level.Get<MoveObject>("Cart").isMove);
        level.Run(1f);
        Assert.Equal(new Vector2(-6f, 0f), cart.Position);
    }

    [Fact]
    public void A_path_follower_without_no_repeat_shuttles_and_faces_left_on_the_way_back()
    {
        using var level = new HazardLevel(Follower(noRepeat: false, facing: true));
        var cart = level.Find("Cart").Transform;
        // The far end is reached at about 1.2 seconds, so by now the cart has been going back for
        // 0.15 and stands near -6.6.
        level.Run(1.35f);
        Assert.True(cart.Position.X < -6.05f, "turned back at the far end");
        Assert.True(cart.LocalScale.X > 0f);
        // At 2.35 seconds the cart has just turned at the near end and is still close to it.
        // Another 0.4 puts it well on its way right again, with a negative scale.
        level.Run(1f);
        Assert.True(cart.Position.X < -9f);
        level.Run(0.4f);
        Assert.True(cart.LocalScale.X < 0f);
        Assert.True(level.Get<MoveObject>("Cart").isMove);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_platform_moves_only_with_two_waypoints_or_more(int count, bool moves)
    {
        // Lists as many waypoints as the row asks for. W1 is in the level in both rows, so the
        // length of the list is what differs.
        string points = string.Join(", ", Enumerable.Range(0, count).Select(i => $$"""{ "ref": "W{{i}}" }"""));
        using var level = new HazardLevel($$"""
            { "name": "Platform", "tag": "Mover", "position": [-20, 0], "components": [ { "type": "Mover", "fields": { "waypoints": [ {{points}} ] } } ] },
            { "name": "W0", "position": [-20, 0] }, { "name": "W1", "position": [-15, 0] }
            """);
        level.Run(1f);
        var x = level.Find("Platform").Transform.Position.X;
        // One assert serves both rows: the platform must be more than one unit from its start
        // exactly when movement is expected.
        Assert.Equal(moves, x > -19f);
    }

    [Fact]
    public void A_ball_rolled_into_the_hole_becomes_ground_a_moment_later()
    {
        using var level = new HazardLevel("""
            { "name": "Hole", "position": [-20, -4.2], "components": [ { "type": "BoxCollider2D", "fields": { "size": [2, 0.4] } }, { "type": "Rigidbody2D", "fields": { "bodyType": "Static" } } ] },
            { "name": "Ball", "position": [-20, -3], "components": [ { "type": "CircleCollider2D", "fields": { "radius": 0.5 } }, { "type": "Rigidbody2D" }, { "type": "Round" } ] }
            """);
        var ball = level.Find("Ball");
        // The ball falls into the hole and goes inactive first. Its tag is checked 0.2 seconds
        // later, as the change to ground is delayed.
        level.Run(0.6f);
        Assert.False(level.Get<Round>("Ball").IsActive);
        level.Run(0.2f);
        Assert.Equal("Ground", ball.Tag);
    }

    /// <summary>
    /// The larger part of the push wins whatever its sign and becomes 1 or -1, while the other
    /// becomes 0. A push of zero stays zero and picks no axis.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 1f, 0f)]
    [InlineData(-1f, 0.2f, -1f, 0f)]
    [InlineData(0.2f, 1f, 0f, 1f)]
    [InlineData(0.2f, -1f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void A_push_goes_along_the_nearest_axis(float dx, float dy, float ax, float ay)
    {
        Assert.Equal(new Vector2(ax, ay), ObjMove.PushAxis(new Vector2(dx, dy)));
    }

    /// <summary>
    /// With a length of 20 the value climbs to 20 and falls back over the next 20, so 25 gives 40 -
    /// 25 = 15 and 40 is back at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 10f)]
    [InlineData(25f, 15f)]
    [InlineData(40f, 0f)]
    public void Ping_pong_rises_and_falls_linearly(float t, float p)
    {
        Assert.Equal(p, PingPongRotation.PingPong(t, 20f), 3);
    }
}
