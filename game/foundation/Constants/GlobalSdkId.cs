/// <summary>
/// The ad-mediation key and ad-unit ids, deployment values read from the settings. The key has no
/// built-in copy (without settings it is empty); without settings the units fall back to plain names, so a build
/// without its settings file still runs.
/// </summary>
public static class GlobalSdkId
{
    public const string MaxSdkKeySetting = "MaxSdkKey";
    public const string MaxBannerIdSetting = "MaxBannerId";
    public const string MaxInterstitialIdSetting = "MaxInterstitialId";
    public const string MaxRewardIdSetting = "MaxRewardId";

    private const string DefaultMaxBannerId = "banner";
    private const string DefaultMaxInterstitialId = "interstitial";
    private const string DefaultMaxRewardId = "reward";

    public static string MaxSdkKey => GlobalSettingsSource.Read(MaxSdkKeySetting, "");
    public static string MaxBannerId => GlobalSettingsSource.Read(MaxBannerIdSetting, DefaultMaxBannerId);
    public static string MaxInterstitialId => GlobalSettingsSource.Read(MaxInterstitialIdSetting, DefaultMaxInterstitialId);
    public static string MaxRewardId => GlobalSettingsSource.Read(MaxRewardIdSetting, DefaultMaxRewardId);
}
