namespace Engine;

/// <summary>
/// A registry of loaders by path. Paths are names in the registry, never file paths;
/// a missing entry or one of another type loads as null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object?>> _loaders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);

    /// <summary>Registers a factory that is called on every load (prefab builders).</summary>
    public static void Register(string path, Func<object?> factory)
    {
        _loaders[path] = factory;
        _cache.Remove(path);
    }

    /// <summary>Registers a shared asset (a sprite, a clip) that every load returns.</summary>
    public static void RegisterAsset(string path, object asset)
    {
        // Every load returns it, whichever scene is up: its GPU copy outlives the scene that made it.
        if (asset is Sprite sprite) sprite.texture.MarkShared();
        else if (asset is SpriteTexture texture) texture.MarkShared();
        else if (asset is Mesh mesh) mesh.MarkShared();
        _loaders.Remove(path);
        _cache[path] = asset;
    }

    /// <summary>
    /// Registers a shared asset that <paramref name="asset"/> makes on the first load that needs it (or earlier,
    /// on whichever thread asks the lazy first); every load returns that one.
    /// </summary>
    public static void RegisterLazyAsset(string path, Lazy<object?> asset)
    {
        Func<object?>? loader = null;
        loader = () =>
        {
            var value = asset.Value;
            // Made once: from now on the entry is the asset itself, unless it was registered again meanwhile.
            if (value is not null && _loaders.TryGetValue(path, out var current) && ReferenceEquals(current, loader))
                RegisterAsset(path, value);
            return value;
        };
        _loaders[path] = loader;
        _cache.Remove(path);
    }

    public static bool Contains(string path) => _loaders.ContainsKey(path) || _cache.ContainsKey(path);

    public static IEnumerable<string> Paths => _loaders.Keys.Concat(_cache.Keys).Distinct();

    /// <summary>
    /// Loads by path. When T is a component type and the entry builds a node, returns the component of
    /// that type on the new node's root (or null).
    /// </summary>
    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        object? value;
        if (_cache.TryGetValue(path, out var cached)) value = cached;
        else if (_loaders.TryGetValue(path, out var factory))
        {
            try { value = factory(); }
            catch (Exception e) { Log.Exception(e, path); return null; }
        }
        else return null;

        if (value is T t) return t;
        if (value is Node node)
        {
            var c = node.GetComponent<T>();
            if (c is not null) return c;
            EngineObject.DestroyImmediate(node);
        }
        return null;
    }

    public static object? Load(string path) => Load<object>(path);

    /// <summary>Every asset registered under a folder ("SE/" → every sound effect).</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var list = new List<T>();
        foreach (var p in Paths.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(p => p, StringComparer.Ordinal))
            if (Load<T>(p) is { } t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Raised by <see cref="UnloadUnusedAssets"/>; caches of derived data drop what nothing uses.</summary>
    public static event Action? UnloadingUnused;

    /// <summary>Frees the GPU copies of textures and meshes nothing holds any more, then lets caches drop theirs.</summary>
    public static void UnloadUnusedAssets()
    {
        GpuResources.ReleaseCollected();
        UnloadingUnused?.Invoke();
    }

    /// <summary>Forgets every registration (test isolation).</summary>
    public static void Clear()
    {
        _loaders.Clear();
        _cache.Clear();
    }
}
