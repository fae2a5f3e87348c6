/*
 * Moves a filled image through nine linear tweens, each ending a tenth higher than the last. Play
 * starts the loop under a token linked to the component's destruction, and Stop ends both the loop
 * and its current tween. Play, Complete and OnDestroy all go through Stop.
 */
using Engine;
using Engine.Routines;
using Engine.Tweens;

namespace ProjectName.Loading;

/// <summary>
/// The progress bar: nine timed steps toward 0.9 while start-up runs; only <see cref="Complete"/> fills
/// it, and it stops the steps so the bar stays full.
/// </summary>
public class LoadingGaugeView : Component
{
    internal Image? _gauge;
    [NonSerialized] private CancellationTokenSource? _coroutine;
    [NonSerialized] private Tween? _tween;

    public float Fill => _gauge?.fillAmount ?? 0f;

    protected override void Awake()
    {
        if (_gauge is not null) _gauge.fillAmount = 0f;
    }

    public void Play()
    {
        if (_gauge is null) return;
        _gauge.fillAmount = 0f;
        // An earlier run must end first, or two loops would drive the same image.
        Stop();
        _coroutine = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        UpdateGauge(_coroutine.Token).Forget(this);
    }

    public void Complete()
    {
        Stop();
        if (_gauge is not null) _gauge.fillAmount = 1f;
    }

    public void Stop()
    {
        _tween?.Kill();
        _tween = null;
        if (_coroutine is null) return;
        _coroutine.Cancel();
        _coroutine.Dispose();
        // Cleared so that a second Stop, such as OnDestroy after Complete, does not cancel a
        // disposed source.
        _coroutine = null;
    }

    private async Task UpdateGauge(CancellationToken token)
    {
        var gauge = _gauge!;
        for (int i = 1; i <= 9; i++)
        {
            if (token.IsCancellationRequested) return;
            // Step 3 ends at 0.3, for example; all nine take roughly 2.7 to 4.5 seconds.
            float duration = EngineRandom.Range(0.3f, 0.5f);
            _tween = Tween.To(() => gauge.fillAmount, v => gauge.fillAmount = v, i * 0.1f, duration).SetEase(Ease.Linear).SetLink(node);
            try
            {
                await _tween.AwaitCompletion(token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    protected override void OnDestroy()
    {
        Stop();
        base.OnDestroy();
    }
}
