namespace Shared.Database;

/// <summary>Receives a table's rows as they are read, without building a DataTable.</summary>
public interface ITableReader
{
    void Columns(IReadOnlyList<string> names);

    /// <summary>One row's values (long, double, string, byte[] or null); the array is reused for the next row.</summary>
    void Row(object?[] values);
}
