/*
 * Turns a transform in world or local space, depending on the flag given to Take. Begin captures
 * the starting rotation when the delay is over, and ApplyLocal works out each step from that
 * start, not from the previous step, so errors don't add up.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Rotates a transform. Fast takes the shortest way; FastBeyond360 and relative tweens go through
/// the Euler angles given, so four relative 90° turns make a full circle.
/// </summary>
public sealed class RotationTweener : Tween
{
    private Transform _transform = null!;
    private bool _local;
    private Vector3 _endEuler;
    private RotateMode _mode;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private Vector3 _startEuler;

    private RotationTweener(float duration) : base(duration, isSequence: false) { }

    internal static RotationTweener Take(Transform transform, Vector3 endEuler, float duration, RotateMode mode, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (TweenPool<RotationTweener>.TryTake(out var t)) t.Init(duration, isSequence: false);
        else t = new RotationTweener(duration);
        t._transform = transform;
        t._endEuler = endEuler;
        t._mode = mode;
        t._local = local;
        t.target = transform;
        return t;
    }

    private protected override void Begin()
    {
        // The start is kept in both forms because Slerp and relative turns need the quaternion,
        // while FastBeyond360 interpolates the angles.
        _startRotation = _local ? _transform.localRotation : _transform.rotation;
        _startEuler = _local ? _transform.localEulerAngles : _transform.eulerAngles;
        _endRotation = MathUtil.Euler(_endEuler);
    }

    private protected override void ApplyLocal(float local, int loop, int previousLoop)
    {
        float k = Progress(local);
        Quaternion q;
        // Relative wins over the mode. Scaling the angles before the conversion keeps full turns:
        // a relative 360° about Y stands at 90° when k is 0.25, whereas Slerp between equal start
        // and end rotations would not move.
        if (_isRelative)
            q = _startRotation * MathUtil.Euler(_endEuler * k);
        else if (_mode == RotateMode.FastBeyond360)
            q = MathUtil.Euler(_startEuler + (_endEuler - _startEuler) * k);
        else
            q = Quaternion.Slerp(_startRotation, _endRotation, k);
        if (_local) _transform.localRotation = q;
        else _transform.rotation = q;
    }

    private protected override void OnRecycled()
    {
        _transform = null!;
        TweenPool<RotationTweener>.Return(this);
    }
}
