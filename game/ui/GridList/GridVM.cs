/*
 * Presents each entry of GridModel.Rows to the list scroller as one cell, whose row view spreads
 * the items over its own cells.
 */
using Shared.UI.List;

namespace Shared.UI.GridList;

/// <summary>Feeds a grid to the recycling scroll view one row object per row.</summary>
public abstract class GridVM<TModel, TData, TRow, TCell> : ListVM<TModel, TData, TCell>
    where TModel : GridModel<TData>
    where TRow : RowVM<TData, TCell>
    where TCell : CellVM<TData>
{
    internal TRow? _row;

    /// <summary>
    /// Counts rows, not items: 7 items at 3 per row give 3.
    /// </summary>
    public override int GetNumberOfCells(ListScroller scroller) => Model.Rows.Count;

    public override ScrollerCellView GetCellView(ListScroller scroller, int dataIndex, int cellIndex)
    {
        ArgumentNullException.ThrowIfNull(scroller);
        var row = scroller.GetCellView(_row ?? throw new InvalidOperationException("The grid has no row template."));
        var model = Model;
        // dataIndex is a row index; Init hides the cells a short last row leaves over.
        row.Init(model.Rows[dataIndex], model.Select);
        return row;
    }
}
