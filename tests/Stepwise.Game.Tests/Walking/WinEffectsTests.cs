/*
 * Plays the game without a window and checks what a win sets off. The first test replays recorded
 * presses for level 1 until the controller reaches the finish state, then checks that the world
 * particles stay inside the camera's view and that the popup's shower runs only once the popup has
 * opened. The second loads the levels one after another in a single host, forces a win in each and
 * watches the audio history grow. Both enter the scene's scope before starting the game, and read
 * the controller from its static accessor only after the start.
 */
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Tests.Core;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>The whole game headless: the controller gets the interface's pieces at start-up, and a win plays both celebrations where they can be seen.</summary>
public sealed class WinEffectsTests
{
    [Fact]
    public void A_win_bursts_in_the_view_when_decided_and_showers_the_popup_when_it_opens()
    {
        var assets = AssetStore.FindDefault();
        var script = assets.LoadData<ReplayScript>(ReplayScript.AssetPath(1));
        // The seed comes from the same script as the press times, so the run is set up the way the
        // recorded timing expects.
        using var host = new HeadlessHost(new SceneOptions { Seed = (ulong)script.seed, Assets = assets, Prefs = new PreferenceStore() });
        using var scope = host.Scene.Enter();
        host.Scene.AddService(new GameContext { Ads = new FakeAds() });
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = 1 });
        var ui = UIController.Existing!;
        var game = GameController.Existing!;
        var screens = host.Scene.Roots.Single(r => r.Name == UILayers.ScreenCanvasName);
        Assert.Same(screens.GetComponent<CanvasScaler>(), game._canvasScaler);
        Assert.Same(host.Scene.MainCamera, game.UICamera);
        var world = game.FxWin!.listParticles;
        var shower = ui.fxwin!;
        Assert.Equal(3, world.Count);
        Assert.All(world, p => Assert.False(p.IsAlive));
        Assert.False(shower.IsAlive);

        var win = ui.Get<WinPopup>()!;
        float time = 0f;
        int next = 0;
        while (time < 40f && !game.IsState(GameState.Finish))
        {
            // Each entry of presses is a pair of seconds, press then release. An entry of 1.0 and
            // 1.5 holds the pointer while time is at least 1.0 and below 1.5; at 1.5 this loop
            // moves on, and the pointer is released unless the following entry has already begun.
            // The 40 second limit ends the run if the finish never comes, and the assert after the
            // loop then fails.
            while (next < script.presses.Count && time >= script.presses[next][1])
            {
                next++;
            }

            if (next < script.presses.Count && time >= script.presses[next][0])
            {
                host.Press(new Vector2(540f, 1100f));
            }
            else
            {
                host.Release();
            }

            host.Step();
            time += HeadlessHost.FrameTime;
        }

        Assert.True(game.IsState(GameState.Finish));
        Assert.False(shower.IsAlive);
        var camera = host.Scene.MainCamera!;
        var centre = camera.Transform.Position;
        host.Release();
        host.RunSeconds(0.4f);
        // The buffer takes up to 100 positions per system. GetPositions returns how many it wrote,
        // so only that many entries are read, and the shower reuses the same buffer later.
        Span<Vector2> points = stackalloc Vector2[100];
        foreach (var fx in world)
        {
            Assert.True(fx.ParticleCount > 0, fx.GameObject.Name + " did not play");
            int n = fx.GetPositions(points);
            for (int i = 0; i < n; i++)
            {
                // The offset is taken from the camera position read at the finish, before the
                // extra 0.4 seconds are run.
                var d = points[i] - centre;
                Assert.True(MathF.Abs(d.X) <= camera.HalfWidth && MathF.Abs(d.Y) <= camera.OrthographicSize, $"{fx.GameObject.Name} particle at {d} from the view's centre");
            }
        }

        Assert.True(host.RunUntil(() => win.IsShow, 10f), "the win popup did not open");
        host.RunSeconds(1f);
        Assert.True(shower.ParticleCount > 20);
        int m = shower.GetPositions(points);
        for (int i = 0; i < m; i++)
        {
            // The shower is measured in screen units, with 100 units of slack at either side and
            // below zero in Y, but none past 1920.
            Assert.True(points[i].X is > -100f and < 1180f && points[i].Y is > -100f and < 1920f, $"shower particle at {points[i]}");
        }
    }

    [Fact]
    public void Every_level_starts_its_win_staging_with_a_sound()
    {
        var audio = new Stepwise.Engine.Audio.SilentAudioDevice();
        using var host = new HeadlessHost(new SceneOptions { Assets = AssetStore.FindDefault(), Prefs = new PreferenceStore(), Audio = audio });
        using var scope = host.Scene.Enter();
        host.Scene.AddService(new GameContext { Ads = new FakeAds() });
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true, Level = 1 });
        var game = GameController.Existing!;
        var silent = new List<int>();
        for (int n = 1; n <= 50; n++)
        {
            game.LoadLevel(n, false);
            host.Step();
            // Counted after the load and one step, so sounds made by loading are not credited to
            // the win.
            int before = audio.History.Count;
            game.DoWin();
            if (audio.History.Count == before)
            {
                // Silent levels are gathered rather than asserted one by one, so a failure lists
                // them all.
                silent.Add(n);
            }
        }

        Assert.Empty(silent);
    }
}
