namespace Engine;

/// <summary>
/// The layout pass: content size fitters from the leaves up (a parent's preferred size needs its
/// children's), then layout groups from the root down.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root is null || !root.IsAlive) return;
        FitUp(root);
        GroupsDown(root);
    }

    public static void MarkLayoutForRebuild(RectTransform root) => ForceRebuildLayoutImmediate(root);

    private static void FitUp(Transform t)
    {
        if (!t.node.activeInHierarchy) return;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) FitUp(children[i]);
        var comps = t.node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.enabled)
            {
                // A group's preferred size depends on its children's layout first.
                var g = t.node.GetComponent<LayoutGroup>();
                if (g is not null && g.enabled) g.SetLayout();
                f.Fit();
            }
    }

    private static void GroupsDown(Transform t)
    {
        if (!t.node.activeInHierarchy) return;
        var comps = t.node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.enabled) g.SetLayout();
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) GroupsDown(children[i]);
    }
}
