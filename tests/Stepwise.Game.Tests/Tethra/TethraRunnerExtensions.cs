using TethraMinigame;

namespace Stepwise.Game.Tests.Tethra;

internal static class TethraRunnerExtensions
{
    /// <summary>Runs with the finger up until the opening camera move is over and play is free.</summary>
    public static void SkipOpening(this TethraRunner run)
    {
        run.Frame();
        for (int i = 0; i < 600 && run.CurrentLevel is { IsBlockPlay: true }; i++)
        {
            run.Frame();
        }

        var cam = run.Controller.CameraFollow!;
        Assert.False(run.CurrentLevel!.IsBlockPlay, $"play is still blocked 10 s in (opening {cam._isSrollPosWin}, camera at {cam.Transform.Position}, instance {TethraGameController.instance is not null})");
    }

    /// <summary>Runs until <paramref name="condition"/> holds (false after <paramref name="seconds"/>).</summary>
    public static bool RunUntil(this TethraRunner run, Func<bool> condition, float seconds)
    {
        float end = run.Time + seconds;
        while (run.Time < end)
        {
            if (condition())
            {
                return true;
            }

            run.Frame();
        }

        return condition();
    }
}
