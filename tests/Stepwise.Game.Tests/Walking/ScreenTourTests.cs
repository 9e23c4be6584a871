/*
 * Drives ScreenTour on a headless host, one Advance and one host step per frame, until Advance
 * returns true. The first test gives it time to show the catalogue's screens and win the last
 * level, then checks the order, spacing and win time. The second gives it too little time, so the
 * tour has to end without a win.
 */
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Hosting;
using Stepwise.Engine.Prefs;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Tests.Walking;

/// <summary>The memory tour the window runs: every screen in turn, then the last level played through to its win.</summary>
public sealed class ScreenTourTests
{
    [Fact]
    public void Every_screen_is_opened_for_its_frames_then_the_last_level_is_won_by_its_replay()
    {
        using var host = new HeadlessHost(new SceneOptions
        {
            Assets = AssetStore.FindDefault(), Seed = 3, Prefs = new PreferenceStore(), Log = new GameLog { WriteToConsole = false },
        });
        using var scope = host.Scene.Enter();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true });
        const int PerScreen = 3;
        var tour = new ScreenTour(framesPerScreen: PerScreen, levelSeconds: 90f);
        var names = ScreenCatalog.Names.ToList();
        int frames = 0;
        var openedAt = new List<int>();
        while (!tour.Advance(host.Scene))
        {
            // Visited grows when Advance opens a screen, so the count taken here is the number of
            // frames run before that screen's first one.
            if (openedAt.Count < tour.Visited.Count)
            {
                openedAt.Add(frames);
            }

            host.Step();
            frames++;
            // A bound on the loop, so a tour that never finishes fails instead of hanging the test
            // run.
            Assert.True(frames < 20_000, "the tour never ended");
        }

        Assert.Equal(names, tour.Visited);
        // Pairs each opening with the next: openings at 0, 3 and 6 give gaps of 3 and 3.
        Assert.All(openedAt.Zip(openedAt.Skip(1)), p => Assert.Equal(PerScreen, p.Second - p.First));
        Assert.Equal(50, GameController.Existing!.CurrentLevelID);
        Assert.NotNull(tour.LevelWonAfter);
        // The tour runs WinFrames more frames after the win, so they are taken off before frames
        // are turned into seconds.
        Assert.Equal(tour.LevelWonAfter!.Value, (tour.LevelFramesRun - ScreenTour.WinFrames) * HeadlessHost.FrameTime, 3);
        Assert.True(tour.Advance(host.Scene), "a finished tour stays finished");
    }

    [Fact]
    public void A_level_that_is_not_won_ends_the_tour_at_its_time_limit()
    {
        using var host = new HeadlessHost(new SceneOptions
        {
            Assets = AssetStore.FindDefault(), Seed = 3, Prefs = new PreferenceStore(), Log = new GameLog { WriteToConsole = false },
        });
        using var scope = host.Scene.Enter();
        host.Start(new StepwiseGame(), new GameLaunchOptions { Headless = true });
        var tour = new ScreenTour(framesPerScreen: 1, levelSeconds: 2f);
        int frames = 0;
        while (!tour.Advance(host.Scene))
        {
            host.Step();
            frames++;
        }

        Assert.Null(tour.LevelWonAfter);
        // The 2 s limit at 60 frames a second gives 120 level frames.
        Assert.Equal(120, tour.LevelFramesRun);
        // One frame for each screen plus the level's 120, so no frame is spent between the two
        // parts.
        Assert.Equal(ScreenCatalog.Names.Count() + 120, frames);
    }
}
