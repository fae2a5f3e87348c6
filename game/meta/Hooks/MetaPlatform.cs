/// <summary>
/// The platform services the meta-game calls. Design events go to the wired analytics service; start-up
/// replaces the other stand-ins with the ad service, the event sink, the shop catalogue and the audio manager; tests use recorders.
/// </summary>
public static class MetaPlatform
{
    public static IDesignEventSender Analytics { get; set; } = AnalyticsDesignEventSender.Instance;

    public static IBannerAds Banner { get; set; } = NoMetaPlatform.Instance;

    public static IItemGrantSink GrantSink { get; set; } = NoMetaPlatform.Instance;

    public static IShopPriceSource ShopPrices { get; set; } = NoMetaPlatform.Instance;

    public static ISoundEffects Sound { get; set; } = NoMetaPlatform.Instance;

    public static void Reset()
    {
        Sound = NoMetaPlatform.Instance;
        ShopPrices = NoMetaPlatform.Instance;
        Analytics = AnalyticsDesignEventSender.Instance;
        Banner = NoMetaPlatform.Instance;
        GrantSink = NoMetaPlatform.Instance;
    }
}
