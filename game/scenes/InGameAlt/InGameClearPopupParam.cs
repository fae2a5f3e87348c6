using ProjectName.Common;

namespace ProjectName.InGame.Alternative;

/// <summary>The alternative clear popup's timings: title start, per-part tweens and the clear sound's delay.</summary>
public sealed class InGameClearPopupParam
{
    public float TitleStartDelay = 0.3f;
    public TweenParam Title = new(0f, 0.2f, 0.05f, Engine.Tweens.Ease.OutBack);
    public TweenParam ClearReward = new(0f, 0.3f, 0f, Engine.Tweens.Ease.OutCubic);
    public TweenParam Btn = new(0f, 0.25f, 0f, Engine.Tweens.Ease.OutBack);
    public float ClearSEDelay = 0.3f;
}
