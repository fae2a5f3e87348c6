/*
 * Assembles the popup's node tree in code and registers it under Path, where PopupManager.Create
 * looks it up by the CommonPopup class name. Build makes the visible parts first, then adds the
 * CommonPopup component and hands it the parts it drives. Title, description and button captions
 * get no text here; whoever creates the popup supplies them through its Init.
 */
using System.Numerics;
using Engine;
using Shared.UI;

/// <summary>Builds the common popup: a dark glowing window with a title, a text, a close button and a button row.</summary>
public static class CommonPopupPrefab
{
    /// <summary>
    /// Must equal the path PopupManager.Create puts together, PopupPath plus the class's short
    /// name, or the popup is reported as missing.
    /// </summary>
    public static readonly string Path = ResourcesData.PopupPath + "/" + nameof(CommonPopup);

    private static readonly Vector2 WindowSize = new(540, 440);
    private static readonly Color TitleColor = Color.FromBytes(150, 230, 255);
    private static readonly Color BodyColor = Color.FromBytes(210, 222, 245);
    private static readonly Color NoTint = Color.FromBytes(150, 160, 200);

    public static void Register() => Resources.Register(Path, () => Build());

    public static Node Build()
    {
        EngineSprites.RegisterDefaults();
        var root = new Node(nameof(CommonPopup), new RectTransform());
        var window = UIBuild.PopupWindow(root, WindowSize, EngineSprites.Accent.WithAlpha(0.28f), 1.5f);

        var rule = UIBuild.Rect(window, "Rule", new Vector2(0, 120), new Vector2(420, 3));
        UIBuild.Image(rule, "Sprites/Common/white", EngineSprites.Accent.WithAlpha(0.55f));

        var title = UIBuild.Label(window, "Title", new Vector2(0, 165), new Vector2(440, 60), 40, TitleColor);
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0.1f, 0.35f, 0.8f, 0.6f);

        var desc = UIBuild.Label(window, "Description", new Vector2(0, 20), new Vector2(460, 170), 28, BodyColor);
        desc.lineSpacing = 1.15f;

        var row = UIBuild.Rect(window, "Buttons", new Vector2(0, -150), new Vector2(480, 84));
        var layout = row.node.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 28;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // Both buttons start at zero because the layout group spaces them; 210 + 28 + 210 = 448
        // fits the row's 480.
        var no = UIBuild.Button(row, "NoButton", Vector2.Zero, new Vector2(210, 80), NoTint, out var noTxt);
        var yes = UIBuild.Button(row, "YesButton", Vector2.Zero, new Vector2(210, 80), Color.white, out var yesTxt);

        // Sits 26 units in from the right and top edges: 540 / 2 - 26 = 244 and 440 / 2 - 26 =
        // 194.
        var close = UIBuild.CloseButton(window, new Vector2(WindowSize.X / 2 - 26, WindowSize.Y / 2 - 26));

        var popup = root.AddComponent<CommonPopup>();
        popup._closeBtn = close;
        popup._title = title;
        popup._description = desc;
        popup._yesBtn = yes;
        popup._yesTxt = yesTxt;
        popup._noBtn = no;
        popup._noTxt = noTxt;
        return root;
    }
}
