/*
 * Assembles the tutorial's canvas in code and returns a TutorialView with its internal fields
 * already filled in. Build makes the canvas, then the ring and finger through Picture, then the
 * four panels through Panel, which uses Picture, Centre and Label for its contents. The list of
 * glow images handed to each Panel call is the only thing those calls share, and nothing is kept
 * between two calls of Build.
 */
using System.Numerics;
using Engine;

namespace LumvexGame;

/// <summary>The tutorial's screen objects: an overlay canvas with the finger, the ring and the four panels.</summary>
public static class TutorialViewBuilder
{
    public static TutorialView Build(Node parent, IPuzzleSound? sound)
    {
        EngineSprites.RegisterDefaults();
        var canvasNode = new Node("TutorialCanvas", parent, new RectTransform());
        var canvas = canvasNode.AddComponent<Canvas>();
        // Draws above canvases with a lower order, such as those SceneCanvas.Create makes with its
        // default of 0.
        canvas.sortingOrder = 50;
        canvasNode.AddComponent<CanvasScaler>();
        var view = canvasNode.AddComponent<TutorialView>();
        view._sound = sound;

        view._effect = Picture(canvasNode, "Ring", "Sprites/Common/ring", new Vector2(150, 150), EngineSprites.Accent);
        view._fingerImage = Picture(canvasNode, "Finger", "Sprites/Icon/arrow", new Vector2(96, 96), EngineSprites.Ink);
        // The arrow icon points right; turned, it points up at the tile.
        view._fingerImage.transform.localEulerAngles = new Vector3(0, 0, 90);
        // TutorialVM calls Stage1Init only on stage 1, so on other stages it leaves the pointer as
        // set here.
        view.ImageActive(false);

        // Filled in call order, so _flashImage holds warp, hint, colour, fixed at 0 to 3;
        // reordering the Panel calls moves those indices.
        var flashes = new List<Image>();
        (view._warpPanel, view._warpButton) = Panel(canvasNode, "WarpPanel", "Warps", "Light that enters a warp leaves from the warp on the opposite edge of the board.", flashes);
        (view._hintPanel, view._hintButton) = Panel(canvasNode, "HintPanel", "Hints", "Stuck? A hint turns a few tiles the right way and pins them in place.", flashes);
        (view._colorPanel, view._colorButton) = Panel(canvasNode, "ColorPanel", "Colours", "Light mixes: red and blue make purple, red and yellow make orange, blue and yellow make green, and all three make white. A lamp lights only with exactly its colours.", flashes);
        (view._fixedPanel, view._fixedButton) = Panel(canvasNode, "FixedPanel", "Fixed tiles", "Tiles with bolted plates cannot be turned. Build the path around them.", flashes);
        view._flashImage = flashes.ToArray();
        return view;
    }

    private static Image Picture(Node parent, string name, string sprite, Vector2 size, Color color)
    {
        var n = new Node(name, parent, new RectTransform());
        var rt = (RectTransform)n.transform;
        // Both anchors sit on the parent's lower-left corner, so sizeDelta is the real size and
        // positions count from that corner unless Centre moves the anchors.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.sizeDelta = size;
        var image = n.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(sprite);
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    private static (Node panel, Button button) Panel(Node parent, string name, string title, string body, List<Image> flashes)
    {
        var panel = new Node(name, parent, new RectTransform());
        ((RectTransform)panel.transform).Stretch();
        var dim = panel.AddComponent<Image>();
        dim.sprite = Resources.Load<Sprite>("Sprites/Common/white");
        // Black at alpha 0.6 leaves the board behind at 40% of its brightness.
        dim.color = new Color(0, 0, 0, 0.6f);

        var flash = Picture(panel, "Flash", "Sprites/Common/glow", new Vector2(640, 640), new Color(0.35f, 0.7f, 1f, 0.35f));
        // The 640 glow is centred 20 units above the 520 by 420 box, so it shows 60 units past
        // each side, 130 above and 90 below.
        Centre(flash.transform, new Vector2(0, 60));
        flashes.Add(flash);

        var box = Picture(panel, "Box", "Sprites/Common/panel", new Vector2(520, 420), Color.white);
        box.type = Image.Type.Sliced;
        Centre(box.transform, new Vector2(0, 40));
        Label(box.node, title, 44, new Vector2(0, 140), new Vector2(460, 70), EngineSprites.Accent);
        Label(box.node, body, 28, new Vector2(0, 10), new Vector2(460, 200), EngineSprites.Ink);

        var buttonNode = new Node("Close", box.node, new RectTransform());
        var brt = (RectTransform)buttonNode.transform;
        brt.sizeDelta = new Vector2(240, 80);
        // Measured from the box's centre: the button spans -190 to -110, 20 units below the body
        // text's area and 20 above the box's lower edge at -210.
        brt.anchoredPosition = new Vector2(0, -150);
        var bi = buttonNode.AddComponent<Image>();
        bi.sprite = Resources.Load<Sprite>("Sprites/Common/button");
        bi.type = Image.Type.Sliced;
        var button = buttonNode.AddComponent<Button>();
        Label(buttonNode, "OK", 34, Vector2.Zero, new Vector2(240, 80), EngineSprites.Ink);
        panel.SetActive(false);
        return (panel, button);
    }

    /// <summary>
    /// The cast throws unless the node was made with a RectTransform, as Picture's nodes are.
    /// </summary>
    private static void Centre(Transform t, Vector2 offset)
    {
        var rt = (RectTransform)t;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = offset;
    }

    private static void Label(Node parent, string text, int size, Vector2 at, Vector2 box, Color color)
    {
        var n = new Node("Text", parent, new RectTransform());
        var rt = (RectTransform)n.transform;
        rt.sizeDelta = box;
        rt.anchoredPosition = at;
        var t = n.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        // Keeps the text from catching the tap, so on the close button it lands on the button's
        // own image.
        t.raycastTarget = false;
    }
}
