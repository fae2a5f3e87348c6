namespace Shared.Database;

/// <summary>Receives a table's rows as they are read, without building a DataTable.</summary>
public interface ITableReader
{
    /// <summary>
    /// The result's column names; returns how each is read. A typed hint skips the per-cell storage-class call,
    /// which is safe for the game's own NOT NULL columns, whose affinity keeps values in the declared type.
    /// </summary>
    StorageHint[] Columns(IReadOnlyList<string> names);

    /// <summary>One row's values (long, double, string, byte[] or null); the array is reused for the next row.</summary>
    void Row(object?[] values);
}
