using System.Numerics;
using Engine;
using Shared.UI;

namespace ProjectName.InGame;

/// <summary>The parts the in-game popups share: the glowing window, a title and a close button.</summary>
internal static class InGamePopupParts
{
    public static (Node Root, RectTransform Window) Window(string name, Vector2 size, Color glow)
    {
        EngineSprites.RegisterDefaults();
        var root = new Node(name, new RectTransform());
        var rootRt = (RectTransform)root.transform;
        rootRt.anchorMin = rootRt.anchorMax = new Vector2(0.5f);
        rootRt.sizeDelta = size;
        root.AddComponent<CanvasGroup>();
        PopupClips.AddAnimator(root);
        var halo = UIBuild.Rect(rootRt, "Halo", Vector2.Zero, size * 1.45f);
        UIBuild.Image(halo, "Sprites/Common/glow", glow.WithAlpha(0.3f));
        var window = UIBuild.Rect(rootRt, "Window", Vector2.Zero, size);
        UIBuild.Image(window, "Sprites/Common/panel", Color.white, sliced: true, raycast: true);
        return (root, window);
    }

    public static Text Title(RectTransform window, string text, float y, Color color, int size = 44)
    {
        var title = UIBuild.Label(window, "Title", new Vector2(0, y), new Vector2(480, 70), size, color);
        title.text = text;
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0.1f, 0.3f, 0.8f, 0.6f);
        return title;
    }

    public static Button Close(RectTransform window)
    {
        var size = window.sizeDelta;
        var closeRt = UIBuild.Rect(window, "CloseButton", new Vector2(size.X / 2 - 30, size.Y / 2 - 30), new Vector2(64, 64));
        var bg = UIBuild.Image(closeRt, "Sprites/Common/circle", Color.FromBytes(36, 44, 86), raycast: true);
        var icon = UIBuild.Rect(closeRt, "Icon", Vector2.Zero, new Vector2(36, 36));
        UIBuild.Image(icon, "Sprites/Icon/close", Color.white);
        var ring = UIBuild.Rect(closeRt, "Ring", Vector2.Zero, new Vector2(64, 64));
        UIBuild.Image(ring, "Sprites/Common/ring", EngineSprites.Accent.WithAlpha(0.8f));
        var close = closeRt.node.AddComponent<Button>();
        close.targetGraphic = bg;
        return close;
    }
}
