using System.Globalization;
using System.Text.Json;
using Shared.Run;

/// <summary>
/// Deployment settings: a key → value JSON object (sections nest one level or more and read as "section.key") in "settings.json" beside the game executable.
/// Every subsystem keeps its own keys (see <see cref="SettingKeys"/>) and reads them through the typed getters,
/// which fall back to the caller's default when a key is missing or does not convert.
/// Values may be secrets (SDK keys): nothing here logs or prints them.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, string> _values;

    private GameSettings(Dictionary<string, string> values, string? loadError)
    {
        _values = values;
        LoadError = loadError;
    }

    /// <summary>The settings the game reads: the current run's.</summary>
    public static GameSettings Current => GameRun.Current.Settings;

    public static GameSettings Empty => new(new Dictionary<string, string>(StringComparer.Ordinal), null);

    /// <summary>Why the file could not be read (missing, not a JSON object); null when it loaded.</summary>
    public string? LoadError { get; }

    public IReadOnlyCollection<string> Keys => _values.Keys;

    public static GameSettings LoadDefault() => Load(Path.Combine(AppContext.BaseDirectory, FileName));

    public static GameSettings Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new GameSettings(new Dictionary<string, string>(StringComparer.Ordinal), $"settings file not readable: {e.GetType().Name}");
        }

        return FromJson(text);
    }

    public static GameSettings FromJson(string json)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return new GameSettings(values, "settings file is not a JSON object");
            AddMembers(values, "", doc.RootElement);
        }
        catch (JsonException)
        {
            return new GameSettings(values, "settings file is not valid JSON");
        }

        return new GameSettings(values, null);
    }

    /// <summary>Flat values by name; a section (a nested object) adds its values as "section.name".</summary>
    private static void AddMembers(Dictionary<string, string> values, string prefix, JsonElement obj)
    {
        foreach (var member in obj.EnumerateObject())
        {
            string name = prefix + member.Name;
            switch (member.Value.ValueKind)
            {
                case JsonValueKind.String:
                    values[name] = member.Value.GetString() ?? "";
                    break;
                case JsonValueKind.Number:
                    values[name] = member.Value.GetRawText();
                    break;
                case JsonValueKind.True:
                    values[name] = "true";
                    break;
                case JsonValueKind.False:
                    values[name] = "false";
                    break;
                case JsonValueKind.Object:
                    AddMembers(values, name + ".", member.Value);
                    break;
            }
        }
    }

    /// <summary>A copy with one key set; the original is unchanged.</summary>
    public GameSettings With(string key, string value)
    {
        var copy = new Dictionary<string, string>(_values, StringComparer.Ordinal) { [key] = value };
        return new GameSettings(copy, LoadError);
    }

    public bool Has(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ? r : defaultValue;

    public double GetDouble(string key, double defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var r) ? r : defaultValue;

    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (bool.TryParse(v, out var b)) return b;
        return long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n != 0 : defaultValue;
    }

    /// <summary>A byte written as a decimal number (0–255) or as hexadecimal text "0x..".</summary>
    public byte GetByte(string key, byte defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
            && byte.TryParse(v.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var h)) return h;
        return byte.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : defaultValue;
    }

    public override string ToString() => $"GameSettings({_values.Count} keys)";
}
