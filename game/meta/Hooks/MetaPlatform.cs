/// <summary>
/// The platform services the meta-game calls. Start-up replaces the stand-ins with the real analytics,
/// ad service, event sink and shop catalogue; tests replace them with recorders.
/// </summary>
public static class MetaPlatform
{
    public static IDesignEventSender Analytics { get; set; } = NoMetaPlatform.Instance;

    public static IBannerAds Banner { get; set; } = NoMetaPlatform.Instance;

    public static IItemGrantSink GrantSink { get; set; } = NoMetaPlatform.Instance;

    public static IShopPriceSource ShopPrices { get; set; } = NoMetaPlatform.Instance;

    public static void Reset()
    {
        ShopPrices = NoMetaPlatform.Instance;
        Analytics = NoMetaPlatform.Instance;
        Banner = NoMetaPlatform.Instance;
        GrantSink = NoMetaPlatform.Instance;
    }
}
