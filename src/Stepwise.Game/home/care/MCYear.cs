namespace Stepwise.Game.Home.Care;

/// <summary>The character's life stage.</summary>
public enum MCYear
{
    Baby = 0,
    Children = 1,
    Man = 2,
}
