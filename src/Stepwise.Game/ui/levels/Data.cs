namespace Stepwise.Game.UI.Levels;

/// <summary>One entry of the level list: a row of levels or the footer.</summary>
public class Data
{
}
