namespace Engine.Tweens;

/// <summary>A tween of one value through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly ValueBlend<T> _value;
    private T _endValue;
    private T? _fixedStart;
    private T _start;
    private T _end;

    public Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, ValueBlend<T> value)
        : base(duration, isSequence: false)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _value = value ?? throw new ArgumentNullException(nameof(value));
        _endValue = endValue;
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

    private protected override void Begin()
    {
        _start = _fixedStart ?? _getter();
        _end = _isRelative ? _value.Add(_start, _endValue) : _endValue;
    }

    private protected override void ApplyLocal(float local, int loop, int previousLoop) =>
        _setter(_value.Lerp(_start, _end, Progress(local)));
}
