using SQLitePCL;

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

    /// <summary>Binds that cell to parameter <paramref name="index"/>; the library's code, an error when the types do not fit.</summary>
    int Bind(sqlite3_stmt stmt, int index, int row, int column);
}
