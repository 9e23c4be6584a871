using Stepwise.Engine.Input;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Hosting;

/// <summary>
/// The game's one clock: the game always runs in whole frames of <see cref="Tick"/> seconds, the frames the headless
/// host runs, and a window's uneven frames are turned into as many of them as real time has covered. Timers, tweens
/// and movers that run in Update then meet the physics steps at the same points in a window as headless, so a
/// window plays what a replay proved. Drawing still happens once per window frame.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Length of one game frame (1/60 s).</summary>
    public const float Tick = 1f / 60f;

    /// <summary>
    /// A window frame this close to a whole number of ticks runs that many: a 60 Hz window whose timer wobbles by a
    /// millisecond neither skips a frame nor runs two in one, which would judder.
    /// </summary>
    public const double Slack = 0.002;

    /// <summary>Most game frames one window frame runs (0.1 s); the rest of a longer stall is dropped, not replayed in a burst.</summary>
    public const int MaxTicksPerFrame = 6;

    // Real time not yet run (less than a tick, at most Slack below zero).
    private double owed;
    private InputFrame skipped;
    private bool hasSkipped;

    /// <summary>Forgets the time owed (after a pause, the first frame back runs one tick, not the whole absence).</summary>
    public void Reset()
    {
        owed = 0d;
        hasSkipped = false;
    }

    /// <summary>How many game frames a window frame of <paramref name="realSeconds"/> runs.</summary>
    public int Ticks(float realSeconds)
    {
        owed += realSeconds > 0f ? realSeconds : 0d;
        int n = (int)Math.Floor((owed + Slack) / Tick);
        if (n > MaxTicksPerFrame)
        {
            owed = 0d;
            return MaxTicksPerFrame;
        }

        owed -= n * (double)Tick;
        return n;
    }

    /// <summary>
    /// Runs the game frames a window frame of <paramref name="realSeconds"/> covers, all with this frame's
    /// <paramref name="input"/> (the wheel only in the first). A window frame too short to run any keeps its presses
    /// and wheel for the next game frame, so a quick tap is never lost. Returns the number of game frames run.
    /// </summary>
    public int Run(Scene scene, float realSeconds, in InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int n = Ticks(realSeconds);
        var frame = input;
        if (hasSkipped)
        {
            frame.PointerDown |= skipped.PointerDown;
            frame.KeysDown.UnionWith(skipped.KeysDown);
            frame.Wheel += skipped.Wheel;
        }

        if (n == 0)
        {
            skipped = frame;
            hasSkipped = true;
            return 0;
        }

        hasSkipped = false;
        for (int i = 0; i < n; i++)
        {
            scene.Frame(Tick, frame);
            frame = input;
            frame.Wheel = 0f;
        }

        return n;
    }
}
