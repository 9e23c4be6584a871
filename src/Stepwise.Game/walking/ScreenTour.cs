using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>
/// Walks a running game through every named screen, a few frames each, then plays the last level by its shipped
/// replay: what a long session touches, so the memory it leaves behind can be read afterwards (the desktop's
/// --memory-tour). Driven by the host, one call per frame after the game's own frame.
/// </summary>
public sealed class ScreenTour
{
    /// <summary>Frames the tour keeps running after the level is won.</summary>
    public const int WinFrames = 180;

    private readonly int framesPerScreen;
    private readonly int levelFrames;
    private readonly int level;
    private List<string>? names;
    private int screen = -1;
    private int frames;
    private bool levelStarted;
    private UI.IInternetReachability? reachability;

    /// <param name="framesPerScreen">Frames each screen runs before the next opens (its art drawn and settled).</param>
    /// <param name="levelSeconds">How long the level plays at most (the tour ends earlier once it is won).</param>
    /// <param name="level">The level played last.</param>
    public ScreenTour(int framesPerScreen = 10, float levelSeconds = 80f, int level = 50)
    {
        this.framesPerScreen = Math.Max(1, framesPerScreen);
        levelFrames = Math.Max(1, (int)MathF.Round(levelSeconds / Engine.Hosting.HeadlessHost.FrameTime));
        this.level = level;
    }

    /// <summary>The screens opened so far, in order.</summary>
    public List<string> Visited { get; } = new();

    /// <summary>Seconds of game frames the level ran before it was won (null: not won, or not reached yet).</summary>
    public float? LevelWonAfter { get; private set; }

    /// <summary>Frames the level has run.</summary>
    public int LevelFramesRun { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>Moves the tour on by one frame, in <paramref name="scene"/> (entered for it); true once it has finished.</summary>
    public bool Advance(Scene scene)
    {
        using var scope = scene.Enter();
        if (IsDone)
        {
            return true;
        }

        if (names is null)
        {
            names = ScreenCatalog.Names.ToList();
            reachability = UI.UIController.Existing?.Reachability;
        }

        if (screen < names.Count)
        {
            if (screen >= 0 && ++frames < framesPerScreen)
            {
                return false;
            }

            frames = 0;
            Leave(scene);
            if (++screen < names.Count)
            {
                scene.Log.Info("Tour: " + names[screen]);
                ScreenCatalog.TryOpen(names[screen], scene);
                Visited.Add(names[screen]);
                return false;
            }
        }

        return AdvanceLevel(scene);
    }

    /// <summary>
    /// Back out of what is open, as a player does before going somewhere else: out of a minigame, popups closed,
    /// screens left. Left open, every screen would pile up under the next and be drawn with it.
    /// </summary>
    private static void Leave(Scene scene)
    {
        if (GameController.Existing is { IsPlayMiniGame: true })
        {
            Minigames.MinigameHome.End(scene);
        }

        if (UI.UIController.Existing is not { } ui)
        {
            return;
        }

        for (int i = ui.ShownPopups.Count - 1; i >= 0; i--)
        {
            if (i < ui.ShownPopups.Count)
            {
                ui.ShownPopups[i].HideView();
            }
        }

        foreach (var view in ui.Views.Values.ToList())
        {
            if (view.IsShow && !ReferenceEquals(view, ui.MainMenu))
            {
                view.HideView();
            }
        }
    }

    private bool AdvanceLevel(Scene scene)
    {
        var controller = GameController.Existing;
        if (controller is null)
        {
            IsDone = true;
            return true;
        }

        if (!levelStarted)
        {
            levelStarted = true;
            if (UI.UIController.Existing is { } ui && reachability is not null)
            {
                // The no-internet screen fakes being offline; the connection is back for the level.
                ui.Reachability = reachability;
            }

            // Popups closed by the tour rather than by their own buttons (the revive countdown, the pause popup)
            // can leave the game clock stopped.
            scene.Time.TimeScale = 1f;

            scene.Log.Info("Tour: level " + level);

            // Leaving a minigame lands in the rooms: leave those too.
            Leave(scene);
            ScreenCatalog.TryOpen("gameplay", scene);
            // Seeded from the level's replay before it loads, as the replay's runner does.
            var autoPlay = scene.FindService<AutoPlay>();
            if (autoPlay is null)
            {
                autoPlay = new AutoPlay(controller);
                scene.AddService(autoPlay);
            }

            autoPlay.Prepare(scene, level);
            controller.LoadLevel(level, false);
            return false;
        }

        LevelFramesRun++;
        bool won = controller.IsState(GameState.Finish) || (controller.IsState(GameState.Ending) && controller.CurrentLevel?.FinishCrossed == true);
        if (won && LevelWonAfter is null)
        {
            LevelWonAfter = LevelFramesRun * Engine.Hosting.HeadlessHost.FrameTime;
        }

        // The win's staging and popup are part of what a session shows: the tour ends a little after the win.
        int end = LevelWonAfter is { } at ? (int)MathF.Round(at / Engine.Hosting.HeadlessHost.FrameTime) + WinFrames : levelFrames;
        IsDone = LevelFramesRun >= Math.Min(end, levelFrames);
        return IsDone;
    }
}
