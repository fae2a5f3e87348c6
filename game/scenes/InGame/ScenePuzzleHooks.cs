using LumvexGame;
using ProjectName.Common;

namespace ProjectName.InGame;

/// <summary>The puzzle's sound cues and rewarded videos, through the scenes' audio and ad hooks.</summary>
public sealed class ScenePuzzleHooks : IPuzzleSound, IRewardVideo
{
    public static readonly ScenePuzzleHooks Instance = new();

    public void Play(string cueName) => SceneSound.PlayCue(cueName);

    public void ShowRewardVideoAd(Action onSuccess) => SceneServices.ShowRewardVideoAd(onSuccess, null, null);
}
