using System.Numerics;

namespace Engine;

/// <summary>
/// Vertices, normals, uvs, colours and triangle indices, kept in growable arrays so a mesh rebuilt every
/// frame reuses its storage (and its GPU buffers while the sizes fit). Triangles wind clockwise seen from
/// the front, in the game's left-handed world. <see cref="drawIndexCount"/> draws only the first indices.
/// </summary>
public sealed class Mesh
{
    internal Vector3[] _vertices = Array.Empty<Vector3>();
    internal Vector3[] _normals = Array.Empty<Vector3>();
    internal Vector2[] _uv = Array.Empty<Vector2>();
    internal Color[] _colors = Array.Empty<Color>();
    internal int[] _indices = Array.Empty<int>();
    internal int _vertexCount;
    internal int _indexCount;
    private int _drawIndexCount = -1;
    private Bounds _bounds;
    internal MeshChange _changed = MeshChange.All;
    private int _version;
    private readonly MeshGpu _gpu = new();
    private Scene? _owner = SceneManager.ResourceOwner;

    public Mesh() { }

    public Mesh(string name) => this.name = name;

    /// <summary>The scene whose unloading frees the GPU buffers; null once shared.</summary>
    internal Scene? Owner
    {
        get
        {
            // Drawn after its scene was gone: from now on it is shared.
            if (_owner is { isLoaded: false }) _owner = null;
            return _owner;
        }
    }

    /// <summary>Keeps the GPU buffers made from now on across scene changes (registered assets, the engine's own batches).</summary>
    internal void MarkShared() => _owner = null;

    public string name { get; set; } = "Mesh";

    public int vertexCount => _vertexCount;

    public int indexCount => _indexCount;

    /// <summary>How many vertices fit without growing the arrays.</summary>
    public int vertexCapacity => _vertices.Length;

    public int indexCapacity => _indices.Length;

    /// <summary>How many vertices the GPU buffers hold (0 before the first upload or without a GL context).</summary>
    public int gpuVertexCapacity => _gpu.vertexCapacity;

    /// <summary>Grows with every change to the data or the drawn range; caches of the mesh compare against it.</summary>
    public int Version => _version;

    /// <summary>Draws only the first N indices (a multiple of 3); negative draws them all.</summary>
    public int drawIndexCount
    {
        get => _drawIndexCount < 0 ? _indexCount : Math.Min(_drawIndexCount, _indexCount);
        set { _drawIndexCount = value < 0 ? -1 : value - value % 3; _version++; }
    }

    public Bounds bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    public ReadOnlySpan<Vector3> Vertices => _vertices.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector3> Normals => _normals.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Vector2> Uvs => _uv.AsSpan(0, _vertexCount);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _vertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Empties the mesh; the storage is kept for the next fill.</summary>
    public void Clear()
    {
        _vertexCount = 0;
        _indexCount = 0;
        _drawIndexCount = -1;
        _changed = MeshChange.All;
        _version++;
    }

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        SetVertexCount(values.Length);
        values.CopyTo(_vertices);
        Changed(MeshChange.Vertices);
        RecalculateBounds();
    }

    public void SetVertices(List<Vector3> values) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        CheckLength(values.Length);
        values.CopyTo(_normals);
        Changed(MeshChange.Normals);
    }

    public void SetNormals(List<Vector3> values) => SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    public void SetUVs(int channel, ReadOnlySpan<Vector2> values)
    {
        if (channel != 0) return;
        CheckLength(values.Length);
        values.CopyTo(_uv);
        Changed(MeshChange.Uvs);
    }

    public void SetUVs(int channel, List<Vector2> values) => SetUVs(channel, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    public void SetColors(ReadOnlySpan<Color> values)
    {
        CheckLength(values.Length);
        values.CopyTo(_colors);
        Changed(MeshChange.Colors);
    }

    public void SetColors(List<Color> values) => SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values));

    /// <summary>Sets the triangle list (one sub-mesh only).</summary>
    public void SetTriangles(ReadOnlySpan<int> values, int submesh = 0)
    {
        if (values.Length % 3 != 0) throw new ArgumentException("A triangle list needs a multiple of 3 indices.", nameof(values));
        for (int i = 0; i < values.Length; i++)
            if ((uint)values[i] >= (uint)_vertexCount) throw new ArgumentOutOfRangeException(nameof(values), $"Index {values[i]} is outside the {_vertexCount} vertices.");
        SetIndexCount(values.Length);
        values.CopyTo(_indices);
        Changed(MeshChange.Indices);
    }

    public void SetTriangles(List<int> values, int submesh = 0) => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(values), submesh);

    public void SetIndices(ReadOnlySpan<int> values) => SetTriangles(values);

    /// <summary>Sizes the vertex arrays for direct writing by the mesh builders; grows, never shrinks.</summary>
    internal void SetVertexCount(int count)
    {
        if (count > ushort.MaxValue) throw new ArgumentOutOfRangeException(nameof(count), "A mesh holds at most 65535 vertices.");
        if (count > _vertices.Length)
        {
            int cap = Math.Max(count, _vertices.Length * 2);
            Array.Resize(ref _vertices, cap);
            Array.Resize(ref _normals, cap);
            Array.Resize(ref _uv, cap);
            Array.Resize(ref _colors, cap);
            for (int i = _vertexCount; i < cap; i++) _colors[i] = Color.white;
        }
        else if (count > _vertexCount)
        {
            // Fresh vertices start white with no normal, as if never set.
            for (int i = _vertexCount; i < count; i++) { _colors[i] = Color.white; _normals[i] = default; _uv[i] = default; }
        }
        if (count != _vertexCount) Changed(MeshChange.All);
        _vertexCount = count;
        if (_indexCount > 0)
            for (int i = 0; i < _indexCount; i++)
                if (_indices[i] >= count) { _indexCount = 0; break; }
    }

    internal void SetIndexCount(int count)
    {
        if (count > _indices.Length) Array.Resize(ref _indices, Math.Max(count, _indices.Length * 2));
        _indexCount = count;
        Changed(MeshChange.Indices);
    }

    internal void MarkChanged(MeshChange what) => Changed(what);

    private void Changed(MeshChange what)
    {
        _changed |= what;
        _version++;
    }

    private void CheckLength(int length)
    {
        if (length != _vertexCount) throw new ArgumentException($"Expected {_vertexCount} values, one per vertex, got {length}.");
    }

    public void RecalculateBounds()
    {
        if (_vertexCount == 0) { _bounds = default; return; }
        var lo = _vertices[0]; var hi = lo;
        for (int i = 1; i < _vertexCount; i++)
        {
            lo = Vector3.Min(lo, _vertices[i]);
            hi = Vector3.Max(hi, _vertices[i]);
        }
        _bounds.SetMinMax(lo, hi);
    }

    /// <summary>Smooth normals from the triangles (clockwise front faces).</summary>
    public void RecalculateNormals()
    {
        Array.Clear(_normals, 0, _vertexCount);
        for (int i = 0; i + 2 < _indexCount; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            _normals[a] += n; _normals[b] += n; _normals[c] += n;
        }
        for (int i = 0; i < _vertexCount; i++)
        {
            float len = _normals[i].Length();
            _normals[i] = len > 1e-12f ? _normals[i] / len : Vector3.UnitY;
        }
        Changed(MeshChange.Normals);
    }

    /// <summary>True while GPU buffers are live (tests).</summary>
    internal bool IsUploaded => _gpu.IsLive;

    /// <summary>Makes sure the GPU holds the current data; false without a GL context.</summary>
    internal bool Upload() => _gpu.Sync(this);

    internal Raylib_cs.Mesh GpuMesh => _gpu.Mesh;

    /// <summary>Frees the GPU buffers; the mesh uploads again when next drawn.</summary>
    public void ReleaseGpu() => _gpu.Release();
}
