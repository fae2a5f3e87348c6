using Engine.Reactive;
using R3;

/// <summary>
/// Reloads a full-screen unit after a failed load, after 2^min(6, n) seconds for the n-th failure in a
/// row; a successful load starts the count again.
/// </summary>
public sealed class AdLoadRetry
{
    public const int MaxExponent = 6;

    private IDisposable? _timer;

    public int Attempt { get; private set; }

    /// <summary>Seconds of the wait after the given number of consecutive failures.</summary>
    public static double DelaySeconds(int attempt) => Math.Pow(2, Math.Min(MaxExponent, attempt));

    public void Reset() => Attempt = 0;

    /// <summary>Drops the reload that is waiting, if any.</summary>
    public void Cancel()
    {
        _timer?.Dispose();
        _timer = null;
    }

    public void Schedule(Action load)
    {
        Attempt += 1;
        _timer?.Dispose();
        var provider = EngineProviders.UnscaledTimeProvider ?? ObservableSystem.DefaultTimeProvider;
        _timer = Observable.Timer(TimeSpan.FromSeconds(DelaySeconds(Attempt)), provider)
            .Subscribe(_ =>
            {
                _timer = null;
                load();
            });
    }
}
