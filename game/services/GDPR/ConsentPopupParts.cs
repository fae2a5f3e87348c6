/*
 * Builds the node trees that the consent popups are assembled from. A caller first passes its root
 * to Window, then hands the returned window to the other builders, which place their parts by
 * offsets from its centre. They only create nodes, images and components: click handlers, toggle
 * state and link texts are left to the caller or to the popup component that receives the
 * controls.
 */
using System.Numerics;
using Engine;
using Shared.UI;

/// <summary>The pieces the consent popups share: the glowing window, headings, check boxes and link rows.</summary>
internal static class ConsentPopupParts
{
    public static readonly Color TitleColor = Color.FromBytes(150, 230, 255);
    public static readonly Color BodyColor = Color.FromBytes(210, 222, 245);
    public static readonly Color MutedColor = Color.FromBytes(140, 152, 190);
    public static readonly Color WellColor = Color.FromBytes(12, 16, 34, 230);
    public static readonly Color DangerTint = Color.FromBytes(255, 140, 170);

    /// <summary>A popup root of the given size with its halo and window; returns the window.</summary>
    public static RectTransform Window(Node root, Vector2 size)
    {
        // The root must have been created with a RectTransform, or this cast throws.
        var rootRt = (RectTransform)root.transform;
        // Both anchors sit on the parent's centre, so sizeDelta is the popup's real size and does
        // not stretch with the screen.
        rootRt.anchorMin = rootRt.anchorMax = new Vector2(0.5f);
        rootRt.sizeDelta = size;
        root.AddComponent<CanvasGroup>();
        PopupClips.AddAnimator(root);
        // The halo is 1.4 times the window and is added before it, so it shows only as a rim
        // behind it: a 600 by 940 window gets an 840 by 1316 glow.
        var halo = UIBuild.Rect(rootRt, "Halo", Vector2.Zero, size * 1.4f);
        UIBuild.Image(halo, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.26f));
        var window = UIBuild.Rect(rootRt, "Window", Vector2.Zero, size);
        UIBuild.Image(window, "Sprites/Common/panel", Color.white, sliced: true, raycast: true);
        return window;
    }

    public static Text Title(RectTransform window, string text, float y)
    {
        // Widths come from the window's sizeDelta, which Window sets to the full size. A 600 wide
        // window gives a 520 wide title and a 460 wide rule, placed 44 below the title's centre.
        var title = UIBuild.Label(window, "Title", new Vector2(0, y), new Vector2(window.sizeDelta.X - 80, 60), 40, TitleColor);
        title.text = text;
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0.1f, 0.35f, 0.8f, 0.6f);
        var rule = UIBuild.Rect(window, "Rule", new Vector2(0, y - 44), new Vector2(window.sizeDelta.X - 140, 3));
        UIBuild.Image(rule, "Sprites/Common/white", EngineSprites.Accent.WithAlpha(0.55f));
        return title;
    }

    /// <summary>A label on the left and a check box on the right; the tick is the toggle's graphic.</summary>
    public static Toggle CheckRow(RectTransform window, string name, string label, float y, float width)
    {
        var row = UIBuild.Rect(window, name, new Vector2(0, y), new Vector2(width, 72));
        UIBuild.Image(row, "Sprites/Common/round_rect", WellColor, sliced: true);
        // The offsets keep label and box apart. With a width of 520 the label spans -240 to 160
        // and the box 184 to 240, leaving a gap of 24 and a margin of 20 at either edge.
        var text = UIBuild.Label(row, "Label", new Vector2(-40, 0), new Vector2(width - 120, 60), 30, BodyColor, TextAnchor.MiddleLeft);
        text.text = label;
        var box = UIBuild.Rect(row, "Box", new Vector2(width / 2 - 48, 0), new Vector2(56, 56));
        var boxBg = UIBuild.Image(box, "Sprites/Common/round_rect", Color.FromBytes(30, 38, 76), sliced: true, raycast: true);
        var ring = UIBuild.Rect(box, "Ring", Vector2.Zero, new Vector2(60, 60));
        UIBuild.Image(ring, "Sprites/Common/ring", EngineSprites.Accent.WithAlpha(0.85f));
        var tick = UIBuild.Rect(box, "Tick", Vector2.Zero, new Vector2(40, 40));
        var tickImg = UIBuild.Image(tick, "Sprites/Icon/check", EngineSprites.Accent);
        // The toggle is added to the box and not to the row, with the box background as its target
        // graphic.
        var toggle = box.node.AddComponent<Toggle>();
        toggle.targetGraphic = boxBg;
        toggle.graphic = tickImg;
        return toggle;
    }

    /// <summary>A slim text button with an arrow, for links.</summary>
    public static Button LinkButton(Transform parent, string name, Vector2 pos, float width, out Text label)
    {
        var rt = UIBuild.Rect(parent, name, pos, new Vector2(width, 64));
        var bg = UIBuild.Image(rt, "Sprites/Common/round_rect", Color.FromBytes(28, 36, 72), sliced: true, raycast: true);
        // The label stops short of the arrow: with a width of 480 it spans -219 to 171 and the
        // arrow 191 to 221. It is handed out empty, since a partner row learns its title only
        // after it is built.
        label = UIBuild.Label(rt, "Label", new Vector2(-24, 0), new Vector2(width - 90, 56), 26, EngineSprites.Accent, TextAnchor.MiddleLeft);
        var arrow = UIBuild.Rect(rt, "Arrow", new Vector2(width / 2 - 34, 0), new Vector2(30, 30));
        UIBuild.Image(arrow, "Sprites/Icon/arrow", EngineSprites.Accent.WithAlpha(0.9f));
        var button = rt.node.AddComponent<Button>();
        button.targetGraphic = bg;
        return button;
    }
}
