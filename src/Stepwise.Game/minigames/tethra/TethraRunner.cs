using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;

namespace TethraMinigame;

/// <summary>
/// Plays one rope level headless from an input script, frame by frame as the desktop would, with the run alone in
/// the scene, and reports how it ended. Same script, same result, every time. Shared by the replay tool, the
/// bench and the tests.
/// </summary>
public sealed class TethraRunner : IDisposable
{
    private readonly HeadlessHost host;
    private ScriptedTouch touch;

    public TethraRunner(int level, AssetStore? assets = null, int seed = 1, ITethraHost? runHost = null, GameLog? log = null)
    {
        Log = log ?? new GameLog { WriteToConsole = false };
        host = new HeadlessHost(new SceneOptions { Seed = (ulong)seed, Assets = assets, Prefs = new PreferenceStore(), Log = Log });
        ComponentRegistry.Register(typeof(TethraRunner).Assembly);
        Host = runHost ?? new RecordingTethraHost();
        Level = level;
        touch = new ScriptedTouch(new ReplayScript());
        using (host.Scene.Enter())
        {
            Controller = TethraModule.BuildRun(host.Scene, Host);
            TethraModule.SizeCamera(host.Scene);
            Controller.Touch = touch;
            Controller.currentLevelID = level;
            Controller.LoadLevel(level);
        }
    }

    public int Level { get; }

    public GameLog Log { get; }

    public Scene Scene => host.Scene;

    public ITethraHost Host { get; }

    public TethraGameController Controller { get; }

    public LevelTethra? CurrentLevel => Controller.currentLevel;

    public Player? Player => CurrentLevel?.Player;

    /// <summary>Seconds since the level was loaded.</summary>
    public float Time { get; private set; }

    /// <summary>Time when the level was won or lost, or null.</summary>
    public float? DecidedAt { get; private set; }

    public string? Reason { get; private set; }

    public bool Won { get; private set; }

    /// <summary>Runs one 1/60 s frame with the finger as the script has it.</summary>
    public void Frame()
    {
        // Several runs may live side by side (tests, the solver): game code finds its scene as the current one.
        using var scope = Scene.Enter();
        touch.Advance(HeadlessHost.FrameTime);
        host.Step();
        Time += HeadlessHost.FrameTime;
        if (DecidedAt is null && CurrentLevel is { } level && (level.IsWin || level.IsLose))
        {
            DecidedAt = Time;
            Won = level.IsWin;
            Reason = Won ? null : Player?.LoseReason ?? "camera";
        }
    }

    /// <summary>Plays <paramref name="script"/> (and its tail) until the level is decided; reports the outcome.</summary>
    public TethraOutcome Play(ReplayScript script, float? stopAfter = null)
    {
        ArgumentNullException.ThrowIfNull(script);
        touch = new ScriptedTouch(script);
        Controller.Touch = touch;
        SkipTouch(Time);
        float end = stopAfter is { } s ? MathF.Min(touch.End, s) : touch.End;
        while (Time < end && DecidedAt is null)
        {
            Frame();
        }

        return Outcome();
    }

    /// <summary>Goes on with the script already handed to <see cref="Play"/> until <paramref name="until"/> or the decision.</summary>
    public TethraOutcome Continue(float until)
    {
        float end = MathF.Min(touch.End, until);
        while (Time < end && DecidedAt is null)
        {
            Frame();
        }

        return Outcome();
    }

    /// <summary>Runs with the finger up for <paramref name="seconds"/> (the level keeps its own time going).</summary>
    public void Run(float seconds)
    {
        float end = Time + seconds;
        while (Time < end)
        {
            Frame();
        }
    }

    /// <summary>Holds the finger down (true) or up for <paramref name="seconds"/>.</summary>
    public void Hold(bool down, float seconds)
    {
        var script = new ReplayScript { tail = 0f };
        if (down)
        {
            script.presses.Add([Time, Time + seconds]);
        }

        touch = new ScriptedTouch(script);
        Controller.Touch = touch;
        SkipTouch(Time);
        float end = Time + seconds;
        while (Time < end)
        {
            Frame();
        }
    }

    public TethraOutcome Outcome() => new(Level, Won, Won ? null : DecidedAt is null ? "timeout" : Reason, DecidedAt ?? Time);

    private void SkipTouch(float to)
    {
        // The script counts from the level's load; a script handed over later starts where the level is.
        while (touch.Time + (HeadlessHost.FrameTime / 2f) < to)
        {
            touch.Advance(HeadlessHost.FrameTime);
        }
    }

    public void Dispose()
    {
        host.Dispose();
        Log.Dispose();
    }
}
