using Engine;

namespace Platform.Core;

/// <summary>
/// Frame-driven delays for the stand-ins. Runs in the timers phase on the unscaled clock, so a
/// headless host steps them deterministically and every callback lands on the main thread.
/// </summary>
public sealed class PlatformScheduler
{
    private static PlatformScheduler? _shared;

    private readonly GameHost _host;
    private readonly List<Entry> _entries = new();
    private readonly List<TaskCompletionSource> _frameWaiters = new();
    private long _sequence;
    private OverlayLayer? _overlays;

    private PlatformScheduler(GameHost host)
    {
        _host = host;
        host.AddSystem(FramePhase.Timers, Tick, "Platform scheduler");
        host.Stopped += () =>
        {
            if (ReferenceEquals(_shared, this)) _shared = null;
        };
    }

    /// <summary>The scheduler of the running host, created on first use.</summary>
    public static PlatformScheduler Shared =>
        For(GameHost.Current ?? throw new InvalidOperationException("No game host is running."));

    /// <summary>The scheduler of <paramref name="host"/>, created on first use; one per host, so its timers run once a frame.</summary>
    public static PlatformScheduler For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_shared is null || !ReferenceEquals(_shared._host, host)) _shared = new PlatformScheduler(host);
        return _shared;
    }

    public GameHost Host => _host;

    /// <summary>The overlay canvas of this host, where the stand-ins show their sheets and ads.</summary>
    public OverlayLayer Overlays => _overlays ??= new OverlayLayer(_host);

    public static double Now => Time.unscaledTimeAsDouble;

    /// <summary>Runs <paramref name="action"/> once at least <paramref name="seconds"/> have passed; dispose to cancel.</summary>
    public IDisposable After(double seconds, Action action)
    {
        var entry = new Entry(Now + Math.Max(0, seconds), ++_sequence, action);
        _entries.Add(entry);
        return entry;
    }

    /// <summary>Runs <paramref name="action"/> after the given number of frames (at least one).</summary>
    public IDisposable AfterFrames(int frames, Action action)
    {
        var entry = new Entry(double.NaN, ++_sequence, action) { FramesLeft = Math.Max(1, frames) };
        _entries.Add(entry);
        return entry;
    }

    /// <summary>Completes on the next frame's timers phase; the awaiting code resumes on the main thread.</summary>
    public Task NextFrame()
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _frameWaiters.Add(tcs);
        return tcs.Task;
    }

    private readonly List<Entry> _due = new();
    private readonly List<TaskCompletionSource> _waking = new();

    private static readonly Comparison<Entry> ByDueThenSequence = static (a, b) =>
    {
        int c = (double.IsNaN(a.DueAt) ? 0 : a.DueAt).CompareTo(double.IsNaN(b.DueAt) ? 0 : b.DueAt);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    // Runs every frame: reuses its lists and captures nothing, so a quiet frame allocates nothing.
    private void Tick()
    {
        // Waiters first, so that something scheduled for this frame is seen by a waiter only next frame.
        if (_frameWaiters.Count > 0)
        {
            _waking.AddRange(_frameWaiters);
            _frameWaiters.Clear();
            foreach (var w in _waking) w.TrySetResult();
            _waking.Clear();
        }
        if (_entries.Count == 0) return;
        double now = Now;
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            bool isDue = double.IsNaN(e.DueAt) ? --e.FramesLeft <= 0 : e.DueAt <= now + 1e-9;
            if (isDue) _due.Add(e);
            else _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
        if (_due.Count == 0) return;
        _due.Sort(ByDueThenSequence);
        // Actions may schedule more (into _entries) but never tick re-entrantly, so _due is ours until cleared.
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex, "PlatformScheduler"); }
        }
        _due.Clear();
    }

    private sealed class Entry(double dueAt, long sequence, Action action) : IDisposable
    {
        public double DueAt { get; } = dueAt;
        public long Sequence { get; } = sequence;
        public Action Action { get; } = action;
        public int FramesLeft { get; set; }
        public bool Cancelled { get; set; }
        public void Dispose() => Cancelled = true;
    }
}
