/*
 * Resizes a RectTransform to the preferred size of an enabled LayoutGroup on its node, or failing
 * that of a Graphic there. LayoutRebuilder calls Fit after the children are fitted and the group
 * has run SetLayout, so the group measures settled children.
 */
namespace Engine;

/// <summary>Sizes its element to what its layout group or text prefers.</summary>
public sealed class ContentSizeFitter : Component
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    public FitMode horizontalFit { get; set; }
    public FitMode verticalFit { get; set; }

    internal void Fit()
    {
        if (transform is not RectTransform rt) return;
        System.Numerics.Vector2 pref;
        var group = GetComponent<LayoutGroup>();
        if (group is not null && group.enabled) pref = group.PreferredSize;
        else if (GetComponent<Graphic>() is { } g) pref = g.PreferredSize;
        else return;
        // Any mode except Unconstrained applies the preferred size; differences up to 0.01 are
        // ignored.
        if (horizontalFit != FitMode.Unconstrained && MathF.Abs(rt.rect.width - pref.X) > 0.01f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, pref.X);
        if (verticalFit != FitMode.Unconstrained && MathF.Abs(rt.rect.height - pref.Y) > 0.01f) rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, pref.Y);
    }
}
