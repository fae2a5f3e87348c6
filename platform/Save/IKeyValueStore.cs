namespace Platform.Save;

/// <summary>One key-value file of the save package (tags map to text values).</summary>
public interface IKeyValueStore
{
    bool IsReadOnly { get; }
    string? GetString(string key);
    bool GetBool(string key, bool defaultValue);
    void SetString(string key, string value);
    void SetBool(string key, bool value);
}
