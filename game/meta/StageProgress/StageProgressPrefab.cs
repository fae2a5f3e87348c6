/*
 * Paints the stage road's pictures in code and assembles its UI tree. Build makes the masked
 * viewport, the self-sizing content, the two lines and the scroll view, then hands them to a
 * StageProgressVM, along with BuildCell as the factory that the view model calls once per stage.
 * Pictures are shared by path: RegisterSprites puts them under the path constants, and both
 * builders run it before anything asks for them. The sizes set here feed the view model's line and
 * scroll arithmetic.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using KQ.LoginBonus;
using Shared.UI;

namespace KQ.StageProgress;

/// <summary>
/// Builds the stage road: a masked vertical scroll view whose content stacks round stage cells from the
/// bottom up, with the cleared line below the current stage and the unlocked line above it, and the play button.
/// </summary>
public static class StageProgressPrefab
{
    public const string ClearBgPath = "Sprites/StageProgress/cell_clear";
    public const string CurrentBgPath = "Sprites/StageProgress/cell_current";
    public const string UnlockBgPath = "Sprites/StageProgress/cell_unlock";
    public const string HardBgPath = "Sprites/StageProgress/cell_hard";
    public const string HardIconPath = "Sprites/StageProgress/hard";
    public const string BalloonPath = "Sprites/StageProgress/balloon";
    public const string TreasureBoxPath = "Sprites/StageProgress/treasure_box";

    /// <summary>
    /// One stage takes CellSize.Y plus Spacing, 104 + 26 = 130 units of road, the step
    /// StageProgressVM uses when it works out the cleared line's length.
    /// </summary>
    public static readonly Vector2 CellSize = new(104, 104);
    public const float Spacing = 26f;
    /// <summary>
    /// Serves both as the layout group's top padding and as the unlocked line's starting depth; the
    /// view model subtracts the group's padding from the line's length, so both uses have to agree.
    /// </summary>
    public const int TopPadding = 140;

    private static readonly Color Gold = EngineSprites.Gold;
    private static readonly Color HardRed = Color.FromBytes(255, 80, 110);

    public static void RegisterSprites() => RegisterSprites(new PaintAhead());

    /// <summary>The road's pictures, each painted once; <paramref name="ahead"/> may paint them on a worker before the road is built.</summary>
    public static void RegisterSprites(PaintAhead ahead)
    {
        EngineSprites.RegisterDefaults();
        LoginBonusPopupPrefab.RegisterSprites(ahead);
        ahead.Add(ClearBgPath, () => Disc(96, Color.FromBytes(40, 150, 140), Color.FromBytes(120, 255, 220)).ToSprite(ClearBgPath));
        ahead.Add(CurrentBgPath, () => Disc(96, Color.FromBytes(230, 160, 40), Color.FromBytes(255, 236, 150)).ToSprite(CurrentBgPath));
        ahead.Add(UnlockBgPath, () => Disc(96, Color.FromBytes(34, 46, 92), Color.FromBytes(100, 150, 240)).ToSprite(UnlockBgPath));
        ahead.Add(HardBgPath, () => Disc(96, Color.FromBytes(150, 30, 70), HardRed).ToSprite(HardBgPath));
        ahead.Add(HardIconPath, () => HardMark(64).ToSprite(HardIconPath));
        ahead.Add(BalloonPath, () => Balloon(96).ToSprite(BalloonPath));
        ahead.Add(TreasureBoxPath, () => TreasureBox(96).ToSprite(TreasureBoxPath));
    }

    /// <summary>A glassy disc: lighter at the top, a bright rim and a soft outer glow.</summary>
    private static SpritePainter Disc(int s, Color fill, Color rim)
    {
        var p = new SpritePainter(s, s);
        var c = new Vector2(s / 2f);
        // Leaves 8 pixels around the disc so that the glow of 7 fits in the square: at s = 96 the
        // radius is 40.
        float r = s / 2f - 8;
        // Shapes are signed distances, negative inside, and later layers cover earlier ones. In
        // the last one MathF.Max keeps only what lies in both shapes, the inner circle and the
        // band above 40% of the height, which gives the highlight its straight lower edge.
        p.Glow(q => SpritePainter.Circle(q, c, r), rim.WithAlpha(0.45f), 7)
            .Fill(q => SpritePainter.Circle(q, c, r), q => Color.Lerp(fill * new Color(1.35f, 1.35f, 1.35f, 1), fill, q.Y / s))
            .Fill(q => SpritePainter.Ring(q, c, r - 1.5f, 3f), rim)
            .Fill(q => MathF.Max(SpritePainter.Circle(q, c, r - 6), q.Y - s * 0.4f), new Color(1, 1, 1, 0.16f));
        return p;
    }

    /// <summary>A red badge with a white lightning bolt.</summary>
    private static SpritePainter HardMark(int s)
    {
        var p = new SpritePainter(s, s);
        var c = new Vector2(s / 2f);
        float u = s / 64f;
        var bolt = new[] { new Vector2(36, 8) * u, new Vector2(18, 36) * u, new Vector2(30, 36) * u, new Vector2(26, 56) * u, new Vector2(46, 26) * u, new Vector2(34, 26) * u };
        p.Fill(q => SpritePainter.Circle(q, c, s / 2f - 2), HardRed)
            .Fill(q => SpritePainter.Ring(q, c, s / 2f - 4, 3), Color.white.WithAlpha(0.85f))
            .Fill(q => SpritePainter.Polygon(q, bolt), Color.white);
        return p;
    }

    /// <summary>A round speech balloon with a tail pointing left, toward its cell.</summary>
    private static SpritePainter Balloon(int s)
    {
        var p = new SpritePainter(s, s);
        // The disc sits right of the middle to leave room for the tail: at s = 96 it is centred at
        // x = 53.76 with radius 38.4, so its left edge is at 15.36 and the tail's tip reaches
        // 3.84.
        var c = new Vector2(s * 0.56f, s / 2f);
        var tail = new[] { new Vector2(s * 0.04f, s * 0.62f), new Vector2(s * 0.3f, s * 0.46f), new Vector2(s * 0.34f, s * 0.7f) };
        var fill = Color.FromBytes(250, 246, 235);
        p.Glow(q => SpritePainter.Circle(q, c, s * 0.4f), Gold.WithAlpha(0.5f), 5)
            .Fill(q => MathF.Min(SpritePainter.Circle(q, c, s * 0.4f), SpritePainter.Polygon(q, tail)), fill);
        return p;
    }

    /// <summary>A chest: wooden box and lid with a gold band and lock.</summary>
    private static SpritePainter TreasureBox(int s)
    {
        var p = new SpritePainter(s, s);
        float u = s / 96f;
        var wood = Color.FromBytes(170, 96, 40);
        var woodDark = Color.FromBytes(120, 62, 24);
        // Boxes are given as centre, half size and corner radius on a 96 grid. The body spans y =
        // 62 ± 20, so its shading runs from 0 at 42 to 1 at 82. The order matters: later parts
        // cover earlier ones.
        p.Fill(q => SpritePainter.RoundedBox(q, new Vector2(48, 62) * u, new Vector2(34, 20) * u, 4 * u), q => Color.Lerp(wood, woodDark, (q.Y - 42 * u) / (40 * u)))
            .Fill(q => SpritePainter.RoundedBox(q, new Vector2(48, 34) * u, new Vector2(36, 14) * u, 10 * u), wood * new Color(1.15f, 1.15f, 1.15f, 1))
            .Fill(q => SpritePainter.RoundedBox(q, new Vector2(48, 48) * u, new Vector2(36, 3) * u, 1 * u), Gold)
            .Fill(q => SpritePainter.RoundedBox(q, new Vector2(48, 58) * u, new Vector2(5, 24) * u, 1 * u), Gold)
            .Fill(q => SpritePainter.RoundedBox(q, new Vector2(48, 50) * u, new Vector2(8, 9) * u, 2 * u), Color.FromBytes(255, 225, 120))
            .Fill(q => SpritePainter.Circle(q, new Vector2(48, 51) * u, 2.5f * u), woodDark);
        return p;
    }

    /// <summary>The road inside <paramref name="parent"/>, with <paramref name="playBtn"/> as its play button.</summary>
    public static StageProgressVM Build(RectTransform parent, Vector2 pos, Vector2 size, PlayBtn? playBtn)
    {
        RegisterSprites();
        var viewport = UIBuild.Rect(parent, "StageProgress", pos, size);
        // Almost fully transparent, yet a raycast target: it gives drags something to hit, since
        // the cells don't block raycasts.
        UIBuild.Image(viewport, "Sprites/Common/white", new Color(0, 0, 0, 0.001f), raycast: true);
        viewport.node.AddComponent<RectMask2D>();

        var contentNode = new Node("Content", viewport.node, new RectTransform());
        var content = (RectTransform)contentNode.transform;
        // Anchored and pivoted at the viewport's top edge, so anchoredPosition.Y is how far the
        // content has moved up. StageProgressVM.ScrollTarget relies on this.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = new Vector2(0, size.Y);
        content.anchoredPosition = Vector2.Zero;
        var group = contentNode.AddComponent<VerticalLayoutGroup>();
        // Puts the first child at the bottom, so stages created in data order climb upwards.
        group.reverseArrangement = true;
        group.childAlignment = TextAnchor.UpperCenter;
        group.spacing = Spacing;
        // The bottom value holds only until StageProgressVM.UpdateLayout picks its own.
        group.padding = new RectOffset(0, 0, TopPadding, 200);
        var fitter = contentNode.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;

        // The unlocked line hangs from its top end and the cleared line stands on its bottom end,
        // so a change of height alone stretches each toward the current stage. Both are made
        // before the cells and so lie behind them.
        var unlock = Line(content, "UnlockLine", new Vector2(0.5f, 1), -TopPadding, Color.FromBytes(80, 110, 190, 200));
        var clear = Line(content, "ClearLine", new Vector2(0.5f, 0), 0, Gold.WithAlpha(0.95f));

        var scroll = viewport.node.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = viewport;
        scroll.horizontal = false;
        scroll.vertical = true;

        var vm = viewport.node.AddComponent<StageProgressVM>();
        vm._scroller = scroll;
        vm._cellRoot = content;
        vm._layoutGroup = group;
        vm._clearline = clear;
        vm._unlockLine = unlock;
        // A delegate rather than a node: StageProgressVM.Init calls it for each data entry, so the
        // fields here must be set before Init, which makes no cells without them.
        vm._cellPrefab = BuildCell;
        vm._btnMergin = 200;
        vm._cellAppearTweenDelay = 0.04f;
        // The scroll starts 320 units past its target, with the content higher and earlier stages
        // in view, then eases down onto it.
        vm._progressTweenParam = new ProjectName.Common.TweenParam(320f, 0.9f, 0.35f, Ease.OutCubic);
        vm._playBtn = playBtn;
        return vm;
    }

    private static RectTransform Line(RectTransform content, string name, Vector2 anchor, float y, Color color)
    {
        var node = new Node(name, content.node, new RectTransform());
        var rt = (RectTransform)node.transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = new Vector2(14, 0);
        rt.anchoredPosition = new Vector2(0, y);
        // Keeps the layout group from stacking the line as if it were a stage.
        node.AddComponent<LayoutElement>().ignoreLayout = true;
        UIBuild.Image(rt, "Sprites/Common/round_rect", color, sliced: true);
        return rt;
    }

    /// <summary>The cell template: a numbered disc, its hard mark, its balloon and the current stage's glow.</summary>
    public static StageProgressCellView BuildCell(RectTransform root)
    {
        RegisterSprites();
        var rt = UIBuild.Rect(root, "Cell", Vector2.Zero, CellSize);
        var cg = rt.node.AddComponent<CanvasGroup>();
        // Lets drags pass through the cell to the viewport's image.
        cg.blocksRaycasts = false;

        var effect = UIBuild.Rect(rt, "ActiveEffect", Vector2.Zero, CellSize * 2f);
        UIBuild.Image(effect, LoginBonusPopupPrefab.RayPath, Color.white.WithAlpha(0.9f));
        // FastBeyond360 is needed for a full turn, since 0 and 360 degrees are the same
        // orientation and the shortest way between them is no movement. The loop is endless, so
        // the link to the node is what ends it.
        effect.DOLocalRotate(new Vector3(0, 0, 360), 8f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetLink(effect.node);

        var bgRt = UIBuild.Rect(rt, "Bg", Vector2.Zero, CellSize);
        var bg = UIBuild.Image(bgRt, UnlockBgPath, Color.white);
        var text = UIBuild.Label(rt, "StageText", new Vector2(0, 2), CellSize, 38, EngineSprites.Ink);
        text.fontStyle = FontStyle.Bold;
        // Long stage numbers shrink onto one line inside the cell rather than wrap into another number.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 12;
        text.resizeTextMaxSize = 38;
        text.outlineWidth = 2.5f;
        text.outlineColor = new Color(0.04f, 0.06f, 0.2f, 0.85f);

        var hardRt = UIBuild.Rect(rt, "HardLevelIcon", new Vector2(-38, 38), new Vector2(42, 42));
        var hard = UIBuild.Image(hardRt, HardIconPath, Color.white);

        var balloonRt = UIBuild.Rect(rt, "Balloon", new Vector2(92, 16), new Vector2(84, 84));
        var balloonCg = balloonRt.node.AddComponent<CanvasGroup>();
        UIBuild.Image(balloonRt, BalloonPath, Color.white);
        // The shift of 5 matches the balloon's off-centre disc: 0.56 - 0.5 = 0.06 of the width,
        // and 0.06 × 84 ≈ 5.
        var iconRt = UIBuild.Rect(balloonRt, "Icon", new Vector2(5, 0), new Vector2(54, 54));
        var icon = UIBuild.Image(iconRt, null, Color.white);

        var cell = rt.node.AddComponent<StageProgressCellView>();
        cell._cg = cg;
        cell._bg = bg;
        cell._currentBgSprite = Resources.Load<Sprite>(CurrentBgPath);
        cell._clearBgSprite = Resources.Load<Sprite>(ClearBgPath);
        cell._unlockBgSprite = Resources.Load<Sprite>(UnlockBgPath);
        cell._hardBgSprite = Resources.Load<Sprite>(HardBgPath);
        cell._stageText = text;
        cell._hardLevelIcon = hard;
        cell._balloonCg = balloonCg;
        cell._icon = icon;
        cell._treasureBoxIcon = Resources.Load<Sprite>(TreasureBoxPath);
        cell._activeEffect = effect.node;
        cell._showTweenParam = new ProjectName.Common.TweenParam(0, 0.35f, 0, Ease.OutBack);
        return cell;
    }
}
