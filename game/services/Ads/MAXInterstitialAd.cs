using Platform.Ads;

/// <summary>
/// The interstitial unit: always loading or loaded after its first <see cref="LoadAd"/>; every close,
/// display failure and failed load leads to a new load.
/// </summary>
public sealed class MAXInterstitialAd(Func<IAdSdk?> sdk) : KQAbstractAd
{
    private readonly AdLoadRetry _retry = new();
    private IAdSdk? _registered;

    public string LogTag => "[MAXInterstitialAd][" + AdUnitId + "] ";

    /// <summary>Consecutive failed loads.</summary>
    public int retryAttempt => _retry.Attempt;

    public void LoadAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        DisposeAd();
        Register(sdk());
        Load();
    }

    public override bool Show()
    {
        var s = sdk();
        if (s is null || !s.IsInterstitialReady(AdUnitId)) return false;
        WillShow?.Invoke();
        AdShowAnalytics.Send(AdsType.Interstitial);
        s.ShowInterstitial(AdUnitId);
        return true;
    }

    public override void Hide() => DisposeAd();

    public override void DisposeAd() { }

    private void Load() => sdk()?.LoadInterstitial(AdUnitId);

    // A second LoadAd must not double every handler.
    private void Register(IAdSdk? s)
    {
        if (s is null || ReferenceEquals(s, _registered)) return;
        if (_registered is { } old)
        {
            old.OnInterstitialLoaded -= Loaded;
            old.OnInterstitialLoadFailed -= LoadFailed;
            old.OnInterstitialHidden -= Hidden;
            old.OnInterstitialDisplayFailed -= DisplayFailed;
        }
        _registered = s;
        s.OnInterstitialLoaded += Loaded;
        s.OnInterstitialLoadFailed += LoadFailed;
        s.OnInterstitialHidden += Hidden;
        s.OnInterstitialDisplayFailed += DisplayFailed;
    }

    private void Loaded(string unit, AdInfo info)
    {
        if (unit != AdUnitId) return;
        FireOnLoaded();
        _retry.Reset();
    }

    private void LoadFailed(string unit, AdError error)
    {
        if (unit != AdUnitId) return;
        _retry.Schedule(Load);
        FireOnFailedToLoad();
    }

    private void Hidden(string unit, AdInfo info)
    {
        if (unit != AdUnitId) return;
        DisposeAd();
        Load();
        OnClosed?.Invoke();
    }

    private void DisplayFailed(string unit, AdError error, AdInfo info)
    {
        if (unit != AdUnitId) return;
        Load();
        FireOnFailed();
    }
}
