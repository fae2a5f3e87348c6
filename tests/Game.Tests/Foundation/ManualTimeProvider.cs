/*
 * Lets tests drive code that takes a TimeProvider without real waiting. The UTC time, the
 * timestamp and the due times all derive from Elapsed, which Advance moves. CreateTimer puts each
 * timer on a shared list, Advance picks due ones from it, and disposing a timer takes it off.
 */
namespace Game.Tests.Foundation;

/// <summary>A time provider whose clock moves only when a test advances it; due timers fire in time order.</summary>
internal sealed class ManualTimeProvider : TimeProvider
{
    private static readonly DateTimeOffset Origin = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private readonly List<ManualTimer> _timers = new();

    public TimeSpan Elapsed { get; private set; }

    public double Seconds => Elapsed.TotalSeconds;

    public override DateTimeOffset GetUtcNow() => Origin + Elapsed;

    /// <summary>
    /// Timestamps count TimeSpan ticks, so TimestampFrequency has to stay at TicksPerSecond or
    /// elapsed times computed from them come out wrong.
    /// </summary>
    public override long GetTimestamp() => Elapsed.Ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(double seconds)
    {
        var target = Elapsed + TimeSpan.FromSeconds(seconds);
        // The list is scanned afresh after every firing, because a callback may add, change or
        // dispose timers. With timers due at 1 and 3, Advance(2) fires the first while Elapsed is
        // 1 and then stops at 2. On equal due times the one created first fires first.
        while (true)
        {
            ManualTimer? next = null;
            foreach (var t in _timers)
                if (t.Due is { } due && due <= target && (next?.Due is not { } best || due < best)) next = t;
            if (next is null) break;
            if (next.Due!.Value > Elapsed) Elapsed = next.Due.Value;
            next.Fire();
        }
        Elapsed = target;
    }

    private sealed class ManualTimer : ITimer
    {
        private readonly ManualTimeProvider _owner;
        private readonly TimerCallback _callback;
        private readonly object? _state;
        private TimeSpan _period = Timeout.InfiniteTimeSpan;
        private bool _disposed;

        public ManualTimer(ManualTimeProvider owner, TimerCallback callback, object? state)
        {
            _owner = owner;
            _callback = callback;
            _state = state;
        }

        public TimeSpan? Due { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (_disposed) return false;
            _period = period;
            // A due time of zero does not fire here; it waits for the next Advance, and Advance(0)
            // is enough.
            Due = dueTime == Timeout.InfiniteTimeSpan ? null : _owner.Elapsed + dueTime;
            return true;
        }

        /// <summary>
        /// A zero or infinite period makes the timer fire once. Otherwise the next due time is
        /// counted from the last one, so a timer due at 1 with period 1 fires at 1, 2 and 3 during
        /// Advance(3).
        /// </summary>
        public void Fire()
        {
            // Re-arm before the callback, so a Change made inside it wins.
            Due = _period == Timeout.InfiniteTimeSpan || _period <= TimeSpan.Zero ? null : Due + _period;
            _callback(_state);
        }

        public void Dispose()
        {
            _disposed = true;
            Due = null;
            _owner._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
