using System.Text.Json;

namespace DataBench;

/// <summary>One table as the game declares it: its CREATE text, its columns, and whether start-up seeds row 1.</summary>
public sealed record PeerTable(string Name, string Sql, IReadOnlyList<string> Columns, bool Seeded);

/// <summary>The player and game master tables the peer makes, written by the untimed parent for the timed child.</summary>
public sealed record PeerSchema(IReadOnlyList<PeerTable> Player, IReadOnlyList<PeerTable> Master)
{
    private const string FileName = "peer-schema.json";

    public void Save(string folder) => File.WriteAllText(Path.Combine(folder, FileName), JsonSerializer.Serialize(this));

    public static PeerSchema Load(string folder) =>
        JsonSerializer.Deserialize<PeerSchema>(File.ReadAllText(Path.Combine(folder, FileName)))!;
}
