/*
 * Builds interface nodes in code for the prefab builders. Rect makes a centred node, Image and
 * Label put graphics on nodes, and the button and popup helpers combine these and return the
 * component or rect the caller goes on to wire up. Children are created back to front, and images
 * ignore raycasts unless asked, so in each composite only the graphic meant to be pressed receives
 * them.
 */
using System.Numerics;
using Engine;

namespace Shared.UI;

/// <summary>Small helpers the prefab builders share: rect nodes, images, labels and buttons.</summary>
internal static class UIBuild
{
    /// <summary>
    /// Both anchors sit at the parent's centre, so pos is an offset from that centre and size is
    /// the node's own size, whatever the parent measures.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var node = new Node(name, parent.node, new RectTransform());
        var rt = (RectTransform)node.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    public static RectTransform FullScreen(Transform parent, string name)
    {
        var node = new Node(name, parent.node, new RectTransform());
        var rt = (RectTransform)node.transform;
        rt.Stretch();
        return rt;
    }

    public static Image Image(RectTransform rt, string? sprite, Color color, bool sliced = false, bool raycast = false)
    {
        var img = rt.node.AddComponent<Image>();
        // A null sprite skips the load and leaves the image's sprite at its default, so color
        // alone decides the look.
        if (sprite is not null) img.sprite = Resources.Load<Sprite>(sprite);
        if (sliced) img.type = Engine.Image.Type.Sliced;
        img.color = color;
        img.raycastTarget = raycast;
        return img;
    }

    public static Text Label(Transform parent, string name, Vector2 pos, Vector2 size, int fontSize, Color color, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = Rect(parent, name, pos, size);
        var t = rt.node.AddComponent<Text>();
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color;
        // The text takes no raycasts, so a press on a button's label lands on the button's image
        // beneath it.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A glowing pill button with a centred label.</summary>
    public static Button Button(Transform parent, string name, Vector2 pos, Vector2 size, Color tint, out Text label)
    {
        var rt = Rect(parent, name, pos, size);
        var img = Image(rt, "Sprites/Common/button", tint, sliced: true, raycast: true);
        var button = rt.node.AddComponent<Button>();
        button.targetGraphic = img;
        // The label is inset by 12 at each side and 6 at top and bottom: a 380 by 110 button gets
        // a 356 by 98 label.
        label = Label(rt, "Label", Vector2.Zero, size - new Vector2(24, 12), 30, EngineSprites.Ink);
        label.fontStyle = FontStyle.Bold;
        label.outlineWidth = 1.5f;
        label.outlineColor = new Color(0.05f, 0.1f, 0.3f, 0.8f);
        return button;
    }

    /// <summary>
    /// Turns <paramref name="root"/> into a centred popup of the given size (fade group, show/hide animator)
    /// with a halo behind the panel window; returns the window.
    /// </summary>
    public static RectTransform PopupWindow(Node root, Vector2 size, Color halo, float haloScale)
    {
        // The cast needs a root that was created with a RectTransform; any other transform throws
        // here.
        var rootRt = (RectTransform)root.transform;
        rootRt.anchorMin = rootRt.anchorMax = new Vector2(0.5f);
        rootRt.sizeDelta = size;
        root.AddComponent<CanvasGroup>();
        PopupClips.AddAnimator(root);
        // The halo is created before the window so that it lies behind it; with a haloScale of
        // 1.5, a 400 wide popup gets a 600 wide halo.
        var haloRt = Rect(rootRt, "Halo", Vector2.Zero, size * haloScale);
        Image(haloRt, "Sprites/Common/glow", halo);
        var window = Rect(rootRt, "Window", Vector2.Zero, size);
        // The panel takes raycasts, unlike the halo, so presses on the window stop there.
        Image(window, "Sprites/Common/panel", Color.white, sliced: true, raycast: true);
        return window;
    }

    /// <summary>Makes <paramref name="rt"/> a round button: a circle back and a centred icon.</summary>
    public static Button IconButton(RectTransform rt, Color back, string icon, float iconSize)
    {
        var bg = Image(rt, "Sprites/Common/circle", back, raycast: true);
        var iconRt = Rect(rt, "Icon", Vector2.Zero, new Vector2(iconSize, iconSize));
        Image(iconRt, icon, Color.white);
        var button = rt.node.AddComponent<Button>();
        button.targetGraphic = bg;
        return button;
    }

    /// <summary>The round close button popups carry, optionally with an accent ring.</summary>
    public static Button CloseButton(RectTransform window, Vector2 pos, bool ring = true)
    {
        var closeRt = Rect(window, "CloseButton", pos, new Vector2(64, 64));
        var close = IconButton(closeRt, Color.FromBytes(36, 44, 86), "Sprites/Icon/close", 36);
        if (ring)
        {
            // Added after the icon and exactly as large as the button; it takes no raycasts, so
            // presses still reach the circle.
            var ringRt = Rect(closeRt, "Ring", Vector2.Zero, new Vector2(64, 64));
            Image(ringRt, "Sprites/Common/ring", EngineSprites.Accent.WithAlpha(0.8f));
        }
        return close;
    }
}
