/*
 * Assembles a tile as a tree of nodes and hands the parts to its LightPieceView, which Build
 * returns wrapped in a LightPieceVM. What must turn with the tile hangs under the "Rotate" node;
 * the plate, glow mask, sparks, pin and lamp dome hang under the root and stay still. Build makes
 * the common parts first, then adds battery, lamp or portal parts by template. Static shapes go
 * through a mesh cache keyed by string, while each curved tube gets a mesh of its own. Colours and
 * shape settings both come from the PieceMaterials given to the constructor.
 */
using System.Numerics;
using Engine;

namespace LumvexGame;

/// <summary>
/// Lays out the tile templates from the engine's primitives: plate, turning body with its tubes, caps and
/// shadows, the glow mask, sparks and the hint pin. Bodies are drawn facing Up; the view turns them.
/// Meshes of the same shape are shared by every tile.
/// </summary>
public sealed class PieceViewBuilder
{
    private const float PlateHeight = 0.14f;
    /// <summary>
    /// The plate is centred on y 0, so its top lies at half its height, 0.07. Parts that rest on
    /// the plate are placed from this value.
    /// </summary>
    private const float PlateTop = PlateHeight * 0.5f;
    private const float BodyY = 0.15f;
    private const float TubeY = 0.24f;
    /// <summary>
    /// Pips sit on a circle around the lamp. With radius 0.07 on a ring of 0.37 their inner edge is
    /// at 0.30, just touching the lamp base, which has radius 0.3.
    /// </summary>
    private const float PipRing = 0.37f;
    private const float PipY = 0.17f;
    private const float PipRadius = 0.07f;
    /// <summary>
    /// An angle in radians, not a distance. On the 0.37 ring it puts pip centres about 0.183 apart,
    /// which leaves a gap of about 0.04 between pips 0.14 wide.
    /// </summary>
    private const float PipSpacing = 0.5f;

    /// <summary>
    /// Lives as long as the builder. Keys leave out the skin's measurements, which works because
    /// one builder only ever uses one look.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = new();
    private readonly PieceMaterials _m;
    private readonly PieceSkinLook _look;
    private readonly float _bodyRadius;
    private readonly IPuzzleParameters _parameters;
    private readonly IPuzzleSound? _sound;
    private readonly IPuzzleHaptics? _haptics;

    public PieceViewBuilder(PieceMaterials materials, IPuzzleParameters parameters, IPuzzleSound? sound, IPuzzleHaptics? haptics = null)
    {
        _m = materials;
        _look = materials.Look;
        // Caps and the centre ball are sized as multiples of this radius, so they follow the
        // skin's body scale.
        _bodyRadius = 0.12f * _look.BodyScale;
        _parameters = parameters;
        _sound = sound;
        _haptics = haptics;
    }

    /// <summary>The openings a template's body is drawn with, facing Up.</summary>
    public static PieceDirection[] LocalOpenings(PieceTemplate template) => template switch
    {
        PieceTemplate.PipeT or PieceTemplate.NotRotateT or PieceTemplate.BatteryT or PieceTemplate.LightT => [PieceDirection.Up, PieceDirection.Right, PieceDirection.Left],
        PieceTemplate.PipeI or PieceTemplate.NotRotateI or PieceTemplate.BatteryI or PieceTemplate.LightI => [PieceDirection.Right, PieceDirection.Left],
        PieceTemplate.PipeL or PieceTemplate.NotRotateL or PieceTemplate.BatteryL or PieceTemplate.LightL => [PieceDirection.Right, PieceDirection.Down],
        PieceTemplate.Battery => [PieceDirection.Right],
        PieceTemplate.Light or PieceTemplate.Warp => [PieceDirection.Up],
        _ => [],
    };

    /// <summary>
    /// Creates the node under the given parent and fills in the view's fields as parts are made.
    /// The lamp colours matter only to the Light templates; null there gives a lamp with neither
    /// halo nor pips.
    /// </summary>
    public LightPieceVM Build(PieceTemplate template, Transform parent, IReadOnlyList<LightColor>? lampColors)
    {
        var root = new Node("Piece " + template, parent.node);
        var view = root.AddComponent<LightPieceView>();
        view._materials = _m;
        view._parameters = _parameters;
        view._sound = _sound;
        view._haptics = _haptics;
        var vm = root.AddComponent<LightPieceVM>();
        vm._view = view;

        var plate = Child(root, "Plate", new Vector3(0, 0, 0));
        Mesh(plate, "plate", () => Primitives.RoundedPlate(0.96f, 1.01f, PlateHeight, _look.PlateCorner));
        view._meshRenderer = plate.AddComponent<MeshRenderer>();
        // Both plate materials go to the view, but the plate starts with PlateA whatever the
        // template, including the ones that do not rotate.
        view._onColor = [_m.PlateA, _m.PlateB];
        view._notRotateMaterial = _m.PlateFixed;
        view._meshRenderer.sharedMaterial = _m.PlateA;
        // Empty cells stop at the plate: they get no collider, body, mask, sparks or pin, so the
        // view fields for those parts are not set for these two templates.
        if (template is PieceTemplate.None or PieceTemplate.Null) return vm;

        root.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 1.05f);
        // Centred 0.004 above the plate top and 0.004 thick, the mask leaves a 0.002 gap, so the
        // two surfaces do not flicker against each other. Its corner is 0.01 smaller than the
        // plate's but is held at 0.01 or more for square skins.
        var mask = Child(root, "Glow", new Vector3(0, PlateTop + 0.004f, 0));
        Mesh(mask, "mask", () => Primitives.RoundedPlate(0.94f, 0.99f, 0.004f, MathF.Max(0.01f, _look.PlateCorner - 0.01f)));
        var maskRenderer = mask.AddComponent<MeshRenderer>();
        // A copy per tile, so that a change to one tile's glow does not light up the others.
        maskRenderer.material = new Material(_m.Mask);
        view._mask = [maskRenderer];
        if (template is PieceTemplate.NotRotateT or PieceTemplate.NotRotateI or PieceTemplate.NotRotateL) Studs(root);

        // This node is the one the view turns. Anything parented to it below moves with the body;
        // anything parented to root keeps its place.
        var rotate = Child(root, "Rotate", Vector3.Zero);
        view._rotateObject = rotate;
        var openings = LocalOpenings(template);
        BuildBody(view, rotate, template, openings);
        BuildDischarge(view, root);
        BuildPin(view, root);
        if (template is PieceTemplate.Battery or PieceTemplate.BatteryT or PieceTemplate.BatteryL or PieceTemplate.BatteryI) BuildBattery(view, rotate);
        if (template is PieceTemplate.Light or PieceTemplate.LightT or PieceTemplate.LightL or PieceTemplate.LightI) BuildLamp(view, root, rotate, openings, lampColors);
        if (template == PieceTemplate.Warp) BuildWarp(root);
        return vm;
    }

    /// <summary>
    /// The board lies in the xz plane with y as height, so Up means +z and Right means +x.
    /// </summary>
    private static Vector3 Dir(PieceDirection d) => d switch
    {
        PieceDirection.Up => Vector3.UnitZ,
        PieceDirection.Right => Vector3.UnitX,
        PieceDirection.Down => -Vector3.UnitZ,
        PieceDirection.Left => -Vector3.UnitX,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Tubes run further along z than along x because a tile is deeper than it is wide; its
    /// collider measures 1.05 by 1. The bodies made from Samples stop at 0.5 in both directions.
    /// </summary>
    private static float Reach(PieceDirection d) => d is PieceDirection.Up or PieceDirection.Down ? 0.55f : 0.5f;

    private void BuildBody(LightPieceView view, Node rotate, PieceTemplate template, PieceDirection[] openings)
    {
        var lines = new List<Node>(); var disLines = new List<Node>();
        var edges = new List<Node>(); var disEdges = new List<Node>();
        var tubes = new List<CurvedLine3D>(); var disTubes = new List<CurvedLine3D>();
        var anchors = new List<Transform>(); var paths = new List<Transform>();
        var shadows = new List<LineRenderer>();
        string key = template.ToString();

        // Bodies: one bent or straight run for two openings, arms from the centre otherwise.
        var runs = new List<PieceDirection[]>();
        // PipeL gives the single run [Right, Down], so its bend is one smooth piece. PipeT gives
        // [Up], [Right] and [Left], three arms that meet in the centre.
        if (openings.Length == 2) runs.Add(openings);
        else foreach (var o in openings) runs.Add([o]);

        var centre = Point(rotate, "Centre", new Vector3(0, TubeY, 0));
        foreach (var run in runs)
        {
            // For PipeL the cache key becomes "bodyPipeLRightDown". The run has to be part of it,
            // since the arms of a T would otherwise all receive the first arm's mesh.
            var runKey = key + string.Join("", run);
            var samples = Samples(run, BodyY);
            var body = Child(rotate, "Body", Vector3.Zero);
            Mesh(body, "body" + runKey, () => Primitives.Tube(new Mesh(), samples, _bodyRadius, _look.BodySides));
            body.AddComponent<MeshRenderer>().sharedMaterial = _m.PipeDark;
            disLines.Add(body);
            // Has the same key and position as the dark body, so it reuses that mesh and overlaps
            // it exactly. Both are left active here. Lit parts start with colour slot 1, whatever
            // colour the tile will show.
            var litBody = Child(rotate, "LitBody", Vector3.Zero);
            Mesh(litBody, "body" + runKey, () => Primitives.Tube(new Mesh(), samples, _bodyRadius, _look.BodySides));
            litBody.AddComponent<MeshRenderer>().sharedMaterial = _m.EdgeByColor[1];
            lines.Add(litBody);

            var shadow = Child(rotate, "Shadow", Vector3.Zero).AddComponent<LineRenderer>();
            // The sampled points are in the body's own frame, so local space is needed for the
            // shadow to turn with the tile. Its height of 0.078 clears the top of the glow mask at
            // 0.076.
            shadow.useWorldSpace = false;
            shadow.SetPositions(Samples(run, PlateTop + 0.008f));
            shadow.sharedMaterial = _m.Shadow;
            shadows.Add(shadow);

            // The tube's control points: the run's ends and the centre.
            Transform[] ctrl = run.Length == 2
                ? [Point(rotate, "P0", Dir(run[0]) * Reach(run[0]) + new Vector3(0, TubeY, 0)), centre, Point(rotate, "P1", Dir(run[1]) * Reach(run[1]) + new Vector3(0, TubeY, 0))]
                : [centre, Point(rotate, "P", Dir(run[0]) * Reach(run[0]) + new Vector3(0, TubeY, 0))];
            foreach (var c in ctrl) if (!paths.Contains(c) && c != centre) paths.Add(c);
            // A two-ended run is anchored at the centre, a single arm at its outer end.
            anchors.Add(run.Length == 2 ? centre : ctrl[1]);
            // The lit tube starts with radius 0 and a max_length of 0.011, the dark one with
            // radius 0.07 and 1.2. The latter exceeds the longest path, at most 0.5 + 0.55 = 1.05
            // for an L, so it does not cut the dark tube short.
            tubes.Add(Tube(rotate, "LitTube", ctrl, _m.PipeByColor[1], 0f, 0.011f, false));
            disTubes.Add(Tube(rotate, "DarkTube", ctrl, _m.TubeDark, 0.07f, 1.2f, true));
        }
        foreach (var o in openings)
        {
            // A cap is 0.07 thick, so at 0.44 it covers 0.405 to 0.475 and forms a collar just
            // inside the body's end at 0.5.
            var at = Dir(o) * 0.44f + new Vector3(0, BodyY, 0);
            disEdges.Add(Cap(rotate, o, at, _m.Metal));
            edges.Add(Cap(rotate, o, at, _m.EdgeByColor[1]));
        }
        // Three separate arms leave a visible joint where they meet, so a ball a quarter wider
        // than the body covers it. The view's two mid arrays are set only in this case.
        if (openings.Length == 3)
        {
            var mid = Child(rotate, "MidDark", new Vector3(0, BodyY, 0));
            Mesh(mid, "mid", () => Primitives.Sphere(_bodyRadius * 1.25f, 16, 10));
            mid.AddComponent<MeshRenderer>().sharedMaterial = _m.PipeDark;
            var litMid = Child(rotate, "MidLit", new Vector3(0, BodyY, 0));
            Mesh(litMid, "mid", () => Primitives.Sphere(_bodyRadius * 1.25f, 16, 10));
            litMid.AddComponent<MeshRenderer>().sharedMaterial = _m.EdgeByColor[1];
            view._tMidDisConnectMid = [mid];
            view._tMidConnectMid = [litMid];
        }
        view._lineObjects = lines.ToArray();
        view._disLineObject = disLines.ToArray();
        view._edgeObjects = edges.ToArray();
        view._disEdgeObjects = disEdges.ToArray();
        view._connectCurvedLine3D = tubes.ToArray();
        view._disConnectCurvedLine3D = disTubes.ToArray();
        view._anchors = anchors.ToArray();
        view._paths = paths.ToArray();
        view._shadowLineRenderer = shadows.ToArray();
        view._changePipeMesh = [];
    }

    /// <summary>
    /// Returns the centre line of a run at height y: centre to edge for one opening, edge to edge
    /// for two.
    /// </summary>
    private static Vector3[] Samples(PieceDirection[] run, float y)
    {
        var lift = new Vector3(0, y, 0);
        if (run.Length == 1) return [lift, Dir(run[0]) * 0.5f + lift];
        var a = Dir(run[0]) * 0.5f + lift;
        var b = Dir(run[1]) * 0.5f + lift;
        // Opposite directions have a dot product of -1 and need only three points. Right angles
        // give 0 and get twelve points along a curve from edge to edge, with the centre as its
        // middle control point.
        if (MathF.Abs(Vector3.Dot(Dir(run[0]), Dir(run[1]))) > 0.5f) return [a, lift, b];
        var pts = new Vector3[12];
        Primitives.SampleCurve(pts, a, lift, b);
        return pts;
    }

    /// <summary>
    /// Uses a new mesh instead of the cache, since tubes differ in length and radius. The array of
    /// control points is cloned, but the transforms in it are shared, so a moved point affects
    /// every tube that uses it.
    /// </summary>
    private CurvedLine3D Tube(Node parent, string name, Transform[] ctrl, Material material, float radius, float length, bool reverse)
    {
        var n = Child(parent, name, Vector3.Zero);
        n.AddComponent<MeshFilter>().sharedMesh = new Mesh(name);
        n.AddComponent<MeshRenderer>().sharedMaterial = material;
        var t = new CurvedLine3D
        {
            paths = (Transform?[])ctrl.Clone(),
            material = material,
            radius = radius,
            max_length = length,
            isReverse = reverse,
            mesh_precision = 8,
            precision = 3,
            auto_refresh_playmode = false,
            auto_refresh_editor = false,
            frustum_cull_playmode = false,
        };
        // Attached only after its fields are set, so whatever runs on attaching already sees the
        // paths, material and sizes.
        n.AddComponent(t);
        return t;
    }

    private Node Cap(Node parent, PieceDirection o, Vector3 at, Material material)
    {
        var cap = Child(parent, "Cap", at);
        // Cylinders stand on y; lay the cap along its opening.
        cap.transform.localEulerAngles = o is PieceDirection.Up or PieceDirection.Down ? new Vector3(90, 0, 0) : new Vector3(0, 0, 90);
        Mesh(cap, "cap", () => Primitives.Cylinder(_bodyRadius * 1.35f, 0.07f, _look.CapSides));
        cap.AddComponent<MeshRenderer>().sharedMaterial = material;
        return cap;
    }

    /// <summary>
    /// The parts stack by height: the cell spans 0.07 to 0.33 and so stands on the plate top, the
    /// core rests on it up to 0.39, and the terminal ends at 0.43. The band is 0.015 wider than the
    /// cell so that it shows around it. Band and core get no material here; the view receives their
    /// renderers.
    /// </summary>
    private void BuildBattery(LightPieceView view, Node rotate)
    {
        var cell = Child(rotate, "Cell", new Vector3(0, 0.2f, 0));
        Mesh(cell, "cell", () => Primitives.Cylinder(0.27f, 0.26f, _look.CellSides));
        cell.AddComponent<MeshRenderer>().sharedMaterial = _m.Metal;
        var band = Child(rotate, "Band", new Vector3(0, 0.2f, 0));
        Mesh(band, "band", () => Primitives.Cylinder(0.285f, 0.12f, _look.CellSides));
        var bandRenderer = band.AddComponent<MeshRenderer>();
        var core = Child(rotate, "Core", new Vector3(0, 0.36f, 0));
        Mesh(core, "core", () => Primitives.Cylinder(0.17f, 0.06f, 24));
        var coreRenderer = core.AddComponent<MeshRenderer>();
        var terminal = Child(rotate, "Terminal", new Vector3(0, 0.4f, 0));
        Mesh(terminal, "terminal", () => Primitives.Cylinder(0.07f, 0.06f, 16));
        terminal.AddComponent<MeshRenderer>().sharedMaterial = _m.Metal;
        view._changeBatteryMesh = [bandRenderer, coreRenderer];
    }

    /// <summary>
    /// Base and dome go under the root and stay still while the arms turn. Their renderers are
    /// handed to the view without a material.
    /// </summary>
    private void BuildLamp(LightPieceView view, Node root, Node rotate, PieceDirection[] openings, IReadOnlyList<LightColor>? colors)
    {
        var under = Child(root, "LampBase", new Vector3(0, 0.2f, 0));
        Mesh(under, "lampBase", () => Primitives.Cylinder(0.3f, 0.12f, 32));
        var underRenderer = under.AddComponent<MeshRenderer>();
        var dome = Child(root, "LampTop", new Vector3(0, 0.28f, 0));
        Mesh(dome, "lampTop", () => Primitives.Sphere(0.22f, 24, 14));
        var domeRenderer = dome.AddComponent<MeshRenderer>();
        view._changeUnderLightMesh = [underRenderer];
        view._changeOnUpLightMesh = [domeRenderer];
        // ConvertColor reduces the list to one mixed colour, which picks the halo material and is
        // the key the halo is stored under. The halo starts hidden.
        var color = colors is null ? LightColorView.None : LightPieceView.ConvertColor(new List<LightColor>(colors));
        if (color != LightColorView.None)
        {
            var halo = Child(root, "Halo", new Vector3(0, PlateTop + 0.01f, 0));
            Mesh(halo, "halo", () => Primitives.Cylinder(0.48f, 0.005f, 40));
            halo.AddComponent<MeshRenderer>().sharedMaterial = _m.HaloByColor[(int)color];
            halo.SetActive(false);
            view._lightEffect[color] = halo;
        }
        // The colours the lamp needs, one pip each, so a mix reads without telling hues apart. They ride on the
        // turning body on the side away from its openings, where no arm can cover them.
        if (colors is not null && colors.Count > 1)
        {
            var pips = new List<MeshRenderer>();
            var free = FreeSide(openings);
            float centre = MathF.Atan2(free.Z, free.X);
            for (int i = 0; i < colors.Count; i++)
            {
                // Spreads the pips evenly about the free side. For two colours on a LightL, the
                // free side is at about 2.36 radians, so the pips land at 2.11 and 2.61; three
                // colours would use offsets of -0.5, 0 and 0.5.
                float a = centre + (i - (colors.Count - 1) * 0.5f) * PipSpacing;
                var pip = Child(rotate, "Need", new Vector3(MathF.Cos(a) * PipRing, PipY, MathF.Sin(a) * PipRing));
                Mesh(pip, "pip", () => Primitives.Sphere(PipRadius, 12, 8));
                // Each pip has its own material, so recolouring one leaves the other pips and
                // tiles alone.
                var pm = new Material(BuiltinShaders.Glow) { color = PiecePalette.Of(colors[i]) };
                pm.SetFloat("_Glow", 1.2f);
                var renderer = pip.AddComponent<MeshRenderer>();
                renderer.sharedMaterial = pm;
                pips.Add(renderer);
            }
            view._needPips = pips.ToArray();
        }
    }

    /// <summary>The unit vector, in the body's frame, pointing away from a body's openings (Down for a straight body).</summary>
    public static Vector3 FreeSide(IReadOnlyList<PieceDirection> openings)
    {
        var sum = Vector3.Zero;
        foreach (var o in openings) sum += Dir(o);
        // Opposite openings cancel out, and normalising a zero vector would give NaN, hence the
        // fixed answer. For [Right, Down] the sum is (1, 0, -1) and the result is about (-0.71, 0,
        // 0.71); an empty list also gives Down.
        return sum.LengthSquared() < 1e-4f ? -Vector3.UnitZ : Vector3.Normalize(-sum);
    }

    private void BuildWarp(Node root)
    {
        var ring = Child(root, "Portal", new Vector3(0, 0.2f, 0));
        Mesh(ring, "portal", () =>
        {
            // With 33 points the last angle is a full turn, so the last point falls on the first
            // and closes the ring. That is why the tube needs no end caps.
            var pts = new Vector3[33];
            for (int i = 0; i < pts.Length; i++)
            {
                float a = MathF.Tau * i / (pts.Length - 1);
                pts[i] = new Vector3(MathF.Cos(a) * 0.27f, 0, MathF.Sin(a) * 0.27f);
            }
            return Primitives.Tube(new Mesh(), pts, 0.05f, 10, capEnds: false);
        });
        ring.AddComponent<MeshRenderer>().sharedMaterial = _m.Portal;
        var hole = Child(root, "Void", new Vector3(0, 0.17f, 0));
        // The ring's inner edge is at 0.27 - 0.05 = 0.22, so a disc of radius 0.25 reaches under
        // it and leaves no gap.
        Mesh(hole, "void", () => Primitives.Cylinder(0.25f, 0.02f, 32));
        var hm = new Material(BuiltinShaders.Glow) { color = Color.FromBytes(40, 20, 90) };
        hm.SetFloat("_Glow", 1f);
        hole.AddComponent<MeshRenderer>().sharedMaterial = hm;
    }

    /// <summary>
    /// Sparks and their points hang under the root, so the entry points keep marking the tile's
    /// four sides however the body is turned.
    /// </summary>
    private void BuildDischarge(LightPieceView view, Node root)
    {
        var d = root.AddComponent<DischargeView>();
        var sparks = new Transform[3];
        for (int i = 0; i < sparks.Length; i++)
        {
            var s = Child(root, "Spark", new Vector3(0, 0.3f, 0));
            Mesh(s, "spark", () => Primitives.Sphere(0.06f, 10, 6));
            s.AddComponent<MeshRenderer>().sharedMaterial = _m.Spark;
            sparks[i] = s.transform;
        }
        d._sparkObject = sparks;
        d._sparkCenter = Point(root, "SparkCentre", new Vector3(0, 0.3f, 0));
        // Runs Up, Right, Down, Left; changing the order changes which side an index means. The
        // points lie at half the collider's size, 0.5 in x and 0.525 in z.
        d._sparkEntryPoint =
        [
            Point(root, "EntryUp", new Vector3(0, 0.3f, 0.525f)),
            Point(root, "EntryRight", new Vector3(0.5f, 0.3f, 0)),
            Point(root, "EntryDown", new Vector3(0, 0.3f, -0.525f)),
            Point(root, "EntryLeft", new Vector3(-0.5f, 0.3f, 0)),
        ];
        view._dischargeView = d;
    }

    /// <summary>
    /// Needle and head share one parent near the upper left corner, so a single SetActive shows or
    /// hides both. The needle runs from the plate top at 0.07 to 0.43, ending inside the head. The
    /// pin starts hidden.
    /// </summary>
    private void BuildPin(LightPieceView view, Node root)
    {
        var pin = Child(root, "Pin", new Vector3(-0.3f, 0, 0.32f));
        var needle = Child(pin, "Needle", new Vector3(0, 0.25f, 0));
        Mesh(needle, "needle", () => Primitives.Cylinder(0.022f, 0.36f, 8));
        needle.AddComponent<MeshRenderer>().sharedMaterial = _m.Metal;
        var head = Child(pin, "Head", new Vector3(0, 0.46f, 0));
        Mesh(head, "pinHead", () => Primitives.Sphere(0.1f, 16, 10));
        head.AddComponent<MeshRenderer>().sharedMaterial = _m.PinHead;
        pin.SetActive(false);
        view._pinObjects = pin;
    }

    private void Studs(Node root)
    {
        foreach (var (x, z) in new[] { (-0.38f, -0.4f), (0.38f, -0.4f), (-0.38f, 0.4f), (0.38f, 0.4f) })
        {
            // Each stud is 0.03 thick and centred 0.01 above the plate top, so it sinks 0.005 into
            // the plate and no gap shows beneath it.
            var s = Child(root, "Stud", new Vector3(x, PlateTop + 0.01f, z));
            Mesh(s, "stud", () => Primitives.Cylinder(0.045f, 0.03f, 12));
            s.AddComponent<MeshRenderer>().sharedMaterial = _m.Metal;
        }
    }

    private static Node Child(Node parent, string name, Vector3 local)
    {
        var n = new Node(name, parent);
        n.transform.localPosition = local;
        return n;
    }

    private static Transform Point(Node parent, string name, Vector3 local) => Child(parent, name, local).transform;

    /// <summary>
    /// Builds a mesh the first time a key is seen and reuses it afterwards without calling make
    /// again. A key must therefore stand for exactly one shape: reusing one with other measurements
    /// silently returns the first mesh.
    /// </summary>
    private void Mesh(Node n, string key, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        n.AddComponent<MeshFilter>().sharedMesh = mesh;
    }
}
