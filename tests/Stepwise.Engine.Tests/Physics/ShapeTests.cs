/*
 * Checks that each collider type produces the geometry its settings describe, by letting bodies
 * settle on it or casting rays at it. Expected heights are worked out from half sizes, scale and
 * offset. The edge test also compares the underlying Aether fixtures, because moving the points
 * must keep them while changing the number of points must replace them.
 */
using System.Numerics;
using Stepwise.Engine.Physics;

namespace Stepwise.Engine.Tests.Physics;

public class ShapeTests
{
    [Fact]
    public void An_edge_whose_points_change_every_frame_is_updated_in_place()
    {
        using var f = new PhysicsFixture();
        var line = f.Scene.CreateObject("Line");
        var edge = line.AddComponent<EdgeCollider2D>();
        edge.points = [new(-5f, 0f), new(0f, 0f), new(5f, 0f)];
        var ball = f.Ball("Ball", new Vector2(0f, 1f), 0.5f);
        f.Steps(50);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);

        // ToArray takes a snapshot, so the later comparison is with the fixtures as they were
        // before the points moved.
        var fixtures = edge.AetherFixtures.ToArray();
        var pts = new Vector2[3];
        for (int i = 1; i <= 50; i++)
        {
            // The line sinks 0.02 per step and ends at y = -1, so the ball of radius 0.5 should
            // settle at -0.5.
            float y = -0.02f * i;
            pts[0] = new(-5f, y);
            pts[1] = new(0f, y);
            pts[2] = new(5f, y);
            // The count stays at three points, which is what lets the edge update its fixtures in
            // place.
            edge.SetPoints(pts);
            f.Steps(1);
        }

        f.Steps(30);
        Assert.Equal(fixtures, edge.AetherFixtures);
        Assert.Equal(-0.5f, ball.Transform.Position.Y, 0.03f);

        // A different number of points rebuilds the segments.
        edge.points = [new(-5f, -3f), new(5f, -3f)];
        // Two points make one segment, hence a single fixture.
        Assert.Single(edge.AetherFixtures);
        Assert.Equal(-3f, f.World.Raycast(new Vector2(2f, 0f), -Vector2.UnitY, layerMask: ~0).point.Y - 0f, 1e-3f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("circle")]
    [InlineData("capsule")]
    [InlineData("polygon")]
    [InlineData("concave")]
    public void Each_shape_rests_on_the_ground_at_its_own_half_height(string kind)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var obj = f.Scene.CreateObject(kind);
        obj.Transform.Position = new Vector2(0f, 2f);
        // Rotation is frozen so that uneven shapes such as the triangle and the L cannot tip over,
        // which would change their resting height.
        obj.AddComponent<Rigidbody2D>().constraints = RigidbodyConstraints2D.FreezeRotation;
        // Distance from the object's origin down to the shape's lowest point, and so the origin's
        // height at rest on ground at y = 0. A box 0.6 high gives 0.3; a triangle whose lowest
        // corner is at -0.25 gives 0.25.
        float bottom;
        switch (kind)
        {
            case "box":
                obj.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.6f);
                bottom = 0.3f;
                break;
            case "circle":
                obj.AddComponent<CircleCollider2D>().radius = 0.4f;
                bottom = 0.4f;
                break;
            case "capsule":
                obj.AddComponent<CapsuleCollider2D>().size = new Vector2(0.5f, 2f);
                bottom = 1f;
                break;
            case "polygon":
                obj.AddComponent<PolygonCollider2D>().points = [new(-0.5f, -0.25f), new(0.5f, -0.25f), new(0f, 0.5f)];
                bottom = 0.25f;
                break;
            default:
                // An L shape, split into convex pieces.
                obj.AddComponent<PolygonCollider2D>().points = [new(0f, -0.7f), new(1f, -0.7f), new(1f, -0.3f), new(0.4f, -0.3f), new(0.4f, 1f), new(0f, 1f)];
                bottom = 0.7f;
                break;
        }

        f.Steps(100);
        Assert.Equal(bottom, obj.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void The_objects_scale_and_the_offset_shape_the_collider()
    {
        using var f = new PhysicsFixture();
        var obj = f.Scene.CreateObject("Big");
        obj.Transform.LocalScale = new Vector2(2f, 3f);
        obj.Transform.Position = new Vector2(10f, 0f);
        var box = obj.AddComponent<BoxCollider2D>();
        box.offset = new Vector2(1f, 0f);

        // Offset 1 scaled by 2 puts the centre at x = 12, half width 1.
        Assert.Equal(11f, f.World.Raycast(Vector2.Zero, Vector2.UnitX).point.X, 1e-3f);
        // The vertical scale of 3 gives a half height of 1.5, and with no vertical offset the top
        // face is at y = 1.5.
        Assert.Equal(1.5f, f.World.Raycast(new Vector2(12f, 10f), -Vector2.UnitY).point.Y, 1e-3f);
    }
}
