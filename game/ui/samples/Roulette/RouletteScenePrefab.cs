/*
 * Lays out the whole roulette screen in code and then wires it up. The dial itself is not drawn
 * here: Build makes two inactive templates, one for a sector and one for a multiplier label, and
 * RouletteView copies them once per entry of its sector list. The components are added in the
 * order view, panel, DemoScene, because each takes a reference to the one before. All dial sizes
 * derive from Width and DialCentre, so the sectors, labels and arrow stay aligned when these
 * change.
 */
using System.Numerics;
using Engine;
using ProjectName.Common;
using Shared.UI;
using UISample;

namespace KQ.Roulette;

/// <summary>Builds the roulette demo: five sectors on a half circle, the arrow, the reward and close buttons.</summary>
public static class RouletteScenePrefab
{
    private const float Width = 520;
    private static readonly Vector2 DialCentre = new(0, 150);
    private static Sprite? _halfDisc;

    public static void Build()
    {
        var canvas = SampleLayout.Screen("RouletteCanvas", "Bonus roulette");
        SampleLayout.Caption(canvas, "Stop the arrow on the best multiplier; R starts again", 400);

        var window = UIBuild.Rect(canvas, "Window", new Vector2(0, -40), new Vector2(600, 760));
        UIBuild.Image(window, "Sprites/Common/panel", Color.white, sliced: true);

        var halo = UIBuild.Rect(canvas, "Halo", DialCentre, new Vector2(Width * 1.3f, Width * 0.8f));
        UIBuild.Image(halo, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.25f));
        var cells = UIBuild.Rect(canvas, "Cells", DialCentre, new Vector2(Width, Width * 0.5f));
        // Labels have a parent of their own, made after the sectors' parent, so that they are
        // drawn over all the sectors. Its height is what RouletteView uses to place them.
        var labels = UIBuild.Rect(canvas, "Labels", DialCentre, new Vector2(Width, Width * 0.5f));

        var cellTemplate = SectorTemplate(canvas);
        var labelTemplate = UIBuild.Label(canvas, "LabelTemplate", Vector2.Zero, new Vector2(110, 56), 40, EngineSprites.Ink);
        labelTemplate.fontStyle = FontStyle.Bold;
        labelTemplate.outlineWidth = 2.5f;
        labelTemplate.outlineColor = new Color(0.05f, 0.05f, 0.15f, 0.85f);
        labelTemplate.node.SetActive(false);

        // The flat edge of the half disc, where the arrow turns: 150 - 520 * 0.25 = 20.
        float hubY = DialCentre.Y - Width * 0.25f;
        var arrow = UIBuild.Rect(canvas, "Arrow", new Vector2(0, hubY), new Vector2(20, Width * 0.5f - 16));
        // The pivot at the bottom middle makes the arrow swing round the hub instead of round its
        // own centre.
        arrow.pivot = new Vector2(0.5f, 0);
        UIBuild.Image(arrow, "Sprites/Common/round_rect", EngineSprites.Gold, sliced: true);
        var tip = UIBuild.Rect(arrow, "Tip", new Vector2(0, Width * 0.25f - 16), new Vector2(44, 44));
        UIBuild.Image(tip, "Sprites/Common/circle", EngineSprites.Gold);
        var hub = UIBuild.Rect(canvas, "Hub", new Vector2(0, hubY), new Vector2(70, 70));
        UIBuild.Image(hub, "Sprites/Common/circle", Color.FromBytes(36, 44, 86));
        var hubRing = UIBuild.Rect(hub, "Ring", Vector2.Zero, new Vector2(70, 70));
        UIBuild.Image(hubRing, "Sprites/Common/ring", EngineSprites.Gold);

        var reward = SceneCanvas.GoldButton(canvas, "RewardButton", new Vector2(0, -170), new Vector2(420, 120), out var rewardText);
        rewardText.fontSize = 54;
        rewardText.text = "Stop!";
        var coin = UIBuild.Rect(canvas, "Coin", new Vector2(-150, -170), new Vector2(64, 64));
        UIBuild.Image(coin, "Sprites/Icon/coin", Color.white);
        var close = UIBuild.Button(canvas, "CloseButton", new Vector2(0, -320), new Vector2(380, 86), Color.FromBytes(90, 96, 130), out var closeText);
        closeText.fontSize = 30;

        // The shares should total 100, as 15 + 20 + 30 + 20 + 15 do, or the sectors do not fill
        // the half circle exactly. The list is made anew for each build, since every entry later
        // holds the nodes of its own sector.
        var view = canvas.node.AddComponent(new RouletteView
        {
            _rateCellObj = cellTemplate,
            _textMagnificationObj = labelTemplate.node,
            _cellParentTrn = cells,
            _bonusRouletteParentTrn = labels,
            _arrowTrn = arrow,
            _magnifyRateList = new List<ArrowRateValue> { new(15, 2), new(20, 3), new(30, 5), new(20, 3), new(15, 2) },
        });
        var panel = canvas.node.AddComponent(new RoulettePanel
        {
            _roulette = view,
            _rewardBtn = reward,
            _rewardBtnText = rewardText,
            _closeBtn = close,
            _closeBtnText = closeText,
        });
        canvas.node.AddComponent(new DemoScene { _roulettePanel = panel });
    }

    /// <summary>
    /// Makes the inactive sector with its highlight, a white overlay at 45 percent. RouletteView
    /// finds the overlay by the name "On", so the two must change together. The template has the
    /// full dial size, because the view reads the dial's width from it.
    /// </summary>
    private static Node SectorTemplate(RectTransform canvas)
    {
        var rt = UIBuild.Rect(canvas, "SectorTemplate", Vector2.Zero, new Vector2(Width, Width * 0.5f));
        var img = Filled(rt.node.AddComponent<Image>());
        var on = UIBuild.FullScreen(rt, "On");
        var onImg = Filled(on.node.AddComponent<Image>());
        onImg.color = new Color(1, 1, 1, 0.45f);
        on.node.SetActive(false);
        _ = img;
        rt.node.SetActive(false);
        return rt.node;
    }

    /// <summary>
    /// Sets up a fill that starts at the left end and turns clockwise over the top, which matches
    /// the view's count from 0 to 100 percent. The sprite is painted on first use and then shared
    /// by all sectors and later builds.
    /// </summary>
    private static Image Filled(Image img)
    {
        img.sprite = _halfDisc ??= HalfDisc();
        img.type = Image.Type.Filled;
        img.fillMethod = Image.FillMethod.Radial180;
        img.fillOrigin = 0;
        img.fillClockwise = true;
        img.raycastTarget = false;
        return img;
    }

    // The top half of a disc, its centre on the middle of the bottom edge, where the fill turns.
    private static Sprite HalfDisc()
    {
        // The circle's centre is at y = h on the bottom edge, so y runs downwards here. A radius
        // of 126 leaves 2 pixels free at the top and the sides.
        const int w = 256, h = 128;
        return new SpritePainter(w, h)
            .Fill(p => SpritePainter.Circle(p, new Vector2(w * 0.5f, h), h - 2), Color.white)
            .ToSprite("roulette_half_disc");
    }
}
