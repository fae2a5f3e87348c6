/*
 * Offsets a vector by a punch scaled with EaseFunction.Punch, measured from the value found when
 * the tween starts. Take fills a pooled or new object, Begin reads the rest value through the
 * getter, and ApplyLocal writes rest plus offset on each step. OnRecycled drops the references
 * before the object returns to its pool.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Swings a vector value away from where it was and back to rest.</summary>
public sealed class PunchTweener : Tween
{
    private object _state = null!;
    private Func<object, Vector3> _getter = null!;
    private Action<object, Vector3> _setter = null!;
    private Vector3 _punch;
    private int _vibrato;
    private float _elasticity;
    private Vector3 _start;

    private PunchTweener(float duration) : base(duration, isSequence: false) { }

    /// <summary>A punch read and written through <paramref name="state"/> (the target) with static delegates.</summary>
    internal static PunchTweener Take(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        if (TweenPool<PunchTweener>.TryTake(out var t)) t.Init(duration, isSequence: false);
        else t = new PunchTweener(duration);
        // Init resets only the base state, so each setting here must be assigned again on a reused
        // object.
        t._state = state;
        t._getter = getter;
        t._setter = setter;
        t._punch = punch;
        t._vibrato = vibrato;
        t._elasticity = elasticity;
        // Replaces the defaultEase that Init has just set.
        t._ease = Ease.Linear;
        t.target = state;
        return t;
    }

    private protected override void Begin() => _start = _getter(_state);

    private protected override void ApplyLocal(float local, int loop, int previousLoop)
    {
        // A zero duration counts as finished, which avoids dividing by zero.
        float t = _duration <= 0f ? 1f : EaseFunction.Evaluate(_ease, local / _duration);
        _setter(_state, _start + _punch * EaseFunction.Punch(t, _vibrato, _elasticity));
    }

    private protected override void OnRecycled()
    {
        _state = null!;
        _getter = null!;
        _setter = null!;
        TweenPool<PunchTweener>.Return(this);
    }
}
