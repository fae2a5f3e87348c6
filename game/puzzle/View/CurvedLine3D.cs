/*
 * Rebuilds a tube mesh from the world positions of a few path transforms. A rebuild has two steps
 * in a fixed order: CalculateCurvedPath sorts the points from the chosen side and rounds the
 * corners into subpaths, then BuildMesh sweeps rings of vertices along that list up to max_length.
 * Refresh runs both, RefreshAll first binds the renderer, filter and material, and Update repeats
 * the rebuild on a timer while the tube is in view. After changing direction or isReverse a caller
 * needs both steps; after changing radius or max_length alone, BuildMesh is enough.
 */
using System.Numerics;
using Engine;

namespace LumvexGame;

/// <summary>
/// A round light tube along a smoothed curve through a few control points. <see cref="direction"/> picks the
/// end the curve starts from and <see cref="max_length"/> cuts it, so growing the length fills the tube like
/// flowing light. Buffers persist between rebuilds: a light fill rebuilds every tube of a tile each frame.
/// </summary>
public sealed class CurvedLine3D : Component
{
    public enum Direction { Up = 0, Right = 1, Down = 2, Left = 3 }

    public enum AxisType { AxisX = 0, AxisY = 1, AxisZ = 2, Auto = 3 }

    public Direction direction = Direction.Up;
    public bool isReverse;
    public bool LongX;
    public bool LongZ;
    /// <summary>
    /// Sorted and reversed in place by each path calculation, so the order a caller gave is not
    /// kept. Null entries are skipped.
    /// </summary>
    public Transform?[]? paths;
    public int precision = 4;
    public float shape = 0.25f;
    public bool skip_extremities;
    public bool debug = true;
    public AxisType axis_ref = AxisType.Auto;
    public Material? material;
    public int mesh_precision = 10;
    public float radius = 1.0f;
    /// <summary>
    /// A value of 0.01 or less means no cut at all, so a nearly empty tube needs one just above it,
    /// such as 0.011.
    /// </summary>
    public float max_length;
    public bool debug_mesh;
    public bool auto_refresh_editor = true;
    public bool auto_refresh_playmode = true;
    public float refresh_rate = 0.01f;
    public bool frustum_cull_playmode = true;
    public float frustum_cull_radius = 1.0f;

    private float refresh_timer;
    private readonly List<Vector3> oripaths = new();
    private readonly List<Vector3> subpaths = new();
    private readonly List<Vector3> _scratch = new();
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] triangles = Array.Empty<int>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private float[] _sortKeys = Array.Empty<float>();

    private MeshRenderer? _renderer;
    private MeshFilter? _filter;

    protected override void Awake() => RefreshAll();

    public void Refresh()
    {
        CalculateCurvedPath();
        BuildMesh();
    }

    public void RefreshAll()
    {
        RefreshRenderer();
        CalculateCurvedPath();
        BuildMesh();
    }

    public void RefreshRenderer()
    {
        _renderer = GetComponent<MeshRenderer>();
        _filter = GetComponent<MeshFilter>();
        if (_filter is not null && _filter.sharedMesh is null) _filter.sharedMesh = new Mesh("CurvedLine3D");
        if (_renderer is not null && material is not null && !ReferenceEquals(_renderer.sharedMaterial, material))
            _renderer.sharedMaterial = material;
    }

    public void NewMesh()
    {
        if (_filter is not null) _filter.sharedMesh = new Mesh("CurvedLine3D");
        RefreshAll();
    }

    /// <summary>
    /// World-space offset from the centre to a point outside the given side. It lies 0.125 beyond
    /// the tube ends LightPieceView sets (0.55 up or down, 0.5 left or right), so the end on that
    /// side is the nearest point and sorts first.
    /// </summary>
    public static Vector3 GetBasePositionDiff(Direction dir) => dir switch
    {
        Direction.Up => new Vector3(0, 0, 0.675f),
        Direction.Right => new Vector3(0.625f, 0, 0),
        Direction.Down => new Vector3(0, 0, -0.675f),
        Direction.Left => new Vector3(-0.625f, 0, 0),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Hands out the live list, which the next CalculateCurvedPath clears and refills;
    /// GetCurvedPath does the same.
    /// </summary>
    public List<Vector3> GetOriginalPath() => oripaths;

    public List<Vector3> GetCurvedPath() => subpaths;

    public bool IsAutoRefresh() => auto_refresh_playmode;

    /// <summary>
    /// Tests the points of the last computed path, with the cull radius as seen in the viewport as
    /// margin m. Before a path exists there is nothing to test and, with a main camera and culling
    /// on, the answer is false, so the first build must come from Awake or Refresh, not from
    /// Update.
    /// </summary>
    public bool IsInFrustum()
    {
        if (!frustum_cull_playmode) return true;
        var cam = Camera.main;
        if (cam is null) return true;
        foreach (var point in oripaths)
        {
            var p = cam.WorldToViewportPoint(point);
            var q = cam.WorldToViewportPoint(point + Vector3.UnitY * frustum_cull_radius);
            float m = Vector3.Distance(p, q);
            if (p.X > -m && p.Y > -m && p.X < 1 + m && p.Y < 1 + m && p.Z > -m) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (!IsAutoRefresh() || paths is null || paths.Length < 2 || !IsInFrustum()) return;
        refresh_timer += Time.deltaTime;
        if (refresh_timer <= refresh_rate) return;
        refresh_timer = 0f;
        CalculateCurvedPath();
        BuildMesh();
    }

    public void CalculateCurvedPath()
    {
        oripaths.Clear();
        subpaths.Clear();
        if (paths is null || paths.Length < 2) return;
        var basePoint = transform.position + GetBasePositionDiff(direction);
        SortPaths(basePoint);
        // Reversing after the sort puts the farthest point first. The sort runs anew each time, so
        // repeated calls give the same order instead of flipping it back and forth.
        if (isReverse) Array.Reverse(paths);
        foreach (var p in paths)
        {
            if (p is null) continue;
            var w = p.position;
            oripaths.Add(w);
            subpaths.Add(w);
        }
        if (paths.Length >= 2 && precision >= 1) CalculateCurvedPathDiv(1);
        if (skip_extremities && paths.Length >= 4)
        {
            // Each pass doubles the point count, so one control point stands for 2^precision
            // points: four at precision 4 give 64, and 16 go from each end, leaving 32.
            int n = (int)MathF.Round(MathF.Pow(2, precision));
            n = Math.Min(n, subpaths.Count / 2);
            subpaths.RemoveRange(subpaths.Count - n, n);
            subpaths.RemoveRange(0, n);
        }
    }

    // Stable insertion sort by ground-plane distance: the arrays are a handful of points and must not allocate.
    private void SortPaths(Vector3 basePoint)
    {
        var p = paths!;
        if (_sortKeys.Length != p.Length) _sortKeys = new float[p.Length];
        for (int i = 0; i < p.Length; i++)
        {
            // A null sorts last. The strict comparison in the sort below keeps points at equal
            // distance in their present order.
            if (p[i] is null) { _sortKeys[i] = float.MaxValue; continue; }
            var w = p[i]!.position;
            float dx = w.X - basePoint.X, dz = w.Z - basePoint.Z;
            _sortKeys[i] = dx * dx + dz * dz;
        }
        for (int i = 1; i < p.Length; i++)
        {
            var t = p[i]; float k = _sortKeys[i];
            int j = i - 1;
            while (j >= 0 && _sortKeys[j] > k) { p[j + 1] = p[j]; _sortKeys[j + 1] = _sortKeys[j]; j--; }
            p[j + 1] = t; _sortKeys[j + 1] = k;
        }
    }

    /// <summary>
    /// Cuts corners: each pass puts points at shape and 1 - shape along every segment and keeps the
    /// two path ends. With shape 0.25 a segment from 0 to 1 gives 0.25 and 0.75, and n points
    /// become 2n.
    /// </summary>
    private void CalculateCurvedPathDiv(int div)
    {
        for (; div <= precision; div++)
        {
            _scratch.Clear();
            _scratch.AddRange(subpaths);
            subpaths.Clear();
            subpaths.Add(_scratch[0]);
            for (int i = 0; i + 1 < _scratch.Count; i++)
            {
                var a = _scratch[i]; var b = _scratch[i + 1];
                subpaths.Add(a + shape * (b - a));
                subpaths.Add(a + (1 - shape) * (b - a));
            }
            subpaths.Add(_scratch[^1]);
        }
    }

    public void BuildMesh()
    {
        if (_filter is null) RefreshRenderer();
        var mesh = _filter?.sharedMesh;
        if (mesh is null) return;
        mesh.Clear();
        int count = subpaths.Count;
        if (count < 2) return;

        float limit = max_length > 0.01f ? max_length : float.MaxValue;
        float run = 0f, total = 0f;
        int k = 0;
        for (int i = 0; i < count; i++)
        {
            if (i > 0)
            {
                float seg = Vector3.Distance(subpaths[i - 1], subpaths[i]);
                run += seg;
                total += seg;
            }
            // k ends as the last point within the limit. Rings sit on points 0 to k - 1, so each
            // can read the next point for its direction: points at 0, 0.5, 1 and 1.5 with limit
            // 1.2 give k = 2 and rings at 0 and 0.5.
            if (run <= limit) k = i;
        }
        // A length that holds not even the first segment gives no ring.
        int rings = count >= 2 && Vector3.Distance(subpaths[0], subpaths[1]) > limit ? 0 : k;
        if (rings - 1 <= 0) return;
        // Texture u is measured against the visible length, so the texture stretches with the tube
        // as it fills.
        float uScale = MathF.Min(total, limit);

        int sides = Math.Max(mesh_precision, 3);
        // A ring repeats its first vertex at its end so that v can run the whole way from 0 to 1.
        // The 2 extra vertices below are the cap centres.
        int ring = sides + 1;
        int vertexCount = ring * rings + 2;
        int indexCount = 6 * sides + 6 * ring * rings;
        if (vertices.Length != vertexCount)
        {
            vertices = new Vector3[vertexCount];
            normals = new Vector3[vertexCount];
            uv = new Vector2[vertexCount];
        }
        // There is room for ring * rings quads, but the walls fill only sides * (rings - 1). The
        // spare slots must be 0, since three equal indices make a triangle without area.
        if (triangles.Length != indexCount) triangles = new int[indexCount];
        else Array.Clear(triangles);

        var world = transform.localToWorldMatrix;
        Matrix4x4.Invert(world, out var toLocal);
        var scale = transform.lossyScale;
        var t0 = SafeNormal(subpaths[1] - subpaths[0]);
        var previous = axis_ref switch
        {
            AxisType.AxisX => transform.right,
            AxisType.AxisZ => transform.forward,
            AxisType.AxisY => transform.up,
            _ => SafeNormal(Vector3.Cross(t0, Vector3.One - t0)),
        };
        float length = 0f;
        for (int i = 0; i < rings; i++)
        {
            var t = SafeNormal(subpaths[i + 1] - subpaths[i]);
            // In Auto the two cross products project the last normal onto the plane across this
            // segment, so the rings follow a bend without twisting around the tube.
            var r = axis_ref == AxisType.Auto ? Vector3.Cross(previous, t) : previous;
            var n = SafeNormal(Vector3.Cross(t, r));
            if (Vector3.Dot(n, previous) < 0) n = -n;
            previous = n;
            for (int s = 0; s <= sides; s++)
            {
                float a = s * MathF.Tau / sides;
                var v = Vector3.Transform(n, Quaternion.CreateFromAxisAngle(t, a));
                int index = i * ring + s;
                vertices[index] = Vector3.Transform(subpaths[i] + v * radius, toLocal) * scale;
                normals[index] = Vector3.TransformNormal(v, toLocal);
                uv[index] = new Vector2(length / uScale, (float)s / sides);
            }
            length += Vector3.Distance(subpaths[i], subpaths[i + 1]);
        }
        for (int i = 0; i < rings - 1; i++)
            for (int s = 0; s < sides; s++)
            {
                int p = i * ring + s, q = p + ring, slot = 6 * ring * i + 6 * s;
                triangles[slot] = p; triangles[slot + 1] = p + 1; triangles[slot + 2] = q;
                triangles[slot + 3] = p + 1; triangles[slot + 4] = q + 1; triangles[slot + 5] = q;
            }
        int startCentre = ring * rings, endCentre = startCentre + 1;
        vertices[startCentre] = Vector3.Transform(subpaths[0], toLocal) * scale;
        vertices[endCentre] = Vector3.Transform(subpaths[rings - 1], toLocal) * scale;
        normals[startCentre] = Vector3.TransformNormal(subpaths[0] - subpaths[1], toLocal);
        normals[endCentre] = Vector3.TransformNormal(subpaths[rings - 1] - subpaths[rings - 2], toLocal);
        uv[startCentre] = new Vector2(0, 0.5f);
        uv[endCentre] = new Vector2(1, 0.5f);
        int last = (rings - 1) * ring;
        for (int j = 0; j < sides; j++)
        {
            int slot = 6 * ring * rings + 6 * j;
            if (slot + 5 >= indexCount) break;
            triangles[slot] = startCentre; triangles[slot + 1] = j + 1; triangles[slot + 2] = j;
            triangles[slot + 3] = endCentre; triangles[slot + 4] = last + j; triangles[slot + 5] = last + j + 1;
        }
        mesh.SetVertices(vertices);
        mesh.SetNormals(normals);
        mesh.SetUVs(0, uv);
        mesh.SetTriangles(triangles);
        mesh.RecalculateBounds();
    }

    /// <summary>
    /// Coincident points give a zero vector, whose normalisation would be NaN and spoil the mesh,
    /// so UnitY is returned instead.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
}
