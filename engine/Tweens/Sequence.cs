/*
 * Drives nested tweens and callbacks from a single position on a shared timeline. The building
 * methods add entries with a start time and grow _duration; Add pauses each tween and makes this
 * sequence its parent, so that only the sequence moves it. On each step ApplyLocal closes a
 * finished loop, applies the ease to the whole timeline and calls MoveTo, which passes each entry
 * its own local time. Killing or recycling the sequence does the same to the tweens inside.
 */
namespace Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline. A sequence waits for Play by default; with
/// SetAutoKill(false) it stays after completing and Restart replays it.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
        public int Order;
        /// <summary>
        /// Stops a callback from running again in the same pass; cleared on a loop change and on
        /// rewind.
        /// </summary>
        public bool Fired;
        /// <summary>
        /// Set once the tween has been moved by this sequence, so that playing backward leaves
        /// alone those that never began.
        /// </summary>
        public bool Touched;
        public float End => Start + (Tween?.NestedDuration ?? 0f);
    }

    /// <summary>
    /// List.Sort is not stable, so Order keeps entries with equal starts in the order they were
    /// added.
    /// </summary>
    private static readonly Comparison<Entry> ByStart = static (a, b) =>
    {
        int c = a.Start.CompareTo(b.Start);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    };

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _sorted = new();
    private readonly Stack<Entry> _freeEntries = new();
    private bool _sortedValid;
    private float _lastStart;
    private float _position;

    public Sequence() : base(0f, isSequence: true) { }

    internal static Sequence Take()
    {
        if (!TweenPool<Sequence>.TryTake(out var s)) return new Sequence();
        s.Init(0f, isSequence: true);
        s._lastStart = 0f;
        s._position = 0f;
        return s;
    }

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        // _duration is the end of the timeline, trailing intervals included, so the tween starts
        // after any gap.
        Add(tween, _duration);
        return this;
    }

    /// <summary>Adds a tween that starts with the one appended or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        Add(tween, _lastStart);
        return this;
    }

    /// <summary>Adds a tween at a time, leaving the rest of the timeline where it is.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        Add(tween, Math.Max(0f, atPosition));
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        // Shifting first makes room: prepending 1 second to a 2 second timeline gives 3, and Add
        // at 0 then leaves that length as it is. A following Join starts at 0 with this tween.
        Shift(tween.NestedDuration);
        Add(tween, 0f);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // No entry is needed, since the next Append starts at the longer _duration.
        _duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        Shift(Math.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    /// <summary>
    /// Leaves _lastStart alone, so a Join after a callback still starts with the last tween added.
    /// </summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var entry = NewEntry();
        entry.Callback = callback;
        entry.Start = Math.Max(0f, atPosition);
        AddEntry(entry);
        _duration = Math.Max(_duration, atPosition);
        return this;
    }

    private void Add(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween._parent is not null || tween.IsKilled)
            throw new InvalidOperationException("A tween can join one sequence, once, before it is killed.");
        tween._parent = this;
        // The runner no longer advances a paused tween, while GotoFull, which MoveTo calls, works
        // regardless of the playing state.
        tween.PauseInternal();
        var entry = NewEntry();
        entry.Tween = tween;
        entry.Start = start;
        AddEntry(entry);
        _lastStart = start;
        // The length is measured now, so set the tween's delay and loops before adding it; later
        // changes don't extend _duration. Endless loops count as one.
        _duration = Math.Max(_duration, entry.End);
    }

    /// <summary>
    /// Reused entries were cleared in OnRecycled, except Start and Order, which are written on
    /// adding.
    /// </summary>
    private Entry NewEntry() => _freeEntries.TryPop(out var e) ? e : new Entry();

    private void AddEntry(Entry e)
    {
        e.Order = _entries.Count;
        _entries.Add(e);
        _sortedValid = false;
    }

    private void Shift(float by)
    {
        foreach (var e in _entries) e.Start += by;
        _lastStart += by;
        _duration += by;
        _sortedValid = false;
    }

    private List<Entry> Sorted
    {
        get
        {
            if (!_sortedValid)
            {
                _sorted.Clear();
                _sorted.AddRange(_entries);
                _sorted.Sort(ByStart);
                _sortedValid = true;
            }
            return _sorted;
        }
    }

    /// <summary>
    /// Nothing to capture: each nested tween reads its own start value when MoveTo first reaches
    /// it.
    /// </summary>
    private protected override void Begin() { }

    private protected override void ApplyLocal(float local, int loop, int previousLoop)
    {
        // A step can jump over the loop boundary. With a duration of 2, going from 1.9 to 2.1
        // under Restart moves to 2, back to 0, then to 0.1, so the end values and late callbacks
        // are not skipped. Under Yoyo it moves to 2, then back to 1.9.
        if (previousLoop >= 0 && loop != previousLoop)
        {
            // Finish the pass that just ended before starting the next one.
            bool wasBackwards = _loopType == LoopType.Yoyo && (previousLoop & 1) == 1;
            MoveTo(wasBackwards ? 0f : _duration);
            if (_loopType == LoopType.Restart) MoveTo(0f);
            foreach (var e in _entries) e.Fired = false;
        }
        float eased = _ease is Ease.Linear or Ease.Unset || _duration <= 0f
            ? local
            : EaseFunction.Evaluate(_ease, local / _duration) * _duration;
        MoveTo(eased);
    }

    private void MoveTo(float position)
    {
        var list = Sorted;
        if (position >= _position)
        {
            // Forward, in start order: a tween reads its start values only once the ones before it have run.
            for (int i = 0; i < list.Count; i++)
            {
                var e = list[i];
                if (e.Start > position + Epsilon) continue;
                if (e.Callback is not null)
                {
                    if (!e.Fired) { e.Fired = true; e.Callback(); }
                    continue;
                }
                var t = e.Tween!;
                if (t.IsKilled) continue;
                float full = t.NestedDuration;
                // Entries within Epsilon of their start already count, so local can be slightly
                // negative and is raised to 0; near the end it snaps to the full length so the
                // tween completes.
                float local = position - e.Start;
                if (local >= full - Epsilon) local = full;
                else if (local < 0f) local = 0f;
                // Without this, a finished tween would write its end value and raise its update
                // callback again on each later step.
                if (e.Touched && t.IsComplete() && local >= full) continue;
                e.Touched = true;
                t.GotoFull(local);
            }
        }
        else
        {
            // Backward, latest first: when two tweens move the same value from 0 to 5 and then 5
            // to 10, the earlier one writes last and leaves 0. Callbacks don't fire in this
            // direction.
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var e = list[i];
                if (e.Tween is null || !e.Touched || e.Tween.IsKilled) continue;
                e.Tween.GotoFull(Math.Clamp(position - e.Start, 0f, e.Tween.NestedDuration));
            }
        }
        _position = position;
    }

    private protected override void OnRewound()
    {
        foreach (var e in _entries) e.Fired = false;
    }

    private protected override void OnKilled()
    {
        // Nested tweens are killed where they stand, and their kill callbacks run before the
        // sequence's own.
        for (int i = 0; i < _entries.Count; i++) _entries[i].Tween?.Kill();
    }

    private protected override void OnRecycled()
    {
        // The tweens inside go back with it: they were made for this sequence and died with it.
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            // Recycling clears _parent, so the check skips a tween that has already gone back to
            // the pool and may now be in other use.
            if (e.Tween is { IsKilled: true } t && ReferenceEquals(t._parent, this)) t.Recycle();
            e.Tween = null;
            e.Callback = null;
            e.Fired = e.Touched = false;
            _freeEntries.Push(e);
        }
        _entries.Clear();
        _sorted.Clear();
        _sortedValid = false;
        TweenPool<Sequence>.Return(this);
    }
}
