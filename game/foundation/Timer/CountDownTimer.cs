using R3;

namespace Shared.Timer;

/// <summary>
/// A pausable countdown that reports the remaining seconds on every tick. The remaining time is derived
/// from the number of delivered, unpaused ticks, so a pause freezes it in whole intervals.
/// </summary>
public class CountDownTimer : IDisposable
{
    private readonly TimeProvider? _timeProvider;
    private IDisposable? _disp;
    private int _generation;

    /// <summary>Ticks come from the reactive library's default time provider (the engine's frame clock).</summary>
    public CountDownTimer() { }

    public CountDownTimer(TimeProvider timeProvider)
    {
        _timeProvider = timeProvider;
    }

    public bool IsPlaying { get; private set; }

    public bool IsPause { get; private set; }

    public float RemainTime { get; private set; }

    public CountDownTimer Start(float time, Action<float>? onProgress, Action? onComplete) => Start(time, 1f, onProgress, onComplete);

    /// <summary>
    /// Reports <paramref name="time"/> at once, then one interval less on every tick down to 0, and
    /// completes one interval after reporting 0. A running countdown ends silently.
    /// </summary>
    public CountDownTimer Start(float time, float interval, Action<float>? onProgress, Action? onComplete)
    {
        if (!(interval > 0f)) throw new ArgumentOutOfRangeException(nameof(interval), interval, "The interval must be positive.");
        Dispose();
        IsPlaying = true;
        IsPause = false;
        RemainTime = time;
        int generation = ++_generation;
        int tickCount = -1;

        void OnTick()
        {
            if (generation != _generation || IsPause) return;
            if (!(RemainTime > 0f))
            {
                EndSubscription();
                IsPlaying = false;
                RemainTime = 0f;
                onComplete?.Invoke();
                return;
            }
            tickCount++;
            RemainTime = MathF.Max(time - interval * tickCount, 0f);
            onProgress?.Invoke(RemainTime);
        }

        void OnFailed()
        {
            if (generation == _generation) Dispose();
        }

        var subscription = Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(interval), _timeProvider ?? ObservableSystem.DefaultTimeProvider)
            .Subscribe(_ => OnTick(), _ => OnFailed(), result => { if (result.IsFailure) OnFailed(); });
        // A provider may deliver the first tick inside Subscribe; if that already ended the countdown, drop the timer.
        if (generation == _generation) _disp = subscription;
        else subscription.Dispose();
        return this;
    }

    public void Pause() => IsPause = true;

    public void Unpause() => IsPause = false;

    /// <summary>Stops without calling any callback.</summary>
    public void Dispose()
    {
        IsPlaying = false;
        IsPause = false;
        RemainTime = 0f;
        EndSubscription();
        GC.SuppressFinalize(this);
    }

    private void EndSubscription()
    {
        _generation++;
        var d = _disp;
        _disp = null;
        d?.Dispose();
    }
}
