using LumvexGame;

/// <summary>The puzzle's rewarded-video offers, served by the ad service.</summary>
public sealed class AdRewardVideo : IRewardVideo
{
    public void ShowRewardVideoAd(Action onSuccess) => AdService.I.ShowRewardVideoAd(onSuccess, null, null);
}
