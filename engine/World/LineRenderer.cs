/*
 * Turns a list of points into a ribbon mesh and hands it to the world drawing. Setters only store
 * a value and mark the strip stale; BakeMesh rebuilds it through Primitives.Ribbon when it is next
 * asked for, so many edits cost one rebuild. Batching and Draw both get the mesh through BakeMesh
 * and pick the matrix by the same rule: identity for world-space points, otherwise the node's.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// A flat strip of a given width along points (shadows and light lines on the board). The strip lies
/// across <see cref="normal"/> (the ground plane by default) and is rebuilt only when something changed.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[8];
    private int _count;
    private readonly Mesh _mesh = new("Line");
    private bool _dirty = true;
    private float _startWidth = 0.1f, _endWidth = 0.1f, _widthMultiplier = 1f;
    private Color _startColor = Color.white, _endColor = Color.white;
    private Vector3 _normal = Vector3.UnitY;

    /// <summary>
    /// Needs no rebuild when switched: the points are baked as given and only the matrix they are
    /// drawn with changes.
    /// </summary>
    public bool useWorldSpace { get; set; } = true;

    public int positionCount
    {
        get => _count;
        set
        {
            value = Math.Max(0, value);
            // Grows to at least double, so adding points one by one seldom reallocates: from 8, a
            // count of 9 gives 16 and a count of 20 gives 20. Shrinking keeps the old points,
            // which reappear if the count is raised again.
            if (value > _points.Length) Array.Resize(ref _points, Math.Max(value, _points.Length * 2));
            _count = value;
            _dirty = true;
        }
    }

    public float startWidth { get => _startWidth; set { _startWidth = value; _dirty = true; } }
    public float endWidth { get => _endWidth; set { _endWidth = value; _dirty = true; } }
    public float widthMultiplier { get => _widthMultiplier; set { _widthMultiplier = value; _dirty = true; } }
    public Color startColor { get => _startColor; set { _startColor = value; _dirty = true; } }
    public Color endColor { get => _endColor; set { _endColor = value; _dirty = true; } }

    /// <summary>The strip's facing; the strip spreads across it.</summary>
    public Vector3 normal { get => _normal; set { _normal = value; _dirty = true; } }

    public void SetPosition(int index, Vector3 position)
    {
        // The unsigned cast turns a negative index into a huge one, so one comparison rejects both
        // ends.
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = position;
        _dirty = true;
    }

    public Vector3 GetPosition(int index) => (uint)index < (uint)_count ? _points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Must come before the copy: it makes room for the points and marks the strip stale.
        positionCount = positions.Length;
        positions.CopyTo(_points);
    }

    /// <summary>The strip as last built; builds it now when stale.</summary>
    public Mesh BakeMesh()
    {
        if (_dirty)
        {
            Primitives.Ribbon(_mesh, _points.AsSpan(0, _count), _startWidth * _widthMultiplier, _endWidth * _widthMultiplier, _startColor, _endColor, _normal);
            _dirty = false;
        }
        return _mesh;
    }

    protected override Material DefaultMaterial() => new(BuiltinShaders.Glow) { doubleSided = true, blend = MaterialBlend.Transparent };

    internal override bool TryGetBatchSource(out Mesh mesh, out int transformVersion)
    {
        mesh = BakeMesh();
        // World-space points do not follow the node, so a constant stands in for its version and
        // moving the node does not look like a change.
        transformVersion = useWorldSpace ? -1 : transform.Version;
        return true;
    }

    internal override void TryGetBatchMatrix(out Matrix4x4 world) => world = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;

    internal override void Draw(Camera camera)
    {
        var mesh = BakeMesh();
        var m = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
        WorldSystem.DrawMesh(mesh, DrawMaterial ?? material, m);
    }
}
