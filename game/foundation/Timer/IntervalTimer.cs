/*
 * Calls back at a fixed interval through one reactive subscription kept in _disp. Start ends the
 * earlier subscription before making a new one, and Dispose ends it without invoking either
 * callback.
 */
using R3;

namespace Shared.Timer;

/// <summary>A repeating tick, the first one interval after the start.</summary>
public class IntervalTimer : IDisposable
{
    private readonly TimeProvider? _timeProvider;
    private IDisposable? _disp;

    public IntervalTimer() { }

    public IntervalTimer(TimeProvider timeProvider)
    {
        _timeProvider = timeProvider;
    }

    /// <summary>True from the first tick until disposed.</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPause { get; private set; }

    public IntervalTimer Start(float interval, Action? onInterval, Action? onComplete)
    {
        // The negated test rejects NaN as well as zero and negatives. It runs before Dispose, so a
        // bad interval leaves a running timer going.
        if (!(interval > 0f)) throw new ArgumentOutOfRangeException(nameof(interval), interval, "The interval must be positive.");
        Dispose();
        _disp = Observable.Interval(TimeSpan.FromSeconds(interval), _timeProvider ?? ObservableSystem.DefaultTimeProvider)
            .Subscribe(
                _ =>
                {
                    // Set before the callback, so a callback that disposes the timer leaves this
                    // false.
                    IsPlaying = true;
                    onInterval?.Invoke();
                },
                _ => Dispose(),
                result =>
                {
                    if (result.IsFailure) Dispose();
                    else onComplete?.Invoke();
                });
        return this;
    }

    public void Dispose()
    {
        IsPlaying = false;
        var d = _disp;
        _disp = null;
        d?.Dispose();
        GC.SuppressFinalize(this);
    }
}
