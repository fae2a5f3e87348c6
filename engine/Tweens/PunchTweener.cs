using System.Numerics;

namespace Engine.Tweens;

/// <summary>Swings a vector value away from where it was and back to rest.</summary>
public sealed class PunchTweener : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    internal PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration, isSequence: false)
    {
        _getter = getter;
        _setter = setter;
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = elasticity;
        _ease = Ease.Linear;
    }

    private protected override void Begin() => _start = _getter();

    private protected override void ApplyLocal(float local, int loop, int previousLoop)
    {
        float t = _duration <= 0f ? 1f : EaseFunction.Evaluate(_ease, local / _duration);
        _setter(_start + _punch * EaseFunction.Punch(t, _vibrato, _elasticity));
    }
}
