using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// A finger that follows an input script: held inside each [press, release] interval, counted in seconds from
/// the level's load. The replay runner and the desktop's autoplay advance it once per frame.
/// </summary>
public sealed class ScriptedTouch : ITouchSource
{
    private readonly ReplayScript script;
    private int next;
    private bool previous;

    public ScriptedTouch(ReplayScript script) => this.script = script;

    /// <summary>Seconds since the level was loaded.</summary>
    public float Time { get; private set; }

    public bool Held { get; private set; }

    public bool Began => Held && !previous;

    public bool OverInterface => false;

    /// <summary>When the last press ends, plus the script's tail.</summary>
    public float End => (script.presses.Count > 0 ? script.presses[^1][1] : 0f) + script.tail;

    /// <summary>Sets the finger for the frame that starts at <see cref="Time"/>, then moves the clock on.</summary>
    public void Advance(float frameTime)
    {
        previous = Held;
        while (next < script.presses.Count && Time >= script.presses[next][1])
        {
            next++;
        }

        Held = next < script.presses.Count && Time >= script.presses[next][0];
        Time += frameTime;
    }

    /// <summary>Back to the start of the script (a new level was loaded).</summary>
    public void Restart()
    {
        next = 0;
        Time = 0f;
        Held = false;
        previous = false;
    }
}
