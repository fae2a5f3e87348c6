/*
 * Builds tweens that read and write a colour or an opacity through static delegates, which get the
 * object back as their first argument and cast it to its interface. Each method refuses null,
 * takes a Tweener with the TweenValue that matches its type, and then sets target so that the
 * tween can be found and killed by object.
 */
namespace Engine.Tweens;

/// <summary>Colour and opacity tweens for anything that exposes them.</summary>
public static class ColorTweenExtensions
{
    public static Tweener<Color> DOColor(this IColorTarget g, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        var tween = Tweener<Color>.Take(g, static o => ((IColorTarget)o).color, static (o, c) => ((IColorTarget)o).color = c, endValue, duration, TweenValue.Color);
        // Init clears target, so this has to follow Take.
        tween.target = g;
        return tween;
    }

    /// <summary>Tweens only the alpha channel, so a colour change made meanwhile is kept.</summary>
    public static Tweener<float> DOFade(this IColorTarget g, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        var tween = Tweener<float>.Take(g, static o => ((IColorTarget)o).color.a,
            static (o, a) => { var t = (IColorTarget)o; t.color = t.color.WithAlpha(a); }, endValue, duration, TweenValue.Float);
        tween.target = g;
        return tween;
    }

    public static Tweener<float> DOFade(this IAlphaTarget g, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(g);
        var tween = Tweener<float>.Take(g, static o => ((IAlphaTarget)o).alpha, static (o, a) => ((IAlphaTarget)o).alpha = a, endValue, duration, TweenValue.Float);
        tween.target = g;
        return tween;
    }
}
