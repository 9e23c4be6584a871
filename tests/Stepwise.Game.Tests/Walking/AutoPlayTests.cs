using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Input;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>--level N --autoplay as the window runs it: frames of any length, the same run as the headless replay.</summary>
public sealed class AutoPlayTests
{
    [Theory]
    // Level 10's pinwheel is where a finger a step late hovered and never won; the whole game is what the window runs.
    // The window seeds its random source from the clock: the run must not depend on it.
    [InlineData(10, true, 1UL)]
    [InlineData(10, true, 7UL)]
    [InlineData(10, false, 12345UL)]
    [InlineData(3, false, 99UL)]
    public void Autoplay_wins_at_the_replays_time_whatever_the_frame_lengths(int level, bool wholeGame, ulong seed)
    {
        var store = AssetStore.FindDefault();
        var script = store.LoadData<ReplayScript>(ReplayScript.AssetPath(level));
        float headlessAt;
        using (var replay = new LevelRunner(level, store, script.seed))
        {
            var outcome = replay.Play(script);
            Assert.True(outcome.Won, outcome.ToString());
            headlessAt = outcome.Time;
        }

        using var host = new HeadlessHost(new SceneOptions
        {
            Assets = store, Seed = seed, Prefs = new PreferenceStore(), Log = new GameLog { WriteToConsole = false },
        });
        using var scope = host.Scene.Enter();
        var options = new GameLaunchOptions { Level = level, Extra = ["--autoplay"], Headless = true };
        if (wholeGame)
        {
            host.Start(new StepwiseGame(), options);
        }
        else
        {
            new WalkingModule().Build(host.Scene, options);
        }

        var controller = GameController.Existing!;
        var scene = host.Scene;

        // A window's uneven frames: vsync at 144 Hz, dropped frames, a stall, 75 Hz.
        float[] frames = [1f / 60f, 1f / 144f, 1f / 30f, 1f / 144f, 0.05f, 1f / 75f, 1f / 144f, 1f / 60f];
        var input = default(InputFrame);
        double decidedAt = -1;
        for (int i = 0; scene.Time.Time < script.presses[^1][1] + script.tail && decidedAt < 0; i++)
        {
            bool playing = controller.IsState(GameState.Playing);
            scene.Frame(frames[i % frames.Length], input);
            if (playing && !controller.IsState(GameState.Playing))
            {
                decidedAt = scene.Time.FixedTime;
            }
        }

        Assert.True(controller.CurrentLevel!.FinishCrossed, $"level {level} not won by autoplay ({controller.CurrentLevel.player?.GetMaxPosX():0.0} reached)");
        Assert.InRange(decidedAt, headlessAt - 0.05, headlessAt + 0.05);
    }
}
