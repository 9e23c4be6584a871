/*
 * Drives DesktopInput frame by frame through a scripted device and checks what reaches the game.
 * Each test changes the fake's keys, mouse or button and then calls Read, which stands for one
 * frame, so the number and order of reads matter as much as the values set. The cases cover Enter
 * being withheld after Alt+Enter, presses judged against the letterbox, and clicks swallowed
 * around the window regaining focus.
 */
using System.Numerics;
using Raylib_cs;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;

namespace Stepwise.Desktop.Tests;

public sealed class DesktopInputTests
{
    // A 540 x 960 window: the game fills it at half scale.
    private static readonly Letterbox Box = Letterbox.Fit(new Vector2(540, 960), new Vector2(1080, 1920));

    /// <summary>
    /// The same instance is handed to the input under test, so a change made here is seen by the
    /// next Read.
    /// </summary>
    private readonly ScriptedInput raw = new();
    private readonly DesktopInput input;

    public DesktopInputTests() => input = new DesktopInput(raw);

    /// <summary>Each step: the keys held that frame; the result: whether the game saw Enter and whether full screen toggled.</summary>
    [Theory]
    [InlineData("Alt+Enter, Alt let go first, Enter held on", "alt enter|alt enter|enter|enter|enter|", "-T|--|--|--|--|--")]
    [InlineData("Alt+Enter then a fresh Enter", "alt enter||enter", "-T|--|E-")]
    [InlineData("Enter held, then Alt added: a plain Enter, no toggle", "enter|alt enter|", "E-|E-|--")]
    [InlineData("F11 held toggles once", "f11|f11|f11||f11", "-T|--|--|--|-T")]
    [InlineData("keypad Enter with Alt is swallowed too", "alt kpenter|kpenter|", "-T|--|--")]
    public void Alt_enter_keeps_enter_from_the_game_until_it_is_released(string why, string frames, string expected)
    {
        var seen = new List<string>();
        foreach (var step in frames.Split('|'))
        {
            // Keys are replaced on each step, not added to: an empty step, such as the one between
            // the bars in "alt enter||enter", is a frame with everything released.
            raw.Keys.Clear();
            foreach (var k in step.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                raw.Keys.Add(k switch
                {
                    "alt" => KeyboardKey.LeftAlt,
                    "enter" => KeyboardKey.Enter,
                    "kpenter" => KeyboardKey.KpEnter,
                    _ => KeyboardKey.F11,
                });
            }

            // The toggle flag is read after Read because it belongs to that frame: holding F11 for
            // three frames gives T once, then dashes until it is let go and pressed again.
            var frame = input.Read(Box);
            seen.Add((frame.KeysDown.Contains(Key.Enter) ? "E" : "-") + (input.FullScreenToggled ? "T" : "-"));
        }

        Assert.True(expected == string.Join("|", seen), why + ": " + string.Join("|", seen));
    }

    [Fact]
    public void A_press_counts_from_the_letterbox_alone_and_one_begun_in_the_bars_never_does()
    {
        // Wider window: the game is 540 wide in the middle of 1000, bars either side.
        var wide = Letterbox.Fit(new Vector2(1000, 960), new Vector2(1080, 1920));
        // Scale is 960 / 1920 = 0.5 and each bar is (1000 - 540) / 2 = 230 wide, so x 500 maps to
        // (500 - 230) / 0.5 = 540 and y 480 to 960.
        raw.Mouse = new Vector2(500, 480);
        raw.LeftButtonDown = true;
        var frame = input.Read(wide);
        Assert.True(frame.PointerInside);
        Assert.True(frame.PointerDown, "the very first press in a fresh window reaches the game");
        Assert.Equal(new Vector2(540, 960), frame.PointerPosition);

        // The release needs a frame of its own; without it the next press would look like the
        // first one still held.
        raw.LeftButtonDown = false;
        input.Read(wide);
        // x 100 lies in the left bar, which ends at 230.
        raw.Mouse = new Vector2(100, 480);
        raw.LeftButtonDown = true;
        Assert.False(input.Read(wide).PointerDown);
        raw.Mouse = new Vector2(500, 480);
        Assert.False(input.Read(wide).PointerDown, "dragged in from the bars is still not a tap");
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(false, DesktopInput.FocusClickFrames - 1)]
    public void The_click_that_brings_the_window_back_reaches_nothing_until_let_go(bool heldAtReturn, int framesBeforePress)
    {
        raw.Mouse = new Vector2(270, 480);
        raw.LeftButtonDown = heldAtReturn;
        input.FocusReturned();
        // The last row presses on the final frame that still counts as part of the return, after
        // FocusClickFrames - 1 idle reads.
        for (int i = 0; i < framesBeforePress; i++)
        {
            Assert.False(input.Read(Box).PointerDown);
        }

        raw.LeftButtonDown = true;
        // Thirty held frames show that the swallowed click does not come alive with time, only
        // after a release.
        for (int i = 0; i < 30; i++)
        {
            Assert.False(input.Read(Box).PointerDown);
        }

        raw.LeftButtonDown = false;
        input.Read(Box);
        raw.LeftButtonDown = true;
        Assert.True(input.Read(Box).PointerDown, "the next click is the player's");
    }

    [Fact]
    public void A_click_well_after_the_return_is_the_players()
    {
        input.FocusReturned();
        // One idle read more than the longest case above, and the press is accepted.
        for (int i = 0; i < DesktopInput.FocusClickFrames; i++)
        {
            input.Read(Box);
        }

        raw.Mouse = new Vector2(270, 480);
        raw.LeftButtonDown = true;
        Assert.True(input.Read(Box).PointerDown);
    }
}
