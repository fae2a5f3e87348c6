namespace LumvexGame;

/// <summary>Shows a rewarded video; <paramref name="onSuccess"/> runs when the player earned the reward.</summary>
public interface IRewardVideo
{
    void ShowRewardVideoAd(Action onSuccess);
}
