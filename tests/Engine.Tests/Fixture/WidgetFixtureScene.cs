/*
 * Builds one canvas of sample widgets with fixed texts and values, so that their drawing can be
 * looked at on a single screen. Build registers the sprites, makes the canvas and adds one section
 * after another under its root. Rect is the base of the other helpers, which create their nodes
 * through it and then add components. ShowcaseFixtureScene uses Rect, Label, ButtonWith and
 * FillImage as well, so a change to their defaults alters both screens.
 */
using System.Numerics;

namespace Engine.Tests.Fixture;

/// <summary>A screen that shows every widget once, for looking at the drawing.</summary>
internal static class WidgetFixtureScene
{
    /// <summary>
    /// Sections are placed by hand as offsets from the canvas centre, from y 500 for the title down
    /// to -480 for the wrapped text. Nothing moves the neighbours when one section grows, so check
    /// them after any change of size or position.
    /// </summary>
    public static Canvas Build()
    {
        // Has to come before the first Resources.Load of a sprite and before the loop over the
        // icon names.
        EngineSprites.RegisterDefaults();
        var canvasNode = new Node("FixtureCanvas", new RectTransform());
        canvasNode.AddComponent<CanvasScaler>();
        var canvas = canvasNode.AddComponent<Canvas>();
        var root = canvasNode.transform;

        var bg = Rect(root, "Background", new Vector2(0.5f), Vector2.Zero, new Vector2(640, 1136));
        // Replaces the fixed size given above: the background now follows the size of the canvas.
        // It is created first so that later siblings draw over it.
        bg.Stretch();
        bg.node.AddComponent<Image>().color = Color.FromBytes(10, 12, 26);

        var panel = Rect(root, "Panel", new Vector2(0.5f), Vector2.Zero, new Vector2(600, 1090));
        var pImg = panel.node.AddComponent<Image>();
        pImg.sprite = Resources.Load<Sprite>("Sprites/Common/panel");
        pImg.type = Image.Type.Sliced;

        Label(root, "Title", new Vector2(0, 500), "Widgets ウィジェット", 40, TextAnchor.MiddleCenter, outline: true).fontStyle = FontStyle.Bold;

        // Icons row, in a grid layout.
        var icons = Rect(root, "Icons", new Vector2(0.5f), new Vector2(0, 380), new Vector2(560, 140));
        var grid = icons.node.AddComponent<GridLayoutGroup>();
        // Cells of 56 with gaps of 6 allow nine columns in the width of 560 (9 × 56 + 8 × 6 = 552)
        // and two rows in the height of 140 (118). More than 18 icons would need a larger area or
        // smaller cells.
        grid.cellSize = new Vector2(56, 56);
        grid.spacing = new Vector2(6, 6);
        grid.childAlignment = TextAnchor.MiddleCenter;
        foreach (var name in EngineSprites.Icons)
        {
            var ic = Rect(icons, name, new Vector2(0.5f), Vector2.Zero, new Vector2(56, 56));
            var im = ic.node.AddComponent<Image>();
            im.sprite = Resources.Load<Sprite>("Sprites/Icon/" + name);
            im.preserveAspect = true;
        }

        // Buttons in a horizontal layout.
        var row = Rect(root, "Buttons", new Vector2(0.5f), new Vector2(0, 250), new Vector2(560, 80));
        var h = row.node.AddComponent<HorizontalLayoutGroup>();
        // Two buttons of 220 and one gap of 20 take 460 of 560.
        h.spacing = 20;
        h.childAlignment = TextAnchor.MiddleCenter;
        ButtonWith(row, "Play", true);
        ButtonWith(row, "Disabled", false);

        // Toggles.
        var tRow = Rect(root, "Toggles", new Vector2(0.5f), new Vector2(0, 160), new Vector2(560, 60));
        var th = tRow.node.AddComponent<HorizontalLayoutGroup>();
        // Three toggles of 150 and two gaps of 30 take 510 of 560.
        th.spacing = 30;
        th.childAlignment = TextAnchor.MiddleCenter;
        var group = tRow.node.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var t = Rect(tRow, "Toggle" + i, new Vector2(0.5f), Vector2.Zero, new Vector2(150, 56));
            var box = Rect(t, "Box", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(48, 48));
            var bImg = box.node.AddComponent<Image>();
            bImg.sprite = Resources.Load<Sprite>("Sprites/Common/round_rect");
            bImg.type = Image.Type.Sliced;
            bImg.color = Color.FromBytes(40, 50, 90);
            var check = Rect(box, "Check", new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
            var cImg = check.node.AddComponent<Image>();
            cImg.sprite = Resources.Load<Sprite>("Sprites/Icon/check");
            var tg = t.node.AddComponent<Toggle>();
            tg.targetGraphic = bImg;
            tg.graphic = cImg;
            // Only the first toggle starts on, and the state is set before the toggle joins the
            // group, so the group never receives a second one that is on.
            tg.isOn = i == 0;
            tg.group = group;
            Label(t, "Label", new Vector2(30, 0), "Opt " + (i + 1), 24, TextAnchor.MiddleCenter);
        }

        // Slider and input fields.
        var slider = Rect(root, "Slider", new Vector2(0.5f), new Vector2(0, 80), new Vector2(480, 24));
        var track = slider.node.AddComponent<Image>();
        track.sprite = Resources.Load<Sprite>("Sprites/Common/round_rect");
        track.type = Image.Type.Sliced;
        track.color = Color.FromBytes(40, 50, 90);
        // Created without a size, because the slider sets its extent through fillRect. The value
        // is assigned last, once both rects are connected.
        var fill = Rect(slider, "Fill", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var fImg = fill.node.AddComponent<Image>();
        fImg.sprite = track.sprite;
        fImg.type = Image.Type.Sliced;
        fImg.color = EngineSprites.Accent;
        var handle = Rect(slider, "Handle", new Vector2(0.5f), Vector2.Zero, new Vector2(40, 16));
        handle.node.AddComponent<Image>().sprite = Resources.Load<Sprite>("Sprites/Common/circle");
        var s = slider.node.AddComponent<Slider>();
        s.fillRect = fill;
        s.handleRect = handle;
        s.value = 0.65f;

        InputWith(root, "Name", new Vector2(-140, 10), "Player 名前", InputField.ContentType.Standard);
        InputWith(root, "Count", new Vector2(140, 10), "1234", InputField.ContentType.IntegerNumber);

        // Fills: horizontal, vertical, radial.
        var fills = Rect(root, "Fills", new Vector2(0.5f), new Vector2(0, -90), new Vector2(560, 110));
        var fh = fills.node.AddComponent<HorizontalLayoutGroup>();
        fh.spacing = 30;
        fh.childAlignment = TextAnchor.MiddleCenter;
        FillImage(fills, Image.FillMethod.Horizontal, 0.7f, new Vector2(160, 40));
        FillImage(fills, Image.FillMethod.Vertical, 0.4f, new Vector2(40, 100));
        FillImage(fills, Image.FillMethod.Radial360, 0.72f, new Vector2(100, 100));

        // A clipped scrolling list with recycled cells.
        var view = Rect(root, "List", new Vector2(0.5f), new Vector2(-130, -300), new Vector2(280, 260));
        var vImg = view.node.AddComponent<Image>();
        vImg.color = Color.FromBytes(16, 20, 40);
        view.node.AddComponent<RectMask2D>();
        var content = Rect(view, "Content", new Vector2(0, 1), Vector2.Zero, Vector2.Zero);
        // The template hangs under the canvas node and not in the scrolling content; the list gets
        // it through cellTemplate as the pattern for its rows.
        var template = new Node("Cell", canvasNode, new RectTransform());
        var cellBg = Rect(template.transform, "Bg", new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        cellBg.Stretch();
        // Pulls the edges in after the stretch, by 6 at the sides and 4 above and below. In a cell
        // of 280 by 56 this leaves a plate of 268 by 48, so the rows look separated.
        cellBg.offsetMin = new Vector2(6, 4); cellBg.offsetMax = new Vector2(-6, -4);
        var cbImg = cellBg.node.AddComponent<Image>();
        cbImg.sprite = Resources.Load<Sprite>("Sprites/Common/round_rect");
        cbImg.type = Image.Type.Sliced;
        cbImg.color = Color.FromBytes(44, 58, 110);
        var cellText = Label(template.transform, "Text", Vector2.Zero, "", 24, TextAnchor.MiddleCenter);
        ((RectTransform)cellText.transform).Stretch();
        var list = view.node.AddComponent<RecyclingScrollRect>();
        // Content, template and cell size are all assigned before SetDataSource, which gives the
        // list its rows.
        list.content = content;
        list.cellTemplate = template;
        list.cellSize = new Vector2(280, 56);
        // The callback finds the label by the node name "Text", so renaming that node in the
        // template breaks it with a null reference. Cells are reused for other rows, so anything
        // that differs between rows must be set here on each call.
        list.SetDataSource(1000, (cell, i) => cell.transform.Find("Text")!.node.GetComponent<Text>()!.text = $"Row {i}");
        // Scrolls down by three and a half rows, or 196, so that a row is cut at the top edge and
        // the clipping can be seen. The view is 260 high and shows 196 to 456, which is rows 3 to
        // 8 counted from zero.
        content.anchoredPosition = new Vector2(0, 56 * 3.5f);

        // A raw texture (the painted glow) behind a curved, per-character scaled title, and a faded canvas group.
        var glow = Rect(root, "Glow", new Vector2(0.5f), new Vector2(150, -255), new Vector2(280, 170));
        var raw = glow.node.AddComponent<RawImage>();
        raw.texture = Resources.Load<Sprite>("Sprites/Common/glow")!.texture;
        // Multiplying by white at alpha 0.45 keeps the gold tint and lowers only its opacity.
        raw.color = EngineSprites.Gold * new Color(1, 1, 1, 0.45f);
        raw.raycastTarget = false;
        var curved = Label(root, "Curved", new Vector2(150, -260), "CLEAR!", 56, TextAnchor.MiddleCenter, outline: true);
        ((RectTransform)curved.transform).sizeDelta = new Vector2(260, 120);
        curved.color = EngineSprites.Gold;
        var effect = curved.node.AddComponent<CurvedText>();
        effect.curvature = 24;
        // One step for each of the six characters of "CLEAR!", with scales 0.8, 0.9, 1.0 and then
        // the same again. A longer text needs a higher limit here.
        for (int i = 0; i < 6; i++) effect.SetCharacterScale(i, 0.8f + 0.1f * (i % 3));

        var faded = Rect(root, "Faded", new Vector2(0.5f), new Vector2(150, -380), new Vector2(240, 70));
        // The alpha is set on the group alone. The image and the label below it keep their own
        // colours and are faded together through their parent.
        faded.node.AddComponent<CanvasGroup>().alpha = 0.5f;
        var fdImg = faded.node.AddComponent<Image>();
        fdImg.sprite = Resources.Load<Sprite>("Sprites/Common/button");
        fdImg.type = Image.Type.Sliced;
        Label(faded, "Label", Vector2.Zero, "Group 50%", 26, TextAnchor.MiddleCenter);

        var wrap = Label(root, "Wrapped", new Vector2(0, -480), "Wrapped text with best fit keeps long messages inside their box.", 40, TextAnchor.MiddleCenter);
        ((RectTransform)wrap.transform).sizeDelta = new Vector2(540, 80);
        // The font size may now vary between 14 and 40 to fit the box of 540 by 80, so the 40
        // passed to Label acts as the upper end and not as a fixed size.
        wrap.resizeTextForBestFit = true;
        wrap.resizeTextMinSize = 14;
        wrap.resizeTextMaxSize = 40;
        wrap.color = new Color(0.8f, 0.85f, 1f);
        return canvas;
    }

    /// <summary>
    /// Creates a child node whose two anchors are the same point, so size is its real size whatever
    /// the parent measures, and pos is its offset from that point. For example, anchor (0, 0.5)
    /// with pos (40, 0) places it 40 to the right of the middle of the parent's left edge. The
    /// parent should have a RectTransform for the anchor to have a meaning.
    /// </summary>
    internal static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var n = new Node(name, parent.node, new RectTransform());
        var rt = (RectTransform)n.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = pos;
        return rt;
    }

    /// <summary>
    /// Makes a text centred on its parent, in a box 560 wide and 1.6 times the font size high, so
    /// size 40 gives 64. Callers that need another box or colour overwrite them on the returned
    /// text.
    /// </summary>
    internal static Text Label(Transform parent, string name, Vector2 pos, string text, int size, TextAnchor align, bool outline = false)
    {
        var rt = Rect(parent, name, new Vector2(0.5f), pos, new Vector2(560, size * 1.6f));
        var t = rt.node.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = align;
        t.color = EngineSprites.Ink;
        // Texts take no pointer hits, so a caption lying on a button or toggle does not block it.
        t.raycastTarget = false;
        if (outline) { t.outlineWidth = 2; t.outlineColor = new Color(0.1f, 0.2f, 0.5f, 0.9f); }
        return t;
    }

    /// <summary>
    /// The caption also becomes the node's name. The position is zero because callers pass a parent
    /// with a layout group; without one, several buttons would lie on top of each other at its
    /// centre.
    /// </summary>
    internal static void ButtonWith(Transform parent, string caption, bool interactable)
    {
        var rt = Rect(parent, caption, new Vector2(0.5f), Vector2.Zero, new Vector2(220, 76));
        var img = rt.node.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>("Sprites/Common/button");
        img.type = Image.Type.Sliced;
        var b = rt.node.AddComponent<Button>();
        b.interactable = interactable;
        var icon = Rect(rt, "Icon", new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(44, 44));
        icon.node.AddComponent<Image>().sprite = Resources.Load<Sprite>("Sprites/Icon/play");
        // Shifted right of centre to make room for the icon at the left, and cut to 160 wide so
        // that it fits the button's 220.
        var t = Label(rt, "Label", new Vector2(20, 0), caption, 30, TextAnchor.MiddleCenter);
        ((RectTransform)t.transform).sizeDelta = new Vector2(160, 60);
    }

    /// <summary>
    /// Builds a field 260 wide. The two callers place theirs at x -140 and 140, which leaves a gap
    /// of 20 between them.
    /// </summary>
    private static void InputWith(Transform parent, string name, Vector2 pos, string value, InputField.ContentType type)
    {
        var rt = Rect(parent, name, new Vector2(0.5f), pos, new Vector2(260, 56));
        var img = rt.node.AddComponent<Image>();
        img.sprite = Resources.Load<Sprite>("Sprites/Common/round_rect");
        img.type = Image.Type.Sliced;
        img.color = Color.FromBytes(30, 36, 70);
        // Starts empty, because the content is set through the field and not directly on this
        // text.
        var t = Label(rt, "Text", Vector2.Zero, "", 26, TextAnchor.MiddleLeft);
        ((RectTransform)t.transform).sizeDelta = new Vector2(230, 50);
        var field = rt.node.AddComponent<InputField>();
        field.textComponent = t;
        field.contentType = type;
        // Assigned last, when the field already has its text component and the content type that
        // the value must suit.
        field.text = value;
    }

    /// <summary>
    /// Lays a partly filled image over a dim one of the same size and sprite, so the unfilled rest
    /// stays visible. The amount is a fraction from 0 to 1: 0.7 of a bar 160 wide fills 112.
    /// </summary>
    internal static void FillImage(Transform parent, Image.FillMethod method, float amount, Vector2 size)
    {
        var rt = Rect(parent, method.ToString(), new Vector2(0.5f), Vector2.Zero, size);
        var back = rt.node.AddComponent<Image>();
        back.color = Color.FromBytes(35, 40, 75);
        // A radial fill sweeps around a disc, while the straight fills use a plain rectangle; the
        // fill below takes the same sprite so that the shapes match.
        back.sprite = Resources.Load<Sprite>(method == Image.FillMethod.Radial360 ? "Sprites/Common/circle" : "Sprites/Common/white");
        var f = Rect(rt, "Fill", new Vector2(0.5f), Vector2.Zero, size);
        var img = f.node.AddComponent<Image>();
        img.sprite = back.sprite;
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillAmount = amount;
        img.color = method == Image.FillMethod.Radial360 ? EngineSprites.Pink : EngineSprites.Accent;
    }
}
