/*
 * Turns the live canvases into rlgl draw calls once per DrawAll. Layers gathers and sorts the
 * canvases that act as layers, then DrawNode walks each tree, passing opacity and clip rectangle
 * down as arguments so that siblings never see each other's values. UIDraw.ScreenHeight has to be
 * set before anything is drawn, because both the quads and the scissor use it to flip y. The layer
 * list and the scissor flag are static state shared by all calls.
 */
using Raylib_cs;

namespace Engine;

/// <summary>
/// Draws canvases in sorting order, each tree parent first and children in sibling order, clipping
/// masked subtrees with a scissor. Nothing here allocates once the canvas list is sorted.
/// </summary>
internal static class UIRenderer
{
    /// <summary>
    /// One reused list: each Layers call clears and refills it, so a caller must not keep the
    /// result across calls.
    /// </summary>
    private static readonly List<Canvas> _layers = new();
    private static bool _scissorOn;

    /// <summary>Root canvases and canvases that override sorting, lowest order first (stable).</summary>
    internal static List<Canvas> Layers()
    {
        _layers.Clear();
        var all = Canvas.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled) continue;
            if (c.isRootCanvas || c.overrideSorting) _layers.Add(c);
        }
        // Insertion sort: stable and allocation-free for a handful of canvases.
        for (int i = 1; i < _layers.Count; i++)
        {
            var x = _layers[i];
            int j = i - 1;
            // The strict comparison leaves canvases of equal order as they stood in Canvas.All:
            // orders 2, 0, 2 become 0, 2, 2 with the two 2s unswapped.
            while (j >= 0 && _layers[j].sortingOrder > x.sortingOrder) { _layers[j + 1] = _layers[j]; j--; }
            _layers[j + 1] = x;
        }
        return _layers;
    }

    /// <summary>A nested canvas that overrides sorting is drawn and hit-tested as its own layer, not with its parent.</summary>
    internal static bool IsOwnLayer(Transform child)
    {
        var cv = child.node.GetComponent<Canvas>();
        return cv is not null && cv.overrideSorting && cv.enabled;
    }

    public static void DrawAll()
    {
        if (!GpuContext.Ready) return;
        UIDraw.ScreenHeight = Screen.height;
        // Flushes what was batched earlier, so it is drawn under the culling and depth state it
        // was queued with.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var layers = Layers();
        for (int i = 0; i < layers.Count; i++)
        {
            var c = layers[i];
            // Every layer starts opaque and unclipped, so a nested canvas that overrides sorting
            // takes no opacity or mask from its ancestors.
            DrawNode(c.transform, 1f, false, default);
        }
        Rlgl.DrawRenderBatchActive();
        if (_scissorOn) { Raylib.EndScissorMode(); _scissorOn = false; }
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawNode(Transform t, float alpha, bool clipped, Rect clip)
    {
        var node = t.node;
        if (!node.activeSelf || !node.IsAlive) return;
        var comps = node.Components;
        Mask? mask = null;
        // Runs to the end before any graphic draws, so a group or mask takes effect even when it
        // comes after the graphic in the component list. Opacities multiply: a 0.5 group inside a
        // 0.5 group gives 0.25, unless the inner one ignores its parents.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is CanvasGroup g && g.enabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (c is Mask m && m.enabled) mask = m;
        }
        if (alpha <= 0.001f) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.enabled && (mask is null || mask.showMaskGraphic)) gr.Draw(alpha);

        bool ownClip = false;
        bool wasClipped = clipped;
        var outer = clip;
        if (mask is not null && t is RectTransform rt)
        {
            var b = rt.WorldBounds();
            // A nested mask can only narrow the clip. It is set after this node's own graphics
            // were drawn, so a mask cuts its children and not itself.
            clip = clipped ? Rect.Intersect(clip, b) : b;
            clipped = true;
            ownClip = true;
            SetScissor(clip);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (IsOwnLayer(child)) continue;
            DrawNode(child, alpha, clipped, clip);
        }
        if (ownClip)
        {
            // Puts back the enclosing mask's rectangle for the siblings that follow; only the
            // outermost mask switches the scissor off.
            if (wasClipped) SetScissor(outer);
            else { Rlgl.DrawRenderBatchActive(); Raylib.EndScissorMode(); _scissorOn = false; }
        }
    }

    private static void SetScissor(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        // The scissor wants a top-left corner with y down, so the rectangle's upper edge is
        // flipped: height 800 and yMax 700 give y = 100.
        int x = (int)MathF.Floor(r.xMin), y = (int)MathF.Floor(UIDraw.ScreenHeight - r.yMax);
        int w = (int)MathF.Ceiling(r.width), h = (int)MathF.Ceiling(r.height);
        var origin = Screen.drawOrigin;
        Raylib.BeginScissorMode(x + origin.X, y + origin.Y, Math.Max(0, w), Math.Max(0, h));
        _scissorOn = true;
    }
}
