/*
 * Finds the repository root, parses every JSON file under master/ and shares the result among the
 * tests of the process. The first use of RepositoryRoot, Tables or Table triggers the load, and
 * later uses get the same objects. Root and tables load together, so a malformed file also fails a
 * caller that only wants the root.
 */
using System.Text.Json;

namespace Game.Tests.Master;

/// <summary>Loads every JSON file under master/ of the repository this test build sits in.</summary>
public static class MasterSources
{
    /// <summary>
    /// Lazy runs Load once even when tests start in parallel, and it keeps an exception too, so
    /// after a failed load each later use throws it again.
    /// </summary>
    private static readonly Lazy<(string Root, IReadOnlyDictionary<string, MasterTable> Tables)> Loaded = new(Load);

    public static string RepositoryRoot => Loaded.Value.Root;

    /// <summary>Tables by table name (the file name without ".json").</summary>
    public static IReadOnlyDictionary<string, MasterTable> Tables => Loaded.Value.Tables;

    public static MasterTable Table(string name) =>
        Tables.TryGetValue(name, out var table) ? table : throw new InvalidOperationException($"master/ has no table '{name}'");

    public static string FindRepositoryRoot()
    {
        // Climbs from the build output folder towards the drive root, where Parent is null and the
        // loop ends.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(Path.Combine(dir.FullName, "Lumvex.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("No folder holding Lumvex.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>Reads one source file; a malformed file fails with its path and the row at fault.</summary>
    public static MasterTable Read(string root, string path)
    {
        // Forward slashes make the path match names such as "master/game/word.json" on Windows as
        // well.
        var relative = Path.GetRelativePath(root, path).Replace('\\', '/');
        using var document = JsonDocument.Parse(System.IO.File.ReadAllText(path));
        var array = document.RootElement;
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() < 2)
        {
            throw new InvalidDataException($"{relative}: expected an array with a header row and a skipped row");
        }

        var items = array.EnumerateArray().ToArray();
        if (items.Any(i => i.ValueKind != JsonValueKind.Array))
        {
            throw new InvalidDataException($"{relative}: every row must be an array");
        }

        var header = items[0].EnumerateArray()
            .Select(c => c.ValueKind == JsonValueKind.String ? c.GetString()! : throw new InvalidDataException($"{relative}: header holds a non-text column name"))
            .ToArray();
        // Element 1 is dropped, so element 2 becomes the first data row. Clone is needed because
        // the document, which owns the values' memory, is disposed on return.
        var rows = items.Skip(2).Select(r => r.EnumerateArray().Select(v => v.Clone()).ToArray()).ToArray();
        return new MasterTable(Path.GetFileNameWithoutExtension(path), relative, header, rows);
    }

    private static (string, IReadOnlyDictionary<string, MasterTable>) Load()
    {
        var root = FindRepositoryRoot();
        // Tables are keyed by file name alone, so two files of the same name in different folders
        // make ToDictionary throw.
        var tables = Directory.EnumerateFiles(Path.Combine(root, "master"), "*.json", SearchOption.AllDirectories)
            .Order(StringComparer.Ordinal)
            .Select(path => Read(root, path))
            .ToDictionary(t => t.Name, StringComparer.Ordinal);
        return (root, tables);
    }
}
