using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Small key-value settings kept as JSON in the data folder. Values are typed: reading a key as
/// another type gives the default. Saved by Save() and when the game quits.
/// </summary>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";

    private sealed class Store
    {
        public Dictionary<string, int> ints { get; set; } = new();
        public Dictionary<string, float> floats { get; set; } = new();
        public Dictionary<string, string> strings { get; set; } = new();
    }

    // One options instance keeps the serializer's type metadata across saves.
    private static readonly JsonSerializerOptions SaveOptions = new() { WriteIndented = true };

    private static Store? _store;
    private static bool _dirty;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FileName);

    public static int GetInt(string key, int defaultValue = 0) => Data.ints.TryGetValue(key, out var v) ? v : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Data.floats.TryGetValue(key, out var v) ? v : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Data.strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) { Remove(Check(key)); Data.ints[key] = value; _dirty = true; }

    public static void SetFloat(string key, float value) { Remove(Check(key)); Data.floats[key] = value; _dirty = true; }

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Remove(Check(key));
        Data.strings[key] = value;
        _dirty = true;
    }

    public static bool HasKey(string key) =>
        Data.ints.ContainsKey(key) || Data.floats.ContainsKey(key) || Data.strings.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Remove(key)) _dirty = true;
    }

    public static void DeleteAll()
    {
        _store = new Store();
        _dirty = true;
    }

    /// <summary>Writes the file if anything changed; a temporary file and a rename keep the old one whole if writing fails.</summary>
    public static void Save()
    {
        if (!_dirty || _store is null) return;
        var path = FilePath;
        var temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(_store, SaveOptions));
            File.Move(temp, path, overwrite: true);
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not save preferences to '{path}': {e.Message}");
        }
    }

    /// <summary>Drops what is in memory; the next read loads the file (after the data folder moved).</summary>
    internal static void Reload()
    {
        _store = null;
        _dirty = false;
    }

    private static Store Data => _store ??= Load();

    private static Store Load()
    {
        var path = FilePath;
        if (!File.Exists(path)) return new Store();
        try
        {
            return JsonSerializer.Deserialize<Store>(File.ReadAllText(path)) ?? new Store();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // Keep the unreadable file aside rather than overwrite it on the next save.
            var aside = path + "." + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".bad";
            Log.Warning($"Preferences at '{path}' could not be read ({e.Message}); kept as '{aside}'.");
            try { File.Move(path, aside); } catch (IOException) { }
            return new Store();
        }
    }

    private static string Check(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return key;
    }

    private static bool Remove(string key) =>
        Data.ints.Remove(key) | Data.floats.Remove(key) | Data.strings.Remove(key);
}
