using Shared.UI.List;

namespace Shared.UI.GridList;

/// <summary>One recycled row of a grid: spreads its slice of the items over its own cells, left to right.</summary>
public abstract class RowVM<TData, TCell> : ScrollerCellView where TCell : CellVM<TData>
{
    internal List<TCell> _cells = new();

    public IReadOnlyList<TCell> Cells => _cells;

    public virtual void Init(List<TData> datas, Action<TData> onSelect)
    {
        ArgumentNullException.ThrowIfNull(datas);
        for (int i = 0; i < _cells.Count; i++)
        {
            if (i < datas.Count)
            {
                _cells[i].Init(datas[i], onSelect);
                _cells[i].Show();
            }
            else _cells[i].Hide();
        }
    }
}
