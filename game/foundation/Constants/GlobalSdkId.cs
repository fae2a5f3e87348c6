/// <summary>
/// The ad-mediation key and ad-unit ids, deployment values read from the settings. The key has no
/// built-in copy (without settings it is empty); the unit-id defaults only keep a build without settings runnable.
/// </summary>
public static class GlobalSdkId
{
    public const string MaxSdkKeySetting = "MaxSdkKey";
    public const string MaxBannerIdSetting = "MaxBannerId";
    public const string MaxInterstitialIdSetting = "MaxInterstitialId";
    public const string MaxRewardIdSetting = "MaxRewardId";

    private const string DefaultMaxBannerId = "0a9a4d296e948c5a";
    private const string DefaultMaxInterstitialId = "0b1e5bb93e6d6311";
    private const string DefaultMaxRewardId = "1541f7a139d6f67e";

    public static string MaxSdkKey => GlobalSettingsSource.Read(MaxSdkKeySetting, "");
    public static string MaxBannerId => GlobalSettingsSource.Read(MaxBannerIdSetting, DefaultMaxBannerId);
    public static string MaxInterstitialId => GlobalSettingsSource.Read(MaxInterstitialIdSetting, DefaultMaxInterstitialId);
    public static string MaxRewardId => GlobalSettingsSource.Read(MaxRewardIdSetting, DefaultMaxRewardId);
}
