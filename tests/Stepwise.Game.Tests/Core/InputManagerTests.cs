using System.Numerics;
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
        t.Host.RunSeconds(after);
        t.Host.MovePointer(start + new Vector2(dx, dy));
        t.Host.Step();
        t.Host.Step();
        t.Host.Release();
        t.Host.Step();

        Assert.Equal(expected.Length == 0 ? Array.Empty<string>() : new[] { expected }, swipes);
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

        Assert.Equal(new[] { "down", "held", "held", "up" }, events);
        Assert.Equal(new Vector2(120, 200), input.fingerDown);
        Assert.True(input.fingerUpTime > input.fingerDownTime);
    }
}
