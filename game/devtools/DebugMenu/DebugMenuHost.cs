using System.Numerics;
using Engine;
using Shared.UI;

namespace DebugMenu;

/// <summary>
/// Places the debug menu (its open button and the root of its lists) on its own canvas, once per run and only
/// while the developer switch is on; without it nothing of the menu exists.
/// </summary>
public static class DebugMenuHost
{
    /// <summary>Above the scenes, below the game's persistent UI, so popups the menu opens show over it.</summary>
    public const int SortingOrder = 90;

    public static KQDebugMenuPresenter? EnsureWhenDeveloper() => DeveloperSettings.IsOn ? Ensure() : null;

    public static KQDebugMenuPresenter Ensure()
    {
        var existing = Node.FindObjectOfType<KQDebugMenuPresenter>();
        if (existing is not null) return existing;
        EngineSprites.RegisterDefaults();
        DebugMenuPrefabs.Register();
        var root = new Node("KQDebugMenu", new RectTransform());
        root.AddComponent<CanvasScaler>().referenceResolution = GlobalParameter.ScreenSize;
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var rt = (RectTransform)root.transform;

        var lists = UIBuild.FullScreen(rt, "Root");

        var open = UIBuild.Rect(rt, "OpenButton", Vector2.Zero, new Vector2(96, 28));
        open.anchorMin = open.anchorMax = new Vector2(0, 1);
        // In the thin band under the header and the stage's top bar, clear of every screen's buttons and
        // footers; the bottom of the screen is taken by footers standing on the banner strip.
        open.anchoredPosition = new Vector2(150, -136.5f);
        var img = UIBuild.Image(open, "Sprites/Common/round_rect", new Color(0.8f, 0.2f, 0.3f, 0.85f), sliced: true, raycast: true);
        var btn = open.node.AddComponent<Button>();
        btn.targetGraphic = img;
        var label = UIBuild.Label(open, "Label", Vector2.Zero, new Vector2(90, 26), 20, Color.white);
        label.text = "DEBUG";
        label.fontStyle = FontStyle.Bold;

        return root.AddComponent(new KQDebugMenuPresenter { _root = lists, _btn = btn });
    }
}
