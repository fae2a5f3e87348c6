/// <summary>
/// The installed game's version name ("1.2.3"). It must equal a released master's app version, so it is a
/// deployment setting ("app_version"), not the assembly's build version.
/// </summary>
public static class KQAppVersion
{
    public const string DefaultVersion = "1.0.0";

    /// <summary>Where the version is read from; tests replace it.</summary>
    internal static Func<string> Source { get; set; } = ReadConfiguredVersion;

    /// <summary>Asked afresh on every call.</summary>
    public static string GetAppVersion() => Source();

    /// <summary>The setting "app_version"; <see cref="DefaultVersion"/> when it is missing or blank.</summary>
    internal static string ReadConfiguredVersion()
    {
        string configured = GameSettings.Current.GetString(SettingKeys.AppVersion, DefaultVersion).Trim();
        return configured.Length > 0 ? configured : DefaultVersion;
    }
}
