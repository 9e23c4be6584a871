using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>One row of a <see cref="RecyclingListView"/>. Cells are reused for other entries as the list scrolls.</summary>
public class ListCell : Component
{
    /// <summary>Cells that look alike share an id, so any one can be reused for another entry.</summary>
    public string ReuseId = "cell";

    /// <summary>The entry this cell shows now (-1 while pooled).</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>Redraw the content for <see cref="DataIndex"/> (called by <see cref="RecyclingListView.RefreshActiveCells"/>).</summary>
    public virtual void RefreshCellView()
    {
    }
}
