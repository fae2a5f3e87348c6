/*
 * Turns the progress between two keys, 0 to 1, into the blend factor AnimationTrack.Sample passes
 * to Lerp; a factor of 0 keeps the earlier key's value.
 */
using Engine.Tweens;

namespace Engine;

/// <summary>
/// Linear and any value without its own arm reach the last case, so a KeyEase added without one
/// plays as linear instead of failing.
/// </summary>
internal static class KeyEasing
{
    // Key curves are a subset of the tween curves; only Constant (a hold) has no tween twin.
    public static float Evaluate(KeyEase ease, float t) => ease switch
    {
        KeyEase.Constant => 0f,
        KeyEase.InQuad => EaseFunction.Evaluate(Ease.InQuad, t),
        KeyEase.OutQuad => EaseFunction.Evaluate(Ease.OutQuad, t),
        KeyEase.InOutQuad => EaseFunction.Evaluate(Ease.InOutQuad, t),
        KeyEase.InCubic => EaseFunction.Evaluate(Ease.InCubic, t),
        KeyEase.OutCubic => EaseFunction.Evaluate(Ease.OutCubic, t),
        KeyEase.InOutCubic => EaseFunction.Evaluate(Ease.InOutCubic, t),
        KeyEase.InSine => EaseFunction.Evaluate(Ease.InSine, t),
        KeyEase.OutSine => EaseFunction.Evaluate(Ease.OutSine, t),
        KeyEase.InOutSine => EaseFunction.Evaluate(Ease.InOutSine, t),
        KeyEase.OutBack => EaseFunction.Evaluate(Ease.OutBack, t),
        _ => Math.Clamp(t, 0f, 1f),
    };
}
