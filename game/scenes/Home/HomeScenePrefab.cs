/*
 * Builds the home scene's node tree in code and wires it up. Register ties Build to the scene
 * name; Build registers the sprites, creates the canvas, then adds the panel strip, banner, footer
 * and settings button, with the input blocker last so it lies on top. The panel and footer helpers
 * return views whose internal fields are already set, and Build hands these to one HomeSceneVM on
 * the canvas. The footer tabs come later: the footer keeps BuildTab and calls it for each listed
 * panel type in its Init.
 */
using System.Numerics;
using Engine;
using KQ.LoginBonus;
using KQ.StageProgress;
using ProjectName.Common;
using ProjectName.InGame;
using Shared.UI;

namespace ProjectName.Home;

/// <summary>
/// Builds the full home: the panel strip (home, skins), the footer tab bar, the banner strip with its no-ads
/// button, the settings button and the input blocker over all of it.
/// </summary>
public static class HomeScenePrefab
{
    public const string TabOnSprite = "Sprites/PanelFooter/tab_on";
    public const string TabOffSprite = "Sprites/PanelFooter/tab_off";
    /// <summary>
    /// The scene adds this to the footer's shown position to find where the skin lists end: over a
    /// 110 banner strip that is 110 + 128 = 238 up from the bottom.
    /// </summary>
    public const float FooterHeight = 128f;
    // The banner ad is a fixed strip in window pixels over the bottom; the scene sizes the strip under it to the
    // ad's height on the canvas, and this stands in until it does (or when the ad's height is unknown).
    public const float BannerHeight = 110f;

    private static readonly Color Top = Color.FromBytes(24, 36, 86);
    private static readonly Color Bottom = Color.FromBytes(5, 7, 20);

    public static void Register() => SceneManager.Register(GlobalSceneName.Home_OutGame, _ => Build());

    public static void Build()
    {
        GlobalUIHost.Ensure();
        // The sprite keys must exist before the images below ask for them by path,
        // ShopSprites.NoAdsBadge among them.
        RegisterSprites();
        ShopSprites.Register();
        var canvas = SceneCanvas.Create("HomeCanvas");
        SceneCanvas.Backdrop(canvas, Top, Bottom);

        var strip = UIBuild.FullScreen(canvas, "PanelRoot");
        var homePanel = BuildHomePanel(strip);
        var skinPanel = BuildSkinPanel(strip);
        var mover = strip.node.AddComponent<PanelMoverVM>();
        mover._root = strip;
        mover._panels = new[]
        {
            new PanelMoverVM.PanelMoveData(PanelType.Home, (RectTransform)homePanel.transform),
            new PanelMoverVM.PanelMoveData(PanelType.Skin, (RectTransform)skinPanel.transform),
        };

        // With the anchors at both sides, a width of 0 means the full canvas width. The pivot on
        // the bottom edge makes a change of height grow upwards, so the scene can refit the strip
        // through sizeDelta.Y alone.
        var banner = UIBuild.Rect(canvas, "FooterBannerArea", Vector2.Zero, new Vector2(0, BannerHeight));
        banner.anchorMin = new Vector2(0, 0);
        banner.anchorMax = new Vector2(1, 0);
        banner.pivot = new Vector2(0.5f, 0);
        UIBuild.Image(banner, "Sprites/Common/white", Color.FromBytes(4, 5, 14, 255));
        // The banner ad covers the strip itself, so its no-ads button sits just above the footer.
        var bannerBtnRt = UIBuild.Rect(banner, "NoAdsButton", Vector2.Zero, new Vector2(84, 84));
        bannerBtnRt.anchorMin = bannerBtnRt.anchorMax = new Vector2(1, 1);
        // Measured from the strip's top right corner: 128 + 54 = 182 up is 54 above the top of a
        // footer resting on the strip. As the strip's child, the button follows its height and
        // disappears with it.
        bannerBtnRt.anchoredPosition = new Vector2(-54, FooterHeight + 54);
        var bannerBtn = UIBuild.IconButton(bannerBtnRt, Color.FromBytes(120, 60, 170), ShopSprites.NoAdsBadge, 60);

        var footer = BuildFooter(canvas);

        var settingRt = UIBuild.Rect(canvas, "SettingButton", Vector2.Zero, new Vector2(80, 80));
        settingRt.anchorMin = settingRt.anchorMax = new Vector2(1, 1);
        settingRt.anchoredPosition = new Vector2(-60, -190);
        var setting = UIBuild.IconButton(settingRt, Color.FromBytes(36, 44, 86), "Sprites/Icon/gear", 48);

        var receive = canvas.node.AddComponent<ItemReciveAnimView>();

        // Over everything the scene owns; popups live on the global layer above it.
        var block = UIBuild.FullScreen(canvas, "InputBlock");
        // The image is invisible but still takes raycasts, so it swallows taps until the scene
        // deactivates its node.
        UIBuild.Image(block, "Sprites/Common/white", Color.clear, raycast: true);

        // The view model arrives with its fields filled, as the initializer runs before
        // AddComponent receives it; the login bonus and shop components therefore join the canvas
        // first. It has to sit on the canvas node because the scene looks there for the
        // CanvasScaler when it fits the banner strip.
        canvas.node.AddComponent(new HomeSceneVM
        {
            _inputBlock = block.node,
            _settingBtn = setting,
            _panelMover = mover,
            _panelFooter = footer,
            _homePanel = homePanel,
            _skinPanel = skinPanel,
            _footerBannerArea = banner.node,
            _footerBannerBtn = bannerBtn,
            _itemReciveAnim = receive,
            _loginBonus = canvas.node.AddComponent<LoginBonusVM>(),
            _shop = canvas.node.AddComponent<ShopVM>(),
        });
    }

    /// <summary>
    /// A panel keeps the fixed screen width, centred, while its height follows the strip: the
    /// anchors run from bottom to top, so the height of 0 adds nothing.
    /// </summary>
    private static RectTransform PanelRect(RectTransform strip, string name)
    {
        var rt = UIBuild.Rect(strip, name, Vector2.Zero, new Vector2(GlobalParameter.ScreenSize.X, 0));
        rt.anchorMin = new Vector2(0.5f, 0);
        rt.anchorMax = new Vector2(0.5f, 1);
        return rt;
    }

    private static HomePanelVM BuildHomePanel(RectTransform strip)
    {
        var panel = PanelRect(strip, "HomePanel");

        var winStreak = WinStreakViewPrefab.Build(panel, new Vector2(0, 360));
        winStreak.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);

        // Made before the button so it lies behind it. On the same centre, 500 by 200 against 380
        // by 110 leaves 60 of glow at each side and 45 above and below.
        var playGlow = UIBuild.Rect(panel, "PlayGlow", new Vector2(0, -270), new Vector2(500, 200));
        UIBuild.Image(playGlow, "Sprites/Common/glow", EngineSprites.Gold.WithAlpha(0.45f));
        var play = SceneCanvas.GoldButton(panel, "PlayButton", new Vector2(0, -270), new Vector2(380, 110), out var playText);
        playText.fontSize = 50;
        // Long level numbers shrink to stay on the button.
        playText.horizontalOverflow = HorizontalWrapMode.Overflow;
        playText.resizeTextForBestFit = true;
        playText.resizeTextMinSize = 20;
        playText.resizeTextMaxSize = 50;
        playText.text = "LEVEL 1";
        var road = StageProgressPrefab.Build(panel, new Vector2(0, 30), new Vector2(600, 520), PlayButton(play));
        // Under the play button and the counter, so their taps stay theirs.
        road.transform.SetSiblingIndex(0);

        var shopRt = UIBuild.Rect(panel, "ShopButton", Vector2.Zero, new Vector2(96, 96));
        shopRt.anchorMin = shopRt.anchorMax = new Vector2(0, 1);
        shopRt.anchoredPosition = new Vector2(70, -200);
        var shop = UIBuild.IconButton(shopRt, Color.FromBytes(40, 120, 200), "Sprites/Icon/shop", 60);

        var noAdsRt = UIBuild.Rect(panel, "NoAdsButton", Vector2.Zero, new Vector2(96, 96));
        noAdsRt.anchorMin = noAdsRt.anchorMax = new Vector2(0, 1);
        noAdsRt.anchoredPosition = new Vector2(70, -310);
        var noAds = UIBuild.IconButton(noAdsRt, Color.FromBytes(120, 60, 170), ShopSprites.NoAdsBadge, 70);

        var vm = panel.node.AddComponent<HomePanelVM>();
        vm._stageProgress = road;
        vm._playBtn = play;
        vm._playBtnText = playText;
        vm._shopBtn = shop;
        vm._noAdsBtn = noAds;
        vm._winStreak = winStreak;
        return vm;
    }

    /// <summary>Makes the gold button the road's play button, with a shine sweeping across it inside its outline.</summary>
    private static PlayBtn PlayButton(Button button)
    {
        var rt = (RectTransform)button.transform;
        // Smaller than the button by 8 at each side and 6 above and below (380 by 110 becomes 364
        // by 98), which keeps the clipped shine off the outline.
        var mask = UIBuild.Rect(rt, "ShineMask", Vector2.Zero, rt.sizeDelta - new Vector2(16, 12));
        mask.node.AddComponent<RectMask2D>();
        // 1.6 times the button's height is 176, so the bar still reaches past the 98 of the mask
        // at top and bottom once it is tilted by 0.35 radians.
        var shine = UIBuild.Rect(mask, "ShinyEffect", Vector2.Zero, new Vector2(60, rt.sizeDelta.Y * 1.6f));
        shine.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, 0.35f);
        UIBuild.Image(shine, "Sprites/Common/glow", new Color(1f, 1f, 1f, 0.55f));
        // The mask was added after the label and would draw over it; moving the label last keeps
        // the text above the shine.
        rt.node.transform.Find("Label")?.SetAsLastSibling();
        var playBtn = rt.node.AddComponent<PlayBtn>();
        playBtn._btn = button;
        playBtn._shinyEffect = shine;
        return playBtn;
    }

    private static SkinPanelVM BuildSkinPanel(RectTransform strip)
    {
        var panel = PanelRect(strip, "SkinPanel");
        // Between the settings button and the footer: the tabs on top, the lists below them.
        var listPos = new Vector2(0, -38);
        var listSize = new Vector2(600, 566);
        var skin = KQ.Skin.SkinScreenPrefab.BuildPanel(panel, tabsY: 290, listPos, listSize);
        var vm = panel.node.AddComponent<SkinPanelVM>();
        vm._skin = skin;
        // The scene stretches the lists down to the footer, wherever the banner strip puts it.
        vm._lists = new[] { skin._pieceScrollRect, skin._bgScrollRect }.OfType<ScrollRect>().Select(s => (RectTransform)s.transform).ToArray();
        // The lists' top edge, worked out from their centre: -38 + 566 / 2 = 245. The scene
        // supplies the bottom through SetListBottom.
        vm._listTop = listPos.Y + listSize.Y / 2;
        return vm;
    }

    private static PanelFooterView BuildFooter(RectTransform canvas)
    {
        // The full-screen holder carries the view and is switched on and off as a whole, while
        // only the bar inside it slides.
        var holder = UIBuild.FullScreen(canvas, nameof(PanelFooterView));
        var bar = UIBuild.Rect(holder, "Bar", Vector2.Zero, new Vector2(0, FooterHeight));
        bar.anchorMin = new Vector2(0, 0);
        bar.anchorMax = new Vector2(1, 0);
        // With anchors and pivot on the bottom edge, the bar's anchored y is the height of its
        // underside above the canvas bottom, which _showPos and _hidePos rely on.
        bar.pivot = new Vector2(0.5f, 0);
        UIBuild.Image(bar, "Sprites/Common/white", Color.FromBytes(14, 18, 44, 240));
        var rim = UIBuild.Rect(bar, "Rim", Vector2.Zero, new Vector2(0, 3));
        rim.anchorMin = new Vector2(0, 1);
        rim.anchorMax = new Vector2(1, 1);
        UIBuild.Image(rim, "Sprites/Common/white", EngineSprites.PanelRim.WithAlpha(0.6f));

        var btnRoot = UIBuild.Rect(bar, "Tabs", Vector2.Zero, new Vector2(600, FooterHeight - 16));
        var layout = btnRoot.node.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var group = btnRoot.node.AddComponent<ToggleGroup>();

        var block = UIBuild.FullScreen(bar, "InputBlock");
        var blockImg = UIBuild.Image(block, "Sprites/Common/white", Color.FromBytes(0, 0, 0, 90), raycast: true);

        var footer = holder.node.AddComponent<PanelFooterView>();
        footer._toggleGroup = group;
        footer._btnRoot = btnRoot;
        footer._btnPrefab = BuildTab;
        footer._inputBlock = blockImg;
        footer._root = bar;
        // Above the banner strip; the scene drops it to the bottom when the banner is off.
        footer._showPos = new Vector2(0, BannerHeight);
        // -128 - 40 = -168 puts the bar's top edge 40 below the canvas, fully out of sight.
        footer._hidePos = new Vector2(0, -FooterHeight - 40);
        return footer;
    }

    /// <summary>
    /// Children draw in the order they are made, so the shade covers the icon, and the lock and the
    /// dot stay above the shade. The icon has no sprite until PanelFooterBtnView.Init loads one for
    /// the panel type.
    /// </summary>
    private static PanelFooterBtnView BuildTab(RectTransform parent)
    {
        var rt = UIBuild.Rect(parent, "Tab", Vector2.Zero, new Vector2(170, FooterHeight - 24));
        var bg = UIBuild.Image(rt, TabOffSprite, Color.white, sliced: true, raycast: true);
        var iconRt = UIBuild.Rect(rt, "Icon", new Vector2(0, -4), new Vector2(56, 56));
        var icon = UIBuild.Image(iconRt, null, Color.white);
        var offRt = UIBuild.FullScreen(rt, "Off");
        var off = UIBuild.Image(offRt, "Sprites/Common/round_rect", Color.FromBytes(0, 0, 0, 70), sliced: true);
        var lockRt = UIBuild.Rect(rt, "Lock", Vector2.Zero, new Vector2(48, 48));
        var lockImg = UIBuild.Image(lockRt, "Sprites/Icon/lock", Color.white);
        lockImg.enabled = false;
        var noti = UIBuild.Rect(rt, "Noti", new Vector2(66, 34), new Vector2(26, 26));
        UIBuild.Image(noti, "Sprites/Common/circle", EngineSprites.Pink);

        var toggle = rt.node.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        var tab = rt.node.AddComponent<PanelFooterBtnView>();
        tab._bg = bg;
        tab._onSprite = Resources.Load<Sprite>(TabOnSprite);
        tab._offSprite = Resources.Load<Sprite>(TabOffSprite);
        tab._icon = icon;
        tab._iconRt = iconRt;
        tab._lockIcon = lockImg;
        tab._noti = noti.node;
        tab._offImg = off;
        return tab;
    }

    private static void RegisterSprites()
    {
        // The on key stands for the whole set: all of it is registered in one go, so a second
        // visit to the home returns here.
        if (Resources.Contains(TabOnSprite)) return;
        EngineSprites.RegisterDefaults();
        Resources.RegisterAsset(TabOnSprite, EngineSprites.Panel(96, 24, Color.FromBytes(40, 70, 150, 250), EngineSprites.Accent).ToSprite(TabOnSprite, new Vector4(34)));
        Resources.RegisterAsset(TabOffSprite, EngineSprites.Panel(96, 24, Color.FromBytes(22, 28, 58, 240), Color.FromBytes(60, 80, 140)).ToSprite(TabOffSprite, new Vector4(34)));
    }
}
