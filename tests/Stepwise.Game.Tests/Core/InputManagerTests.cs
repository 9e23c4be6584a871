/*
 * Drives InputManager through a headless host: presses, moves and releases are set on the host,
 * and Step or RunSeconds then lets the component see them. The tests cover swipes, finding the
 * object under the pointer or at a world point, and the press events with the positions and times
 * they record. Input is read frame by frame, so the number and order of steps between the host
 * calls decide which events are raised.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Tests.Core;

public sealed class InputManagerTests
{
    [Theory]
    [InlineData(15f, 0f, 0.1f, "Right")]
    [InlineData(-15f, 0f, 0.1f, "Left")]
    [InlineData(0f, -15f, 0.1f, "Up")] // screen y grows downwards
    [InlineData(0f, 15f, 0.1f, "Down")]
    [InlineData(15f, 0f, 0.5f, "")] // too late after the press
    [InlineData(8f, 0f, 0.1f, "")] // under the 10 pixel threshold
    public void A_move_between_two_frames_early_in_a_press_is_a_swipe(float dx, float dy, float after, string expected)
    {
        using var t = new CoreTestScene();
        var input = t.Scene.CreateObject("input").AddComponent<InputManager>();
        var swipes = new List<string>();
        input.OnSwipeLeft += () => swipes.Add("Left");
        input.OnSwipeRight += () => swipes.Add("Right");
        input.OnSwipeUp += () => swipes.Add("Up");
        input.OnSwipeDown += () => swipes.Add("Down");
        var start = new Vector2(500, 900);
        t.Host.Step();
        t.Host.Press(start);
        // The wait lies between press and move, so it sets the age of the press when the move is
        // seen: 0.1 seconds still gives a swipe, 0.5 does not.
        t.Host.RunSeconds(after);
        // The whole offset lands between two frames, so the distance measured is the full 15 or 8
        // pixels.
        t.Host.MovePointer(start + new Vector2(dx, dy));
        t.Host.Step();
        // One more frame with the pointer held still; the list is compared whole, so a repeated
        // swipe would fail the test.
        t.Host.Step();
        t.Host.Release();
        t.Host.Step();

        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, swipes);
    }

    [Fact]
    public void GetTouchObject_finds_the_object_under_the_pointer_that_has_the_asked_component()
    {
        using var t = new CoreTestScene();
        t.Scene.CreateObject("Camera").AddComponent<Camera>();
        var input = t.Scene.CreateObject("input").AddComponent<InputManager>();
        var target = t.Scene.CreateObject("Target");
        target.Transform.Position = new Vector2(2, 0);
        target.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        var marker = target.AddComponent<Marker>();
        // Has a collider but no Marker, so hitting it must give null.
        var plain = t.Scene.CreateObject("Plain");
        plain.Transform.Position = new Vector2(-2, 0);
        plain.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        var camera = t.Scene.MainCamera!;
        t.Host.Step(2);

        // The target's box spans x 1.5 to 2.5 and y -0.5 to 0.5, so (2.2, 0.1) and (1.8, -0.3)
        // fall inside it, while (0, 3) misses both boxes.
        t.Host.MovePointer(camera.WorldToScreen(new Vector2(2.2f, 0.1f)));
        t.Host.Step();
        Assert.Same(marker, input.GetTouchObject<Marker>());
        Assert.Same(marker, input.GetTouchObject<Marker>(camera));
        Assert.Same(marker, input.GetTouchObject<Marker>(new Vector2(1.8f, -0.3f)));
        Assert.Null(input.GetTouchObject<Marker>(new Vector2(-2f, 0f)));
        Assert.Null(input.GetTouchObject<Marker>(new Vector2(0f, 3f)));
        Assert.Equal(new Vector2(2.2f, 0.1f), input.MousePosToWorld(), new Vector2Comparer());
    }

    [Fact]
    public void Press_hold_and_release_raise_their_events_and_record_positions()
    {
        using var t = new CoreTestScene();
        var input = t.Scene.CreateObject("input").AddComponent<InputManager>();
        var events = new List<string>();
        input.OnMouseDown += () => events.Add("down");
        input.OnMouseEnter += () => events.Add("held");
        input.OnMouseUp += () => events.Add("up");
        t.Host.Step();
        t.Host.Press(new Vector2(100, 200));
        t.Host.Step();
        Assert.Equal(new Vector2(100, 200), input.fingerDown);
        Assert.Equal(input.MousePosToWorld(), input.initialWorldFingerDown);
        t.Host.MovePointer(new Vector2(120, 200));
        t.Host.Step(2);
        t.Host.Release();
        t.Host.Step(2);

        // The press frame gives down without held, the two frames after it give one held each, and
        // the second frame after the release adds nothing.
        Assert.Equal(new[] { "down", "held", "held", "up" }, events);
        // fingerDown followed the pointer from (100, 200), so after a move it no longer tells
        // where the press began.
        Assert.Equal(new Vector2(120, 200), input.fingerDown);
        Assert.True(input.fingerUpTime > input.fingerDownTime);
    }

    public sealed class Marker : Component
    {
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Accepts points less than 0.001 apart, because going from world to screen and back can
        /// lose float precision.
        /// </summary>
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Points that compare as equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
