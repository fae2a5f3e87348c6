using LumvexGame;
using ProjectName.Common;

namespace ProjectName.InGame;

/// <summary>
/// The puzzle's sound cues, rewarded videos and tile vibration, through the effect cue service, the ad service
/// and the vibrate manager.
/// </summary>
public sealed class ScenePuzzleHooks : IPuzzleSound, IRewardVideo, IPuzzleHaptics
{
    public static readonly ScenePuzzleHooks Instance = new();

    public void Play(string cueName) => SEService.I?.Play(cueName);

    public void PlayTurn() => KQVibrateManager.Instance?.PlayVibrate(VibrateType.Medium);

    public void ShowRewardVideoAd(Action onSuccess) => AdService.I.ShowRewardVideoAd(onSuccess, null, null);
}
