/// <summary>
/// The installed app's version name, read afresh at each use: the data layer's name for <see cref="KQAppVersion"/>
/// (the setting "app_version", "1.0.0" when unset). Replacing <see cref="Source"/> replaces both.
/// </summary>
public static class InstalledAppVersion
{
    public const string DefaultVersion = KQAppVersion.DefaultVersion;

    public static Func<string> Source
    {
        get => KQAppVersion.Source;
        set => KQAppVersion.Source = value ?? KQAppVersion.ReadConfiguredVersion;
    }

    public static string Get() => KQAppVersion.GetAppVersion();
}
