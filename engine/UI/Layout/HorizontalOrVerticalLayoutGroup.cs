/*
 * Lays children in a line along MainAxis (0 is x, anything else y), so one algorithm serves rows
 * and columns. PreferredSize and SetLayout each refill the shared child list and measure it with
 * ChildSize, which prefers LayoutElement values over the current rect. SetLayout then totals the
 * line, spreads or aligns the spare space, and writes each child's position and size.
 */
using System.Numerics;

namespace Engine;

/// <summary>Stacks children along one axis with spacing; optionally sizes them on either axis.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing { get; set; }
    public bool childControlWidth { get; set; }
    public bool childControlHeight { get; set; }
    public bool childForceExpandWidth { get; set; }
    public bool childForceExpandHeight { get; set; }
    public bool reverseArrangement { get; set; }

    protected abstract int MainAxis { get; }

    public override Vector2 PreferredSize
    {
        get
        {
            CollectChildren();
            int main = MainAxis;
            float sum = 0, cross = 0;
            // Lengths add up along the main axis, while the largest child decides the cross axis.
            for (int i = 0; i < _rectChildren.Count; i++)
            {
                var s = ChildSize(_rectChildren[i]);
                sum += main == 0 ? s.X : s.Y;
                cross = MathF.Max(cross, main == 0 ? s.Y : s.X);
            }
            if (_rectChildren.Count > 1) sum += spacing * (_rectChildren.Count - 1);
            return main == 0
                ? new Vector2(sum + padding.horizontal, cross + padding.vertical)
                : new Vector2(cross + padding.horizontal, sum + padding.vertical);
        }
    }

    internal override void SetLayout()
    {
        CollectChildren();
        int n = _rectChildren.Count;
        if (n == 0) return;
        int main = MainAxis;
        var r = rectTransform.rect;
        float innerW = r.width - padding.horizontal, innerH = r.height - padding.vertical;
        // The control flags only permit expansion on their axis; the measured sizes are written to
        // the children even when both are off.
        bool controlMain = main == 0 ? childControlWidth : childControlHeight;
        bool controlCross = main == 0 ? childControlHeight : childControlWidth;
        bool expandMain = main == 0 ? childForceExpandWidth : childForceExpandHeight;
        bool expandCross = main == 0 ? childForceExpandHeight : childForceExpandWidth;
        float innerMain = main == 0 ? innerW : innerH;
        float innerCross = main == 0 ? innerH : innerW;

        float total = 0;
        for (int i = 0; i < n; i++) { var s = ChildSize(_rectChildren[i]); total += main == 0 ? s.X : s.Y; }
        total += spacing * (n - 1);
        // Children grow equally but never shrink. With three of 50, spacing 10 and 200 available,
        // the total is 170 and each gains 10. The total then equals the inner length, which makes
        // the start offset 0.
        float extraEach = controlMain && expandMain && total < innerMain ? (innerMain - total) / n : 0f;
        if (extraEach > 0) total = innerMain;
        float start = (innerMain - total) * AlignFraction(main);
        float pos = start;
        for (int k = 0; k < n; k++)
        {
            // Reversal changes only which child is taken next; positions still advance from the
            // left or top.
            var child = _rectChildren[reverseArrangement ? n - 1 - k : k];
            var s = ChildSize(child);
            float along = (main == 0 ? s.X : s.Y) + extraEach;
            float across = main == 0 ? s.Y : s.X;
            if (controlCross && expandCross) across = innerCross;
            // Cross alignment is worked out per child, so children of different sizes each align
            // on their own.
            float crossOffset = (innerCross - across) * AlignFraction(1 - main);
            if (main == 0) child.SetInsetAndSizeFromTopLeft(padding.left + pos, padding.top + crossOffset, along, across);
            else child.SetInsetAndSizeFromTopLeft(padding.left + crossOffset, padding.top + pos, across, along);
            pos += along + spacing;
        }
    }
}
