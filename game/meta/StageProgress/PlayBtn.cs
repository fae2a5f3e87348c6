using Engine;
using Engine.Reactive;
using Engine.Tweens;
using R3;

namespace KQ.StageProgress;

/// <summary>The button that starts the current stage, with a shine sweeping across it.</summary>
public class PlayBtn : Component
{
    public Button? _btn;
    public RectTransform? _shinyEffect;
    public float _shinyEffectDur = 1.6f;

    public Button? Btn => _btn;

    public Observable<Unit> OnClick => _btn?.OnClickAsObservable() ?? Observable.Empty<Unit>();

    /// <summary>The shine's location runs 0 to 1 across the button, over and over, for the button's life.</summary>
    public void PlayShinyEffect()
    {
        var shine = _shinyEffect;
        if (shine is null || _btn is null) return;
        float width = ((RectTransform)_btn.transform).rect.width;
        float shineWidth = shine.rect.width;
        Tween.ToFloat(0f, 1f, _shinyEffectDur, v =>
            {
                if (!shine.IsAlive) return;
                var p = shine.anchoredPosition;
                shine.anchoredPosition = new System.Numerics.Vector2((v - 0.5f) * (width + shineWidth * 2), p.Y);
            })
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart)
            .SetLink(this);
    }
}
