/// <summary>
/// Where deployment values (ad keys, ad-unit ids, the attribution key) are read from: the current run's
/// settings. A key the settings do not hold falls back to the constant's built-in default.
/// </summary>
public static class GlobalSettingsSource
{
    /// <summary>The setting's value when it is present and not blank, else <paramref name="fallback"/>.</summary>
    public static string Read(string key, string fallback)
    {
        var settings = GameSettings.Current;
        string? value = settings.Has(key) ? settings.GetString(key) : null;
        return string.IsNullOrWhiteSpace(value) ? fallback : value;
    }
}
