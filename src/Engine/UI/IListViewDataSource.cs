namespace Engine.UI;

/// <summary>What a <see cref="RecyclingListView"/> shows: how many rows, how tall (or wide) each is, and a cell for a row.</summary>
public interface IListViewDataSource
{
    int GetCellCount(RecyclingListView list);

    /// <summary>Size of the row along the scrolling axis, in canvas units.</summary>
    float GetCellSize(RecyclingListView list, int index);

    /// <summary>
    /// A cell showing row <paramref name="index"/>: take one back with <see cref="RecyclingListView.DequeueCell"/>
    /// (a cell that scrolled out) and only make a new one when it gives null. The list parents and places it.
    /// </summary>
    RectTransform GetCell(RecyclingListView list, int index);
}
