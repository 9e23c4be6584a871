using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Input;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Services.Platform;
using Stepwise.Game.Walking;
using TethraMinigame;
using ZorvikMinigame;
using GameState = Stepwise.Game.Walking.GameState;

namespace Stepwise.Game.Tests.Walking;

/// <summary>
/// --autoplay as the window runs it: the whole game, the window's uneven frames turned into game frames by the
/// host's clock, and a seed from the wall clock. Every level must end as its headless replay does, on the same frame.
/// </summary>
public sealed class AutoPlayTests
{
    // A window's frames: 60 Hz with a wobbling timer, 144 Hz, dropped frames, 75 Hz, and a stall longer than the
    // clock runs in one frame.
    private static readonly float[] WindowFrames =
        [1f / 60f, 0.0160f, 0.0173f, 1f / 144f, 1f / 30f, 1f / 144f, 0.05f, 1f / 75f, 1f / 144f, 0.25f, 1f / 60f, 0.0152f];

    public static TheoryData<int> WalkingLevels() => ReplayTests.Levels();

    public static TheoryData<int> MinigameLevels() => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(WalkingLevels))]
    public void Walking_autoplay_wins_on_the_replays_frame(int level)
    {
        var store = AssetStore.FindDefault();
        var script = store.LoadData<ReplayScript>(ReplayScript.AssetPath(level));
        using var replay = new LevelRunner(level, store, script.seed);
        var headless = replay.Play(script);
        Assert.True(headless.Won, headless.ToString());

        using var window = new WindowRun(["--autoplay"], level, seed: (ulong)level * 7919UL);
        var controller = GameController.Existing!;
        long playing = -1;
        long? decided = window.RunUntil(() =>
        {
            if (controller.IsState(GameState.Playing))
            {
                playing = window.Frames;
            }

            return playing >= 0 && !controller.IsState(GameState.Playing);
        }, headless.Time + 5f);

        Assert.True(controller.CurrentLevel!.FinishCrossed, $"level {level} not won by autoplay ({controller.CurrentLevel.player?.GetMaxPosX():0.0} reached, {headless.Distance:0.0} headless)");
        Assert.Equal(replay.DecidedAt!.Value, decided!.Value / 60f, 3);
    }

    [Theory]
    [MemberData(nameof(MinigameLevels))]
    public void Rope_autoplay_wins_on_the_replays_frame(int level)
    {
        var store = AssetStore.FindDefault();
        var script = TethraReplay.Shipped(store, level);
        using var replay = new TethraRunner(level, store, script.seed);
        var headless = replay.Play(script);
        Assert.True(headless.Won, headless.ToString());

        using var window = new WindowRun(["--autoplay", "--tethra", level.ToString(System.Globalization.CultureInfo.InvariantCulture)], null, seed: 31UL * (ulong)level);
        var controller = window.Scene.FindObjectOfType<TethraGameController>()!;
        long loaded = -1;
        window.RunUntil(() =>
        {
            if (loaded < 0 && controller.currentLevel is not null)
            {
                loaded = window.Frames;
            }

            return controller.currentLevel is { } l && (l.IsWin || l.IsLose);
        }, headless.Time + 5f);

        var run = controller.currentLevel;
        Assert.True(run?.IsWin == true, $"rope level {level} not won by autoplay (lost: {run?.IsLose}, {run?.Player?.LoseReason})");
        Assert.Equal(headless.Time, (window.Frames - loaded + 1) / 60f, 3);
    }

    [Fact]
    public void A_whole_rope_run_autoplays_every_level_on_its_replays_frame()
    {
        // Levels after the first load while the run goes on (at the end of a frame, at any physics phase); each must
        // still play as its replay. The paced ad after each win is closed as soon as its X works.
        var store = AssetStore.FindDefault();
        using var window = new WindowRun(["--autoplay", "--tethra", "1"], null, seed: 5UL);
        var controller = window.Scene.FindObjectOfType<TethraGameController>()!;
        var ended = new List<(int Level, bool Won, float Seconds)>();
        LevelTethra? current = null;
        long loaded = 0;
        window.RunUntil(() =>
        {
            if (AdOverlay.For(window.Scene) is { CanClose: true } ad)
            {
                ad.Close();
            }

            if (controller.currentLevel is not { } level)
            {
                return false;
            }

            if (!ReferenceEquals(level, current))
            {
                current = level;
                loaded = window.Frames;
            }

            if ((level.IsWin || level.IsLose) && ended.Count < controller.currentLevelID)
            {
                // The first level loaded inside the game's first frame; later ones just before the frame that follows.
                long frames = window.Frames - loaded + (ended.Count == 0 ? 1 : 0);
                ended.Add((controller.currentLevelID, level.IsWin, frames / 60f));
            }

            return level.IsLose || ended.Count == 5;
        }, 150f);

        var expected = new List<(int, bool, float)>();
        for (int n = 1; n <= 5; n++)
        {
            var script = TethraReplay.Shipped(store, n);
            using var replay = new TethraRunner(n, store, script.seed);
            var outcome = replay.Play(script);
            expected.Add((n, outcome.Won, outcome.Time));
        }

        Assert.Equal(expected.Select(e => (e.Item1, e.Item2, MathF.Round(e.Item3, 3))), ended.Select(e => (e.Level, e.Won, MathF.Round(e.Seconds, 3))));
    }

    [Theory]
    [MemberData(nameof(MinigameLevels))]
    public void Long_arm_autoplay_wins_on_the_replays_frame(int level)
    {
        var store = AssetStore.FindDefault();
        using var replay = new ZorvikRunner(level, store);
        var headless = replay.Play(ZorvikScript.Parse(ZorvikScript.AssetPath(level), store.ReadText(ZorvikScript.AssetPath(level))));
        Assert.True(headless.Won, headless.ToString());

        using var window = new WindowRun(["--autoplay", "--zorvik", level.ToString(System.Globalization.CultureInfo.InvariantCulture)], null, seed: 17UL * (ulong)level);
        (bool Won, string? Reason, long Frame)? ended = null;
        ZorvikGameController.Existing!.LevelEnded += (_, won, reason) => ended ??= (won, reason, window.Frames);
        window.RunUntil(() => ended is not null, headless.Time + 5f);

        Assert.True(ended?.Won == true, $"long-arm level {level} not won by autoplay ({ended?.Reason ?? "undecided"})");

        // The runner stamps an end with the time before the frame that ended it.
        Assert.Equal(headless.Time, (ended!.Value.Frame - 1) / 60f, 3);
    }

    /// <summary>The whole game as the window builds it, run on uneven window frames through the host's clock.</summary>
    private sealed class WindowRun : IDisposable
    {
        private readonly HeadlessHost host;
        private readonly Scene.Scope scope;
        private readonly FrameClock clock = new();
        private int next;

        public WindowRun(string[] extra, int? level, ulong seed)
        {
            var store = AssetStore.FindDefault();
            host = new HeadlessHost(new SceneOptions
            {
                Assets = store, Seed = seed, Prefs = new PreferenceStore(), Log = new GameLog { WriteToConsole = false },
            });

            // The run is one scope: the test body reaches the game's single instances through this scene.
            scope = host.Scene.Enter();
            host.Start(new StepwiseGame(), new GameLaunchOptions { Level = level, Extra = extra, Headless = true });
        }

        public Scene Scene => host.Scene;

        /// <summary>Game frames run so far; the one being run while a frame's code runs.</summary>
        public long Frames { get; private set; }

        /// <summary>Runs window frames until <paramref name="done"/> holds after a game frame; the game frames run, or null.</summary>
        public long? RunUntil(Func<bool> done, float seconds)
        {
            var input = default(InputFrame);
            long limit = (long)(seconds * 60f);
            while (Frames < limit)
            {
                // One window frame at a time, checked after each of the game frames it runs.
                int ticks = clock.Ticks(WindowFrames[next++ % WindowFrames.Length]);
                for (int i = 0; i < ticks; i++)
                {
                    Frames++;
                    Scene.Frame(FrameClock.Tick, input);
                    if (done())
                    {
                        return Frames;
                    }
                }
            }

            return null;
        }

        public void Dispose()
        {
            host.Dispose();
            scope.Dispose();
        }
    }
}
