using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// Plays a walking level headless from an input script, frame by frame as the desktop would, with the walking
/// game alone in the scene (no menus), and reports how it ended. Same script, same result, every time.
/// </summary>
public sealed class LevelRunner : IDisposable
{
    private readonly HeadlessHost host;
    private readonly GameController controller;

    public LevelRunner(int level, AssetStore? assets = null, int seed = 1, GameLog? log = null)
    {
        log ??= new GameLog { WriteToConsole = false };
        Log = log;
        host = new HeadlessHost(new SceneOptions { Seed = (ulong)seed, Assets = assets, Prefs = new PreferenceStore(), Log = log });
        ComponentRegistry.Register(typeof(LevelRunner).Assembly);
        controller = WalkingModule.BuildWalkingGame(host.Scene, level);
        Level = level;
    }

    public int Level { get; }

    /// <summary>The run's own log (kept off the console; tools print it when asked).</summary>
    public GameLog Log { get; }

    public Scene Scene => host.Scene;

    public GameController Controller => controller;

    public Player? Player => controller.CurrentLevel?.player;

    /// <summary>Seconds since the level was loaded.</summary>
    public float Time { get; private set; }

    /// <summary>Game time when the outcome was decided (the state left Playing), or null.</summary>
    public float? DecidedAt { get; private set; }

    public bool IsDecided => DecidedAt is not null;

    /// <summary>Runs one 1/60 s frame with the finger down or up.</summary>
    public void Frame(bool fingerDown)
    {
        // Several runners may live side by side (tests, the solver): game code finds its scene through Scene.Current.
        Scene.Current = host.Scene;
        bool was = held;
        held = fingerDown;
        if (fingerDown && !was)
        {
            controller.MouseDown();
        }
        else if (!fingerDown && was)
        {
            controller.MouseUp();
        }

        bool playingBefore = controller.IsState(GameState.Playing);
        host.Step();
        Time += HeadlessHost.FrameTime;
        if (DecidedAt is null && playingBefore && !controller.IsState(GameState.Playing))
        {
            DecidedAt = Time;
        }
    }

    private bool held;

    /// <summary>Plays <paramref name="script"/> (and its tail) and reports the outcome.</summary>
    public ReplayOutcome Play(ReplayScript script, float? stopAfter = null)
    {
        float end = (script.presses.Count > 0 ? script.presses[^1][1] : 0f) + script.tail;
        if (stopAfter is { } s)
        {
            end = MathF.Min(end, s);
        }

        int next = 0;
        while (Time < end)
        {
            bool down = false;
            while (next < script.presses.Count && Time >= script.presses[next][1])
            {
                next++;
            }

            if (next < script.presses.Count && Time >= script.presses[next][0])
            {
                down = true;
            }

            Frame(down);
            if (IsFinal())
            {
                break;
            }
        }

        return Outcome();
    }

    /// <summary>Runs until the win or loss has played out (the state is Finish or Lose) or <paramref name="seconds"/> pass.</summary>
    public void Settle(float seconds)
    {
        float end = Time + seconds;
        while (Time < end && !IsFinal())
        {
            Frame(false);
        }
    }

    public bool IsFinal() => controller.IsState(GameState.Finish) || controller.IsState(GameState.Lose);

    public ReplayOutcome Outcome()
    {
        bool won = controller.IsState(GameState.Finish) || (controller.IsState(GameState.Ending) && controller.CurrentLevel?.FinishCrossed == true);
        float at = DecidedAt ?? Time;
        string? reason = won ? null : DecidedAt is null ? "timeout" : Player?.LoseReason ?? "trap";
        return new ReplayOutcome(Level, won, reason, at, Player?.GetMaxPosX() ?? 0f);
    }

    public void Dispose()
    {
        host.Dispose();
        Log.Dispose();
    }
}
