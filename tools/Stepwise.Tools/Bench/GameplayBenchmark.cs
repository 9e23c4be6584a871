using System.Diagnostics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;
using Stepwise.Tools.Verbs;

namespace Stepwise.Tools.Bench;

/// <summary>
/// The whole game headless, as the window runs it: a real level's frames (update plus tessellation) and their
/// garbage, the garbage of the menus and popups, level loads, resident memory, and how fast every shipped replay
/// plays.
/// </summary>
public sealed class GameplayBenchmark : IBenchmark
{
    private const int WarmupFrames = 600;
    private const int TimedFrames = 2000;

    /// <summary>
    /// The levels whose frames are timed: the busiest of each game, each over frames that are all in play (level
    /// 50's replay wins after 52 s, the long-arm level 5's after about 10 s, the rope level 5's after about 24 s).
    /// A game with levels of its own adds a line here with its name, its launch flags and how long it plays.
    /// </summary>
    private static readonly GameplayLevel[] Levels =
    [
        Walking(50),
        WithOffscreenBoxes(Walking(50), 1000),
        AutoPlayed("Zorvik_5", warmup: 60, timed: 480, "--zorvik", "5"),
        AutoPlayed("Tethra_5", warmup: 240, timed: 1080, "--tethra", "5"),
    ];

    /// <summary>Screens whose steady frames must make no garbage (names from the screen catalog).</summary>
    private static readonly (string Name, string Screen)[] Screens =
    [
        ("main menu", "main-menu"),
        ("level list", "level-list"),
        ("win popup", "win"),
    ];

    public string Group => "gameplay";

    public void Run(BenchReport report)
    {
        // The game talks on the console (level loads, the simulated services); the figures go to the report alone.
        var console = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            RunQuietly(report);
        }
        finally
        {
            Console.SetOut(console);
        }
    }

    private static void RunQuietly(BenchReport report)
    {
        // Loads first, so the first one is the first of the process, as on a player's start.
        LevelLoads(report);
        foreach (var level in Levels)
        {
            Frames(report, level);
        }

        foreach (var (name, screen) in Screens)
        {
            using var host = StartGame(new GameLaunchOptions { Headless = true, Screen = screen }, seed: 1);
            Garbage(report, name, FrameBytes(host, WarmupFrames));
        }

        Memory(report);
        Simulation(report);
    }

    /// <summary>
    /// A level opened from the command line as a player would playtest it, played by the game's own --autoplay
    /// (the shipped replay, fed in on the physics step clock where the replays were proved): every timed frame is
    /// in play, not in a loss the pointer's timing would otherwise drift into.
    /// </summary>
    private static GameplayLevel AutoPlayed(string name, int warmup, int timed, params string[] extra) =>
        new(name, () => StartGame(LaunchOf(name, extra), seed: 1), warmup, timed);

    private static GameplayLevel Walking(int n) => AutoPlayed("Level_" + n, WarmupFrames, TimedFrames);

    /// <summary>
    /// The level with <paramref name="count"/> more ground blocks (collider, static body, material, art) spread
    /// along it far under the walk, where the camera never looks: frame time and heap should stay close to the
    /// plain level's, since culled renderers are not drawn and static bodies nobody nears cost the physics nothing.
    /// </summary>
    private static GameplayLevel WithOffscreenBoxes(GameplayLevel level, int count) => level with
    {
        Name = level.Name + " + " + count.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " off-screen boxes",
        Start = () =>
        {
            var host = level.Start();
            using var scope = host.Scene.Enter();
            var root = GameController.Existing!.CurrentLevelObject!.Transform;
            for (int i = 0; i < count; i++)
            {
                var box = host.Scene.CreateObject("OffscreenGround_" + i, root);
                box.Tag = "Ground";
                box.Transform.Position = new System.Numerics.Vector2(i % 100, -40f - (i / 100 * 3f));
                var size = new System.Numerics.Vector2(0.8f, 2f);
                box.AddComponent<BoxCollider2D>().size = size;
                box.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
                box.AddComponent<Platform>().platformType = PlatformType.Grass;
                box.AddComponent<GroundRenderer>().size = size;
            }

            return host;
        },
    };

    private static GameLaunchOptions LaunchOf(string name, string[] extra) => name.StartsWith("Level_", StringComparison.Ordinal)
        ? new GameLaunchOptions { Headless = true, Level = int.Parse(name.AsSpan("Level_".Length), System.Globalization.CultureInfo.InvariantCulture), Extra = ["--autoplay", .. extra] }
        : new GameLaunchOptions { Headless = true, Extra = [.. extra, "--autoplay"] };

    private static HeadlessHost StartGame(GameLaunchOptions options, int seed)
    {
        var host = new HeadlessHost(new SceneOptions
        {
            Seed = (ulong)seed,
            Assets = ReplayFiles.Assets(),
            Prefs = new PreferenceStore(),
            Log = new GameLog { WriteToConsole = false },
        });
        host.Start(new StepwiseGame(), options);
        return host;
    }

    private static void Frames(BenchReport report, GameplayLevel level)
    {
        // Warmed up first: one whole play of the level in another game instance of this process, as a player has
        // played before; what it leaves behind (kept drawings' pooled arrays) is what a later play finds. The same
        // draw list throughout, as the window keeps one: its buffers have grown to the level's size.
        var list = new DrawList();
        using (var first = level.Start())
        {
            for (int i = 0; i < level.Warmup + level.Timed + 600; i++)
            {
                Frame(first, list);
            }
        }

        using var host = level.Start();
        for (int i = 0; i < level.Warmup; i++)
        {
            Frame(host, list);
        }

        // The garbage is counted over the same frames, all of them in play.
        int timed = level.Timed;
        var samples = new double[timed];
        long garbage = 0;
        int allocating = 0;
        for (int i = 0; i < timed; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            Frame(host, list);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - bytes;
            garbage += made;
            allocating += made > 0 ? 1 : 0;
        }

        Array.Sort(samples);
        report.Figure($"gameplay frame p50 ({level.Name})", samples[timed / 2], "ms", 3);
        report.Figure($"gameplay frame p99 ({level.Name})", samples[(timed * 99) / 100], "ms", 3);
        Garbage(report, level.Name, new FrameGarbage(garbage / (double)timed, allocating, timed));
        report.Figure($"gameplay triangles ({level.Name})", list.TriangleCount, "triangles");
        report.Figure($"gameplay managed heap ({level.Name})", GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0), "MB", 1);
        report.Figure($"gameplay culled renderers ({level.Name})", host.Scene.CulledLastFrame, "renderers");
    }

    private static void Frame(HeadlessHost host, DrawList list)
    {
        host.Step();
        list.Clear();
        host.Draw(list);
    }

    /// <summary>Managed bytes per frame (update and tessellation) on this thread, after <paramref name="warmup"/> frames.</summary>
    private static FrameGarbage FrameBytes(HeadlessHost host, int warmup)
    {
        const int Count = 1000;
        var list = new DrawList();
        for (int i = 0; i < warmup; i++)
        {
            Frame(host, list);
        }

        long total = 0;
        int allocating = 0;
        for (int i = 0; i < Count; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame(host, list);
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            total += made;
            allocating += made > 0 ? 1 : 0;
        }

        return new FrameGarbage(total / (double)Count, allocating, Count);
    }

    private static void Garbage(BenchReport report, string name, FrameGarbage g)
    {
        report.Figure($"gameplay allocation ({name})", g.BytesPerFrame, "B/frame", 0);
        if (g.Allocating > 0)
        {
            report.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name}: {g.Allocating} of {g.Frames} frames allocated (events: a tween or animation started, an object made, an ad refreshed), the others none"));
        }
    }

    private readonly record struct FrameGarbage(double BytesPerFrame, int Allocating, int Frames);

    /// <summary>
    /// Every level loaded in turn into the running game, through the game's own load, and its first frame run. The
    /// game starts on its menu, as a player's does, with the level code compiled in the background as the window
    /// does behind its loading screen; the first load of the process is the first one timed.
    /// </summary>
    private static void LevelLoads(BenchReport report)
    {
        using var host = StartGame(new GameLaunchOptions { Headless = true, Screen = "main-menu" }, seed: 1);
        using var scope = host.Scene.Enter();
        host.Step(10);
        long warm = Stopwatch.GetTimestamp();
        int compiled = LevelCodeWarmup.Compile().Result;
        report.Note(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"level code compiled behind the loading screen: {compiled} methods in {Stopwatch.GetElapsedTime(warm).TotalMilliseconds:0} ms"));
        var game = GameController.Existing!;
        var times = new List<double>();
        for (int n = 1; n <= SectionSettings.TotalLevel; n++)
        {
            long start = Stopwatch.GetTimestamp();
            game.LoadLevel(n, false);
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            host.Step(5);
        }

        report.Figure("level load max", times.Max(), "ms", 1);
        times.Sort();
        report.Figure("level load median", times[times.Count / 2], "ms", 1);
    }

    private static void Memory(BenchReport report)
    {
        using (var host = StartGame(new GameLaunchOptions { Headless = true }, seed: 1))
        using (host.Scene.Enter())
        {
            host.Step(400);
            foreach (var name in ScreenCatalog.Names.ToList())
            {
                ScreenCatalog.TryOpen(name, host.Scene);
                host.Step(60);
            }

            report.Figure("resident memory after every screen", ResidentMegabytes(), "MB", 0);
        }

        using (var host = StartGame(new GameLaunchOptions { Headless = true, Level = 1 }, seed: 1))
        using (host.Scene.Enter())
        {
            var game = GameController.Existing!;
            double first = 0;
            const int Loads = 500;
            for (int i = 0; i < Loads; i++)
            {
                game.LoadLevel((i % SectionSettings.TotalLevel) + 1, false);
                host.Step(3);
                if (i == 0)
                {
                    first = ResidentMegabytes();
                }
            }

            double last = ResidentMegabytes();
            report.Line(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"resident memory over {Loads} level loads: {first:0} MB first, {last:0} MB last"));
        }
    }

    private static double ResidentMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    /// <summary>Every shipped replay in one process after a warm-up pass: the slowest and the median level.</summary>
    private static void Simulation(BenchReport report)
    {
        var assets = ReplayFiles.Assets();
        var scripts = Enumerable.Range(1, SectionSettings.TotalLevel).Select(ReplayFiles.Shipped).ToList();
        foreach (int n in new[] { 1, 15, 50 })
        {
            using var warm = new LevelRunner(n, assets, scripts[n - 1].seed);
            warm.Play(scripts[n - 1]);
        }

        // Each level twice, the faster run kept: a run the machine interrupted says little about the level.
        var speeds = new List<(double Speed, int Level)>();
        for (int n = 1; n <= scripts.Count; n++)
        {
            double best = 0;
            for (int run = 0; run < 2; run++)
            {
                using var runner = new LevelRunner(n, assets, scripts[n - 1].seed);
                var clock = Stopwatch.StartNew();
                runner.Play(scripts[n - 1]);
                clock.Stop();
                best = Math.Max(best, runner.Time / clock.Elapsed.TotalSeconds);
            }

            speeds.Add((best, n));
        }

        speeds.Sort();
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        report.Line(string.Create(inv, $"headless simulation (slowest level): {speeds[0].Speed:0}x real time"));
        report.Line(string.Create(inv, $"headless simulation (median level): {speeds[speeds.Count / 2].Speed:0}x"));
        report.Note(string.Create(inv, $"slowest level: Level_{speeds[0].Level}; fastest: Level_{speeds[^1].Level} at {speeds[^1].Speed:0}x"));
    }

    /// <summary>One level to time: its name in the figures, how the game opens on it, and its warm-up and timed frames.</summary>
    private sealed record GameplayLevel(string Name, Func<HeadlessHost> Start, int Warmup, int Timed);
}
