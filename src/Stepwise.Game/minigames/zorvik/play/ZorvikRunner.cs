using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;

namespace ZorvikMinigame;

/// <summary>How a scripted long-arm level ended.</summary>
public sealed record ZorvikOutcome(int Level, bool Won, string? Reason, float Time)
{
    /// <summary>"Zorvik_2: win at 14.20 s" or "Zorvik_2: lose (fall) at 6.05 s".</summary>
    public override string ToString() => Won
        ? string.Create(CultureInfo.InvariantCulture, $"Zorvik_{Level}: win at {Time:0.00} s")
        : string.Create(CultureInfo.InvariantCulture, $"Zorvik_{Level}: lose ({Reason}) at {Time:0.00} s");
}

/// <summary>
/// Plays one long-arm level headless from a finger script, frame by frame as the window would (the finger's world
/// points turned into screen points through the camera of the moment), with the minigame alone in the scene.
/// Same script, same result, every time.
/// </summary>
public sealed class ZorvikRunner : IDisposable
{
    private readonly HeadlessHost host;
    private bool held;

    public ZorvikRunner(int level, AssetStore? assets = null, int seed = 1, GameLog? log = null)
    {
        Log = log ?? new GameLog { WriteToConsole = false };
        Log.LineLogged += (level, line) =>
        {
            Lines.Add(level + ": " + line);
            if (level >= LogLevel.Warning)
            {
                Problems.Add(level + ": " + line);
            }
        };
        host = new HeadlessHost(new SceneOptions { Seed = (ulong)seed, Assets = assets, Prefs = new PreferenceStore(), Log = Log });
        ComponentRegistry.Register(typeof(ZorvikRunner).Assembly);
        using (host.Scene.Enter())
        {
            Controller = ZorvikModule.CreateController(host.Scene);
            Controller.LevelEnded += (_, won, reason) => Ended ??= (won, reason, Time);
            Controller.currentLevelID = level;
            Controller.LoadDataLevel();
        }

        Level = level;
    }

    public int Level { get; }

    public GameLog Log { get; }

    /// <summary>Every line the run logged, in order.</summary>
    public List<string> Lines { get; } = new();

    /// <summary>The warnings and errors the run logged, in order.</summary>
    public List<string> Problems { get; } = new();

    public Scene Scene => host.Scene;

    public HeadlessHost Host => host;

    public ZorvikGameController Controller { get; }

    public LevelZorvik? CurrentLevel => Controller.currentLevel;

    public PlayerController? Player => Controller.currentLevel?.player;

    /// <summary>Seconds since the level was loaded.</summary>
    public float Time { get; private set; }

    /// <summary>The level's end (won, the reason of a loss, when), once it has ended.</summary>
    public (bool Won, string? Reason, float At)? Ended { get; private set; }

    /// <summary>Runs one 1/60 s frame with the finger down at <paramref name="world"/>, or up (null).</summary>
    public void Frame(Vector2? world)
    {
        // Several runs may live side by side (tests, the solver): game code finds its scene as the current one.
        using var scope = Scene.Enter();
        if (world is { } w)
        {
            var camera = Scene.MainCamera;
            host.MovePointer(camera is null ? w : camera.WorldToScreen(w));
            if (!held)
            {
                host.Press();
            }
        }
        else if (held)
        {
            host.Release();
        }

        held = world is not null;
        host.Step();
        Time += HeadlessHost.FrameTime;
    }

    /// <summary>Plays <paramref name="script"/> and its tail, or until the level has ended.</summary>
    public ZorvikOutcome Play(ZorvikScript script)
    {
        float end = script.End + script.tail;
        while (Time < end && Ended is null)
        {
            Frame(script.Sample(Time, out var p) ? p : null);
        }

        return Outcome();
    }

    /// <summary>Runs with the finger up for <paramref name="seconds"/> or until the level has ended.</summary>
    public void Settle(float seconds)
    {
        float end = Time + seconds;
        while (Time < end && Ended is null)
        {
            Frame(null);
        }
    }

    public ZorvikOutcome Outcome() => Ended is { } e
        ? new ZorvikOutcome(Level, e.Won, e.Won ? null : e.Reason ?? "fall", e.At)
        : new ZorvikOutcome(Level, false, "timeout", Time);

    public void Dispose()
    {
        host.Dispose();
        Log.Dispose();
    }
}
