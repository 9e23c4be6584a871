/*
 * Checks that PhysicsDebugRenderer draws more as more flags are set, by counting draw calls
 * instead of looking at the picture.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Physics;

namespace Stepwise.Engine.Tests.Physics;

public class DebugOverlayTests
{
    [Fact]
    public void The_overlay_draws_what_its_flags_ask_for()
    {
        using var f = new PhysicsFixture();
        f.Scene.CreateObject("Camera").AddComponent<Camera>();
        f.Ground();
        var bar = f.Box("Bar", new Vector2(0f, 0.6f), new Vector2(1f, 0.2f));
        // Gives the overlay a joint besides the shapes, so there is more for All to draw than for
        // Shapes.
        bar.AddComponent<HingeJoint2D>();
        f.Ball("Ball", new Vector2(2f, 0.5f), 0.5f);
        f.Steps(5);
        var overlay = f.Scene.CreateObject("Debug").AddComponent<PhysicsDebugRenderer>();

        // Uses a new counter each time and takes no step in between, so the flags alone explain a
        // difference.
        int Calls(PhysicsDebugFlags flags)
        {
            overlay.Flags = flags;
            var counter = new CountingDrawContext();
            f.Scene.Draw(counter);
            return counter.Calls;
        }

        int none = Calls(PhysicsDebugFlags.None);
        int shapes = Calls(PhysicsDebugFlags.Shapes);
        int all = Calls(PhysicsDebugFlags.All);
        Assert.True(shapes > none, $"{shapes} vs {none}");
        Assert.True(all > shapes, $"{all} vs {shapes}");
    }
}
