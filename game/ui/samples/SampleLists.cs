using System.Numerics;
using Engine;
using Shared.UI;
using Shared.UI.List;

namespace UISample;

/// <summary>The scroll view and cell pieces that the list and grid samples share.</summary>
internal static class SampleLists
{
    /// <summary>A clipped, draggable, recycling scroll view filling the screen under the title bar.</summary>
    public static ListScroller Scroller(RectTransform canvas, string name)
    {
        var view = UIBuild.Rect(canvas, name, new Vector2(0, -40), new Vector2(600, 860));
        UIBuild.Image(view, "Sprites/Common/panel", Color.white, sliced: true, raycast: true);
        view.node.AddComponent<RectMask2D>();
        var content = new Node("Content", view.node, new RectTransform());
        var scroll = view.node.AddComponent<RecyclingScrollRect>();
        scroll.content = (RectTransform)content.transform;
        scroll.padding = new RectOffset { left = 14, right = 14, top = 14, bottom = 14 };
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return view.node.AddComponent(new ListScroller { _scrollRect = scroll });
    }

    /// <summary>A tappable card inset in its cell, with a centred label; returns the card's button.</summary>
    public static BaseButton Card(RectTransform cell, string name, Vector2 inset, int fontSize, out Text label)
    {
        var node = new Node(name, cell.node, new RectTransform());
        var rt = (RectTransform)node.transform;
        rt.Stretch();
        rt.offsetMin = inset;
        rt.offsetMax = -inset;
        var img = UIBuild.Image(rt, "Sprites/Common/round_rect", SampleLayout.Card, sliced: true, raycast: true);
        var button = node.AddComponent<Button>();
        button.targetGraphic = img;
        var labelRt = new Node("Label", node, new RectTransform()).transform as RectTransform;
        labelRt!.Stretch();
        label = labelRt.node.AddComponent<Text>();
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = EngineSprites.Ink;
        label.raycastTarget = false;
        return node.AddComponent(new BaseButton { _text = label });
    }

    /// <summary>An inactive template root: it is only ever copied.</summary>
    public static RectTransform Template(RectTransform canvas, string name, Vector2 size)
    {
        var rt = UIBuild.Rect(canvas, name, Vector2.Zero, size);
        rt.node.SetActive(false);
        return rt;
    }
}
