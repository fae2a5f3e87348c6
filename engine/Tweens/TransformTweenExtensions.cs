/*
 * Creates tweens for a Transform by pairing a getter and a setter for one property with an end
 * value and a duration. Make serves whole vectors and MakeFloat single axes; both check for null
 * and set the target. Rotations and punches go to the Take methods of their own tweener types,
 * which set the target themselves. The delegates receive the transform as a plain object, so each
 * must cast it back and cannot capture anything.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each targets the transform, so DOKill finds it.
/// They read and write through static delegates, so making one allocates nothing once the pool is warm.
/// </summary>
public static class TransformTweenExtensions
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        Make(t, static o => ((Transform)o).position, static (o, v) => ((Transform)o).position = v, endValue, duration);

    /// <summary>
    /// The setter reads the position again on each step and replaces only X, so a DOMoveY running
    /// alongside keeps its effect. A DOMove on the same transform writes all three axes and would
    /// overwrite both.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        MakeFloat(t, static o => ((Transform)o).position.X, static (o, x) => { var tr = (Transform)o; tr.position = tr.position with { X = x }; }, endValue, duration);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        MakeFloat(t, static o => ((Transform)o).position.Y, static (o, y) => { var tr = (Transform)o; tr.position = tr.position with { Y = y }; }, endValue, duration);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Make(t, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, endValue, duration);

    public static Tweener<float> DOLocalMoveX(this Transform t, float endValue, float duration) =>
        MakeFloat(t, static o => ((Transform)o).localPosition.X, static (o, x) => { var tr = (Transform)o; tr.localPosition = tr.localPosition with { X = x }; }, endValue, duration);

    public static Tweener<float> DOLocalMoveY(this Transform t, float endValue, float duration) =>
        MakeFloat(t, static o => ((Transform)o).localPosition.Y, static (o, y) => { var tr = (Transform)o; tr.localPosition = tr.localPosition with { Y = y }; }, endValue, duration);

    public static Tweener<float> DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        MakeFloat(t, static o => ((Transform)o).localPosition.Z, static (o, z) => { var tr = (Transform)o; tr.localPosition = tr.localPosition with { Z = z }; }, endValue, duration);

    /// <summary>Rotates to Euler angles in degrees (world rotation).</summary>
    public static RotationTweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTweener.Take(t, endValue, duration, mode, local: false);

    /// <summary>
    /// RotationTweener.Take does the null check. With local set, the tweener reads localRotation
    /// and localEulerAngles and writes localRotation.
    /// </summary>
    public static RotationTweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTweener.Take(t, endValue, duration, mode, local: true);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Make(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, endValue, duration);

    /// <summary>
    /// Uses the number for all three axes, so 2 ends at (2, 2, 2) even from (1, -1, 1); proportions
    /// and mirroring are not kept.
    /// </summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    /// <summary>
    /// Y and Z are reread and kept, so this can run beside DOScaleY with another duration or ease.
    /// </summary>
    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration) =>
        MakeFloat(t, static o => ((Transform)o).localScale.X, static (o, x) => { var tr = (Transform)o; tr.localScale = tr.localScale with { X = x }; }, endValue, duration);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration) =>
        MakeFloat(t, static o => ((Transform)o).localScale.Y, static (o, y) => { var tr = (Transform)o; tr.localScale = tr.localScale with { Y = y }; }, endValue, duration);

    /// <summary>Swings the scale by <paramref name="punch"/> and back to where it was.</summary>
    public static PunchTweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // PunchTweener.Take doesn't check its state, so a null would otherwise surface only when
        // Begin calls the getter.
        ArgumentNullException.ThrowIfNull(t);
        return PunchTweener.Take(t, static o => ((Transform)o).localScale, static (o, v) => ((Transform)o).localScale = v, punch, duration, vibrato, elasticity);
    }

    /// <summary>
    /// Swings localPosition, the property DOLocalMove also writes, so the two don't add up:
    /// whichever steps last in a frame wins. The rest position is read when the punch begins, so
    /// one begun while the transform is displaced settles at that displaced place.
    /// </summary>
    public static PunchTweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(t);
        return PunchTweener.Take(t, static o => ((Transform)o).localPosition, static (o, v) => ((Transform)o).localPosition = v, punch, duration, vibrato, elasticity);
    }

    /// <summary>Kills every tween whose target is this component (its transform's tweens for a transform).</summary>
    public static int DOKill(this Component c, bool complete = false) => Tween.Kill(c, complete);

    /// <summary>
    /// The transform serves twice: as the state handed to the delegates and as the target that
    /// DOKill looks for.
    /// </summary>
    private static Tweener<Vector3> Make(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = Tweener<Vector3>.Take(t, get, set, end, duration, TweenValue.Vector3);
        tween.target = t;
        return tween;
    }

    /// <summary>
    /// Interpolates one number, yet the target is still the whole transform, so DOKill ends a
    /// DOMoveX along with a DOScale.
    /// </summary>
    private static Tweener<float> MakeFloat(Transform t, Func<object, float> get, Action<object, float> set, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(t);
        var tween = Tweener<float>.Take(t, get, set, end, duration, TweenValue.Float);
        tween.target = t;
        return tween;
    }
}
