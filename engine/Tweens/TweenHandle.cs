namespace Engine.Tweens;

/// <summary>
/// A tween kept across frames. Once the tween is dead and its object was recycled for another
/// animation, the handle reads as inactive and its calls do nothing, so a late Kill never stops
/// someone else's tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    public TweenHandle(Tween? tween)
    {
        _tween = tween;
        _generation = tween?._generation ?? 0;
    }

    public static implicit operator TweenHandle(Tween? tween) => new(tween);

    /// <summary>The tween this handle was made for, or null once its object was recycled.</summary>
    public Tween? Tween => _tween is not null && _tween._generation == _generation && !_tween._pooled ? _tween : null;

    public bool IsActive() => Tween?.IsActive() ?? false;

    public bool IsPlaying() => Tween?.IsPlaying() ?? false;

    public void Kill(bool complete = false) => Tween?.Kill(complete);

    public void Complete() => Tween?.Complete();
}
