/*
 * Builds the skin screen's node tree in code and wires it to its view-models. BuildPanel is the
 * way in: it makes the two tabs, a scroll list for each and the unlock overlay, then attaches a
 * SkinVM holding them all. Cells are not made here; the Cell method is handed over as the
 * template, to be called with a list's content as parent. Sibling order matters throughout,
 * because later children are drawn over earlier ones.
 */
using System.Numerics;
using Engine;
using Shared.UI;

namespace KQ.Skin;

/// <summary>
/// Builds the skin screen into a home panel: the piece and background tabs, a two-column list under each, the
/// cell template and the unlock overlay.
/// </summary>
public static class SkinScreenPrefab
{
    /// <summary>
    /// Two columns need 2 * 266 + 14 spacing + 20 padding = 566, and the viewport takes 16 more, so
    /// a list should be at least 582 wide.
    /// </summary>
    private static readonly Vector2 CellSize = new(266, 330);
    private static readonly Color TabOn = Color.FromBytes(70, 170, 255);
    private static readonly Color TabOff = Color.FromBytes(12, 14, 30, 190);

    private static BaseTabBtn Tab(RectTransform panel, string name, Vector2 pos, string caption, ToggleGroup group)
    {
        var rt = UIBuild.Rect(panel, name, pos, new Vector2(264, 76));
        var on = UIBuild.Image(rt, "Sprites/Common/button", TabOn, sliced: true, raycast: true);
        // The off picture is a child that covers the whole tab, so it hides the on picture while
        // it is shown. The label is added after it to stay readable in both cases.
        var offRt = UIBuild.FullScreen(rt, "Off");
        var off = UIBuild.Image(offRt, "Sprites/Common/round_rect", TabOff, sliced: true);
        var label = UIBuild.Label(rt, "Label", Vector2.Zero, new Vector2(240, 60), 30, EngineSprites.Ink);
        label.fontStyle = FontStyle.Bold;
        label.text = caption;
        var toggle = rt.node.AddComponent<Toggle>();
        toggle.targetGraphic = on;
        // Both tabs start off; nothing in this builder picks the open one.
        toggle.isOn = false;
        toggle.group = group;
        return rt.node.AddComponent(new BaseTabBtn { _offImg = off, _text = label });
    }

    /// <summary>
    /// The skin screen laid into a home panel: the tabs at <paramref name="tabsY"/>, the lists in the rectangle
    /// below them, and the unlock overlay over the whole panel.
    /// </summary>
    public static SkinVM BuildPanel(RectTransform panel, float tabsY, Vector2 listPos, Vector2 listSize)
    {
        ArgumentNullException.ThrowIfNull(panel);
        // Sprites and thumbnails are registered first, because the images built below look theirs
        // up by path.
        EngineSprites.RegisterDefaults();
        SkinResource.EnsureThumbs();
        var group = panel.node.AddComponent<ToggleGroup>();
        // Pressing the open tab again must not close it, which would leave no tab chosen.
        group.allowSwitchOff = false;
        var pieceTab = Tab(panel, "PieceTab", new Vector2(-140, tabsY), "Pieces", group);
        var bgTab = Tab(panel, "BgTab", new Vector2(140, tabsY), "Backgrounds", group);
        // Both lists fill the same rectangle, one over the other, for the tabs to switch between.
        var pieceList = List(panel, "PieceList", listPos, listSize);
        var bgList = List(panel, "BgList", listPos, listSize);
        var overlay = UnlockOverlay(panel);
        // Kept last so that it is drawn over the tabs and lists and gets clicks before them.
        // Anything added to the panel after this would lie above it.
        overlay.transform.SetAsLastSibling();
        // The fields are set in the initializer, so the SkinVM already has its parts when it is
        // attached.
        return panel.node.AddComponent(new SkinVM
        {
            _pieceTab = pieceTab,
            _bgTab = bgTab,
            _pieceScrollRect = pieceList,
            _bgScrollRect = bgList,
            _cellPrefab = Cell,
            _unlockAnim = overlay,
        });
    }

    private static ScrollRect List(RectTransform panel, string name, Vector2 pos, Vector2 size)
    {
        var area = UIBuild.Rect(panel, name, pos, size);
        // The background takes raycasts, so a drag that starts in a gap between cells still hits
        // the list.
        UIBuild.Image(area, "Sprites/Common/round_rect", Color.FromBytes(8, 10, 24, 150), sliced: true, raycast: true);
        var viewport = UIBuild.FullScreen(area, "Viewport");
        // An inset of 8 on each side; the mask cuts the cells off there, inside the rounded frame.
        viewport.offsetMin = new Vector2(8, 8);
        viewport.offsetMax = new Vector2(-8, -8);
        viewport.node.AddComponent<RectMask2D>();
        var content = UIBuild.Rect(viewport, "Content", Vector2.Zero, Vector2.Zero);
        // Anchored along the viewport's top edge with the pivot at the top: the width follows the
        // viewport, and extra height grows downwards, so the first row stays in place.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var grid = content.node.AddComponent<GridLayoutGroup>();
        grid.cellSize = CellSize;
        grid.spacing = new Vector2(14, 14);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.padding = new RectOffset(10, 10, 10, 10);
        grid.childAlignment = TextAnchor.UpperCenter;
        // Takes the height from the grid, which gives the scroll its range. Five skins make three
        // rows: 3 * 330 + 2 * 14 + 20 = 1038.
        content.node.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = area.node.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return scroll;
    }

    /// <summary>The cell template: made afresh for each skin, under its list's content (or on its own).</summary>
    internal static SkinCellVM Cell(Transform? parent)
    {
        // The RectTransform is passed in so that the cast on the next line holds. A null parent
        // gives a cell that stands alone.
        var node = new Node("SkinCell", parent?.node, new RectTransform());
        var rt = (RectTransform)node.transform;
        rt.sizeDelta = CellSize;
        var bg = UIBuild.Image(rt, "Sprites/Common/round_rect", Color.white, sliced: true, raycast: true);
        var name = UIBuild.Label(rt, "Name", new Vector2(0, 134), new Vector2(240, 44), 28, EngineSprites.Ink);
        name.fontStyle = FontStyle.Bold;
        var frame = UIBuild.Rect(rt, "Frame", new Vector2(0, 24), new Vector2(180, 180));
        UIBuild.Image(frame, "Sprites/Common/round_rect", Color.FromBytes(6, 8, 18, 200), sliced: true);
        // The picture is 5 smaller than its frame on each side, which leaves a dark rim. It has no
        // sprite yet; SkinCellVM.Init sets it.
        var picture = UIBuild.Rect(rt, "Skin", new Vector2(0, 24), new Vector2(170, 170));
        var skin = UIBuild.Image(picture, null, Color.white);

        var btn = UIBuild.Button(rt, "Button", new Vector2(0, -112), new Vector2(226, 76), Color.white, out var btnText);
        btnText.fontSize = 26;
        // A child of the button, so it disappears together with it when the skin is equipped.
        var coin = UIBuild.Rect(btn.transform, "Coin", new Vector2(-80, 0), new Vector2(44, 44));
        UIBuild.Image(coin, "Sprites/Icon/coin", Color.white);

        // The equipped mark sits at the button's height, y -112. SkinCellVM.OnChangeState shows
        // one or the other, so move them together.
        var equipIcon = UIBuild.Rect(rt, "EquipIcon", new Vector2(-72, -112), new Vector2(52, 52));
        UIBuild.Image(equipIcon, "Sprites/Icon/check", Color.white);
        var equipText = UIBuild.Label(rt, "EquipText", new Vector2(26, -112), new Vector2(150, 50), 28, EngineSprites.Ink);
        equipText.text = "Equipped";
        equipText.fontStyle = FontStyle.Bold;

        return node.AddComponent(new SkinCellVM
        {
            _name = name,
            _skinImg = skin,
            _lockSkinSprite = Resources.Load<Sprite>("Sprites/Icon/lock"),
            _btn = btn,
            _btnText = btnText,
            _btnCoinIcon = coin.node,
            _equipIcon = equipIcon.node,
            _equipText = equipText.node,
            _bg = bg,
        });
    }

    private static SkinUnlockAnimView UnlockOverlay(RectTransform panel)
    {
        var rt = UIBuild.FullScreen(panel, "UnlockAnim");
        // Nearly opaque and open to raycasts, so clicks do not reach the lists while the overlay
        // is up.
        UIBuild.Image(rt, "Sprites/Common/round_rect", Color.FromBytes(4, 6, 16, 235), sliced: true, raycast: true);
        // Lets a single alpha fade the overlay with all its children.
        rt.node.AddComponent<CanvasGroup>();
        // The names Glow and Skin are also the paths used by the clips below; renaming a node here
        // without changing its clip would stop its animation.
        var glowRt = UIBuild.Rect(rt, "Glow", new Vector2(0, 40), new Vector2(560, 560));
        UIBuild.Image(glowRt, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.55f));
        var title = UIBuild.Label(rt, "Title", new Vector2(0, 330), new Vector2(500, 80), 52, EngineSprites.Gold);
        title.text = "New skin!";
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 3f;
        title.outlineColor = new Color(0.5f, 0.25f, 0f, 0.8f);
        var pictureRt = UIBuild.Rect(rt, "Skin", new Vector2(0, 40), new Vector2(320, 320));
        var picture = UIBuild.Image(pictureRt, null, Color.white);
        // High enough to stay clear of the home's footer, which covers the panel's lower part.
        var close = UIBuild.Button(rt, "CloseButton", new Vector2(0, -220), new Vector2(280, 90), Color.white, out var closeText);
        closeText.text = "OK";

        var anim = rt.node.AddComponent<Animator>();
        var show = new AnimationClip("Show", 0.6f);
        // The overlay is fully visible after 0.2 seconds. The skin grows from 0.3 to 1.1 at 0.45
        // seconds and settles at 1 by 0.6, while the glow spreads behind it over the whole clip.
        show.Alpha("", 0f, 0f).Alpha("", 0.2f, 1f).Alpha("", 0.6f, 1f)
            .Scale("Skin", 0f, new Vector3(0.3f, 0.3f, 1f), KeyEase.OutBack).Scale("Skin", 0.45f, new Vector3(1.1f, 1.1f, 1f), KeyEase.InOutSine)
            .Scale("Skin", 0.6f, Vector3.One)
            .Scale("Glow", 0f, new Vector3(0.4f, 0.4f, 1f), KeyEase.OutCubic).Scale("Glow", 0.6f, Vector3.One);
        var hide = new AnimationClip("Hide", 0.25f);
        // Only the alpha changes on the way out. The scales can stay as they are, because Show
        // sets them again from its first key.
        hide.Alpha("", 0f, 1f, KeyEase.InQuad).Alpha("", 0.25f, 0f);
        anim.AddClip(show).AddClip(hide);
        return rt.node.AddComponent(new SkinUnlockAnimView { _anim = anim, _skin = picture, _closeBtn = close });
    }
}
