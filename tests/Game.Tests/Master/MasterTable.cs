using System.Text.Json;

namespace Game.Tests.Master;

/// <summary>One master source file: the header row, the skipped row and the data rows, read as the package reader sees them.</summary>
public sealed class MasterTable
{
    public MasterTable(string name, string file, IReadOnlyList<string> header, IReadOnlyList<JsonElement[]> rows)
    {
        Name = name;
        File = file;
        Header = header;
        Rows = rows;
    }

    public string Name { get; }

    /// <summary>Path relative to the repository root, for messages.</summary>
    public string File { get; }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<JsonElement[]> Rows { get; }

    public int Column(string name)
    {
        var index = Header.ToList().IndexOf(name);
        if (index < 0)
        {
            throw new InvalidOperationException($"{File}: no column '{name}'");
        }

        return index;
    }

    public int Int(JsonElement[] row, string column) => row[Column(column)].GetInt32();

    public float Float(JsonElement[] row, string column) => row[Column(column)].GetSingle();

    public string Text(JsonElement[] row, string column) => row[Column(column)].GetString() ?? "";

    /// <summary>"table.json data row 3" (1-based among data rows), to name a failing row.</summary>
    public string Where(JsonElement[] row) => $"{File} data row {Rows.ToList().IndexOf(row) + 1}";
}
