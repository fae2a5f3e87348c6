using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// Runs posted continuations on the main thread once per frame, so an await anywhere in game code
/// (HttpClient included) comes back to the main thread.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback cb, object? state)> _queue = new();
    private readonly int _mainThreadId;
    // Guards _isClosed and the Send waits; a monitor, so the context owns nothing that needs disposing.
    private readonly object _gate = new();
    private bool _isClosed;

    public MainThreadContext()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int PendingCount => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    /// <summary>
    /// Runs the callback on the main thread and waits for it: at once on the main thread itself (which
    /// never blocks on its own queue); from a worker, until the next frame ran it. A host that shuts
    /// down first ends the wait with <see cref="OperationCanceledException"/> instead of leaving the worker hung.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        bool done = false;
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally
            {
                lock (_gate) { done = true; Monitor.PulseAll(_gate); }
            }
        }, null);
        lock (_gate)
        {
            while (!done && !_isClosed) Monitor.Wait(_gate);
            if (!done) throw new OperationCanceledException("The host stopped before the frame that would have run the callback.");
        }
        if (error is not null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted while running waits for the next frame.</summary>
    public void Pump()
    {
        int count = _queue.Count;
        for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try { item.cb(item.state); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Drops everything queued (host shutdown).</summary>
    public void Clear()
    {
        while (_queue.TryDequeue(out _)) { }
        lock (_gate) { _isClosed = true; Monitor.PulseAll(_gate); }
    }
}
