using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Rotates a transform. Fast takes the shortest way; FastBeyond360 and relative tweens go through
/// the Euler angles given, so four relative 90° turns make a full circle.
/// </summary>
public sealed class RotationTweener : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3 _endEuler;
    private readonly RotateMode _mode;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private Vector3 _startEuler;

    internal RotationTweener(Transform transform, Vector3 endEuler, float duration, RotateMode mode, bool local)
        : base(duration, isSequence: false)
    {
        _transform = transform;
        _endEuler = endEuler;
        _mode = mode;
        _local = local;
        target = transform;
    }

    private protected override void Begin()
    {
        _startRotation = _local ? _transform.localRotation : _transform.rotation;
        _startEuler = _local ? _transform.localEulerAngles : _transform.eulerAngles;
        _endRotation = MathUtil.Euler(_endEuler);
    }

    private protected override void ApplyLocal(float local, int loop, int previousLoop)
    {
        float k = Progress(local);
        Quaternion q;
        if (_isRelative)
            q = _startRotation * MathUtil.Euler(_endEuler * k);
        else if (_mode == RotateMode.FastBeyond360)
            q = MathUtil.Euler(_startEuler + (_endEuler - _startEuler) * k);
        else
            q = Quaternion.Slerp(_startRotation, _endRotation, k);
        if (_local) _transform.localRotation = q;
        else _transform.rotation = q;
    }
}
