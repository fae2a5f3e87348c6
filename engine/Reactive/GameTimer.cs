/*
 * Runs a callback once the provider's clock reaches a due time, either once or repeatedly. Change
 * arms the timer and has the provider track it; the provider's Tick then calls FireIfDue, and a
 * spent or disposed timer is untracked. Callbacks run outside the gate, so another thread calling
 * Change or Dispose need not wait for them.
 */
namespace Engine.Reactive;

/// <summary>A timer on an <see cref="EngineTimeProvider"/>'s clock.</summary>
internal sealed class GameTimer : ITimer
{
    // Frame times summed in floating point may land a hair short of a due time.
    private const double Epsilon = 1e-6;
    private const int MaxFiresPerFrame = 1000;

    private readonly EngineTimeProvider _provider;
    private readonly TimerCallback _callback;
    private readonly object? _state;
    private readonly object _gate = new();
    /// <summary>
    /// Infinity means nothing is scheduled; a period of 0 means fire once.
    /// </summary>
    private double _due = double.PositiveInfinity;
    private double _period;
    private bool _disposed;

    public GameTimer(EngineTimeProvider provider, TimerCallback callback, object? state)
    {
        _provider = provider;
        _callback = callback;
        _state = state;
    }

    public bool Change(TimeSpan dueTime, TimeSpan period)
    {
        lock (_gate)
        {
            if (_disposed) return false;
            // Only the infinite span disarms the timer; other negative due times count as zero.
            _due = dueTime == Timeout.InfiniteTimeSpan ? double.PositiveInfinity : _provider.Now + Math.Max(0, dueTime.TotalSeconds);
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.TotalSeconds;
        }
        if (double.IsPositiveInfinity(_due)) _provider.Untrack(this);
        else _provider.Track(this);
        return true;
    }

    internal void FireIfDue(double now)
    {
        for (int i = 0; i < MaxFiresPerFrame; i++)
        {
            lock (_gate)
            {
                if (_disposed || _due > now + Epsilon) return;
                // Steps from the old due time, not from now, so late frames add no drift: due 0.5,
                // period 0.25 and now 1.0 fire three times and leave 1.25.
                if (_period > 0) _due += _period;
                else _due = double.PositiveInfinity;
            }
            if (double.IsPositiveInfinity(_due)) _provider.Untrack(this);
            try { _callback(_state); }
            catch (Exception e) { Log.Exception(e, nameof(GameTimer)); }
        }
        // A period far shorter than a frame: catch up rather than spin.
        lock (_gate) if (!_disposed && _period > 0 && _due <= now) _due = now + _period;
    }

    public void Dispose()
    {
        lock (_gate) _disposed = true;
        _provider.Untrack(this);
    }

    public ValueTask DisposeAsync()
    {
        Dispose();
        return ValueTask.CompletedTask;
    }
}
