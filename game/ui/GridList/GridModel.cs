using Shared.UI.List;

namespace Shared.UI.GridList;

/// <summary>A list whose items are shown in rows of <see cref="_rowSize"/> cells.</summary>
public abstract class GridModel<TData> : ListModel<TData>
{
    /// <summary>The items cut into rows; empty before the first load.</summary>
    public List<List<TData>> Rows { get; private set; } = new();

#pragma warning disable IDE1006 // the grid's design names the row size so
    protected virtual int _rowSize => 3;
#pragma warning restore IDE1006

    public int RowSize => _rowSize;

    public override void Load()
    {
        Cells = CreateList();
        int size = _rowSize;
        if (size < 1) throw new InvalidOperationException("A grid needs at least one item per row.");
        var rows = new List<List<TData>>();
        for (int i = 0; i < Cells.Count; i++)
        {
            if (i % size == 0) rows.Add(new List<TData>(size));
            rows[^1].Add(Cells[i]);
        }
        Rows = rows;
        NotifyLoaded();
    }
}
