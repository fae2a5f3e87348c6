using LumvexGame;
using ProjectName.Common;

namespace ProjectName.InGame;

/// <summary>The puzzle's sound cues and rewarded videos, through the effect cue service and the ad service.</summary>
public sealed class ScenePuzzleHooks : IPuzzleSound, IRewardVideo
{
    public static readonly ScenePuzzleHooks Instance = new();

    public void Play(string cueName) => SEService.I?.Play(cueName);

    public void ShowRewardVideoAd(Action onSuccess) => AdService.I.ShowRewardVideoAd(onSuccess, null, null);
}
