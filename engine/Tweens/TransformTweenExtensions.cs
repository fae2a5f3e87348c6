using System.Numerics;

namespace Engine.Tweens;

/// <summary>Tweens of a transform's position, rotation and scale. Each targets the transform, so DOKill finds it.</summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        Make(t, () => t.position, v => t.position = v, endValue, duration);

    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.position.X, x => t.position = t.position with { X = x }, endValue, duration);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Make(t, () => t.localPosition, v => t.localPosition = v, endValue, duration);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, endValue, duration);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, endValue, duration);

    /// <summary>Rotates to Euler angles in degrees (world rotation).</summary>
    public static RotationTweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        new(t, endValue, duration, mode, local: false);

    public static RotationTweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        new(t, endValue, duration, mode, local: true);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Make(t, () => t.localScale, v => t.localScale = v, endValue, duration);

    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.localScale.X, x => t.localScale = t.localScale with { X = x }, endValue, duration);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration) =>
        MakeFloat(t, () => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, endValue, duration);

    /// <summary>Swings the scale by <paramref name="punch"/> and back to where it was.</summary>
    public static PunchTweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tween = new PunchTweener(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity);
        tween.target = t;
        return tween;
    }

    public static PunchTweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tween = new PunchTweener(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity);
        tween.target = t;
        return tween;
    }

    /// <summary>Kills every tween whose target is this component (its transform's tweens for a transform).</summary>
    public static int DOKill(this Component c, bool complete = false) => Tween.Kill(c, complete);

    private static Tweener<Vector3> Make(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = new Tweener<Vector3>(get, set, end, duration, TweenValue.Vector3);
        tween.target = t;
        return tween;
    }

    private static Tweener<float> MakeFloat(Transform t, Func<float> get, Action<float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = new Tweener<float>(get, set, end, duration, TweenValue.Float);
        tween.target = t;
        return tween;
    }
}
