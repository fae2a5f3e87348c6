/*
 * Moves one carousel item between slots, where a slot number times _size is its x position. Slide
 * first finishes any running slide, then either places the view at once or plays a sequence that
 * moves and scales it together. IsPlaying is true from the start of an animated slide until it
 * completes or is finished early, and the carousel view refuses steps meanwhile.
 */
using System.Numerics;
using Engine;
using Engine.Reactive;
using Engine.Tweens;
using R3;

namespace Shared.UI.SlideBox;

/// <summary>One item view of a carousel: slides along x between slots and shrinks away from the centre.</summary>
public class ContentVM<TData> : Component where TData : IContentData
{
    internal RectTransform? _rt;
    internal BaseButton? _btn;
    internal float _size;
    internal float _noCenterScale = 0.8f;
    internal float _duration = 0.3f;

    [NonSerialized] protected TData? _data;
    [NonSerialized] private Action? _onClick;
    [NonSerialized] private Sequence? _seq;

    public bool IsPlaying { get; protected set; }

    public TData? Data => _data;

    private RectTransform Rt => _rt ??= (RectTransform)transform;

    protected override void Awake()
    {
        base.Awake();
        _btn?.OnClick.Subscribe(_ => _onClick?.Invoke()).AddTo(this);
    }

    public virtual void SetData(TData data, Action onClick)
    {
        _data = data;
        _onClick = onClick;
    }

    public virtual void Slide(int from, int to, bool isForce)
    {
        FinishRunning();
        bool isToCenter = to == 0;
        if (isForce)
        {
            SetX(_size * to);
            transform.localScale = new Vector3(isToCenter ? 1f : _noCenterScale);
            // A forced move runs both hooks within this call and leaves IsPlaying false.
            OnStartSlide(isToCenter);
            OnCompleteSlide(isToCenter);
            return;
        }

        IsPlaying = true;
        // Only slot 0 has full scale: at 0.8, a move from 1 to 0 grows from 0.8 to 1, while one
        // from 1 to 2 stays at 0.8.
        float startScale = from == 0 ? 1f : _noCenterScale;
        float endScale = to == 0 ? 1f : _noCenterScale;
        var seq = Tween.Sequence();
        seq.OnStart(() => OnStartSlide(isToCenter));
        // Jumps to the starting slot first, since a wrapping item may stand at the opposite end,
        // at slot -2 when its move starts at 2.
        seq.AppendCallback(() =>
        {
            SetX(_size * from);
            transform.localScale = new Vector3(startScale);
        });
        seq.Append(Tween.To(() => Rt.anchoredPosition.X, SetX, _size * to, _duration));
        seq.Join(transform.DOScale(endScale, _duration));
        seq.OnComplete(() =>
        {
            OnCompleteSlide(isToCenter);
            IsPlaying = false;
        });
        seq.SetLink(this);
        _seq = seq;
        seq.Play();
    }

    protected virtual void OnStartSlide(bool isCenter) { }

    protected virtual void OnCompleteSlide(bool isCenter) { }

    public void Stop() => FinishRunning();

    // A slide still running jumps to its end (and runs its completion); a finished one is left alone.
    private void FinishRunning()
    {
        var seq = _seq;
        if (seq is null) return;
        // Cleared before Complete, so a completion hook that calls Stop does not complete the same
        // sequence again.
        _seq = null;
        if (seq.IsActive() && !seq.IsComplete()) seq.Complete();
        IsPlaying = false;
    }

    private void SetX(float x) => Rt.anchoredPosition = new Vector2(x, Rt.anchoredPosition.Y);
}
