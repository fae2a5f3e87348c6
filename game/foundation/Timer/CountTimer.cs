using R3;

namespace Shared.Timer;

/// <summary>A one-shot delay; starting it again replaces the pending one.</summary>
public class CountTimer
{
    private readonly TimeProvider? _timeProvider;
    private IDisposable? _disp;
    private int _generation;

    public CountTimer() { }

    public CountTimer(TimeProvider timeProvider)
    {
        _timeProvider = timeProvider;
    }

    public bool IsPlaying => _disp is not null;

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="sec"/> seconds.</summary>
    public IDisposable Start(float sec, Action? callback)
    {
        Dispose();
        int generation = ++_generation;
        var due = TimeSpan.FromSeconds(Math.Max(sec, 0f));
        var subscription = Observable.Timer(due, _timeProvider ?? ObservableSystem.DefaultTimeProvider)
            .Subscribe(
                _ =>
                {
                    if (generation != _generation) return;
                    // Forget this delay before the callback, so a callback that starts the next one keeps it.
                    Dispose();
                    callback?.Invoke();
                },
                _ => { if (generation == _generation) Dispose(); },
                result => { if (result.IsFailure && generation == _generation) Dispose(); });
        if (generation == _generation) _disp = subscription;
        return subscription;
    }

    public void Dispose()
    {
        _generation++;
        var d = _disp;
        _disp = null;
        d?.Dispose();
    }
}
