/*
 * Assembles the slide-box sample's node tree in code. Build lays out the screen and the drag area,
 * and has the helpers make a card template, an indicator and two arrows. These go to a DemoBoxVM
 * on the drag area, which is then handed to the SlideBoxSceneVM added to the canvas last.
 * References travel through object initialisers, so each part must exist before the view-model
 * that holds it.
 */
using System.Numerics;
using Engine;
using Shared.UI;
using Shared.UI.Indicator;
using Shared.UI.SlideBox;
using Shared.UI.Touch;

namespace UISample.SlideBox;

public static class SlideBoxScenePrefab
{
    private static readonly Vector2 CardSize = new(230, 320);
    /// <summary>
    /// Passed to the card view as its _size. It is 20 more than a card's width of 230, so cards
    /// placed at this distance have a gap of 20 between them.
    /// </summary>
    private const float SlotDistance = 250;

    public static void Build()
    {
        var canvas = SampleLayout.Screen("UISampleSlideBoxCanvas", "Slide box");
        SampleLayout.Caption(canvas, "Drag or use the arrows; the ends wrap around", 400);

        // The drag area spans the screen's width, so a drag that starts on any card is read.
        var area = UIBuild.Rect(canvas, "SlideBox", new Vector2(0, 80), new Vector2(640, 420));
        // Fully transparent, yet still a raycast target: without a graphic here the area would
        // have nothing for a touch to hit.
        UIBuild.Image(area, "Sprites/Common/white", Color.clear, raycast: true);
        var touch = area.node.AddComponent<KQLightningTouch>();
        var contentRoot = UIBuild.Rect(area, "Contents", Vector2.Zero, Vector2.Zero);

        var template = CardTemplate(canvas);
        var indicator = Indicator(canvas);
        var prev = Arrow(canvas, "PrevButton", -250, flip: true);
        var next = Arrow(canvas, "NextButton", 250, flip: false);

        var box = area.node.AddComponent(new DemoBoxVM
        {
            _prevBtn = prev,
            _nextBtn = next,
            _touch = touch,
            _contentPrefab = template,
            _contentRoot = contentRoot,
            _indicator = indicator,
        });
        var vm = new SlideBoxSceneVM
        {
            _backBtn = SampleLayout.BackButton(canvas),
            _slideBox = box,
            _bannerArea = SampleLayout.BannerArea(canvas),
        };
        canvas.node.AddComponent(vm);
    }

    private static Node CardTemplate(RectTransform canvas)
    {
        var rt = UIBuild.Rect(canvas, "CardTemplate", Vector2.Zero, CardSize);
        // The template sits in the canvas like any other node, so it is switched off to keep it
        // from being drawn there.
        rt.node.SetActive(false);
        // Comes to 310.5 by 432, so the glow spills past the card on every side.
        var glow = UIBuild.Rect(rt, "Glow", Vector2.Zero, CardSize * 1.35f);
        UIBuild.Image(glow, "Sprites/Common/glow", EngineSprites.Accent.WithAlpha(0.35f));
        var img = UIBuild.Image(rt, "Sprites/Common/panel", Color.white, sliced: true, raycast: true);
        var button = rt.node.AddComponent<Button>();
        button.targetGraphic = img;
        var label = UIBuild.Label(rt, "Label", new Vector2(0, 10), new Vector2(200, 160), 120, EngineSprites.Ink);
        label.fontStyle = FontStyle.Bold;
        label.outlineWidth = 3f;
        label.outlineColor = new Color(0.1f, 0.45f, 1f, 0.7f);
        var caption = UIBuild.Label(rt, "Caption", new Vector2(0, -110), new Vector2(200, 40), 22, EngineSprites.Accent);
        caption.text = "tap me";
        var btn = rt.node.AddComponent(new BaseButton { _text = label });
        rt.node.AddComponent(new DemoBoxContentView { _rt = rt, _btn = btn, _size = SlotDistance });
        return rt.node;
    }

    private static IndicatorView Indicator(RectTransform canvas)
    {
        var root = UIBuild.Rect(canvas, "Indicator", new Vector2(0, -200), new Vector2(400, 30));
        var layout = root.node.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // With size control off, the layout group only positions the dots, which keep the 22 by 22
        // size set on the template.
        layout.childControlWidth = layout.childControlHeight = false;

        // Parented to the canvas rather than to the root, so the laid-out row does not hold the
        // template among its dots.
        var dot = UIBuild.Rect(canvas, "DotTemplate", Vector2.Zero, new Vector2(22, 22));
        dot.node.SetActive(false);
        var img = UIBuild.Image(dot, "Sprites/Common/ring", EngineSprites.Accent);
        dot.node.AddComponent(new IndicatorCellView
        {
            _img = img,
            _onImg = Resources.Load<Sprite>("Sprites/Common/circle"),
            _offImg = Resources.Load<Sprite>("Sprites/Common/ring"),
        });
        return root.node.AddComponent(new IndicatorView { _root = root, _prefab = dot.node });
    }

    private static BaseButton Arrow(RectTransform canvas, string name, float x, bool flip)
    {
        var rt = UIBuild.Rect(canvas, name, new Vector2(x, -320), new Vector2(100, 100));
        var button = UIBuild.IconButton(rt, Color.FromBytes(36, 44, 86), "Sprites/Icon/arrow", 56);
        // A half turn about Z points the arrow the opposite way, so one sprite serves both
        // buttons. The lookup relies on IconButton naming its child "Icon".
        if (flip) rt.Find("Icon")!.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        return button.node.AddComponent(new BaseButton());
    }
}
