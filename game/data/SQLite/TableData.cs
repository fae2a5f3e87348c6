namespace Shared.Database;

/// <summary>Rows of one row class with their column descriptors, ready to be written.</summary>
public sealed class TableData<T> : ITableData
{
    private readonly IReadOnlyList<ColumnDef<T>> _columns;
    private readonly IReadOnlyList<T> _rows;

    public TableData(string tableName, IReadOnlyList<ColumnDef<T>> columns, IReadOnlyList<T> rows)
    {
        TableName = tableName;
        _columns = columns;
        _rows = rows;
        Names = columns.Select(c => c.Name).ToArray();
        Attrs = columns.Select(c => c.Attr).ToArray();
        Defaults = columns.Select(c => c.Default).ToArray();
    }

    public string TableName { get; }

    public IReadOnlyList<string> Names { get; }

    public IReadOnlyList<string> Attrs { get; }

    public IReadOnlyList<string> Defaults { get; }

    public int RowCount => _rows.Count;

    public object BindValue(int row, int column) => _columns[column].BindValue(_rows[row]);
}
