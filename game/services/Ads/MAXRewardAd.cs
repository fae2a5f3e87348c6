using Platform.Ads;

/// <summary>
/// The rewarded-video unit: always loading or loaded after its first <see cref="LoadAd"/>; reloads after
/// every close, display failure and failed load.
/// </summary>
public sealed class MAXRewardAd(Func<IAdSdk?> sdk) : KQAbstractAd
{
    private readonly AdLoadRetry _retry = new();
    private IAdSdk? _registered;

    public string LogTag => "[MAXVideoAd][" + AdUnitId + "] ";

    /// <summary>Consecutive failed loads.</summary>
    public int retryAttempt => _retry.Attempt;

    public void LoadAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        DisposeAd();
        Register(sdk());
        Load();
    }

    public bool IsRewardReady() => sdk()?.IsRewardedAdReady(AdUnitId) ?? false;

    public override bool Show()
    {
        var s = sdk();
        if (s is null || !s.IsRewardedAdReady(AdUnitId)) return false;
        WillShow?.Invoke();
        AdShowAnalytics.Send(AdsType.Reward);
        s.ShowRewardedAd(AdUnitId);
        IsShow = true;
        return true;
    }

    public override void Hide() { }

    public override void DisposeAd() { }

    private void Load() => sdk()?.LoadRewardedAd(AdUnitId);

    private void Register(IAdSdk? s)
    {
        if (s is null || ReferenceEquals(s, _registered)) return;
        if (_registered is { } old)
        {
            old.OnRewardedLoaded -= Loaded;
            old.OnRewardedLoadFailed -= LoadFailed;
            old.OnRewardedHidden -= Hidden;
            old.OnRewardedDisplayFailed -= DisplayFailed;
            old.OnRewardedReceivedReward -= Rewarded;
        }
        _registered = s;
        s.OnRewardedLoaded += Loaded;
        s.OnRewardedLoadFailed += LoadFailed;
        s.OnRewardedHidden += Hidden;
        s.OnRewardedDisplayFailed += DisplayFailed;
        s.OnRewardedReceivedReward += Rewarded;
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

    private void Rewarded(string unit, AdReward reward, AdInfo info)
    {
        if (unit != AdUnitId) return;
        OnVideoAdSucceeded?.Invoke();
    }

    private void Hidden(string unit, AdInfo info)
    {
        if (unit != AdUnitId) return;
        IsShow = false;
        OnVideoAdClosed?.Invoke();
        Load();
    }

    private void DisplayFailed(string unit, AdError error, AdInfo info)
    {
        if (unit != AdUnitId) return;
        IsShow = false;
        Load();
        FireOnFailed();
    }
}
