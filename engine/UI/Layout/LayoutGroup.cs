using System.Numerics;

namespace Engine;

/// <summary>Places its active children; runs in the layout pass after LateUpdate and on a forced rebuild.</summary>
public abstract class LayoutGroup : Component
{
    [NonSerialized] protected readonly List<RectTransform> _rectChildren = new();

    public RectOffset padding { get; set; } = new();

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    protected RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Size the children need including padding (what a content size fitter applies).</summary>
    public abstract Vector2 PreferredSize { get; }

    internal abstract void SetLayout();

    protected void CollectChildren()
    {
        _rectChildren.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform rt || !rt.node.activeSelf || !rt.IsAlive) continue;
            var le = rt.node.GetComponent<LayoutElement>();
            if (le is not null && le.ignoreLayout && le.enabled) continue;
            _rectChildren.Add(rt);
        }
    }

    internal static Vector2 ChildSize(RectTransform rt)
    {
        var size = rt.rect.size;
        var le = rt.node.GetComponent<LayoutElement>();
        if (le is not null && le.enabled)
        {
            if (le.preferredWidth >= 0) size.X = le.preferredWidth;
            if (le.preferredHeight >= 0) size.Y = le.preferredHeight;
        }
        return size;
    }

    /// <summary>0, 0.5 or 1 along an axis for the child alignment (y counted from the top).</summary>
    protected float AlignFraction(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }
}
