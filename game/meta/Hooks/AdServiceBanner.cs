/// <summary>The bottom banner through the ad service.</summary>
public sealed class AdServiceBanner : IBannerAds
{
    public static readonly AdServiceBanner Instance = new();

    private AdServiceBanner() { }

    public void HideBannerBottom() => AdService.I.HideBannerBottom();
}
