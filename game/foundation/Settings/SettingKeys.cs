/// <summary>
/// Names of the keys in "settings.json". Each subsystem adds its own constants here (ad SDK key, ad-unit ids,
/// attribution key, remote-configuration defaults, ...), with the default it uses beside the getter call.
/// </summary>
public static class SettingKeys
{
    /// <summary>Installed app version; must equal a released master's app version. Default "1.0.0".</summary>
    public const string AppVersion = "app_version";

    /// <summary>Base address of the master-data content server (HTTPS, or HTTP on loopback). Empty: the local content server.</summary>
    public const string ContentBaseAddress = "content_base_address";

    /// <summary>The byte that scrambles the master-data package text, shared with the publishing tool.</summary>
    public const string MasterScrambleByte = "master_scramble_byte";

    /// <summary>Platform code in game-master file names; the desktop build poses as Android ("and").</summary>
    public const string MasterPlatformCode = "master_platform_code";

    /// <summary>Developer tools (the debug menu, the puzzle's hint key). Default false; the "--developer" flag turns it on.</summary>
    public const string Developer = "developer";
}
