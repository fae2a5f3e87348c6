/// <summary>
/// The installed app's version name: the setting "app_version" ("1.0.0" when unset), read afresh at each use.
/// Replace <see cref="Source"/> to take it from elsewhere.
/// </summary>
public static class InstalledAppVersion
{
    public const string DefaultVersion = "1.0.0";

    public static Func<string> Source { get; set; } =
        () => GameSettings.Current.GetString(SettingKeys.AppVersion, DefaultVersion);

    public static string Get() => Source();
}
