/*
 * Canvas makes the root and Rect hangs children under it or under each other; tests then add their
 * own components to the returned objects.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI tests: a scaled canvas and rect children.</summary>
internal static class UiTestScene
{
    public static Canvas Canvas(float match = 0f, int order = 0)
    {
        var node = new Node("Canvas", new RectTransform());
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = match;
        var canvas = node.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        return canvas;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var n = new Node(name, parent.node, new RectTransform());
        var rt = (RectTransform)n.transform;
        // Equal anchors stop the rect stretching with its parent, so sizeDelta is its actual size.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    public static Vector2 WorldCentre(RectTransform rt)
    {
        // The local centre is measured from the pivot: a 600 by 900 rect with pivot (0.5, 1) has
        // it at (0, -450).
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        return new Vector2(p.X, p.Y);
    }
}
