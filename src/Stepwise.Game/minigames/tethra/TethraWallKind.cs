namespace TethraMinigame;

/// <summary>How a wall's face is patterned.</summary>
public enum TethraWallKind
{
    Stone,
    Vines,
    Ice,
    Bricks,
    Basalt,
}
