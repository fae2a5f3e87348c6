/*
 * Assembles node trees in code and hands their live parts to the view components through fields.
 * Register ties each popup path to a builder, and each popup builder calls ShopSprites.Register
 * before it makes anything, because the cell builders refer to those pictures by path.
 * BuildShopPopup keeps its cells as hidden templates for ShopScrollView to copy, while
 * BuildNoAdsPopup puts one cell straight into its window. The cell builders set only layout, style
 * and fixed captions; what depends on the row is filled in when the cell's Init gets its ShopData.
 */
using System.Numerics;
using Engine;
using Shared.UI;

/// <summary>
/// Builds the shop's popups (the shop list, the no-ads offer, the purchase result) and the cell templates
/// the list copies, and registers the popups under their resource paths.
/// </summary>
public static class ShopPrefabs
{
    /// <summary>
    /// The paths are made from the popup class names, so renaming a class changes its path as well.
    /// Use these fields rather than a typed-out path.
    /// </summary>
    public static readonly string ShopPopupPath = ResourcesData.PopupPath + "/" + nameof(ShopPopup);
    public static readonly string NoAdsPopupPath = ResourcesData.PopupPath + "/" + nameof(ShopNoAdsPopup);
    public static readonly string ResultPopupPath = ResourcesData.PopupPath + "/" + nameof(ShopConfirmPurchaseResultPopup);

    /// <summary>
    /// Shared by the coin and pack templates, the list's cell size and the list's width.
    /// ShopScrollView stretches a cell to fill its slot, but the parts inside sit at fixed offsets,
    /// so a new size here means going over the offsets in the cell builders too.
    /// </summary>
    public static readonly Vector2 CellSize = new(560, 176);
    // Fits between the header bar and the bottom banner.
    private static readonly Vector2 ShopWindow = new(608, 900);
    private static readonly Vector2 ShopWindowOffset = new(0, -20);
    private static readonly Color TitleColor = Color.FromBytes(255, 214, 110);
    private static readonly Color BodyColor = Color.FromBytes(210, 222, 245);
    private static readonly Color PriceTint = Color.FromBytes(255, 210, 90);
    private static readonly Color FreeTint = Color.FromBytes(120, 255, 170);
    private static readonly Color AdTint = Color.FromBytes(90, 230, 150);
    private static readonly Color DarkInk = Color.FromBytes(60, 34, 0);

    // The shop's pictures are painted when a shop screen is first built, not at start-up.
    public static void Register()
    {
        Resources.Register(ShopPopupPath, () => BuildShopPopup());
        Resources.Register(NoAdsPopupPath, () => BuildNoAdsPopup());
        Resources.Register(ResultPopupPath, () => BuildResultPopup());
    }

    /// <summary>
    /// Makes the heading style the popups share. The label is returned so that a caller can restyle
    /// it or leave its text for later, as the result popup does.
    /// </summary>
    private static Text Title(RectTransform window, string text, float y, Color color)
    {
        var title = UIBuild.Label(window, "Title", new Vector2(0, y), new Vector2(460, 64), 44, color);
        title.text = text;
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 2f;
        title.outlineColor = new Color(0.45f, 0.22f, 0f, 0.7f);
        return title;
    }

    /// <summary>
    /// Siblings are added from back to front, since a later one is drawn over an earlier one: the
    /// shade comes first, then the heading and the list, and the close button last.
    /// </summary>
    public static Node BuildShopPopup()
    {
        ShopSprites.Register();
        var root = new Node(nameof(ShopPopup), new RectTransform());
        var window = UIBuild.PopupWindow(root, ShopWindow, EngineSprites.Gold.WithAlpha(0.22f), 1.3f);
        ((RectTransform)root.transform).anchoredPosition = ShopWindowOffset;
        // The panel lets the screen behind glow through; the list reads better on a solid ground.
        var shade = UIBuild.Rect(window, "Shade", Vector2.Zero, ShopWindow - new Vector2(22, 22));
        UIBuild.Image(shade, "Sprites/Common/round_rect", Color.FromBytes(18, 22, 42), sliced: true);
        // The window's top edge is at 450, which puts the heading's centre at 398 and the rule at
        // 354.
        float top = ShopWindow.Y / 2;
        var iconRt = UIBuild.Rect(window, "TitleIcon", new Vector2(-120, top - 52), new Vector2(60, 60));
        UIBuild.Image(iconRt, "Sprites/Icon/shop", Color.white);
        Title(window, "SHOP", top - 52, TitleColor);
        var rule = UIBuild.Rect(window, "Rule", new Vector2(0, top - 96), new Vector2(520, 3));
        UIBuild.Image(rule, "Sprites/Common/white", EngineSprites.Gold.WithAlpha(0.5f));

        // The width is 576: a 560 cell plus 8 of padding on each side. The height is 700, and
        // centred at -44 the list spans 306 down to -394, so it stays below the rule and above the
        // window's bottom edge at -450.
        var viewRt = UIBuild.Rect(window, "List", new Vector2(0, -44), new Vector2(CellSize.X + 16, ShopWindow.Y - 200));
        // Almost invisible but still a raycast target, so a drag that starts in the gap between
        // two rows reaches the list.
        UIBuild.Image(viewRt, "Sprites/Common/white", new Color(0, 0, 0, 0.001f), raycast: true);
        viewRt.node.AddComponent<RectMask2D>();
        var content = UIBuild.Rect(viewRt, "Content", Vector2.Zero, new Vector2(0, 0));
        // The cell root of ShopScrollView: new cells are made here, and cells that no slot shows
        // wait here.
        var pool = UIBuild.Rect(viewRt, "CellRoot", Vector2.Zero, CellSize);
        // The list's own template is an empty node. ShopScrollView.BindSlot puts the real cells
        // into the slots, so a cell keeps its state when its slot goes to another row.
        var slot = new Node("Slot", viewRt.node, new RectTransform());
        var list = viewRt.node.AddComponent<RecyclingScrollRect>();
        list.content = content;
        list.cellTemplate = slot;
        list.cellSize = CellSize;
        // Rows repeat every 190 units, 176 of cell and 14 of gap. After the top padding of 6, the
        // 700-high view holds three whole rows and 124 units of a fourth.
        list.spacing = new Vector2(0, 14);
        list.padding = new RectOffset { left = 8, right = 8, top = 6, bottom = 6 };
        list.movementType = ScrollRect.MovementType.Elastic;

        var templates = UIBuild.Rect(viewRt, "Templates", Vector2.Zero, CellSize);
        var view = viewRt.node.AddComponent<ShopScrollView>();
        // These links must be in place before ShopPopup.Init adds rows: without a cell root or a
        // matching template, ShopScrollView.CreateCell returns null and the row gets no cell.
        view._cellRoot = pool;
        view._list = list;
        view._coinShopCell = BuildCoinCell(templates);
        view._noAdsShopCell = BuildNoAdsCell(templates, CellSize);
        view._packShopCell = BuildPackCell(templates, "PackCell");
        // Built just like the pack cell except for the name, which goes into the names of its
        // copies, such as NoAdsPackCell_7. The no-ads background is chosen later, by
        // ShopPackCellView.Init.
        view._noAdsPackCell = BuildPackCell(templates, "NoAdsPackCell");
        // Switching off the parent hides the templates together while each keeps its own active
        // flag, so a copy made under the cell root does not inherit an inactive state.
        templates.node.SetActive(false);

        var close = UIBuild.CloseButton(window, new Vector2(ShopWindow.X / 2 - 30, ShopWindow.Y / 2 - 30));
        var scroll = root.AddComponent<ShopScrollVM>();
        // The model travels along these links: ShopPopup.Init calls the view model's Init through
        // _shopScroll, and that passes the rows to the list through _scrollView.
        scroll._scrollView = view;
        var popup = root.AddComponent<ShopPopup>();
        popup._closeBtn = close;
        popup._shopScroll = scroll;
        return root;
    }

    public static Node BuildNoAdsPopup()
    {
        ShopSprites.Register();
        var size = new Vector2(560, 560);
        var root = new Node(nameof(ShopNoAdsPopup), new RectTransform());
        var window = UIBuild.PopupWindow(root, size, Color.FromBytes(255, 90, 130).WithAlpha(0.22f), 1.4f);
        Title(window, "NO ADS", 214, Color.FromBytes(255, 150, 180));
        var desc = UIBuild.Label(window, "Description", new Vector2(0, 110), new Vector2(480, 110), 28, BodyColor);
        desc.text = "Play without banners and breaks.\nBought once, kept for good.";
        desc.lineSpacing = 1.15f;
        // This cell is shown itself rather than copied, so ShopNoAdsPopup.Init fills it directly
        // through _view. At 500 wide it leaves 30 on each side of the 560 window.
        var cell = BuildNoAdsCell(window, new Vector2(500, 176), new Vector2(0, -90));
        var close = UIBuild.CloseButton(window, new Vector2(size.X / 2 - 30, size.Y / 2 - 30));
        var popup = root.AddComponent<ShopNoAdsPopup>();
        popup._closeBtn = close;
        popup._view = cell;
        return root;
    }

    public static Node BuildResultPopup()
    {
        ShopSprites.Register();
        var size = new Vector2(520, 380);
        var root = new Node(nameof(ShopConfirmPurchaseResultPopup), new RectTransform());
        var window = UIBuild.PopupWindow(root, size, FreeTint.WithAlpha(0.22f), 1.4f);
        // The window's rim glow is see-through and this popup's edges fall across the shop's bright price
        // buttons, which showed through it: a solid plate under the whole window, its corners rounded like the
        // rim's glow, hides them.
        var plate = UIBuild.Rect(root.transform, "Plate", Vector2.Zero, size);
        var plateImg = UIBuild.Image(plate, "Sprites/Common/round_rect", EngineSprites.PanelFill, sliced: true);
        // A multiplier below 1 draws the sliced corners larger, which is how the plate's rounding
        // is brought in line with the rim's.
        plateImg.pixelsPerUnitMultiplier = 0.6f;
        // The plate was added after the window and would be drawn over it. Taking the window's
        // index moves it in front of the window in sibling order, so it is drawn behind.
        plate.SetSiblingIndex(window.GetSiblingIndex());
        // The glow, ring and tick share the centre (0, 30) and are added from back to front, each
        // smaller than the one before.
        var halo = UIBuild.Rect(window, "CheckGlow", new Vector2(0, 30), new Vector2(220, 220));
        UIBuild.Image(halo, "Sprites/Common/glow", FreeTint.WithAlpha(0.45f));
        var ring = UIBuild.Rect(window, "CheckRing", new Vector2(0, 30), new Vector2(130, 130));
        UIBuild.Image(ring, "Sprites/Common/ring", FreeTint);
        var check = UIBuild.Rect(window, "Check", new Vector2(0, 30), new Vector2(96, 96));
        UIBuild.Image(check, "Sprites/Icon/check", Color.white);
        // The text stays empty here and the label is handed to the popup through _titleText. The
        // size and outline colour that Title gave it are then replaced.
        var title = Title(window, "", 128, FreeTint);
        title.fontSize = 38;
        title.outlineColor = new Color(0.05f, 0.3f, 0.15f, 0.8f);
        var ok = UIBuild.Button(window, "OkButton", new Vector2(0, -112), new Vector2(260, 84), Color.white, out var okText);
        okText.text = "OK";
        var popup = root.AddComponent<ShopConfirmPurchaseResultPopup>();
        // OK serves as the close button, as this window has no corner button.
        popup._closeBtn = ok;
        popup._titleText = title;
        return root;
    }

    /// <summary>
    /// The ground for coin and no-ads cells. Cells bound for the list can leave pos at zero,
    /// because BindSlot stretches them into their slot; the cell placed by hand in the no-ads popup
    /// needs it.
    /// </summary>
    private static RectTransform CellRoot(Transform parent, string name, Vector2 size, string bg, Vector2 pos = default)
    {
        var rt = UIBuild.Rect(parent, name, pos, size);
        UIBuild.Image(rt, bg, Color.white, sliced: true);
        return rt;
    }

    /// <summary>
    /// Gives the buy buttons one size and font size. The label is passed out because each cell
    /// builder must bind it to its view's _btnText.
    /// </summary>
    private static Button PriceButton(RectTransform cell, Vector2 pos, Color tint, out Text label)
    {
        var btn = SceneCanvasButton(cell, "BuyButton", pos, new Vector2(176, 76), tint, out label);
        label.fontSize = 30;
        return btn;
    }

    // A warm pill with a soft top highlight; its image takes the cell's button colour.
    private static Button SceneCanvasButton(Transform parent, string name, Vector2 pos, Vector2 size, Color tint, out Text label)
    {
        var rt = UIBuild.Rect(parent, name, pos, size);
        var img = UIBuild.Image(rt, "Sprites/Common/round_rect", tint, sliced: true, raycast: true);
        // The highlight scales with the button: on a 176 by 76 button it is 156 by about 32,
        // centred about 14 above the middle. It is added before the label so that the text is
        // drawn over it.
        var shine = UIBuild.Rect(rt, "Shine", new Vector2(0, size.Y * 0.18f), new Vector2(size.X - 20, size.Y * 0.42f));
        UIBuild.Image(shine, "Sprites/Common/round_rect", new Color(1f, 1f, 1f, 0.25f), sliced: true);
        var button = rt.node.AddComponent<Button>();
        button.targetGraphic = img;
        label = UIBuild.Label(rt, "Label", Vector2.Zero, size - new Vector2(16, 8), 30, DarkInk);
        label.fontStyle = FontStyle.Bold;
        return button;
    }

    /// <summary>
    /// One template serves coin rows of every cost, since ShopScrollView picks it by item type
    /// alone. The ad icon, the countdown and the ad counter are therefore all built here, around
    /// the same buy button, and handed to the view.
    /// </summary>
    public static ShopCoinCellView BuildCoinCell(Transform parent)
    {
        var cell = CellRoot(parent, "CoinCell", CellSize, ShopSprites.CellBg);
        var thumbGlow = UIBuild.Rect(cell, "ThumbGlow", new Vector2(-196, 0), new Vector2(170, 170));
        UIBuild.Image(thumbGlow, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.25f));
        var thumbRt = UIBuild.Rect(cell, "Thumb", new Vector2(-196, 4), new Vector2(148, 148));
        var thumb = UIBuild.Image(thumbRt, null, Color.white);
        var coinIcon = UIBuild.Rect(cell, "CoinIcon", new Vector2(-82, 0), new Vector2(44, 44));
        UIBuild.Image(coinIcon, "Sprites/Icon/coin", Color.white);
        var count = UIBuild.Label(cell, "Count", new Vector2(10, 0), new Vector2(140, 60), 40, EngineSprites.Gold, TextAnchor.MiddleLeft);
        count.fontStyle = FontStyle.Bold;
        count.outlineWidth = 2f;
        count.outlineColor = new Color(0.35f, 0.18f, 0f, 0.8f);

        var btn = PriceButton(cell, new Vector2(172, 0), PriceTint, out var label);
        var adIconRt = UIBuild.Rect(btn.transform, "AdIcon", new Vector2(-40, 0), new Vector2(52, 52));
        var adIcon = UIBuild.Image(adIconRt, ShopSprites.VideoIcon, Color.white);
        // A child of the icon, so it moves and hides with the icon's node. An offset of 68 from
        // the icon at -40 puts it at 28 within the button.
        var watch = UIBuild.Label(adIconRt, "Watch", new Vector2(68, 0), new Vector2(90, 44), 26, Color.FromBytes(10, 60, 30));
        watch.text = "Watch";
        watch.fontStyle = FontStyle.Bold;

        // Shares the button's centre, is added after it and is larger, 184 by 92 against 176 by
        // 76, so while it is shown it covers the whole button.
        var timeArea = UIBuild.Rect(cell, "RemainTimeArea", new Vector2(172, 0), new Vector2(184, 92));
        UIBuild.Image(timeArea, "Sprites/Common/round_rect", Color.FromBytes(14, 18, 40, 230), sliced: true);
        var next = UIBuild.Label(timeArea, "Caption", new Vector2(0, 20), new Vector2(170, 30), 20, BodyColor.WithAlpha(0.8f));
        next.text = "Free again in";
        var time = UIBuild.Label(timeArea, "Time", new Vector2(0, -14), new Vector2(176, 44), 32, FreeTint);
        time.fontStyle = FontStyle.Bold;

        // Fits under the button: the button ends at -38, this strip runs from -45 to -75, and the
        // cell ends at -88.
        var adCount = UIBuild.Rect(cell, "RemainAdCount", new Vector2(172, -60), new Vector2(184, 30));
        var adCaption = UIBuild.Label(adCount, "Caption", new Vector2(34, 0), new Vector2(120, 28), 20, BodyColor.WithAlpha(0.85f), TextAnchor.MiddleLeft);
        adCaption.text = "left today";
        var adCountText = UIBuild.Label(adCount, "Count", new Vector2(-50, 0), new Vector2(40, 28), 22, FreeTint, TextAnchor.MiddleRight);
        adCountText.fontStyle = FontStyle.Bold;

        var view = cell.node.AddComponent<ShopCoinCellView>();
        view._thumb = thumb;
        view._btn = btn;
        view._btnText = label;
        view._count = count;
        view._remainTimeArea = timeArea.node;
        view._remainTime = time;
        // Looked up by path while the cell is built, so ShopSprites.Register has to run before
        // this method, as it does in BuildShopPopup.
        view._offThumbImg = Resources.Load<Sprite>(ShopSprites.FreeCoinsOff);
        view._remainAdCountLabel = adCount.node;
        view._remainAdCountText = adCountText;
        view._btnAdIcon = adIcon;
        view._normalBtnColor = PriceTint;
        view._adBtnColor = AdTint;
        return view;
    }

    /// <summary>
    /// Size and position are parameters because the list uses this cell at 560 wide and the no-ads
    /// popup at 500.
    /// </summary>
    public static ShopNoAdsCellView BuildNoAdsCell(Transform parent, Vector2 size, Vector2 pos = default)
    {
        var cell = CellRoot(parent, "NoAdsCell", size, ShopSprites.NoAdsPackBg, pos);
        // The parts are measured from the cell's edges so that they follow its width. The button's
        // centre lands at 172 in a 560 cell, level with the coin cell's button, and at 142 in a
        // 500 cell.
        float left = -size.X / 2;
        var thumbRt = UIBuild.Rect(cell, "Thumb", new Vector2(left + 84, 0), new Vector2(132, 132));
        var thumb = UIBuild.Image(thumbRt, null, Color.white);
        var caption = UIBuild.Label(cell, "Caption", new Vector2(left + 250, 22), new Vector2(200, 50), 36, Color.FromBytes(255, 170, 200), TextAnchor.MiddleLeft);
        caption.text = "No Ads";
        caption.fontStyle = FontStyle.Bold;
        caption.outlineWidth = 1.5f;
        caption.outlineColor = new Color(0.4f, 0.05f, 0.2f, 0.8f);
        var sub = UIBuild.Label(cell, "Sub", new Vector2(left + 250, -22), new Vector2(200, 40), 22, BodyColor, TextAnchor.MiddleLeft);
        sub.text = "forever";
        var btn = PriceButton(cell, new Vector2(size.X / 2 - 108, 0), PriceTint, out var label);
        var view = cell.node.AddComponent<ShopNoAdsCellView>();
        view._thumb = thumb;
        view._btn = btn;
        view._btnText = label;
        // No label is bound as the name, because the caption above is fixed text.
        view._name = null;
        return view;
    }

    public static ShopPackCellView BuildPackCell(Transform parent, string name)
    {
        var cell = UIBuild.Rect(parent, name, Vector2.Zero, CellSize);
        // The image is kept, unlike in CellRoot, because ShopPackCellView swaps its sprite by the
        // pack's kind; the normal background is only the starting one.
        var bg = UIBuild.Image(cell, ShopSprites.NormalPackBg, Color.white, sliced: true);
        var thumbRt = UIBuild.Rect(cell, "Thumb", new Vector2(-200, -6), new Vector2(132, 132));
        var thumb = UIBuild.Image(thumbRt, null, Color.white);
        var nameText = UIBuild.Label(cell, "Name", new Vector2(20, 46), new Vector2(320, 44), 32, Color.white, TextAnchor.MiddleLeft);
        nameText.fontStyle = FontStyle.Bold;
        nameText.outlineWidth = 1.5f;
        nameText.outlineColor = new Color(0.05f, 0.08f, 0.25f, 0.9f);

        // Sticks out of the cell's corner on purpose of its offsets: the left edge is at -288
        // against the cell's -280, and the top at 90 against 88.
        var ribbonRt = UIBuild.Rect(cell, "Ribbon", new Vector2(-222, 70), new Vector2(132, 40));
        UIBuild.Image(ribbonRt, ShopSprites.Ribbon, Color.white, sliced: true);
        var ribbonText = UIBuild.Label(ribbonRt, "Text", new Vector2(-8, 0), new Vector2(110, 34), 22, Color.white);
        ribbonText.fontStyle = FontStyle.Bold;

        var contents = UIBuild.Rect(cell, "Contents", new Vector2(-10, -22), new Vector2(250, 70));
        // The layout group places the active children from left to right, so the areas below are
        // created at zero, and one that is switched off leaves no gap in the row.
        var layout = contents.node.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.MiddleLeft;

        var noAdsArea = UIBuild.Rect(contents, "NoAdsArea", Vector2.Zero, new Vector2(64, 64));
        UIBuild.Image(noAdsArea, ShopSprites.NoAdsBadge, Color.white);
        var coinArea = UIBuild.Rect(contents, "CoinArea", Vector2.Zero, new Vector2(108, 64));
        var coinIcon = UIBuild.Rect(coinArea, "Icon", new Vector2(-34, 0), new Vector2(40, 40));
        UIBuild.Image(coinIcon, "Sprites/Icon/coin", Color.white);
        var coinText = UIBuild.Label(coinArea, "Count", new Vector2(22, 0), new Vector2(72, 44), 28, EngineSprites.Gold, TextAnchor.MiddleLeft);
        coinText.fontStyle = FontStyle.Bold;
        var heartArea = UIBuild.Rect(contents, "HeartArea", Vector2.Zero, new Vector2(80, 64));
        var heartText = UIBuild.Label(heartArea, "Count", Vector2.Zero, new Vector2(80, 44), 28, EngineSprites.Pink);
        heartArea.node.SetActive(false);
        var areas = new List<RectTransform>();
        // ShopPackCellView fills these areas in list order, so the first must be the leftmost.
        // Each has its own layout group to line up the thumbs put into it.
        for (int i = 0; i < 2; i++)
        {
            var area = UIBuild.Rect(contents, "ItemArea" + i, Vector2.Zero, new Vector2(160, 64));
            var row = area.node.AddComponent<HorizontalLayoutGroup>();
            row.spacing = 4;
            row.childAlignment = TextAnchor.MiddleLeft;
            areas.Add(area);
        }

        // The template sits inside the cell, so each copy of the cell carries one along.
        var thumbTemplate = BuildItemThumb(cell);
        // The shared button is then narrowed to 148 by 72, so that it spans 110 to 258 and stays
        // inside the cell's right edge at 280.
        var btn = PriceButton(cell, new Vector2(184, -24), PriceTint, out var label);
        ((RectTransform)btn.transform).sizeDelta = new Vector2(148, 72);

        var view = cell.node.AddComponent<ShopPackCellView>();
        view._thumb = thumb;
        view._btn = btn;
        view._btnText = label;
        view._name = nameText;
        view._bg = bg;
        // All three backgrounds are loaded up front, because the template does not know which kind
        // of pack a copy will show.
        view._normalPackBg = Resources.Load<Sprite>(ShopSprites.NormalPackBg);
        view._starterPackBg = Resources.Load<Sprite>(ShopSprites.StarterPackBg);
        view._noAdsPackBg = Resources.Load<Sprite>(ShopSprites.NoAdsPackBg);
        view._ribon = ribbonRt.node;
        view._ribonText = ribbonText;
        view._noAdsArea = noAdsArea.node;
        view._coinArea = coinArea.node;
        view._coinText = coinText;
        view._heartArea = heartArea.node;
        view._heartText = heartText;
        view._itemArea = areas;
        view._ietmPrefab = thumbTemplate;
        view._ietmAreaMaxCount = 3;
        return view;
    }

    private static ItemThumbView BuildItemThumb(Transform parent)
    {
        var rt = UIBuild.Rect(parent, "ItemThumbTemplate", Vector2.Zero, new Vector2(52, 52));
        UIBuild.Image(rt, "Sprites/Common/circle", Color.FromBytes(255, 255, 255, 30));
        var imgRt = UIBuild.Rect(rt, "Image", Vector2.Zero, new Vector2(44, 44));
        var img = UIBuild.Image(imgRt, null, Color.white);
        var count = UIBuild.Label(rt, "Count", new Vector2(14, -20), new Vector2(48, 26), 20, Color.white, TextAnchor.MiddleRight);
        count.fontStyle = FontStyle.Bold;
        count.outlineWidth = 1.5f;
        count.outlineColor = new Color(0, 0, 0, 0.8f);
        var view = rt.node.AddComponent<ItemThumbView>();
        view._rt = rt;
        view._img = img;
        view._countText = count;
        // Inactive, so that the template itself is not seen in the pack cell; SetItems switches on
        // the copies it makes.
        rt.node.SetActive(false);
        return view;
    }
}
