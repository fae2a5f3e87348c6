/*
 * Assembles the debug menu's node trees in code and registers a factory for each under the paths
 * that Menu and ListView load from. Register has to run before a list is opened, because both
 * loaders throw when a path yields nothing. BuildList makes the scrolling panel, while the row
 * builders share Row for the size and RowLabel for the title. The builders wire child widgets into
 * a ListView or Item object before attaching it, so the component already holds its references
 * when its Start or Init runs.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace DebugMenu;

/// <summary>
/// The debug menu's templates under "Prefabs/Debug": the list (a scroll area and a close button) and the five
/// row layouts. Plain and dense: a developer tool, not a game screen.
/// </summary>
public static class DebugMenuPrefabs
{
    /// <summary>
    /// Row children are placed from the row's centre, so a row runs from -300 to 300 and an offset
    /// such as RowWidth / 2 - 40 = 260 counts back from the right edge.
    /// </summary>
    public const float RowWidth = 600;
    public const float RowHeight = 72;
    /// <summary>
    /// Tall enough for two lines: the title spans 4 to 52 and the field -50 to -2, inside the row's
    /// 56 either way from the centre.
    /// </summary>
    public const float InputRowHeight = 112;

    /// <summary>Keeps clear of the game's header at the top of the screen and of the menu's open button below it.</summary>
    public const float TopInset = 160;

    /// <summary>Keeps clear of the bottom banner.</summary>
    public const float BottomInset = 160;

    private static readonly Color PanelColor = new(0.03f, 0.04f, 0.1f, 1f);
    private static readonly Color RowColor = Color.FromBytes(38, 48, 92);
    private static readonly Color FieldColor = Color.FromBytes(14, 18, 40);
    private static readonly Color AccentColor = Color.FromBytes(70, 160, 255);

    public static void Register()
    {
        // The keys are the constants the loaders themselves use, so a changed path reaches both
        // sides. Factories are handed over, not finished nodes.
        Resources.Register(Menu.PREFAB_PATH, () => BuildList());
        Resources.Register(ListView._itemPrefabPath, () => BuildItem());
        Resources.Register(ListView._togglePrefabPath, () => BuildToggleItem());
        Resources.Register(ListView._inputPrefabPath, () => BuildInputItem<InputFieldItem>(InputField.ContentType.IntegerNumber));
        Resources.Register(ListView._inputTextPrefabPath, () => BuildInputItem<InputTextFieldItem>(InputField.ContentType.Standard));
        Resources.Register(ListView._changeValuePrefabPath, () => BuildChangeValueItem());
    }

    public static Node BuildList()
    {
        // Repeated here and in Row so that a builder also works when called without
        // DebugMenuHost.Ensure; the call must therefore tolerate being made many times.
        EngineSprites.RegisterDefaults();
        var root = new Node("List", new RectTransform());
        var rt = (RectTransform)root.transform;
        rt.Stretch();
        // After Stretch the offsets are distances from the parent's edges, and the top one is
        // negative to move inwards: a parent 1280 high leaves a panel of 1280 - 160 - 160 = 960.
        rt.offsetMax = new Vector2(0, -TopInset);
        rt.offsetMin = new Vector2(0, BottomInset);
        // The panel takes the pointer, so nothing behind an open list is tapped by mistake.
        UIBuild.Image(rt, "Sprites/Common/white", PanelColor, raycast: true);

        var close = UIBuild.Rect(rt, "CloseButton", Vector2.Zero, new Vector2(RowWidth, 64));
        // Pinned to the panel's top centre. At 64 high and centred on -40 it spans -8 to -72, so
        // the viewport, whose top is at -82, starts 10 below it; change these numbers together.
        close.anchorMin = close.anchorMax = new Vector2(0.5f, 1);
        close.anchoredPosition = new Vector2(0, -40);
        var closeImg = UIBuild.Image(close, "Sprites/Common/round_rect", Color.FromBytes(120, 40, 60), sliced: true, raycast: true);
        var closeBtn = close.node.AddComponent<Button>();
        closeBtn.targetGraphic = closeImg;
        var closeLabel = UIBuild.Label(close, "Label", Vector2.Zero, new Vector2(RowWidth - 20, 56), 28, Color.white);
        closeLabel.text = "×  閉じる";

        var viewport = UIBuild.FullScreen(rt, "Viewport");
        viewport.offsetMin = new Vector2(10, 10);
        viewport.offsetMax = new Vector2(-10, -82);
        // Clips rows scrolled out of the viewport, which would otherwise draw over the close
        // button.
        viewport.node.AddComponent<RectMask2D>();
        var content = UIBuild.Rect(viewport, "Content", Vector2.Zero, Vector2.Zero);
        // Anchored across the viewport's top edge with its pivot there too, so the content takes
        // the viewport's width and grows downwards as rows are added, keeping the first row at the
        // top.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        // Stacks the rows by their preferred heights, and the fitter below sizes the content to
        // the total: three 72-high rows with two gaps of 6 need 228. Without the fitter the
        // content would stay at zero height and leave nothing to scroll.
        var layout = content.node.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 6;
        layout.childAlignment = TextAnchor.UpperCenter;
        content.node.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = root.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;

        // References go in before the component is attached, because ListView.Start subscribes to
        // the close button and skips a null one without a word.
        root.AddComponent(new ListView { _scroll = scroll, _closeBtn = closeBtn });
        return root;
    }

    public static Node BuildItem()
    {
        // The row's own image is the button, so a tap anywhere on the row counts.
        var (root, rt) = Row("Item", RowHeight);
        var btn = RowButton(rt);
        var title = RowLabel(rt, new Vector2(0, 0), new Vector2(RowWidth - 24, RowHeight - 8));
        root.AddComponent(new Item { _title = title, _btn = btn });
        return root;
    }

    public static Node BuildToggleItem()
    {
        var (root, rt) = Row("ToggleItem", RowHeight);
        var btn = RowButton(rt);
        // Shifted left and narrowed to end at 208, short of the toggle box, which spans 232 to
        // 280.
        var title = RowLabel(rt, new Vector2(-40, 0), new Vector2(RowWidth - 104, RowHeight - 8));
        var box = UIBuild.Rect(rt, "Toggle", new Vector2(RowWidth / 2 - 44, 0), new Vector2(48, 48));
        // Unlike the row's button image, the box and its mark do not ask for the pointer, so taps
        // are meant for the row behind them.
        UIBuild.Image(box, "Sprites/Common/round_rect", FieldColor, sliced: true);
        var check = UIBuild.Rect(box, "Checkmark", Vector2.Zero, new Vector2(32, 32));
        var mark = UIBuild.Image(check, "Sprites/Common/round_rect", AccentColor, sliced: true);
        var toggle = box.node.AddComponent<Toggle>();
        toggle.graphic = mark;
        root.AddComponent(new ToggleItem { _title = title, _btn = btn, _toggle = toggle });
        return root;
    }

    /// <summary>
    /// Shared by the number and text rows, which differ only in component type, node name, hint and
    /// content type. The background is a plain image, since only the confirm button submits.
    /// </summary>
    public static Node BuildInputItem<T>(InputField.ContentType contentType) where T : Item, new()
    {
        var (root, rt) = Row(typeof(T).Name, InputRowHeight);
        UIBuild.Image(rt, "Sprites/Common/round_rect", RowColor, sliced: true);
        var title = RowLabel(rt, new Vector2(0, 28), new Vector2(RowWidth - 24, 48));
        title.fontSize = 22;

        var field = UIBuild.Rect(rt, "InputField", new Vector2(-70, -26), new Vector2(RowWidth - 180, 48));
        var fieldImg = UIBuild.Image(field, "Sprites/Common/round_rect", FieldColor, sliced: true, raycast: true);
        var text = UIBuild.Label(field, "Text", Vector2.Zero, new Vector2(RowWidth - 200, 44), 26, Color.white, TextAnchor.MiddleLeft);
        var hint = UIBuild.Label(field, "Placeholder", Vector2.Zero, new Vector2(RowWidth - 200, 44), 22, new Color(1, 1, 1, 0.4f), TextAnchor.MiddleLeft);
        hint.text = contentType == InputField.ContentType.IntegerNumber ? "数値" : "テキスト";
        var input = field.node.AddComponent<InputField>();
        input.targetGraphic = fieldImg;
        input.textComponent = text;
        input.placeholder = hint;
        input.contentType = contentType;

        // Spans 158 to 290, leaving 18 after the field, which ends at 140.
        var ok = UIBuild.Rect(rt, "ConfirmButton", new Vector2(RowWidth / 2 - 76, -26), new Vector2(132, 48));
        var okImg = UIBuild.Image(ok, "Sprites/Common/round_rect", AccentColor, sliced: true, raycast: true);
        var btn = ok.node.AddComponent<Button>();
        btn.targetGraphic = okImg;
        var okLabel = UIBuild.Label(ok, "Label", Vector2.Zero, new Vector2(120, 44), 24, Color.white);
        okLabel.text = "決定";

        var item = new T();
        item._title = title;
        item._btn = btn;
        // Each input row class declares its own _input, so the field is assigned per type; a
        // further T would need its own line here or its input would stay unset.
        if (item is InputFieldItem number) number._input = input;
        if (item is InputTextFieldItem words) words._input = input;
        root.AddComponent(item);
        return root;
    }

    public static Node BuildChangeValueItem()
    {
        var (root, rt) = Row("ChangeValueItem", RowHeight);
        UIBuild.Image(rt, "Sprites/Common/round_rect", RowColor, sliced: true);
        var title = RowLabel(rt, new Vector2(-80, 0), new Vector2(RowWidth - 184, RowHeight - 8));
        // Minus spans 158 to 218 and plus 230 to 290, and the title ends at 128.
        var minus = StepButton(rt, "Minus", "−", new Vector2(RowWidth / 2 - 112, 0));
        var plus = StepButton(rt, "Plus", "+", new Vector2(RowWidth / 2 - 40, 0));
        root.AddComponent(new ChangeValueItem { _title = title, _plus = plus, _minus = minus });
        return root;
    }

    private static (Node Root, RectTransform Rt) Row(string name, float height)
    {
        EngineSprites.RegisterDefaults();
        var root = new Node(name, new RectTransform());
        var rt = (RectTransform)root.transform;
        rt.sizeDelta = new Vector2(RowWidth, height);
        // The list's layout group reads the size from this element; sizeDelta alone would not give
        // it a preferred height.
        var element = root.AddComponent<LayoutElement>();
        element.preferredWidth = RowWidth;
        element.preferredHeight = height;
        return (root, rt);
    }

    private static Button RowButton(RectTransform rt)
    {
        var img = UIBuild.Image(rt, "Sprites/Common/round_rect", RowColor, sliced: true, raycast: true);
        var btn = rt.node.AddComponent<Button>();
        btn.targetGraphic = img;
        return btn;
    }

    private static Text RowLabel(RectTransform rt, Vector2 pos, Vector2 size)
    {
        var label = UIBuild.Label(rt, "Title", pos, size, 24, Color.white, TextAnchor.MiddleLeft);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Long captions wrap and shrink, down to size 14, to stay within the fixed row height.
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 14;
        label.resizeTextMaxSize = 24;
        return label;
    }

    private static Button StepButton(RectTransform parent, string name, string glyph, Vector2 pos)
    {
        var rt = UIBuild.Rect(parent, name, pos, new Vector2(60, 56));
        var img = UIBuild.Image(rt, "Sprites/Common/round_rect", AccentColor, sliced: true, raycast: true);
        var btn = rt.node.AddComponent<Button>();
        btn.targetGraphic = img;
        var label = UIBuild.Label(rt, "Label", Vector2.Zero, new Vector2(56, 52), 34, Color.white);
        label.text = glyph;
        label.fontStyle = FontStyle.Bold;
        return btn;
    }
}
