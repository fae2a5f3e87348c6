namespace Platform.Save;

/// <summary>
/// The key-value save package: bare keys go to the default storage in the data folder; an address
/// "file?tag=Name" reads a tag of another (packaged, read-only) file.
/// </summary>
public sealed class KeyValueSave(string dataFolder)
{
    public const string DefaultFileName = "SaveFile.json";

    private readonly Dictionary<string, KeyValueFile> _files = new();

    public IKeyValueStore DefaultStorage => Writable(Path.Combine(dataFolder, DefaultFileName));

    /// <summary>The string under the tag of an address such as "/data/Data.bytes?tag=DBKey".</summary>
    public string? LoadTagged(string address)
    {
        int q = address.IndexOf("?tag=", StringComparison.Ordinal);
        if (q < 0) return DefaultStorage.GetString(address);
        var file = address[..q];
        var tag = address[(q + 5)..];
        if (!_files.TryGetValue(file, out var f)) _files[file] = f = KeyValueFile.OpenReadOnly(file);
        return f.GetString(tag);
    }

    private KeyValueFile Writable(string path)
    {
        if (!_files.TryGetValue(path, out var f)) _files[path] = f = KeyValueFile.OpenWritable(path);
        return f;
    }
}
