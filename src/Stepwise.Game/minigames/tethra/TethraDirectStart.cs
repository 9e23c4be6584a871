using Stepwise.Engine.Scenes;
using Stepwise.Game.Minigames;

namespace TethraMinigame;

/// <summary>Playtesting (<c>--tethra N</c>): at the first frame, the minigame screen and rope level N, as the mode choice would.</summary>
public sealed class TethraDirectStart : Component
{
    public int level = 1;

    protected override void Start()
    {
        if (GetComponent<TethraGameController>() is not { } controller)
        {
            return;
        }

        ShellTethraHost.ShowScreen();
        MinigameHome.Start(Scene, MiniGameType.Tethra);
        controller.currentLevelID = level;
        controller.LoadLevel(level);
        Enabled = false;
    }
}
