namespace Engine;

/// <summary>
/// The frame order of components: loaded scenes in load order, kept objects last; within a scene its
/// roots in order; parents before children, siblings in order; on one node, components in the order
/// they were added. Compares two components by climbing to their common ancestor, so keeping a list
/// in this order costs nothing per frame.
/// </summary>
internal static class TreeOrder
{
    public static readonly Comparison<Component> Comparison = Compare;

    /// <summary>Stamps sibling lists; unique across lists so a moved node never reads another list's numbering.</summary>
    private static int _nextStamp;

    internal static int NewStamp() => ++_nextStamp;

    public static int Compare(Component a, Component b)
    {
        if (ReferenceEquals(a, b)) return 0;
        var na = a.node;
        var nb = b.node;
        if (ReferenceEquals(na, nb)) return na.ComponentIndex(a).CompareTo(nb.ComponentIndex(b));
        return Compare(na.transform, nb.transform);
    }

    private static int Compare(Transform a, Transform b)
    {
        int da = Depth(a), db = Depth(b);
        // Lift the deeper one; if it lands on the other, the other is its ancestor and comes first.
        while (da > db) { a = a.parent!; da--; if (ReferenceEquals(a, b)) return 1; }
        while (db > da) { b = b.parent!; db--; if (ReferenceEquals(a, b)) return -1; }
        while (!ReferenceEquals(a.parent, b.parent))
        {
            a = a.parent!;
            b = b.parent!;
        }
        var parent = a.parent;
        if (parent is null) return CompareRoots(a.node, b.node);
        return parent.ChildOrder(a).CompareTo(parent.ChildOrder(b));
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    private static int CompareRoots(Node a, Node b)
    {
        int sa = SceneManager.UpdateOrderOf(a.scene), sb = SceneManager.UpdateOrderOf(b.scene);
        if (sa != sb) return sa.CompareTo(sb);
        var scene = a.scene;
        if (scene is null) return 0;
        return scene.RootOrder(a).CompareTo(scene.RootOrder(b));
    }
}
