using Engine;

/// <summary>
/// The first start-up step: loads the settings and points every reader of deployment values at them, so the
/// constants (ad keys, ad-unit ids, the attribution key, the policy host) and the engine's version agree.
/// </summary>
public static class GameBootstrap
{
    /// <summary>Uses the settings file beside the game (already loaded settings stay).</summary>
    public static GameSettings Configure() => Configure(GameSettings.Current);

    public static GameSettings Configure(GameSettings settings)
    {
        GameSettings.Current = settings;
        // Read through Current at each use, so a later replacement (a test, a reload) is seen everywhere.
        GlobalSettingsSource.Get = static key => GameSettings.Current.Has(key) ? GameSettings.Current.GetString(key) : null;
        Application.version = KQAppVersion.GetAppVersion();
        if (settings.LoadError is not null) Log.Warning("settings: " + settings.LoadError + "; built-in defaults apply");
        return settings;
    }
}
