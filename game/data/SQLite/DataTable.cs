namespace Shared.Database;

/// <summary>One query result: column names in result order and the rows.</summary>
public sealed class DataTable
{
    public List<string> Columns { get; } = new();

    public List<DataRow> Rows { get; } = new();

    public void AddRow(object?[] values)
    {
        if (values.Length != Columns.Count)
            throw new IndexOutOfRangeException($"row has {values.Length} values for {Columns.Count} columns");
        var row = new DataRow();
        for (int i = 0; i < values.Length; i++) row[Columns[i]] = values[i];
        Rows.Add(row);
    }
}
