using Stepwise.Engine.Assets;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// Plays the shipped replay of the level in play, as if a player held and released (the desktop's --autoplay,
/// for watching a level through to its win staging). It presses where <see cref="LevelRunner"/> presses: at the
/// start of each game frame, before that frame's time, physics and updates, counting frames from the level's load.
/// The window runs the game on the same fixed frames as headless (FrameClock), so the run is the replay's. Each
/// loaded level starts its script from the beginning.
/// </summary>
public sealed class AutoPlay : IFrameStartSystem
{
    private readonly GameController controller;
    private Level? level;
    private ScriptFinger? finger;
    private (int Level, ReplayScript? Script)? prepared;
    private long frame;
    private bool held;

    public AutoPlay(GameController controller) => this.controller = controller;

    /// <summary>
    /// Seeds the scene's random source from level <paramref name="n"/>'s replay before the level loads, as the
    /// replay's runner does: the walker's animations draw on it and steer its body. A level loaded later is seeded
    /// when it is first seen.
    /// </summary>
    public void Prepare(Scene scene, int n)
    {
        var script = Load(scene, n);
        Seed(scene, script);
        prepared = (n, script);
    }

    public void FrameStart(Scene scene)
    {
        var current = controller.CurrentLevel;
        if (current is null)
        {
            return;
        }

        if (!ReferenceEquals(current, level))
        {
            level = current;
            int n = controller.CurrentLevelID;
            ReplayScript? script;
            if (prepared is { } p && p.Level == n)
            {
                script = p.Script;
            }
            else
            {
                script = Load(scene, n);
                Seed(scene, script);
            }

            prepared = null;
            finger = script is null ? null : new ScriptFinger(script);
            frame = 0;
            held = false;
        }

        if (finger is null)
        {
            return;
        }

        bool down = finger.DownAt(frame++);
        if (down && !held)
        {
            // Wherever the real pointer happens to be: over a button it would swallow the press.
            controller.ScriptedMouseDown();
        }
        else if (!down && held)
        {
            controller.MouseUp();
        }

        held = down;
    }

    private static void Seed(Scene scene, ReplayScript? script)
    {
        if (script is not null)
        {
            scene.Random.Reseed((ulong)script.seed);
        }
    }

    private static ReplayScript? Load(Scene scene, int n)
    {
        try
        {
            return scene.Assets.LoadData<ReplayScript>(ReplayScript.AssetPath(n));
        }
        catch (AssetException e)
        {
            scene.Log.Warning("No replay to play for level " + n + ": " + e.Problem);
            return null;
        }
    }
}

/// <summary>
/// Where a replay script has the finger, frame by frame from the level's load (frame 0 is the first after it).
/// The headless runner and the window's autoplay both ask it, so both press and release on the same frames.
/// Frames are asked in order.
/// </summary>
public sealed class ScriptFinger
{
    private readonly ReplayScript script;
    private int next;

    public ScriptFinger(ReplayScript script) => this.script = script;

    /// <summary>Whether the finger is down in frame <paramref name="frame"/>.</summary>
    public bool DownAt(long frame)
    {
        var presses = script.presses;
        while (next < presses.Count && frame >= LevelRunner.FrameAt(presses[next][1]))
        {
            next++;
        }

        return next < presses.Count && frame >= LevelRunner.FrameAt(presses[next][0]);
    }
}
