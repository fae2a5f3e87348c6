using System.Text.Json;
using System.Text.Json.Nodes;
using Shared.Database;

/// <summary>
/// Key-value access to two JSON files: the read-only key file "Data.bytes" packaged beside the game
/// (values addressed as "path?tag=Name"), and the player's writable save store in the data folder.
/// Values read here can be secrets: nothing is logged.
/// </summary>
public static class EasySaveUtility
{
    public const string KeyFileName = "Data.bytes";
    public const string SaveFileName = "save.json";

    private const string TagQuery = "?tag=";

    /// <summary>The packaged key file; its name and place are the design's, read-only to the game.</summary>
    public static string _dataPath { get; } = Path.Combine(AppContext.BaseDirectory, KeyFileName);

    /// <summary>The writable save store in the run's data folder.</summary>
    public static string SavePath => Path.Combine(DataPaths.Root, SaveFileName);

    /// <summary>The database key under "DBKey"; the empty text when the file or the tag is missing.</summary>
    public static string GetDBKey() => LoadString(_dataPath + TagQuery + "DBKey");

    public static string GetServerTimeIV() => LoadString(_dataPath + TagQuery + "ServerTimeIV");

    public static string GetServerTimeKey() => LoadString(_dataPath + TagQuery + "ServerTimeKey");

    /// <summary>Reads "file?tag=Name" from a JSON object file; the empty text when anything is missing.</summary>
    public static string LoadString(string address)
    {
        int q = address.LastIndexOf(TagQuery, StringComparison.Ordinal);
        if (q < 0) return "";
        string path = address[..q];
        string tag = address[(q + TagQuery.Length)..];
        var root = ReadObject(path);
        return root?[tag] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
    }

    /// <summary>
    /// The stored flag under <paramref name="Key"/>; when missing, stores <paramref name="Default"/> and returns it.
    /// An unreadable store gives the default and is not written.
    /// </summary>
    public static bool Get(string Key, bool Default = false)
    {
        if (!TryReadStore(out var root)) return Default;
        if (root[Key] is JsonValue v && v.TryGetValue<bool>(out var b)) return b;
        root[Key] = Default;
        WriteObject(SavePath, root);
        return Default;
    }

    /// <summary>The stored text under <paramref name="Key"/>; when missing, stores <paramref name="Default"/> and returns it.</summary>
    public static string GetStr(string Key, string Default = "")
    {
        if (!TryReadStore(out var root)) return Default;
        if (root[Key] is JsonValue v && v.TryGetValue<string>(out var s)) return s;
        root[Key] = Default;
        WriteObject(SavePath, root);
        return Default;
    }

    /// <summary>Stores a flag under <paramref name="Key"/>; an unreadable store is left alone and false is returned.</summary>
    public static bool Save(string Key, bool Value) => Write(Key, JsonValue.Create(Value));

    /// <summary>Stores a 64-bit whole number under <paramref name="Key"/>; as <see cref="Save(string, bool)"/>.</summary>
    public static bool Save(string Key, long Value) => Write(Key, JsonValue.Create(Value));

    /// <summary>The 64-bit whole number under <paramref name="Key"/>; false (nothing written) when it is missing or not one.</summary>
    public static bool TryGetLong(string Key, out long Value)
    {
        Value = 0;
        var root = ReadObject(SavePath);
        return root?[Key] is JsonValue v && v.TryGetValue(out Value);
    }

    private static bool Write(string key, JsonNode value)
    {
        if (!TryReadStore(out var root)) return false;
        root[key] = value;
        WriteObject(SavePath, root);
        return true;
    }

    // An existing store that cannot be read is left alone: writing the default over it would lose every other value.
    private static bool TryReadStore(out JsonObject root)
    {
        string path = SavePath;
        var read = ReadObject(path);
        root = read ?? new JsonObject();
        return read is not null || !File.Exists(path);
    }

    private static JsonObject? ReadObject(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }

    // Write beside and move over, so a crash mid-write never leaves a truncated store.
    private static void WriteObject(string path, JsonObject root)
    {
        string? dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = path + ".tmp";
        File.WriteAllText(tmp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        File.Move(tmp, path, overwrite: true);
    }
}
