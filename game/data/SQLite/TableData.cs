using System.Runtime.CompilerServices;
using SQLitePCL;

namespace Shared.Database;

/// <summary>Rows of one row class with their column descriptors, ready to be written.</summary>
public sealed class TableData<T> : ITableData
{
    // A table's column lists are static: their names, types and defaults are listed once per list, not per write.
    private static readonly ConditionalWeakTable<IReadOnlyList<ColumnDef<T>>, string[][]> Lists = new();

    private readonly IReadOnlyList<ColumnDef<T>> _columns;
    private readonly IReadOnlyList<T> _rows;

    public TableData(string tableName, IReadOnlyList<ColumnDef<T>> columns, IReadOnlyList<T> rows)
    {
        TableName = tableName;
        _columns = columns;
        _rows = rows;
        var lists = Lists.GetValue(columns, static c =>
            [c.Select(d => d.Name).ToArray(), c.Select(d => d.Attr).ToArray(), c.Select(d => d.Default).ToArray()]);
        Names = lists[0];
        Attrs = lists[1];
        Defaults = lists[2];
    }

    public string TableName { get; }

    public IReadOnlyList<string> Names { get; }

    public IReadOnlyList<string> Attrs { get; }

    public IReadOnlyList<string> Defaults { get; }

    public int RowCount => _rows.Count;

    public object BindValue(int row, int column) => _columns[column].BindValue(_rows[row]);

    public int Bind(sqlite3_stmt stmt, int index, int row, int column) => _columns[column].Bind(stmt, index, _rows[row]);
}
