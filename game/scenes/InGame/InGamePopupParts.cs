/*
 * Gives the in-game popup builders one look through a common window, title and close button.
 * Window comes first, since Title and Close hang their parts on the RectTransform it returns.
 */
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
        var window = UIBuild.PopupWindow(root, size, glow.WithAlpha(0.3f), 1.45f);
        return (root, window);
    }

    /// <summary>
    /// The box stays 480 wide whatever the window, so longer text needs a smaller size.
    /// </summary>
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
        // Half the size less 30 on each axis puts the button near the top right corner: 540 by 600
        // gives (240, 270).
        var size = window.sizeDelta;
        return UIBuild.CloseButton(window, new Vector2(size.X / 2 - 30, size.Y / 2 - 30));
    }
}
