using System.Numerics;
using Engine;

namespace Platform.Core;

/// <summary>
/// Builders the overlay views share. Positions are in canvas pixels measured from the parent's top
/// edge downwards, as the layouts are drawn; a horizontal anchor of 0, 0.5 or 1 measures x from the
/// parent's left edge, centre or right edge.
/// </summary>
public static class OverlayUI
{
    /// <summary>A box of a fixed size whose top edge sits <paramref name="y"/> below the parent's top.</summary>
    public static RectTransform At(Transform parent, string name, float anchorX, float x, float y, float width, float height)
    {
        var rt = NewRect(parent, name);
        rt.anchorMin = rt.anchorMax = new Vector2(anchorX, 1);
        rt.pivot = new Vector2(anchorX, 1);
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>A box centred <paramref name="x"/>, <paramref name="y"/> from the anchor point on the parent's top edge.</summary>
    public static RectTransform CentredAt(Transform parent, string name, float anchorX, float x, float y, float width, float height)
    {
        var rt = NewRect(parent, name);
        rt.anchorMin = rt.anchorMax = new Vector2(anchorX, 1);
        rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(width, height);
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>A box across the parent's width, inset by <paramref name="left"/> and <paramref name="right"/>.</summary>
    public static RectTransform Across(Transform parent, string name, float left, float right, float y, float height) =>
        Between(parent, name, 0, 1, left, right, y, height);

    /// <summary>A box from <paramref name="left"/> right of the anchor <paramref name="from"/> to <paramref name="right"/> left of the anchor <paramref name="to"/>.</summary>
    public static RectTransform Between(Transform parent, string name, float from, float to, float left, float right, float y, float height)
    {
        var rt = NewRect(parent, name);
        rt.anchorMin = new Vector2(from, 1);
        rt.anchorMax = new Vector2(to, 1);
        rt.pivot = new Vector2(0, 1);
        rt.offsetMin = new Vector2(left, -y - height);
        rt.offsetMax = new Vector2(-right, -y);
        return rt;
    }

    /// <summary>A box in the middle of its parent.</summary>
    public static RectTransform Centred(Transform parent, string name, float width, float height)
    {
        var rt = NewRect(parent, name);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f);
        rt.sizeDelta = new Vector2(width, height);
        return rt;
    }

    /// <summary>A white star centred at a point, tinted.</summary>
    public static Image Star(Transform parent, string name, float anchorX, float x, float y, float outer, Color color)
    {
        var sprite = OverlaySprites.Star(outer);
        return Paint(CentredAt(parent, name, anchorX, x, y, sprite.size.X, sprite.size.Y), sprite, color);
    }

    /// <summary>A box that covers its parent, grown by <paramref name="grow"/> on every side.</summary>
    public static RectTransform Cover(Transform parent, string name, float grow = 0)
    {
        var rt = NewRect(parent, name);
        rt.Stretch();
        if (grow != 0)
        {
            rt.offsetMin = new Vector2(-grow);
            rt.offsetMax = new Vector2(grow);
        }
        return rt;
    }

    public static Image Paint(RectTransform rt, Sprite? sprite, Color color, bool raycast = false)
    {
        var img = rt.node.AddComponent<Image>();
        img.sprite = sprite;
        if (sprite is not null && sprite.border != Vector4.Zero) img.type = Image.Type.Sliced;
        img.color = color;
        img.raycastTarget = raycast;
        return img;
    }

    /// <summary>A rounded shape: an optional halo behind, the fill, an optional rim; children added later draw over it.</summary>
    public static RectTransform Shape(RectTransform rt, float radius, Color fill, Color? glow = null, int spread = 0, Color? rim = null, float rimWidth = 0)
    {
        if (glow is { } g && spread > 0) Paint(Cover(rt, "Glow", spread), OverlaySprites.Glow(radius, spread), g);
        Paint(Cover(rt, "Fill"), OverlaySprites.Rounded(radius), fill);
        if (rim is { } r && rimWidth > 0) Paint(Cover(rt, "Rim"), OverlaySprites.Outline(radius, rimWidth), r);
        return rt;
    }

    /// <summary>The game's panel look: a blue halo, a dark fill and a bright rim.</summary>
    public static RectTransform PanelShape(RectTransform rt, float radius) =>
        Shape(rt, radius, OverlayStyle.Panel, OverlayStyle.PanelBorder, 14, OverlayStyle.PanelBorder.WithAlpha(210 / 255f), 2f);

    /// <summary>
    /// One line of text whose glyph tops sit at <paramref name="y"/>; it starts at, centres on or ends at
    /// <paramref name="x"/> as the anchor is 0, 0.5 or 1.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, float anchorX, float x, float y, int size, Color color, bool bold = false)
    {
        var rt = At(parent, name, anchorX, x, y - (Text.LineHeightFactor - 1) / 2 * size, 0, size * Text.LineHeightFactor);
        var t = rt.node.AddComponent<Text>();
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.fontSize = size;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.alignment = anchorX < 0.25f ? TextAnchor.UpperLeft : anchorX > 0.75f ? TextAnchor.UpperRight : TextAnchor.UpperCenter;
        t.color = color;
        t.raycastTarget = false;
        t.text = text;
        return t;
    }

    /// <summary>A small filled pill with text (the "AD" mark, a sandbox tag), sized to its text.</summary>
    public static RectTransform Badge(Transform parent, string name, string text, float anchorX, float x, float y, int size, Color fill, Color textColor)
    {
        float h = size * 1.45f;
        var rt = At(parent, name, anchorX, x, y, 0, h);
        var label = Label(rt, "Label", text, 0.5f, 0, (h - size) / 2, size, textColor, bold: true);
        rt.sizeDelta = new Vector2(label.preferredWidth + size * 0.9f, h);
        Paint(rt, OverlaySprites.Rounded(h * 0.3f), fill);
        return rt;
    }

    /// <summary>A pill button with a centred bold label; the view picks its look with <see cref="OverlayButton.SetStyle"/>.</summary>
    public static OverlayButton Button(RectTransform rt, string label, OverlaySprites.PillStyle style, Action onClick)
    {
        int h = (int)MathF.Round(rt.sizeDelta.Y);
        var glow = Paint(Cover(rt, "Glow", 10), OverlaySprites.Glow(h / 2f, 10), OverlayStyle.Accent);
        var body = Paint(Cover(rt, "Body"), OverlaySprites.Pill(style, h), Color.white, raycast: true);
        int size = Math.Max(15, (int)(h * 0.40f));
        var text = Label(rt, "Label", label, 0.5f, 0, (h - size) / 2f - size * 0.06f, size, OverlayStyle.Text, bold: true);
        var button = body.node.AddComponent<Engine.Button>();
        button.targetGraphic = body;
        button.onClick.AddListener(onClick);
        var ob = rt.node.AddComponent<OverlayButton>();
        ob.Init(button, glow, body, text, h);
        ob.SetStyle(style);
        return ob;
    }

    private static RectTransform NewRect(Transform parent, string name)
    {
        var node = new Node(name, parent.node, new RectTransform());
        return (RectTransform)node.transform;
    }
}
