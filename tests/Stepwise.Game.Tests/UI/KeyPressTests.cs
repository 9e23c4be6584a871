/*
 * Feeds keys and pointer presses through the headless host into an InputManager and checks the
 * events it raises. The constructor adds the manager to the fixture's scene and subscribes to its
 * down, held and up events, which are logged in order. Each down also records whether the press
 * counted as being over the interface, so the tests can read that answer after the press is over.
 */
using Stepwise.Engine.Input;
using Stepwise.Game.Core;

namespace Stepwise.Game.Tests.UI;

public sealed class KeyPressTests : IDisposable
{
    private readonly ShellFixture shell = new();
    private readonly InputManager input;
    private readonly List<string> events = new();
    private readonly List<bool> overUiAtPress = new();

    public KeyPressTests()
    {
        input = shell.Host.Scene.CreateObject("InputManager").AddComponent<InputManager>();
        // The interface check runs inside the handler because its answer belongs to the moment of
        // the press; asked later, the key or popup state may differ.
        input.OnMouseDown += () =>
        {
            events.Add("down");
            overUiAtPress.Add(InputUtil.CheckTouchUI(shell.Host.Scene));
        };
        input.OnMouseEnter += () => events.Add("held");
        input.OnMouseUp += () => events.Add("up");
        shell.Host.Step();
    }

    public void Dispose() => shell.Dispose();

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void Press_keys_press_hold_and_release_like_the_pointer(Key key)
    {
        shell.Host.HoldKey(key);
        // The first of the three steps raises down without held, the next two raise held. The
        // release gives one up, and the extra step after it must add nothing.
        shell.Host.Step(3);
        shell.Host.ReleaseKey(key);
        shell.Host.Step(2);
        Assert.Equal(new[] { "down", "held", "held", "up" }, events);
    }

    [Fact]
    public void A_key_press_ignores_where_the_mouse_rests_but_not_a_popup()
    {
        var gamePlay = shell.Controller.GamePlay!;
        gamePlay.ShowView();
        // The pointer is parked on the hint button, so a check by pointer position alone would
        // report true for the first press. The expected pair is false with only the gameplay view
        // up, then true once the settings popup is open.
        shell.Host.MovePointer(gamePlay._skeletonHint!.RectTransform.ScreenCenter);
        shell.Host.Step();

        shell.Host.HoldKey(Key.Space);
        shell.Host.Step();
        shell.Host.ReleaseKey(Key.Space);
        shell.Host.Step();

        shell.Controller.settingPopup!.ShowView();
        shell.Host.HoldKey(Key.Space);
        shell.Host.Step();
        shell.Host.ReleaseKey(Key.Space);
        shell.Host.Step();

        Assert.Equal(new[] { false, true }, overUiAtPress);
    }

    [Fact]
    public void The_pointer_is_ignored_while_a_key_holds_the_press()
    {
        shell.Host.HoldKey(Key.Space);
        shell.Host.Step();
        // A full pointer press and release happens while Space is still down. It must neither
        // start a second press nor end the key's, which leaves one down and one up.
        shell.Host.Press();
        shell.Host.Step();
        shell.Host.Release();
        shell.Host.Step();
        shell.Host.ReleaseKey(Key.Space);
        shell.Host.Step();
        Assert.Equal(1, events.Count(e => e == "down"));
        Assert.Equal(1, events.Count(e => e == "up"));
    }
}
