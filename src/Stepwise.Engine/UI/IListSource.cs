namespace Stepwise.Engine.UI;

/// <summary>What a <see cref="RecyclingListView"/> shows: how many entries, how tall each is, and a cell for one.</summary>
public interface IListSource
{
    int GetCellCount(RecyclingListView list);

    /// <summary>Height of entry <paramref name="index"/> in canvas units.</summary>
    float GetCellSize(RecyclingListView list, int index);

    /// <summary>
    /// A cell showing entry <paramref name="index"/>: reuse one with <see cref="RecyclingListView.DequeueCell"/> when
    /// there is one, else build a new one. The list parents, sizes and places it.
    /// </summary>
    ListCell GetCell(RecyclingListView list, int index);
}
