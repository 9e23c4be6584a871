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
        void Collect(LogLevel lineLevel, string message)
        {
            if (lineLevel == LogLevel.Error)
            {
                loadErrors.Add(message);
            }
        }

        log.LineLogged += Collect;
        try
        {
            using var scope = host.Scene.Enter();
            controller = WalkingModule.BuildWalkingGame(host.Scene, level);
        }
        finally
        {
            log.LineLogged -= Collect;
        }

        Level = level;
    }

    private readonly List<string> loadErrors = new();

    /// <summary>Whether the level's template loaded into a playable level.</summary>
    public bool Loaded => controller.CurrentLevel is not null;

    /// <summary>The errors logged while the level was loading (why it did not load, when it did not).</summary>
    public IReadOnlyList<string> LoadErrors => loadErrors;

    public int Level { get; }

    /// <summary>
    /// The run's own log (kept off the console; tools print it when asked). It is the scene's log, so the engine's
    /// lines (a component's fault) and the game's (the services' "Load Level 07") land here and nowhere else.
    /// </summary>
    public GameLog Log { get; }

    public Scene Scene => host.Scene;

    public GameController Controller => controller;

    public Player? Player => controller.CurrentLevel?.player;

    /// <summary>Frames run since the level was loaded: the run's clock, counted exactly however long it runs.</summary>
    public long Frames { get; private set; }

    /// <summary>Seconds since the level was loaded (derived from <see cref="Frames"/>, so it never stops growing).</summary>
    public double Seconds => Frames / FramesPerSecond;

    /// <summary><see cref="Seconds"/> as a float, for display and short waits.</summary>
    public float Time => (float)Seconds;

    /// <summary>Game time when the outcome was decided (the state left Playing), or null.</summary>
    public float? DecidedAt { get; private set; }

    public bool IsDecided => DecidedAt is not null;

    /// <summary>Runs one 1/60 s frame with the finger down or up.</summary>
    public void Frame(bool fingerDown)
    {
        // Several runners may live side by side (tests, the solver): game code finds its scene as the current one.
        using var scope = host.Scene.Enter();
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

        Frames++;
        if (DecidedAt is null && playingBefore && !controller.IsState(GameState.Playing))
        {
            DecidedAt = Time;
        }
    }

    private bool held;

    /// <summary>Plays <paramref name="script"/> (and its tail) and reports the outcome.</summary>
    /// <exception cref="ReplayScriptException">The script's presses are out of order or its times out of reach.</exception>
    public ReplayOutcome Play(ReplayScript script, float? stopAfter = null)
    {
        ReplayScriptReader.Check(script);
        long end = FrameAt((script.presses.Count > 0 ? (double)script.presses[^1][1] : 0d) + script.tail);
        if (stopAfter is { } s)
        {
            end = Math.Min(end, FrameAt(s));
        }

        var finger = new ScriptFinger(script);
        while (Frames < end)
        {
            Frame(finger.DownAt(Frames));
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
        long end = Frames + FrameAt(seconds);
        while (Frames < end && !IsFinal())
        {
            Frame(false);
        }
    }

    /// <summary>
    /// The first frame at or after <paramref name="seconds"/>. Script times are written to the hundredth, so a
    /// time that falls on a frame boundary (0.05 s is three frames) counts as reached on that frame.
    /// </summary>
    public static long FrameAt(double seconds) => (long)Math.Ceiling(seconds * FramesPerSecond - 1e-4);

    private const double FramesPerSecond = 60d;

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
