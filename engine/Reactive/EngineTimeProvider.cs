namespace Engine.Reactive;

/// <summary>
/// A TimeProvider on the host's game clock (scaled, or unscaled when asked). Timers fire in the
/// host's timer phase, so R3's Timer, Interval, Delay and ThrottleFirst follow game time and are
/// deterministic under the headless host.
/// </summary>
public sealed class EngineTimeProvider : TimeProvider
{
    // Game-clock ticks are TimeSpan ticks. TimestampFrequency must say so: the base class reports
    // Stopwatch.Frequency (10^9 on Linux), which would make every timestamp-based duration 100x off.
    private const double TicksPerSecond = TimeSpan.TicksPerSecond;

    private readonly object _gate = new();
    private readonly List<GameTimer> _timers = new();
    private readonly List<GameTimer> _snapshot = new();
    private readonly DateTimeOffset _startUtc = DateTimeOffset.UtcNow;

    public EngineTimeProvider(bool unscaled = false)
    {
        Unscaled = unscaled;
    }

    /// <summary>True when this clock ignores Time.timeScale.</summary>
    public bool Unscaled { get; }

    /// <summary>Seconds on this provider's clock.</summary>
    public double Now => Unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)Math.Round(Now * TicksPerSecond);

    public override DateTimeOffset GetUtcNow() => _startUtc + TimeSpan.FromSeconds(Time.unscaledTimeAsDouble);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new GameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Track(GameTimer timer)
    {
        lock (_gate) if (!_timers.Contains(timer)) _timers.Add(timer);
    }

    internal void Untrack(GameTimer timer)
    {
        lock (_gate) _timers.Remove(timer);
    }

    /// <summary>Fires every timer that is due; the host calls this in its timer phase.</summary>
    internal void Tick()
    {
        lock (_gate) { _snapshot.Clear(); _snapshot.AddRange(_timers); }
        double now = Now;
        foreach (var t in _snapshot) t.FireIfDue(now);
        _snapshot.Clear();
    }

    internal void Clear()
    {
        lock (_gate) _timers.Clear();
    }
}
