/*
 * Creates the in-game scene's node tree in code and connects it to its view models. Build makes
 * the world side first, two cameras and the puzzle node, then calls BuildHud for the canvas, and
 * last attaches InGameSceneVM with references to them. BuildHud uses small helpers for icon
 * buttons, boosters and the hard-level banner, and stores what it made in InGameUIVM. The order of
 * creation matters, since later siblings lie over earlier ones.
 */
using System.Numerics;
using Engine;
using KQ.StartEffect;
using LumvexGame;
using ProjectName.Common;
using Shared.UI;

namespace ProjectName.InGame;

/// <summary>
/// Builds the in-game scene: the board's cameras and the puzzle, and the HUD canvas with the top bar
/// (home, title, reset, settings), the footer (bomb, hint, hammer) above the banner strip, the HUD's
/// touch blocker and the hard-stage banner.
/// </summary>
public static class InGameScenePrefab
{
    private static readonly Color BarColor = Color.FromBytes(14, 18, 44, 220);
    /// <summary>
    /// Lifts the footer off the bottom edge to clear the banner; being 170 high, it covers 110 to
    /// 280.
    /// </summary>
    private const float FooterBottom = 110f;

    public static void Build()
    {
        GlobalUIHost.Ensure();
        var world = new Node("InGame");
        var mainNode = new Node("Main Camera", world) { tag = "MainCamera" };
        var main = mainNode.AddComponent<Camera>();
        main.backgroundColor = PiecePalette.Board;
        var subNode = new Node("Sub Camera", world);
        var sub = subNode.AddComponent<Camera>();
        // Depth 1 draws after the main camera, and clearing depth alone keeps the main picture
        // underneath. With a culling mask of 0 this camera draws nothing until a mask is set.
        sub.depth = 1;
        sub.clearFlags = CameraClearFlags.Depth;
        sub.cullingMask = 0;
        var game = new Node("Game", world).AddComponent<LumvexGameVM>();

        var canvas = SceneCanvas.Create("InGameCanvas", 10);
        var ui = BuildHud(canvas, game);
        // Passed as a ready instance, so its fields are already filled when it joins the node.
        canvas.node.AddComponent(new InGameSceneVM { _ui = ui, _lumvexGame = game, _mainCamera = main, _subCamera = sub });
    }

    // The top bar: the home button's centre from the left edge, the reset button's from the right.
    private const float HomeX = 70f, ResetX = -170f, HudButtonSize = 92f, TitleGap = 6f;

    /// <summary>
    /// Returns the component that holds the HUD's parts. It also adds LumvexGameView to the
    /// puzzle's node, so the game must exist before the HUD is built.
    /// </summary>
    private static InGameUIVM BuildHud(RectTransform canvas, LumvexGameVM game)
    {
        // The x anchors 0 and 1 with a width of 0 stretch the bar across the canvas, and the top
        // pivot hangs its 150 units down from the upper edge.
        var top = UIBuild.Rect(canvas, "TopArea", Vector2.Zero, new Vector2(0, 150));
        top.anchorMin = new Vector2(0, 1);
        top.anchorMax = new Vector2(1, 1);
        top.pivot = new Vector2(0.5f, 1);
        top.anchoredPosition = Vector2.Zero;
        UIBuild.Image(top, "Sprites/Common/gradient", BarColor);
        var home = IconButton(top, "HomeButton", "home", new Vector2(0, 1), new Vector2(HomeX, -75), HudButtonSize);
        // The title spans the gap between the home and the reset buttons and shrinks its text to stay inside it.
        var title = UIBuild.Label(top, "Title", Vector2.Zero, Vector2.Zero, 46, EngineSprites.Ink);
        var titleRect = title.rectTransform;
        titleRect.anchorMin = new Vector2(0, 1);
        titleRect.anchorMax = new Vector2(1, 1);
        // The left offset is 70 + 46 + 6 = 122 and the right one -170 - 46 - 6 = -222, so a bar
        // 720 wide leaves 376 for the text. Offsets are measured from the anchors, which is why
        // those are set first.
        titleRect.offsetMin = new Vector2(HomeX + HudButtonSize / 2 + TitleGap, -75 - 35);
        titleRect.offsetMax = new Vector2(ResetX - HudButtonSize / 2 - TitleGap, -75 + 35);
        title.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Overflow is allowed, so without best fit a long title would run over the buttons.
        title.resizeTextForBestFit = true;
        title.resizeTextMinSize = 18;
        title.resizeTextMaxSize = 46;
        title.fontStyle = FontStyle.Bold;
        title.outlineWidth = 2.5f;
        title.outlineColor = new Color(0.1f, 0.35f, 0.9f, 0.7f);
        var reset = IconButton(top, "ResetButton", "reset", new Vector2(1, 1), new Vector2(ResetX, -75), HudButtonSize);
        var setting = IconButton(top, "SettingButton", "gear", new Vector2(1, 1), new Vector2(-70, -75), HudButtonSize);

        var footer = UIBuild.Rect(canvas, "FooterArea", Vector2.Zero, new Vector2(0, 170));
        footer.anchorMin = new Vector2(0, 0);
        footer.anchorMax = new Vector2(1, 0);
        footer.pivot = new Vector2(0.5f, 0);
        footer.anchoredPosition = new Vector2(0, FooterBottom);
        var bomb = BoosterButton(footer, "BombBoosterButton", new Vector2(-200, 85));
        var hammer = BoosterButton(footer, "HammerBoosterButton", new Vector2(200, 85));
        var hint = IconButton(footer, "HintButton", "hint", new Vector2(0.5f, 0), new Vector2(0, 85), 130, EngineSprites.Gold);
        // 46 right and 46 up is about 65 from the middle, the radius of the 130-wide hint button,
        // so the badge sits on its rim.
        var badge = UIBuild.Rect((RectTransform)hint.transform, "HintBadge", new Vector2(46, 46), new Vector2(48, 48));
        UIBuild.Image(badge, "Sprites/Common/circle", EngineSprites.Pink);
        var badgeText = UIBuild.Label(badge, "Count", Vector2.Zero, new Vector2(48, 40), 26, Color.white);
        badgeText.fontStyle = FontStyle.Bold;
        badge.node.SetActive(false);
        var gameView = game.node.AddComponent<LumvexGameView>();
        gameView.SetBadge(badge.node, badgeText);

        // Blocks the HUD only: tile taps reach the board whatever the puzzle's state.
        var block = UIBuild.FullScreen(canvas, "InputBlock");
        // The images are invisible but still take touches because raycast is on. Built after the
        // bar and footer, they lie over them and keep taps from their buttons.
        var topBlock = UIBuild.Rect(block, "Top", Vector2.Zero, Vector2.Zero);
        CopyLayout(top, topBlock);
        UIBuild.Image(topBlock, "Sprites/Common/white", new Color(0, 0, 0, 0), raycast: true);
        var footBlock = UIBuild.Rect(block, "Footer", Vector2.Zero, Vector2.Zero);
        CopyLayout(footer, footBlock);
        UIBuild.Image(footBlock, "Sprites/Common/white", new Color(0, 0, 0, 0), raycast: true);

        var start = BuildStartEffect(canvas);

        var ui = canvas.node.AddComponent<InGameUIVM>();
        ui._topArea = top.node;
        ui._footerArea = footer.node;
        ui._titleText = title;
        ui._homeBtn = home;
        ui._resetBtn = reset;
        ui._settingBtn = setting;
        ui._hintBtn = hint;
        ui._bombBoosterBtn = bomb;
        ui._hammerBoosterBtn = hammer;
        ui._startEffect = start;
        ui._inputBlock = block.node;
        return ui;
    }

    private static StartEffectView BuildStartEffect(RectTransform canvas)
    {
        var root = UIBuild.FullScreen(canvas, "StartEffect");
        var band = UIBuild.Rect(root, "Band", new Vector2(0, 80), new Vector2(640, 190));
        UIBuild.Image(band, "Sprites/Common/round_rect", Color.FromBytes(120, 20, 60, 230), sliced: true);
        var text = UIBuild.Label(band, "Text", Vector2.Zero, new Vector2(600, 120), 76, EngineSprites.Gold);
        text.text = "HARD LEVEL";
        text.fontStyle = FontStyle.Bold;
        text.outlineWidth = 3f;
        text.outlineColor = new Color(0.4f, 0f, 0.1f, 0.9f);
        var anim = root.node.AddComponent<Animator>();
        // The band goes from wide and flat to full size by 0.3, holds until 1.3, then loses its
        // height by 1.6. Opacity stays at 1 to the end, so the scale alone makes it vanish. The
        // keys name their target "Band", so renaming that node must be matched here.
        var clip = new AnimationClip("Show", 1.6f);
        clip.Scale("Band", 0f, new Vector3(1.6f, 0.2f, 1f), KeyEase.OutCubic)
            .Scale("Band", 0.3f, Vector3.One)
            .Scale("Band", 1.3f, Vector3.One, KeyEase.InCubic)
            .Scale("Band", 1.6f, new Vector3(1f, 0f, 1f))
            .Alpha("Band", 0f, 0f)
            .Alpha("Band", 0.2f, 1f)
            .Alpha("Band", 1.6f, 1f);
        anim.AddClip(clip);
        var view = root.node.AddComponent<StartEffectView>();
        view._hardLevelAnim = anim;
        return view;
    }

    /// <summary>
    /// Stacks the layers from bottom to top: disc, ring, icon, count, plus, lock cover, lock. Count
    /// and plus share one corner, so the plus hides the count when both are on. The icon has no
    /// sprite yet.
    /// </summary>
    private static BoosterBtnVM BoosterButton(RectTransform parent, string name, Vector2 pos)
    {
        var rt = UIBuild.Rect(parent, name, Vector2.Zero, new Vector2(120, 120));
        Anchor(rt, new Vector2(0.5f, 0), pos);
        var bg = UIBuild.Image(rt, "Sprites/Common/circle", Color.FromBytes(36, 48, 96), raycast: true);
        var ring = UIBuild.Rect(rt, "Ring", Vector2.Zero, new Vector2(120, 120));
        UIBuild.Image(ring, "Sprites/Common/ring", EngineSprites.Accent.WithAlpha(0.7f));
        var iconRt = UIBuild.Rect(rt, "Icon", Vector2.Zero, new Vector2(72, 72));
        var icon = UIBuild.Image(iconRt, null, Color.white);
        var countBg = UIBuild.Rect(rt, "Count", new Vector2(40, -40), new Vector2(46, 46));
        UIBuild.Image(countBg, "Sprites/Common/circle", EngineSprites.Accent);
        var count = UIBuild.Label(countBg, "Text", Vector2.Zero, new Vector2(46, 40), 26, Color.FromBytes(10, 20, 50));
        count.fontStyle = FontStyle.Bold;
        var plusRt = UIBuild.Rect(rt, "Plus", new Vector2(40, -40), new Vector2(46, 46));
        var plus = UIBuild.Image(plusRt, "Sprites/Icon/plus", EngineSprites.Gold);
        var coverRt = UIBuild.Rect(rt, "LockCover", Vector2.Zero, new Vector2(120, 120));
        var cover = UIBuild.Image(coverRt, "Sprites/Common/circle", new Color(0.02f, 0.03f, 0.08f, 0.7f));
        var lockRt = UIBuild.Rect(rt, "LockLabel", Vector2.Zero, new Vector2(56, 56));
        var lockImg = UIBuild.Image(lockRt, "Sprites/Icon/lock", Color.white);
        var btn = rt.node.AddComponent<Button>();
        btn.targetGraphic = bg;
        var vm = rt.node.AddComponent<BoosterBtnVM>();
        vm._btn = btn;
        vm._icon = icon;
        vm._countText = count;
        vm._plusIcon = plus;
        vm._lockCover = cover;
        vm._lockLabel = lockImg;
        return vm;
    }

    /// <summary>
    /// The icon takes 0.6 of the size, so 92 gives 55.2 and 130 gives 78. Without a tint the disc
    /// is dark blue and the icon white; a given tint colours the disc and turns the icon dark
    /// brown.
    /// </summary>
    private static Button IconButton(RectTransform parent, string name, string icon, Vector2 anchor, Vector2 pos, float size, Color? tint = null)
    {
        var rt = UIBuild.Rect(parent, name, Vector2.Zero, new Vector2(size, size));
        Anchor(rt, anchor, pos);
        var bg = UIBuild.Image(rt, "Sprites/Common/circle", tint ?? Color.FromBytes(36, 48, 96), raycast: true);
        var ring = UIBuild.Rect(rt, "Ring", Vector2.Zero, new Vector2(size, size));
        UIBuild.Image(ring, "Sprites/Common/ring", EngineSprites.Accent.WithAlpha(0.7f));
        var iconRt = UIBuild.Rect(rt, "Icon", Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        UIBuild.Image(iconRt, "Sprites/Icon/" + icon, tint is null ? Color.white : Color.FromBytes(60, 30, 0));
        var btn = rt.node.AddComponent<Button>();
        btn.targetGraphic = bg;
        return btn;
    }

    /// <summary>
    /// Pins both anchors to one point, so the rect keeps its own size and pos counts from there:
    /// anchor (1, 1) with x -170 lies 170 in from the right edge.
    /// </summary>
    private static void Anchor(RectTransform rt, Vector2 anchor, Vector2 pos)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = pos;
    }

    /// <summary>
    /// A one-time copy, so the source must be laid out before the call, and moving it later leaves
    /// the copy behind.
    /// </summary>
    private static void CopyLayout(RectTransform from, RectTransform to)
    {
        to.anchorMin = from.anchorMin;
        to.anchorMax = from.anchorMax;
        to.pivot = from.pivot;
        to.sizeDelta = from.sizeDelta;
        to.anchoredPosition = from.anchoredPosition;
    }
}
