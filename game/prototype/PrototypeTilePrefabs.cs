/*
 * Builds one tile per Build call: a root node with the TileView, a body under it that carries the
 * slab and its parts, and extras for lights and batteries. Openings come from
 * StageModel.OpeningSides, so the picture and the power rules agree. Renderers that show power are
 * gathered in one list and handed to the view at the end. The mesh cache and materials belong to
 * the instance, so tiles share them only when the same instance builds them.
 */
using System.Numerics;
using Engine;

namespace Prototype;

/// <summary>
/// The prototype's tile templates: a square slab that turns, copper grooves towards each opening with a
/// cyan power line that fills along them, a bulb for lights and a cell for batteries. Bodies are built
/// facing Up; the view turns them. Meshes and base materials are shared by every tile.
/// </summary>
public sealed class PrototypeTilePrefabs
{
    private const float SlabSize = 1.9f;
    private const float SlabHeight = 0.3f;
    /// <summary>
    /// The slab is centred on its node, so half its height is the upper face that the parts stand
    /// on.
    /// </summary>
    private const float Top = SlabHeight * 0.5f;
    private const float GrooveWidth = 0.36f;
    private const float LineWidth = 0.2f;

    public static readonly Color Background = Color.FromBytes(8, 22, 24);
    private static readonly Color SlabA = Color.FromBytes(38, 74, 70);
    private static readonly Color SlabB = Color.FromBytes(52, 92, 84);
    private static readonly Color Copper = Color.FromBytes(150, 92, 52);
    private static readonly Color Power = Color.FromBytes(90, 240, 255);
    private static readonly Color Amber = Color.FromBytes(255, 196, 70);

    /// <summary>
    /// The first mesh made under a key is reused for it, so anything that varies must be part of
    /// the key: "groove0" runs along z, "groove1" along x.
    /// </summary>
    private readonly Dictionary<string, Mesh> _meshes = new();
    private readonly Material _slabA = Lit(SlabA, "SlabA");
    private readonly Material _slabB = Lit(SlabB, "SlabB");
    private readonly Material _copper = Lit(Copper, "Copper");
    private readonly Material _glass = Lit(Color.FromBytes(70, 64, 58), "Glass");
    private readonly Material _cellRed = Lit(Color.FromBytes(200, 60, 50), "CellRed");
    private readonly Material _cellGreen = Lit(Color.FromBytes(60, 170, 90), "CellGreen");
    private readonly Material _powerLine = Mask(Power, "PowerLine");
    private readonly Material _bulb = Mask(Amber, "Bulb");
    private readonly Material _halo = Halo(Amber, "Halo");
    private readonly Material _dimRing = Halo(Color.FromBytes(120, 40, 30), "DimRing");

    /// <summary>Full mask size that sweeps a whole slab from the side it is powered from.</summary>
    public const float MaskSize = 4.6f;

    public TileView Build(TileType type, Transform parent)
    {
        var root = new Node("TileView " + type, parent.node);
        var view = root.AddComponent<TileView>();
        view._maskSize = MaskSize;
        // The tile view keeps the discharge effect of its object, though nothing here plays it.
        root.AddComponent<DischargeView>();
        var body = Child(root, "Tile", Vector3.Zero);
        Mesh(body, "slab", () => Primitives.Box(new Vector3(SlabSize, SlabHeight, SlabSize)));
        body.AddComponent<MeshRenderer>().sharedMaterial = _slabA;
        // IngameView looks for the TileView on the parent of the collider it hits, so the collider
        // must stay on a direct child of the root.
        body.AddComponent<BoxCollider>().size = new Vector3(SlabSize, SlabHeight * 2f, SlabSize);
        view._tile = body;
        view._onColor = [_slabA, _slabB];

        var masks = new List<Renderer>();
        // Direction 0 gives the openings before any turn; direction d shifts each side by d. An
        // LPipe has sides 2 and 1 here, down and right, and sides 3 and 2 at direction 1.
        foreach (int side in StageModel.OpeningSides(type, 0))
        {
            var dir = SideVector(side);
            // A strip is half a slab long and centred a quarter slab out, at 0.475, so it runs
            // from the middle to the edge at 0.95.
            var centre = dir * (SlabSize * 0.25f);
            var along = side % 2 == 0 ? new Vector3(0, 0, 1) : new Vector3(1, 0, 0);
            // Leaves the other horizontal axis: for side 0, along is (0, 0, 1) and across is (1,
            // 0, 0), which makes a groove of 0.36 by 0.04 by 0.95.
            var across = Vector3.One - along - Vector3.UnitY;
            var groove = Child(body, "Groove", centre + new Vector3(0, Top + 0.02f, 0));
            Mesh(groove, "groove" + side, () => Primitives.Box(along * (SlabSize * 0.5f) + across * GrooveWidth + new Vector3(0, 0.04f, 0)));
            groove.AddComponent<MeshRenderer>().sharedMaterial = _copper;
            // The line's upper face is at Top + 0.065, above the groove's Top + 0.04, and it is
            // narrower, so copper stays visible on both sides.
            var line = Child(body, "Line", centre + new Vector3(0, Top + 0.05f, 0));
            Mesh(line, "line" + side, () => Primitives.Box(along * (SlabSize * 0.5f) + across * LineWidth + new Vector3(0, 0.03f, 0)));
            masks.Add(Renderer(line, _powerLine));
        }
        var hub = Child(body, "Hub", new Vector3(0, Top + 0.05f, 0));
        Mesh(hub, "hub", () => Primitives.Cylinder(0.24f, 0.08f, 20));
        masks.Add(Renderer(hub, _powerLine));

        if (type == TileType.Light) BuildLight(view, body, masks);
        if (type is TileType.Battery or TileType.Battery2) BuildBattery(view, body, type == TileType.Battery ? _cellRed : _cellGreen);
        // Must follow BuildLight, which adds its bulb to the list; the array is a copy and would
        // miss later additions. The order is lines, hub, bulb.
        view._mask = masks.ToArray();
        return view;
    }

    private void BuildLight(TileView view, Node body, List<Renderer> masks)
    {
        var glass = Child(body, "Glass", new Vector3(0, Top + 0.3f, 0));
        Mesh(glass, "glass", () => Primitives.Sphere(0.4f, 20, 14));
        glass.AddComponent<MeshRenderer>().sharedMaterial = _glass;
        // Even raised by 0.01, the radius of 0.42 encloses the 0.4 glass on all sides, so the
        // glass does not cover the bulb.
        var bulb = Child(body, "Bulb", new Vector3(0, Top + 0.31f, 0));
        Mesh(bulb, "bulb", () => Primitives.Sphere(0.42f, 20, 14));
        masks.Add(Renderer(bulb, _bulb));
        // The halo and the ring below hang on the root, not the body, so turning the body leaves
        // them in place.
        var halo = Child(view.node, "Halo", new Vector3(0, Top + 0.08f, 0));
        Mesh(halo, "halo", () => Primitives.Cylinder(0.85f, 0.02f, 32));
        Renderer(halo, _halo);
        view.connectedEffect = halo;
        var ring = Child(view.node, "DimRing", new Vector3(0, Top + 0.07f, 0));
        Mesh(ring, "ring", () => Primitives.Cylinder(0.55f, 0.02f, 32));
        Renderer(ring, _dimRing);
        view.unConnectedEffect = ring;
    }

    private void BuildBattery(TileView view, Node body, Material cell)
    {
        // Centred half its 0.4 height above the slab, the can stands on it, and the cap starts
        // where the can ends, at Top + 0.4.
        var can = Child(body, "Cell", new Vector3(0, Top + 0.2f, 0));
        Mesh(can, "cell", () => Primitives.Cylinder(0.42f, 0.4f, 24));
        can.AddComponent<MeshRenderer>().sharedMaterial = cell;
        var cap = Child(body, "Cap", new Vector3(0, Top + 0.45f, 0));
        Mesh(cap, "cap", () => Primitives.Cylinder(0.16f, 0.1f, 16));
        cap.AddComponent<MeshRenderer>().sharedMaterial = _copper;
    }

    /// <summary>Side 0 points up the board (+z), 1 right (+x), 2 down, 3 left.</summary>
    private static Vector3 SideVector(int side) => side switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    private static Node Child(Node parent, string name, Vector3 localPosition)
    {
        var n = new Node(name, parent);
        n.transform.localPosition = localPosition;
        return n;
    }

    private void Mesh(Node node, string key, Func<Mesh> make)
    {
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        node.AddComponent<MeshFilter>().sharedMesh = mesh;
    }

    private static MeshRenderer Renderer(Node node, Material shared)
    {
        var r = node.AddComponent<MeshRenderer>();
        // The material is shared, so changing it in place changes every tile that uses it.
        r.sharedMaterial = shared;
        return r;
    }

    private static Material Lit(Color c, string name) => new(BuiltinShaders.Lit) { name = name, color = c };

    private static Material Mask(Color c, string name)
    {
        var m = new Material(BuiltinShaders.Glow) { name = name, color = c };
        m.SetFloat("_Glow", 1.3f);
        m.SetFloat("_MaskEnabled", 1f);
        m.SetColor("_DarkColor", new Color(0, 0, 0, 0));
        return m;
    }

    private static Material Halo(Color c, string name)
    {
        var m = new Material(BuiltinShaders.Glow) { name = name, blend = MaterialBlend.Additive, color = c };
        m.SetFloat("_Glow", 0.45f);
        return m;
    }
}
