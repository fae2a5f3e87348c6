/// <summary>
/// The platform services the meta-game calls: analytics, the ad service and the audio manager by default;
/// start-up plugs in the event sink; tests use recorders.
/// </summary>
public static class MetaPlatform
{
    public static IDesignEventSender Analytics { get; set; } = AnalyticsDesignEventSender.Instance;

    public static IBannerAds Banner { get; set; } = AdServiceBanner.Instance;

    public static IItemGrantSink GrantSink { get; set; } = NoMetaPlatform.Instance;

    public static ISoundEffects Sound { get; set; } = AudioManagerSound.Instance;

    public static void Reset()
    {
        Sound = AudioManagerSound.Instance;
        Analytics = AnalyticsDesignEventSender.Instance;
        Banner = AdServiceBanner.Instance;
        GrantSink = NoMetaPlatform.Instance;
    }
}
