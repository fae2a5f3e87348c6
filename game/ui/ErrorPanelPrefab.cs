/*
 * Assembles the error dialog's node tree in code and wires its title, text and button into an
 * ErrorPanel, which later fills them and shows the root.
 */
using System.Numerics;
using Engine;

namespace Shared.UI;

/// <summary>Builds the error panel: a dimmed full screen that takes every tap, a window with a title, a text and one OK button.</summary>
public static class ErrorPanelPrefab
{
    private static readonly Vector2 WindowSize = new(540, 420);
    private static readonly Color TitleColor = Color.FromBytes(255, 150, 150);
    private static readonly Color BodyColor = Color.FromBytes(220, 228, 248);

    /// <summary>Builds the panel, hidden, under <paramref name="parent"/>.</summary>
    public static ErrorPanel Build(Transform parent)
    {
        EngineSprites.RegisterDefaults();
        var root = UIBuild.FullScreen(parent, nameof(ErrorPanel));
        UIBuild.Image(root, "Sprites/Common/white", new Color(0.01f, 0.02f, 0.06f, 0.8f), raycast: true);

        var window = UIBuild.Rect(root, "Window", Vector2.Zero, WindowSize);
        UIBuild.Image(window, "Sprites/Common/panel", Color.white, sliced: true, raycast: true);

        // Offsets run from the window's centre with y upwards: a height of 420 gives -210 to 210,
        // and the button at -135, 84 high, covers -177 to -93.
        var title = UIBuild.Label(window, "Title", new Vector2(0, 140), new Vector2(460, 60), 38, TitleColor);
        title.fontStyle = FontStyle.Bold;
        var rule = UIBuild.Rect(window, "Rule", new Vector2(0, 100), new Vector2(420, 3));
        UIBuild.Image(rule, "Sprites/Common/white", EngineSprites.Pink.WithAlpha(0.55f));

        var desc = UIBuild.Label(window, "Description", new Vector2(0, 10), new Vector2(470, 150), 28, BodyColor);
        desc.lineSpacing = 1.15f;

        var button = UIBuild.Button(window, "Button", new Vector2(0, -135), new Vector2(240, 84), Color.white, out var label);
        // ErrorPanel.ShowPanel discards its yes argument, so this label stays for every kind of
        // error.
        label.text = ErrorWord.NetworkError.Yes;

        var panel = root.node.AddComponent<ErrorPanel>();
        // ShowPanel skips a null field without an error, so a text left unassigned here would
        // never change.
        panel._title = title;
        panel._desc = desc;
        panel._btn = button;
        root.node.SetActive(false);
        return panel;
    }
}
