/*
 * Shows rewarded videos through the SDK and keeps the next one loading. After LoadAd in the base
 * class has subscribed the handlers, Show starts a video, Rewarded reports the reward, and Hidden
 * or DisplayFailed ends the showing. IsShow spans that time, and the ad service reads it to refuse
 * a second request.
 */
using Platform.Ads;

/// <summary>
/// The rewarded-video unit: always loading or loaded after its first <see cref="LoadAd"/>; reloads after
/// every close, display failure and failed load.
/// </summary>
public sealed class MAXRewardAd(Func<IAdSdk?> sdk) : ReloadingAdUnit(sdk)
{
    public string LogTag => "[MAXVideoAd][" + AdUnitId + "] ";

    public bool IsRewardReady() => Sdk()?.IsRewardedAdReady(AdUnitId) ?? false;

    public override bool Show()
    {
        var s = Sdk();
        // A refusal fires no callback and leaves IsShow alone; the ad service turns the false into
        // a failed request.
        if (s is null || !s.IsRewardedAdReady(AdUnitId)) return false;
        WillShow?.Invoke();
        AdShowAnalytics.Send(AdsType.Reward);
        s.ShowRewardedAd(AdUnitId);
        IsShow = true;
        return true;
    }

    public override void Hide() { }

    public override void DisposeAd() { }

    protected override void RequestLoad(IAdSdk s) => s.LoadRewardedAd(AdUnitId);

    protected override void Subscribe(IAdSdk s)
    {
        s.OnRewardedLoaded += Loaded;
        s.OnRewardedLoadFailed += LoadFailed;
        s.OnRewardedHidden += Hidden;
        s.OnRewardedDisplayFailed += DisplayFailed;
        s.OnRewardedReceivedReward += Rewarded;
    }

    /// <summary>
    /// Must mirror Subscribe line for line; a handler left attached would still run after Dispose
    /// or a change of SDK.
    /// </summary>
    protected override void Unsubscribe(IAdSdk s)
    {
        s.OnRewardedLoaded -= Loaded;
        s.OnRewardedLoadFailed -= LoadFailed;
        s.OnRewardedHidden -= Hidden;
        s.OnRewardedDisplayFailed -= DisplayFailed;
        s.OnRewardedReceivedReward -= Rewarded;
    }

    private void Rewarded(string unit, AdReward reward, AdInfo info)
    {
        if (unit != AdUnitId) return;
        // The callback is not cleared here, so a reward reported after the close can still arrive;
        // the request itself guards against counting it twice.
        OnVideoAdSucceeded?.Invoke();
    }

    private void Hidden(string unit, AdInfo info)
    {
        if (unit != AdUnitId) return;
        // Cleared before the callback, so a request made from inside it is not refused as already
        // showing.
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
