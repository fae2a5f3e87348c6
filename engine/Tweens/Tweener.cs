namespace Engine.Tweens;

/// <summary>
/// A tween of one value through a getter and a setter: either two delegates, or one state object (the
/// target) with two static delegates, which lets the engine's own tweens run without closures.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private Func<T>? _getter;
    private Action<T>? _setter;
    private object? _state;
    private Func<object, T>? _stateGetter;
    private Action<object, T>? _stateSetter;
    private ValueBlend<T> _value = null!;
    private T _endValue;
    private T? _fixedStart;
    private T _start;
    private T _end;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ValueBlend<T> value)
        : base(duration, isSequence: false)
    {
        Set(getter ?? throw new ArgumentNullException(nameof(getter)), setter ?? throw new ArgumentNullException(nameof(setter)), endValue, value);
    }

    private Tweener(float duration) : base(duration, isSequence: false) { }

    internal static Tweener<T> Take(Func<T> getter, Action<T> setter, T endValue, float duration, ValueBlend<T> value)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Fresh(duration);
        t.Set(getter, setter, endValue, value);
        return t;
    }

    /// <summary>A tween that reads and writes through <paramref name="state"/> with static delegates.</summary>
    internal static Tweener<T> Take(object state, Func<object, T> getter, Action<object, T> setter, T endValue, float duration, ValueBlend<T> value)
    {
        var t = Fresh(duration);
        t._getter = null;
        t._setter = null;
        t._state = state;
        t._stateGetter = getter;
        t._stateSetter = setter;
        t.Reset(endValue, value);
        return t;
    }

    private static Tweener<T> Fresh(float duration)
    {
        if (!TweenPool<Tweener<T>>.TryTake(out var t)) return new Tweener<T>(duration);
        t.Init(duration, isSequence: false);
        return t;
    }

    private void Set(Func<T> getter, Action<T> setter, T endValue, ValueBlend<T> value)
    {
        _getter = getter;
        _setter = setter;
        _state = null;
        _stateGetter = null;
        _stateSetter = null;
        Reset(endValue, value);
    }

    private void Reset(T endValue, ValueBlend<T> value)
    {
        _value = value ?? throw new ArgumentNullException(nameof(value));
        _endValue = endValue;
        _fixedStart = null;
        _start = _end = default;
    }

    /// <summary>Starts from this value instead of reading the getter when the tween begins.</summary>
    public Tweener<T> SetStartValue(T start)
    {
        _fixedStart = start;
        return this;
    }

    /// <summary>Changes the end value; takes effect if the tween has not begun yet.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        _endValue = end;
        return this;
    }

    private T Read() => _stateGetter is not null ? _stateGetter(_state!) : _getter!();

    private protected override void Begin()
    {
        _start = _fixedStart ?? Read();
        _end = _isRelative ? _value.Add(_start, _endValue) : _endValue;
    }

    private protected override void ApplyLocal(float local, int loop, int previousLoop)
    {
        var v = _value.Lerp(_start, _end, Progress(local));
        if (_stateSetter is not null) _stateSetter(_state!, v);
        else _setter!(v);
    }

    private protected override void OnRecycled()
    {
        _getter = null;
        _setter = null;
        _state = null;
        _stateGetter = null;
        _stateSetter = null;
        TweenPool<Tweener<T>>.Return(this);
    }
}
