/*
 * Turns waits for a frame, a time or a condition into tasks that Tick completes. Add puts each
 * wait in a shared list; Tick swaps that list for the spare one, tests the waits it took and puts
 * those not yet due back. A wait added during a Tick is therefore first tested by the next one.
 * Detach cancels whatever the list holds.
 */
namespace Engine.Routines;

/// <summary>
/// Holds the frame waits of <see cref="Frames"/> and completes them after Update, so their
/// continuations run in the same frame's routine step.
/// </summary>
internal static class FrameScheduler
{
    private abstract class Wait
    {
        /// <summary>
        /// Continuations are not run inline by TrySetResult, so awaiting code does not run nested
        /// inside Tick's loop.
        /// </summary>
        public readonly TaskCompletionSource Source = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public CancellationTokenRegistration Registration;
        public abstract bool IsDue();
    }

    private sealed class NextFrame(int frame) : Wait
    {
        /// <summary>
        /// A wait made with frame 10 comes due once frameCount is 11.
        /// </summary>
        public override bool IsDue() => Time.frameCount > frame;
    }

    private sealed class Until(double at, bool unscaled) : Wait
    {
        // A frame time that sums to the target a hair short still counts as reached.
        public override bool IsDue() => (unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble) >= at - 1e-6;
    }

    private sealed class Condition(Func<bool> predicate) : Wait
    {
        public override bool IsDue() => predicate();
    }

    private static readonly object _gate = new();
    private static List<Wait> _waits = new();
    private static List<Wait> _spare = new();

    internal static int PendingCount { get { lock (_gate) return _waits.Count; } }

    internal static void Detach(GameHost host)
    {
        List<Wait> dropped;
        lock (_gate) { dropped = _waits; _waits = new List<Wait>(); }
        foreach (var w in dropped) { w.Registration.Dispose(); w.Source.TrySetCanceled(); }
    }

    internal static Task NextFrameAfter(int frame, CancellationToken ct) => Add(new NextFrame(frame), ct);

    internal static Task Delay(double seconds, bool unscaled, CancellationToken ct)
    {
        double now = unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
        // A negative delay counts as zero and comes due at the next Tick, not inside this call.
        return Add(new Until(now + Math.Max(0, seconds), unscaled), ct);
    }

    internal static Task WaitUntil(Func<bool> predicate, CancellationToken ct) => Add(new Condition(predicate), ct);

    private static Task Add(Wait w, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        if (ct.CanBeCanceled)
            w.Registration = ct.Register(static s => { var (wait, token) = ((Wait, CancellationToken))s!; wait.Source.TrySetCanceled(token); }, (w, ct));
        lock (_gate) _waits.Add(w);
        return w.Source.Task;
    }

    internal static void Tick()
    {
        List<Wait> current;
        lock (_gate)
        {
            current = _waits;
            _waits = _spare;
        }
        foreach (var w in current)
        {
            // Cancellation completes the task but leaves the wait listed; it is dropped here by
            // not being added back.
            if (w.Source.Task.IsCompleted) continue;
            bool due;
            try { due = w.IsDue(); }
            catch (Exception e)
            {
                // A throwing predicate fails its own task only; the loop goes on to the other
                // waits.
                w.Registration.Dispose();
                w.Source.TrySetException(e);
                continue;
            }
            if (due)
            {
                w.Registration.Dispose();
                w.Source.TrySetResult();
            }
            else
            {
                lock (_gate) _waits.Add(w);
            }
        }
        current.Clear();
        _spare = current;
    }
}
