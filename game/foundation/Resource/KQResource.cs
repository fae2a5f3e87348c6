using Engine;

/// <summary>Loads engine resources by registry path.</summary>
public static class KQResource
{
    /// <summary>
    /// The resource at <paramref name="path"/> when it is of type T, else null. Some paths are built from
    /// downloaded master data, so anything that could step outside the registry's names ("..", a rooted
    /// path) is refused.
    /// </summary>
    public static T? Load<T>(string? path) where T : class
    {
        if (!IsSafePath(path)) return null;
        return Resources.Load<T>(path!);
    }

    /// <summary>A scene-object template.</summary>
    public static Node? LoadPrefab(string? path) => Load<Node>(path);

    public static Sprite? LoadSprite(string? path) => Load<Sprite>(path);

    public static Font? LoadFont(string? path) => Load<Font>(path);

    public static AudioClip? LoadAudioClip(string? path) => Load<AudioClip>(path);

    /// <summary>A text resource.</summary>
    public static string? LoadTextAsset(string? path) => Load<string>(path);

    internal static bool IsSafePath(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path[0] == '/' || path[0] == '\\') return false;
        return !path.Contains("..", StringComparison.Ordinal);
    }
}
