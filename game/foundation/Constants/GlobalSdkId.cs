/// <summary>
/// The ad-mediation key and ad-unit ids. They are deployment values read from the settings; the
/// defaults only keep a build without settings runnable.
/// </summary>
public static class GlobalSdkId
{
    public const string MaxSdkKeySetting = "MaxSdkKey";
    public const string MaxBannerIdSetting = "MaxBannerId";
    public const string MaxInterstitialIdSetting = "MaxInterstitialId";
    public const string MaxRewardIdSetting = "MaxRewardId";

    private const string DefaultMaxSdkKey = "emNy9TLICzlHcujWNhbDhiYVnlvLrxfWf8jLmAlnY02k35UdnhFKF7j8rSZI0Z4jXt3pZpMHdjePqWl6DFtKkp";
    private const string DefaultMaxBannerId = "0a9a4d296e948c5a";
    private const string DefaultMaxInterstitialId = "0b1e5bb93e6d6311";
    private const string DefaultMaxRewardId = "1541f7a139d6f67e";

    public static string MaxSdkKey => GlobalSettingsSource.Read(MaxSdkKeySetting, DefaultMaxSdkKey);
    public static string MaxBannerId => GlobalSettingsSource.Read(MaxBannerIdSetting, DefaultMaxBannerId);
    public static string MaxInterstitialId => GlobalSettingsSource.Read(MaxInterstitialIdSetting, DefaultMaxInterstitialId);
    public static string MaxRewardId => GlobalSettingsSource.Read(MaxRewardIdSetting, DefaultMaxRewardId);
}
