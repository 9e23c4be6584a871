using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Playtesting (<c>--tethra N</c>): at the first frame, the minigame screen and rope level N, as the mode choice would.</summary>
public sealed class TethraDirectStart : Component
{
    public int level = 1;

    protected override void Start()
    {
        TethraModule.OpenLevel(Scene, level);
        Enabled = false;
    }
}
