namespace Shared.UI.List;

/// <summary>What a <see cref="ListScroller"/> asks of its data source.</summary>
public interface IListScrollerDelegate
{
    int GetNumberOfCells(ListScroller scroller);

    /// <summary>The cell's size along the scroll direction.</summary>
    float GetCellViewSize(ListScroller scroller, int dataIndex);

    /// <summary>The cell object that shows an item, from <see cref="ListScroller.GetCellView{T}"/>.</summary>
    ScrollerCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex);
}
