using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// A timed change of a value, or a <see cref="Sequence"/> of them. Tweens are stepped by the host
/// in its animation phase on game time (or real time with SetUpdate(true)).
/// The factories take their objects from a pool. A tween marked with SetRecyclable goes back to the
/// pool once it is dead (a sequence takes the tweens inside it along), so a repeated animation
/// allocates nothing after its first run; whoever keeps such a tween across frames keeps a
/// <see cref="TweenHandle"/>, which stops acting on it once it was recycled.
/// </summary>
public abstract class Tween
{
    /// <summary>Ease of new tweens that set none.</summary>
    public static Ease defaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Which new tweens play without a Play call; single tweens do, sequences wait, by default.</summary>
    public static AutoPlay defaultAutoPlay { get; set; } = AutoPlay.AutoPlayTweeners;

    /// <summary>Whether new tweens are killed once they complete.</summary>
    public static bool defaultAutoKill { get; set; } = true;

    /// <summary>Frame times summed in floats land a hair short of a boundary; this close counts as there.</summary>
    internal const float Epsilon = 1e-5f;

    internal float _duration;
    internal float _delay;
    internal int _loops = 1;
    internal LoopType _loopType = LoopType.Restart;
    internal Ease _ease;
    internal bool _isRelative;
    internal bool _ignoreTimeScale;
    internal bool _autoKill;
    internal Node? _link;
    internal Sequence? _parent;
    internal int _touchFrame;
    internal Action? _onStart, _onUpdate, _onComplete, _onKill, _onStepComplete;
    internal bool _recyclable;
    internal bool _inRunner;
    internal bool _recycleWhenRemoved;
    internal bool _pooled;

    /// <summary>Grows each time the object is recycled; a <see cref="TweenHandle"/> compares against it.</summary>
    internal int _generation;

    private float _fullPosition;
    private bool _started;
    private bool _completed;
    private bool _killed;
    private bool _playing;
    private int _appliedLoop = -1;
    private TaskCompletionSource? _done;

    private protected Tween(float duration, bool isSequence) => Init(duration, isSequence);

    /// <summary>Gives a new or recycled object the state of a fresh tween and hands it to the runner.</summary>
    private protected void Init(float duration, bool isSequence)
    {
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        _delay = 0f;
        _loops = 1;
        _loopType = LoopType.Restart;
        _ease = isSequence ? Ease.Linear : defaultEase;
        _isRelative = false;
        _ignoreTimeScale = false;
        _autoKill = defaultAutoKill;
        _link = null;
        _parent = null;
        _onStart = _onUpdate = _onComplete = _onKill = _onStepComplete = null;
        _recyclable = false;
        _recycleWhenRemoved = false;
        _pooled = false;
        _fullPosition = 0f;
        _started = _completed = _killed = false;
        _appliedLoop = -1;
        _done = null;
        target = null;
        id = null;
        _playing = defaultAutoPlay == AutoPlay.All
            || defaultAutoPlay == (isSequence ? AutoPlay.AutoPlaySequences : AutoPlay.AutoPlayTweeners);
        _touchFrame = Time.frameCount;
        TweenRunner.Add(this);
    }

    /// <summary>Drops what the tween points at and puts it back in its pool (it must be dead).</summary>
    internal void Recycle()
    {
        if (_pooled) return;
        if (_inRunner)
        {
            // Still in the runner's list: it goes to the pool when the runner lets go of it.
            _recycleWhenRemoved = true;
            return;
        }
        _pooled = true;
        _generation++;
        _link = null;
        _parent = null;
        _onStart = _onUpdate = _onComplete = _onKill = _onStepComplete = null;
        _done = null;
        target = null;
        id = null;
        OnRecycled();
    }

    /// <summary>Clears the subtype's references and returns the object to the subtype's pool.</summary>
    private protected abstract void OnRecycled();

    /// <summary>What the tween changes (a transform, a graphic); <see cref="Kill(object, bool)"/> finds tweens by it.</summary>
    public object? target { get; internal set; }

    public object? id { get; set; }

    /// <summary>Length of one loop, without the delay.</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? _duration : _loops < 0 ? float.PositiveInfinity : _duration * _loops;

    public float Delay() => _delay;

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed() => _fullPosition;

    public int Loops() => _loops;

    /// <summary>False once killed (a completed tween with auto-kill off stays active for replay).</summary>
    public bool IsActive() => !_killed;

    public bool IsPlaying() => _playing && !_killed;

    public bool IsComplete() => _completed;

    internal bool IsKilled => _killed;

    /// <summary>Delay plus every loop; infinite loops count once inside a sequence.</summary>
    internal float FullDuration => _loops < 0 ? float.PositiveInfinity : _delay + _duration * _loops;

    internal float NestedDuration => _delay + _duration * Math.Max(_loops, 1);

    /// <summary>Called once, when the tween first leaves its delay: read start values here.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at a time within one loop (0.._duration), in the given loop.</summary>
    private protected abstract void ApplyLocal(float local, int loop, int previousLoop);

    /// <summary>Returns when the tween completes or is killed.</summary>
    public Task AwaitCompletion(CancellationToken ct = default)
    {
        if (_killed || (_completed && !_playing)) return Task.CompletedTask;
        _done ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return ct.CanBeCanceled ? _done.Task.WaitAsync(ct) : _done.Task;
    }

    internal void PlayInternal()
    {
        if (_killed || _completed) return;
        if (!_playing) _touchFrame = Time.frameCount;
        _playing = true;
    }

    internal void PauseInternal() => _playing = false;

    /// <summary>Back to the start and playing again; a completed tween kept with SetAutoKill(false) replays.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (_killed || _parent is not null) return;
        if (_started) GotoFull(0f);
        OnRewound();
        _completed = false;
        _appliedLoop = -1;
        _fullPosition = includeDelay ? 0f : _delay;
        _done = null;
        _touchFrame = Time.frameCount;
        _playing = true;
    }

    /// <summary>Back to the start, paused.</summary>
    public void Rewind()
    {
        if (_killed || _parent is not null) return;
        if (_started) GotoFull(0f);
        OnRewound();
        _completed = false;
        _appliedLoop = -1;
        _fullPosition = 0f;
        _playing = false;
    }

    /// <summary>Jumps to the end (the end of the current loop when looping forever) and completes.</summary>
    public void Complete()
    {
        if (_killed || _parent is not null || _completed) return;
        if (_loops < 0)
        {
            int loop = _duration > 0 ? (int)(Math.Max(0f, _fullPosition - _delay) / _duration) : 0;
            if (!_started) { _started = true; Begin(); _onStart?.Invoke(); }
            ApplyLoop(loop, _duration);
            _onUpdate?.Invoke();
            _completed = true;
            _onComplete?.Invoke();
        }
        else
        {
            GotoFull(FullDuration);
        }
        ReachedEnd();
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it jumps to the end first.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete && !_completed && _parent is null)
        {
            bool autoKill = _autoKill;
            _autoKill = true;
            Complete();
            _autoKill = autoKill;
            if (_killed) return;
        }
        _killed = true;
        _playing = false;
        OnKilled();
        try { _onKill?.Invoke(); }
        finally { _done?.TrySetResult(); }
    }

    /// <summary>Ends without callbacks (host shutdown).</summary>
    internal void KillQuietly()
    {
        if (_killed) return;
        _killed = true;
        _playing = false;
        _done?.TrySetResult();
    }

    private protected virtual void OnKilled() { }

    private protected virtual void OnRewound() { }

    /// <summary>Steps a top-level tween by the given seconds.</summary>
    internal void Advance(float dt)
    {
        if (!_playing || _killed) return;
        float full = FullDuration;
        float next = _fullPosition + Math.Max(dt, 0f);
        if (next >= full - Epsilon) next = full;
        GotoFull(next);
        if (_completed) ReachedEnd();
    }

    private void ReachedEnd()
    {
        _playing = false;
        if (_autoKill) Kill();
        else _done?.TrySetResult();
    }

    /// <summary>Shows the state at a position counted from the start of the delay, loops included.</summary>
    internal void GotoFull(float full)
    {
        if (_killed) return;
        _fullPosition = full;
        float p = full - _delay;
        if (p < 0f)
        {
            if (_started) { _completed = false; ApplyLoop(0, 0f); }
            return;
        }
        if (!_started)
        {
            _started = true;
            Begin();
            _onStart?.Invoke();
        }
        float total = _loops < 0 ? float.PositiveInfinity : _duration * _loops;
        bool done = p >= total;
        int loop;
        float t;
        if (done) { loop = Math.Max(_loops, 1) - 1; t = _duration; }
        else if (_duration <= 0f) { loop = 0; t = 0f; }
        else
        {
            loop = (int)(p / _duration);
            t = p - loop * _duration;
        }
        if (!done) _completed = false;
        int previous = _appliedLoop;
        if (previous >= 0 && loop > previous)
            for (int i = previous; i < loop; i++) _onStepComplete?.Invoke();
        ApplyLoop(loop, t);
        _onUpdate?.Invoke();
        if (done && !_completed)
        {
            _completed = true;
            _onStepComplete?.Invoke();
            _onComplete?.Invoke();
            _done?.TrySetResult();
        }
    }

    private void ApplyLoop(int loop, float t)
    {
        bool backwards = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        int previous = _appliedLoop;
        _appliedLoop = loop;
        ApplyLocal(backwards ? _duration - t : t, loop, previous);
    }

    /// <summary>Eased progress through one loop, 0..1 (beyond for overshooting eases).</summary>
    private protected float Progress(float local) =>
        _duration <= 0f ? 1f : EaseFunction.Evaluate(_ease, local / _duration);

    // ---- factories ----

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Tweener<float>.Take(getter, setter, endValue, duration, TweenValue.Float);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Tweener<Vector2>.Take(getter, setter, endValue, duration, TweenValue.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Tweener<Vector3>.Take(getter, setter, endValue, duration, TweenValue.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Tweener<Color>.Take(getter, setter, endValue, duration, TweenValue.Color);

    /// <summary>A float from one value to another, handed to <paramref name="onStep"/> every frame.</summary>
    public static Tweener<float> ToFloat(float from, float to, float duration, Action<float> onStep)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        var t = Tweener<float>.Take(onStep, static _ => 0f, static (s, v) => ((Action<float>)s)(v), to, duration, TweenValue.Float);
        t.SetStartValue(from);
        return t;
    }

    /// <summary>A new, empty sequence (it waits for Play unless auto-play says otherwise).</summary>
    public static Sequence Sequence() => Tweens.Sequence.Take();

    private static readonly Action<float> NoStep = static _ => { };

    /// <summary>A tween that does nothing for the given time, then completes.</summary>
    public static Tweener<float> Interval(float duration) => ToFloat(0f, 1f, duration, NoStep);

    /// <summary>Kills every active top-level tween of a target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenRunner.KillTarget(target, complete);

    public static int KillAll(bool complete = false) => TweenRunner.KillAll(complete);

    /// <summary>Active top-level tweens and sequences.</summary>
    public static int TotalActiveTweens() => TweenRunner.ActiveCount;

    public static bool IsTweening(object target) => TweenRunner.IsTweening(target);
}
