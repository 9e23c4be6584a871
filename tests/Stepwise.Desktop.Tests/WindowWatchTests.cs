/*
 * Steps a WindowWatch through focus and minimise changes on a fake window, checking the change
 * returned, the log lines and whether the window is kept above others. The watch notices nothing
 * until Update is called, so each test sets the window's state first and then updates.
 */
using Stepwise.Engine.Core;

namespace Stepwise.Desktop.Tests;

public sealed class WindowWatchTests
{
    private readonly FakeWindow window = new();
    private readonly List<string> lines = new();
    private readonly WindowWatch watch;
    /// <summary>
    /// The clock in seconds, read through a lambda so that a test can move time by assigning it.
    /// </summary>
    private double now;

    public WindowWatchTests()
    {
        var log = new GameLog { WriteToConsole = false };
        log.LineLogged += (_, line) => lines.Add(line);
        watch = new WindowWatch(window, log, () => now);
    }

    [Fact]
    public void Minimising_and_losing_focus_pause_and_are_logged_and_coming_back_resumes()
    {
        Assert.Equal(WindowChange.None, watch.Update());
        window.IsMinimized = true;
        window.IsFocused = false;
        Assert.Equal(WindowChange.WentToBackground, watch.Update());
        // A second update with nothing new reports None, so pausing happens once per departure.
        Assert.Equal(WindowChange.None, watch.Update());
        now = 90;
        window.IsMinimized = false;
        // Restored but still without focus: the restore is logged, yet the game resumes only when
        // focus returns. The log's 90.0 s runs from the departure at 0.
        Assert.Equal(WindowChange.None, watch.Update());
        window.IsFocused = true;
        Assert.Equal(WindowChange.CameToFront, watch.Update());
        Assert.Equal(
            ["Window minimised.", "Window minimised: paused and muted.", "Window restored from minimised.", "Window back in front after 90.0 s: resumed."],
            lines);

        window.IsFocused = false;
        Assert.Equal(WindowChange.WentToBackground, watch.Update());
        Assert.Equal("Window in the background: paused and muted.", lines[^1]);
    }

    [Fact]
    public void Full_screen_gives_way_to_other_windows_while_away_and_takes_its_place_back()
    {
        window.ToggleFullScreen();
        Assert.True(window.Above);
        window.IsFocused = false;
        watch.Update();
        Assert.False(window.Above);
        window.IsFocused = true;
        watch.Update();
        Assert.True(window.Above);

        // Left full screen while away (or never in it): nothing is put on top.
        window.IsFocused = false;
        watch.Update();
        window.ToggleFullScreen();
        // The fake's toggle has already cleared Above; stating it again makes the starting point
        // plain, so a true below could only come from the watch.
        window.KeepAbove(false);
        window.IsFocused = true;
        watch.Update();
        Assert.False(window.Above);
    }

    [Fact]
    public void Screenshot_runs_stay_in_front_without_focus()
    {
        window.IsFocused = false;
        // With holdInFront the lost focus is neither reported nor logged.
        Assert.Equal(WindowChange.None, watch.Update(holdInFront: true));
        Assert.True(watch.InFront);
        Assert.Empty(lines);
    }
}
