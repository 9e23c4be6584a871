using Stepwise.Engine.Core;

namespace Stepwise.Desktop;

/// <summary>What changed about the window this frame.</summary>
public enum WindowChange
{
    None,

    /// <summary>Minimised or lost the keyboard: pause and mute.</summary>
    WentToBackground,

    /// <summary>Back in front with the keyboard: resume.</summary>
    CameToFront,
}

/// <summary>
/// Follows focus and minimising each frame, logs each change, and lets a full-screen window that loses the
/// keyboard drop below other windows (so the one switched to can be seen), taking its place on top back on return.
/// </summary>
public sealed class WindowWatch
{
    private readonly IDesktopWindow window;
    private readonly GameLog log;
    private readonly Func<double> seconds;
    private bool inFront = true;
    private bool minimised;
    private bool droppedBelow;
    private double leftAt;

    /// <param name="seconds">A monotonic clock in seconds, for how long the window was away (logged).</param>
    public WindowWatch(IDesktopWindow window, GameLog log, Func<double> seconds)
    {
        this.window = window;
        this.log = log;
        this.seconds = seconds;
    }

    public bool InFront => inFront;

    /// <param name="holdInFront">True for automated screenshots, which run whatever the focus (a virtual display may never give it).</param>
    public WindowChange Update(bool holdInFront = false)
    {
        bool isMinimised = window.IsMinimized;
        if (isMinimised != minimised)
        {
            minimised = isMinimised;
            log.Info(isMinimised ? "Window minimised." : "Window restored from minimised.");
        }

        bool front = holdInFront || (window.IsFocused && !isMinimised);
        if (front == inFront)
        {
            return WindowChange.None;
        }

        inFront = front;
        if (!front)
        {
            leftAt = seconds();
            log.Info(isMinimised ? "Window minimised: paused and muted." : "Window in the background: paused and muted.");
            if (window.IsFullScreen)
            {
                window.KeepAbove(false);
                droppedBelow = true;
                log.Info("Full screen gives way to other windows while in the background.");
            }

            return WindowChange.WentToBackground;
        }

        if (droppedBelow)
        {
            droppedBelow = false;
            if (window.IsFullScreen)
            {
                window.KeepAbove(true);
            }
        }

        log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Window back in front after {seconds() - leftAt:0.0} s: resumed."));
        return WindowChange.CameToFront;
    }
}
