using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform.Save;

/// <summary>
/// A JSON object file of tags: the packaged key file opened read-only, or the writable save storage.
/// Writes go through a temporary file so a crash never leaves half a file.
/// </summary>
public sealed class KeyValueFile : IKeyValueStore
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string _path;
    private readonly JsonObject _values;

    private KeyValueFile(string path, bool readOnly, JsonObject values)
    {
        _path = path;
        IsReadOnly = readOnly;
        _values = values;
    }

    /// <summary>Opens the packaged key file; a missing file reads as empty.</summary>
    public static KeyValueFile OpenReadOnly(string path) => new(path, true, Read(path));

    /// <summary>Opens (or starts) the writable storage at <paramref name="path"/>.</summary>
    public static KeyValueFile OpenWritable(string path) => new(path, false, Read(path));

    public bool IsReadOnly { get; }

    public string FilePath => _path;

    public string? GetString(string key) => _values[key] switch
    {
        null => null,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        var other => other.ToJsonString(),
    };

    public bool GetBool(string key, bool defaultValue) => _values[key] switch
    {
        JsonValue v when v.TryGetValue<bool>(out var b) => b,
        JsonValue v when v.TryGetValue<string>(out var s) && bool.TryParse(s, out var b) => b,
        _ => defaultValue,
    };

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    private void Set(string key, JsonNode node)
    {
        if (IsReadOnly) throw new InvalidOperationException($"{Path.GetFileName(_path)} is read-only.");
        _values[key] = node;
        var dir = Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var tmp = _path + ".tmp";
        File.WriteAllText(tmp, _values.ToJsonString(Indented));
        File.Move(tmp, _path, overwrite: true);
    }

    private static JsonObject Read(string path)
    {
        if (!File.Exists(path)) return new JsonObject();
        var text = File.ReadAllText(path);
        if (string.IsNullOrWhiteSpace(text)) return new JsonObject();
        return JsonNode.Parse(text) as JsonObject
            ?? throw new InvalidDataException($"{Path.GetFileName(path)} is not a JSON object.");
    }
}
