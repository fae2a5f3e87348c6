/// <summary>
/// Where deployment values (ad keys, ad-unit ids, the attribution key) are read from. The start-up code
/// points <see cref="Get"/> at the game's settings file; until then every key has no value and the
/// constants fall back to their built-in defaults.
/// </summary>
public static class GlobalSettingsSource
{
    private static Func<string, string?> _get = static _ => null;

    /// <summary>Returns the setting's text, or null when the settings hold no value for the key.</summary>
    public static Func<string, string?> Get
    {
        get => _get;
        set => _get = value ?? (static _ => null);
    }

    /// <summary>The setting's value when it is present and not blank, else <paramref name="fallback"/>.</summary>
    public static string Read(string key, string fallback)
    {
        string? value;
        try { value = _get(key); }
        catch (Exception e)
        {
            // A broken settings reader must not stop start-up; the key falls back to its default.
            Engine.Log.Exception(e, key);
            value = null;
        }
        return string.IsNullOrWhiteSpace(value) ? fallback : value;
    }
}
