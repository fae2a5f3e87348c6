namespace Shared.Database;

/// <summary>One result row: column name → value (long, double, string, byte[] or null).</summary>
public sealed class DataRow
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    public object? this[string key]
    {
        get => _values.TryGetValue(key, out var v) ? v : null;
        set => _values[key] = value;
    }

    public bool ContainsKey(string key) => _values.ContainsKey(key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing or holds SQL NULL.</summary>
    public object Get(string key, object defaultValue) =>
        _values.TryGetValue(key, out var v) && v is not null ? v : defaultValue;
}
