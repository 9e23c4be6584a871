namespace Stepwise.Game.UI.Levels;

/// <summary>A row of the level list.</summary>
public sealed class RowData : Data
{
    /// <summary>1-based row number.</summary>
    public int idRow;
}
