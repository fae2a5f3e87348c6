/*
 * Builds a demonstration scene in two passes: a 4 by 3 board of tiles carrying sample meshes, a
 * ribbon and particles, then a canvas drawn over it. BuildWorld returns its camera, and
 * BuildCanvas hands that camera to Caption, which projects world points to find where the labels
 * go. The world pass must therefore finish first, with the camera fully placed. Canvas nodes are
 * made with the helpers of WidgetFixtureScene, so their default sizes and colours apply here too.
 */
using System.Numerics;

namespace Engine.Tests.Fixture;

/// <summary>
/// The world primitives on a small board, with canvas widgets drawn over them: a title, a label under
/// each primitive (placed through the camera), and a control panel that overlaps the board's edge.
/// </summary>
internal static class ShowcaseFixtureScene
{
    private static readonly Color Slate = Color.FromBytes(34, 40, 72);

    public static void Build()
    {
        // Runs before either pass, since both use EngineSprites or load sprites by path.
        EngineSprites.RegisterDefaults();
        var cam = BuildWorld();
        BuildCanvas(cam);
    }

    private static Camera BuildWorld()
    {
        // The middle of the board: tiles run from x 0 to 3 and from z 0 to 2.1, which gives 1.5
        // and 1.05. Changing the tile counts or spacing means changing this point too.
        var centre = new Vector3(1.5f, 0f, 1.05f);
        var camNode = new Node("Showcase Camera") { tag = "MainCamera" };
        camNode.transform.eulerAngles = new Vector3(58f, 0f, 0f);
        // Both directions follow from the rotation, so they are read only after the angles are
        // set.
        var forward = camNode.transform.forward;
        var up = camNode.transform.up;
        // Back along the view, then down a little so the board sits above the panel.
        camNode.transform.position = centre - forward * 10f - up * 0.85f;
        var cam = camNode.AddComponent<Camera>();
        cam.orthographicSize = 3.9f;
        cam.backgroundColor = Color.FromBytes(10, 12, 26);

        var plateMesh = Primitives.RoundedPlate(0.94f, 0.98f, 0.14f, 0.16f);
        // All twelve tiles share this one material and the mesh above, so a change to either shows
        // on the whole board.
        var plateMat = new Material(BuiltinShaders.Lit) { color = Slate };
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 3; y++)
            {
                var tile = new Node($"Tile {x},{y}");
                // Rows are 1.05 apart in z, which puts them at 0, 1.05 and 2.1. The samples and
                // captions below use these numbers as literals and do not follow a change made
                // here.
                tile.transform.position = new Vector3(x, 0, 1.05f * y);
                tile.AddComponent<MeshFilter>().mesh = plateMesh;
                tile.AddComponent<MeshRenderer>().sharedMaterial = plateMat;
            }

        // Back row: the solid primitives, one per tile.
        Solid("Box", Primitives.Box(new Vector3(0.5f)), new Vector3(0, 0.32f, 2.1f), new Vector3(0, 35, 0), new Color(0.3f, 1f, 0.6f));
        Solid("Cylinder", Primitives.Cylinder(0.24f, 0.6f, 32), new Vector3(1, 0.37f, 2.1f), Vector3.Zero, new Color(0.62f, 0.42f, 1f));
        Solid("Sphere", Primitives.Sphere(0.3f, 32, 20), new Vector3(2, 0.37f, 2.1f), Vector3.Zero, new Color(1f, 0.58f, 0.22f));
        var plate = Solid("Plate", Primitives.RoundedPlate(0.62f, 0.62f, 0.12f, 0.2f), new Vector3(3, 0.16f, 2.1f), new Vector3(0, 20, 0), EngineSprites.Gold);
        // The plate is the one solid whose returned material is used further, to add a faint glow
        // of its own colour.
        plate.SetColor("_EmissionColor", new Color(0.25f, 0.16f, 0.02f));

        // Middle row: a light tube lit from the left up to its bend, dark beyond.
        var path = new Vector3[16];
        // Fills the 16-entry array that Tube reads two lines below, so the sampling has to come
        // first.
        Primitives.SampleCurve(path, new Vector3(-0.45f, 0.15f, 1.05f), new Vector3(1.6f, 0.15f, 0.7f), new Vector3(2.4f, 0.15f, 1.5f), new Vector3(3.45f, 0.15f, 1.05f));
        var tube = new Node("Tube");
        tube.AddComponent<MeshFilter>().mesh = Primitives.Tube(new Mesh(), path, 0.085f, 12);
        var glow = tube.AddComponent<MeshRenderer>().material;
        // The shader is chosen before the properties that belong to it are set.
        glow.shader = BuiltinShaders.Glow;
        glow.color = new Color(0.35f, 0.95f, 1f);
        glow.SetFloat("_Glow", 1.3f);
        glow.SetFloat("_Core", 1f);
        glow.SetFloat("_MaskEnabled", 1);
        // Holds the x and z of the curve's first point, (-0.45, 1.05), in the first two
        // components. If the start of the path moves, this must move with it, or the lit part no
        // longer begins at the tube's end.
        glow.SetVector("_OriginPosition", new Vector4(-0.45f, 1.05f, 0, 0));
        glow.SetFloat("_MaskSize", 2.3f);
        glow.SetColor("_DarkColor", Color.FromBytes(40, 52, 86));

        // Front row: a ribbon (a line's flat strip) and a spray of particles.
        var ribbon = new Node("Ribbon").AddComponent<LineRenderer>();
        // The points share the height 0.09, so the strip lies flat just above the board, and z
        // swings to either side of the front row at 0. Width and alpha both shrink towards the
        // end, from 0.14 to 0.05 and from 0.95 to 0.25.
        ribbon.SetPositions(new[] { new Vector3(-0.35f, 0.09f, -0.2f), new Vector3(0.3f, 0.09f, 0.22f), new Vector3(0.9f, 0.09f, -0.18f), new Vector3(1.4f, 0.09f, 0.2f) });
        ribbon.startWidth = 0.14f;
        ribbon.endWidth = 0.05f;
        ribbon.startColor = new Color(1f, 0.35f, 0.7f, 0.95f);
        ribbon.endColor = new Color(1f, 0.35f, 0.7f, 0.25f);

        var sparks = new Node("Particles");
        sparks.transform.position = new Vector3(2.5f, 0.25f, 0f);
        var ps = sparks.AddComponent<ParticleSystem>();
        // A fixed seed keeps the random spray repeatable between runs.
        ps.SetSeed(7);
        ps.loop = true;
        // At 70 particles a second, each living 0.9 seconds, about 63 are alive once the flow is
        // steady. The burst of 40 at time 0 fills the spray from the start.
        ps.rateOverTime = 70;
        ps.startSpeed = 1.1f;
        ps.startLifetime = 0.9f;
        ps.startSize = 0.15f;
        ps.startColor = new Color(1f, 0.9f, 0.45f, 1f);
        ps.endColor = new Color(1f, 0.4f, 0.2f, 0f);
        ps.direction = Vector3.UnitY;
        ps.spreadAngle = 50f;
        ps.gravityModifier = 0.15f;
        ps.bursts.Add(new ParticleBurst(0f, 40));
        return cam;
    }

    /// <summary>
    /// Makes a node with its own mesh, pose and tint, and returns the material so that the caller
    /// can set further properties on it. Callers that need only the tint ignore the result.
    /// </summary>
    private static Material Solid(string name, Mesh mesh, Vector3 position, Vector3 euler, Color color)
    {
        var node = new Node(name);
        node.transform.position = position;
        node.transform.eulerAngles = euler;
        node.AddComponent<MeshFilter>().mesh = mesh;
        var m = node.AddComponent<MeshRenderer>().material;
        m.color = color;
        return m;
    }

    private static void BuildCanvas(Camera cam)
    {
        var canvasNode = new Node("ShowcaseCanvas", new RectTransform());
        canvasNode.AddComponent<CanvasScaler>();
        var canvas = canvasNode.AddComponent<Canvas>();
        var root = canvasNode.transform;

        var title = WidgetFixtureScene.Label(root, "Title", new Vector2(0, 505), "World ワールド", 40, TextAnchor.MiddleCenter, outline: true);
        title.fontStyle = FontStyle.Bold;
        WidgetFixtureScene.Label(root, "Subtitle", new Vector2(0, 462), "primitives under the canvas", 22, TextAnchor.MiddleCenter).color = new Color(0.65f, 0.72f, 0.95f);

        // A caption under each primitive, placed where the camera shows it.
        Caption(root, cam, "Box", new Vector3(0, 0, 1.7f));
        Caption(root, cam, "Cylinder", new Vector3(1, 0, 1.7f));
        Caption(root, cam, "Sphere", new Vector3(2, 0, 1.7f));
        Caption(root, cam, "Plate", new Vector3(3, 0, 1.7f));
        Caption(root, cam, "Tube", new Vector3(0.1f, 0, 0.72f));
        Caption(root, cam, "Ribbon", new Vector3(0.5f, 0, -0.45f));
        Caption(root, cam, "Particles", new Vector3(2.5f, 0, -0.45f));

        // The control panel overlaps the board's front edge: the canvas draws over the world.
        var panel = WidgetFixtureScene.Rect(root, "Panel", new Vector2(0.5f), new Vector2(0, -330), new Vector2(600, 400));
        var pImg = panel.node.AddComponent<Image>();
        pImg.sprite = Resources.Load<Sprite>("Sprites/Common/panel");
        pImg.type = Image.Type.Sliced;
        pImg.color = new Color(1f, 1f, 1f, 0.92f);

        var hud = WidgetFixtureScene.Rect(panel, "Hud", new Vector2(0.5f), new Vector2(0, 140), new Vector2(540, 64));
        var h = hud.node.AddComponent<HorizontalLayoutGroup>();
        // Three counters of 160 with two gaps of 12 take 504 of the 540 available.
        h.spacing = 12;
        h.childAlignment = TextAnchor.MiddleCenter;
        Counter(hud, "coin", "1,250");
        Counter(hud, "heart", "5");
        Counter(hud, "hint", "3");

        var row = WidgetFixtureScene.Rect(panel, "Buttons", new Vector2(0.5f), new Vector2(0, 50), new Vector2(540, 80));
        var rh = row.node.AddComponent<HorizontalLayoutGroup>();
        // Two buttons of 220 and one gap of 24 take 464 of 540.
        rh.spacing = 24;
        rh.childAlignment = TextAnchor.MiddleCenter;
        WidgetFixtureScene.ButtonWith(row, "Play", true);
        WidgetFixtureScene.ButtonWith(row, "Retry", false);

        var fills = WidgetFixtureScene.Rect(panel, "Fills", new Vector2(0.5f), new Vector2(0, -75), new Vector2(540, 110));
        var fh = fills.node.AddComponent<HorizontalLayoutGroup>();
        // The bar of 300, the disc of 96 and the gap of 40 take 436 of 540.
        fh.spacing = 40;
        fh.childAlignment = TextAnchor.MiddleCenter;
        WidgetFixtureScene.FillImage(fills, Image.FillMethod.Horizontal, 0.62f, new Vector2(300, 34));
        WidgetFixtureScene.FillImage(fills, Image.FillMethod.Radial360, 0.8f, new Vector2(96, 96));

        var note = WidgetFixtureScene.Label(panel, "Note", new Vector2(0, -160), "Stage 12 · light 62%", 26, TextAnchor.MiddleCenter);
        note.color = new Color(0.8f, 0.85f, 1f);
        _ = canvas;
    }

    /// <summary>
    /// Projects a world point to the screen and centres a small label there. The camera must
    /// already have its final position, angles and size, because the place is worked out once and
    /// does not follow later moves.
    /// </summary>
    private static void Caption(Transform root, Camera cam, string text, Vector3 world)
    {
        var screen = cam.WorldToScreenPoint(world);
        // Labels are anchored at the centre of their parent, so half the screen is subtracted. On
        // a 640 by 1136 screen, the point (400, 700) becomes (80, 132). The pixel offset is used
        // directly as canvas units.
        var pos = new Vector2(screen.X - Screen.width * 0.5f, screen.Y - Screen.height * 0.5f);
        var label = WidgetFixtureScene.Label(root, text, pos, text, 20, TextAnchor.MiddleCenter);
        ((RectTransform)label.transform).sizeDelta = new Vector2(130, 30);
        label.outlineWidth = 2;
        label.outlineColor = new Color(0.02f, 0.03f, 0.1f, 0.95f);
        label.color = new Color(0.85f, 0.9f, 1f);
    }

    /// <summary>
    /// Builds one icon-and-number chip. The icon argument names both the node and the sprite under
    /// Sprites/Icon, so it must match a sprite there. The position is zero because the parent's
    /// layout group arranges the chips.
    /// </summary>
    private static void Counter(Transform parent, string icon, string value)
    {
        var rt = WidgetFixtureScene.Rect(parent, icon, new Vector2(0.5f), Vector2.Zero, new Vector2(160, 56));
        var bg = rt.node.AddComponent<Image>();
        bg.sprite = Resources.Load<Sprite>("Sprites/Common/round_rect");
        bg.type = Image.Type.Sliced;
        bg.color = Color.FromBytes(30, 36, 72);
        var ic = WidgetFixtureScene.Rect(rt, "Icon", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(42, 42));
        ic.node.AddComponent<Image>().sprite = Resources.Load<Sprite>("Sprites/Icon/" + icon);
        // Moved 18 right of centre to leave room for the icon, then narrowed from Label's usual
        // 560 so that the text box stays inside the 160-wide chip.
        var t = WidgetFixtureScene.Label(rt, "Value", new Vector2(18, 0), value, 26, TextAnchor.MiddleCenter);
        ((RectTransform)t.transform).sizeDelta = new Vector2(100, 44);
    }
}
