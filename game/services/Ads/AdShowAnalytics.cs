/// <summary>The two show events every full-screen unit sends when it shows an ad.</summary>
internal static class AdShowAnalytics
{
    public static void Send(AdsType type)
    {
        AnalyticsService.Instance?.SendShowAds(type);
        FirebaseService.Instance?.SendAdEvent(type);
    }
}
