using Engine.Tweens;

namespace ProjectName.Common;

/// <summary>A designer-set tween: amount, duration, delay and ease; the holder decides what the amount means.</summary>
[Serializable]
public sealed class TweenParam
{
    public float Val;
    public float Dur = 1f;
    public float Delay;
    public Ease Ease = Ease.Linear;

    public TweenParam() { }

    public TweenParam(float val, float dur, float delay, Ease ease)
    {
        Val = val;
        Dur = dur;
        Delay = delay;
        Ease = ease;
    }
}
