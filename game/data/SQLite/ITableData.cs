namespace Shared.Database;

/// <summary>A table's declared columns and the rows to write, as bind values.</summary>
public interface ITableData
{
    string TableName { get; }

    IReadOnlyList<string> Names { get; }

    IReadOnlyList<string> Attrs { get; }

    IReadOnlyList<string> Defaults { get; }

    int RowCount { get; }

    /// <summary>The bind value of one cell: long for integer columns, double for real, string for text.</summary>
    object BindValue(int row, int column);
}
