/*
 * Holds one stateless pair of functions per value type; a Tweener calls Lerp for each value it
 * writes and Add when a relative tween begins.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>The blend rules of the value types tweens support.</summary>
public static class TweenValue
{
    public static readonly ValueBlend<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);

    public static readonly ValueBlend<Vector2> Vector2 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);

    public static readonly ValueBlend<Vector3> Vector3 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);

    /// <summary>
    /// Alpha follows the same arithmetic as the colour channels, unclamped here: adding 0.5 to 0.75
    /// hands 1.25 to the constructor.
    /// </summary>
    public static readonly ValueBlend<Color> Color = new(
        (a, b, t) => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
        (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));
}
