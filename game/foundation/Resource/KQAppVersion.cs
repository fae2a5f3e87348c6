/// <summary>
/// The installed game's version name ("1.2.3"). It must equal a released master's app version, so it is a
/// deployment setting ("app_version"), not the assembly's build version.
/// </summary>
public static class KQAppVersion
{
    public const string DefaultVersion = "1.0.0";

    /// <summary>The current run's setting, asked afresh on every call.</summary>
    public static string GetAppVersion() => Read(GameSettings.Current);

    /// <summary>The setting "app_version"; <see cref="DefaultVersion"/> when it is missing or blank.</summary>
    public static string Read(GameSettings settings)
    {
        string configured = settings.GetString(SettingKeys.AppVersion, DefaultVersion).Trim();
        return configured.Length > 0 ? configured : DefaultVersion;
    }
}
