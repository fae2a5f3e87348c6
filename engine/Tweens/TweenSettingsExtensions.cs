namespace Engine.Tweens;

/// <summary>Chainable settings and callbacks; each returns the tween it was called on.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t._ease = ease == Ease.Unset ? Tween.defaultEase : ease;
        return t;
    }

    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        t._delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return t;
    }

    /// <summary>Loops the tween; -1 loops forever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        t._loops = loops < 0 ? -1 : Math.Max(loops, 1);
        t._loopType = loopType;
        return t;
    }

    /// <summary>The end value is added to the start value read when the tween begins.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : Tween
    {
        t._isRelative = isRelative;
        return t;
    }

    /// <summary>With true, the tween runs on real time, unaffected by Time.timeScale.</summary>
    public static T SetUpdate<T>(this T t, bool ignoreTimeScale) where T : Tween
    {
        t._ignoreTimeScale = ignoreTimeScale;
        return t;
    }

    /// <summary>Kills the tween when the node is destroyed.</summary>
    public static T SetLink<T>(this T t, Node? node) where T : Tween
    {
        t._link = node;
        return t;
    }

    public static T SetLink<T>(this T t, Component? component) where T : Tween
    {
        t._link = component?.node;
        return t;
    }

    /// <summary>With false, a completed tween stays active (for Restart) until killed.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKill = true) where T : Tween
    {
        t._autoKill = autoKill;
        return t;
    }

    /// <summary>
    /// Returns the tween to its pool once it is dead, so the next factory call reuses it. A sequence takes
    /// the tweens inside it along. Keep such a tween, or any tween inside such a sequence, across frames
    /// only as a <see cref="TweenHandle"/>: a plain reference would later point at someone else's tween.
    /// </summary>
    public static T SetRecyclable<T>(this T t, bool recyclable = true) where T : Tween
    {
        t._recyclable = recyclable;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : Tween
    {
        t.target = target;
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : Tween
    {
        t.id = id;
        return t;
    }

    public static T OnStart<T>(this T t, Action callback) where T : Tween
    {
        t._onStart = callback;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action callback) where T : Tween
    {
        t._onUpdate = callback;
        return t;
    }

    /// <summary>After each loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action callback) where T : Tween
    {
        t._onStepComplete = callback;
        return t;
    }

    public static T OnComplete<T>(this T t, Action callback) where T : Tween
    {
        t._onComplete = callback;
        return t;
    }

    /// <summary>When the tween is killed, which also happens after it completes (with auto-kill on).</summary>
    public static T OnKill<T>(this T t, Action callback) where T : Tween
    {
        t._onKill = callback;
        return t;
    }

    public static T Play<T>(this T t) where T : Tween
    {
        t.PlayInternal();
        return t;
    }

    public static T Pause<T>(this T t) where T : Tween
    {
        t.PauseInternal();
        return t;
    }

    /// <summary>Plays when paused, pauses when playing.</summary>
    public static T TogglePause<T>(this T t) where T : Tween
    {
        if (t.IsPlaying()) t.PauseInternal();
        else t.PlayInternal();
        return t;
    }
}
