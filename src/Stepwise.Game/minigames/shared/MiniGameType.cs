namespace Stepwise.Game.Minigames;

/// <summary>The two minigames reached from the mode choice.</summary>
public enum MiniGameType
{
    Zorvik = 0,
    Tethra = 1,
}
