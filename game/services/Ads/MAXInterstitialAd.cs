/*
 * Shows interstitials through the SDK and keeps the next one loading. LoadAd in the base class
 * sets the unit id and subscribes the handlers below; Show then starts an ad, and Hidden or
 * DisplayFailed later reports how it ended through the callbacks the ad service has set.
 */
using Platform.Ads;

/// <summary>
/// The interstitial unit: always loading or loaded after its first <see cref="LoadAd"/>; every close,
/// display failure and failed load leads to a new load.
/// </summary>
public sealed class MAXInterstitialAd(Func<IAdSdk?> sdk) : ReloadingAdUnit(sdk)
{
    public string LogTag => "[MAXInterstitialAd][" + AdUnitId + "] ";

    /// <summary>
    /// True means only that the ad was handed to the SDK. On false no callback has run, so the
    /// caller must deal with the refusal itself.
    /// </summary>
    public override bool Show()
    {
        var s = Sdk();
        if (s is null || !s.IsInterstitialReady(AdUnitId)) return false;
        // Runs before the SDK call so that the ad service can mute the game's audio before the ad
        // starts.
        WillShow?.Invoke();
        AdShowAnalytics.Send(AdsType.Interstitial);
        s.ShowInterstitial(AdUnitId);
        return true;
    }

    public override void Hide() => DisposeAd();

    public override void DisposeAd() { }

    protected override void RequestLoad(IAdSdk s) => s.LoadInterstitial(AdUnitId);

    protected override void Subscribe(IAdSdk s)
    {
        s.OnInterstitialLoaded += Loaded;
        s.OnInterstitialLoadFailed += LoadFailed;
        s.OnInterstitialHidden += Hidden;
        s.OnInterstitialDisplayFailed += DisplayFailed;
    }

    protected override void Unsubscribe(IAdSdk s)
    {
        s.OnInterstitialLoaded -= Loaded;
        s.OnInterstitialLoadFailed -= LoadFailed;
        s.OnInterstitialHidden -= Hidden;
        s.OnInterstitialDisplayFailed -= DisplayFailed;
    }

    private void Hidden(string unit, AdInfo info)
    {
        // The SDK event carries a unit id, and events for other units are ignored.
        if (unit != AdUnitId) return;
        DisposeAd();
        Load();
        OnClosed?.Invoke();
    }

    private void DisplayFailed(string unit, AdError error, AdInfo info)
    {
        if (unit != AdUnitId) return;
        // The new load is requested before the failure callback, which is cleared as it fires.
        Load();
        FireOnFailed();
    }
}
