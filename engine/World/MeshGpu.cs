/*
 * Keeps a mesh's vertex and index data on the GPU in step with its arrays. Sync either builds a
 * full set of buffers or refills just the streams flagged in the mesh's _changed, then clears
 * those flags. Colours and indices pass through staging arrays because the GPU formats differ from
 * the mesh's own. Release returns to the empty state, from which the next Sync builds everything
 * again.
 */
using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace Engine;

/// <summary>
/// A mesh's GPU copy. Buffers are sized to the mesh's capacity and refilled in place while the data
/// fits; they are remade only when the mesh outgrows them, the GL context changed or the copy was freed
/// with the mesh's scene.
/// </summary>
internal sealed class MeshGpu
{
    private Raylib_cs.Mesh _mesh;
    private GpuAllocation? _allocation;
    /// <summary>
    /// The GL generation the buffers were made in; -1 while there are none.
    /// </summary>
    private int _generation = -1;
    private ushort[] _indexStaging = Array.Empty<ushort>();
    private Raylib_cs.Color[] _colorStaging = Array.Empty<Raylib_cs.Color>();

    public int vertexCapacity { get; private set; }
    public int indexCapacity { get; private set; }
    public Raylib_cs.Mesh Mesh => _mesh;

    public bool IsLive => _allocation is { Freed: false } && _generation == WorldSystem.GlGeneration;

    public unsafe bool Sync(Engine.Mesh m)
    {
        if (!WorldSystem.HasGl) return false;
        // An empty mesh uploads nothing, and its change flags stay set for a later call.
        if (m._vertexCount == 0 || m._indexCount == 0) return false;
        // Compares the used counts, not the array sizes, so arrays that grew do not force new
        // buffers while the data still fits.
        bool fresh = !IsLive || m._vertexCount > vertexCapacity || m._indexCount > indexCapacity;
        if (fresh)
        {
            Release();
            int vcap = Math.Max(m.vertexCapacity, 4);
            // Rounded down to whole triangles, as the buffer is made by triangle count: a capacity
            // of 16 gives 15 indices, or 5 triangles.
            int icap = Math.Max(m.indexCapacity - m.indexCapacity % 3, 3);
            var mesh = new Raylib_cs.Mesh(vcap, icap / 3);
            mesh.AllocVertices(); mesh.AllocNormals(); mesh.AllocTexCoords(); mesh.AllocColors(); mesh.AllocIndices();
            CopyStreams(m, MeshChange.All, ref mesh);
            // Uploaded as dynamic, since later calls refill these buffers in place.
            RL.UploadMesh(ref mesh, true);
            _mesh = mesh;
            _generation = WorldSystem.GlGeneration;
            // The callback below captures this local and the local mesh, not the fields, which
            // Release resets and a later Sync overwrites.
            int generation = _generation;
            _allocation = GpuResources.Track(m, m.Owner, GpuResourceKind.Mesh, () =>
            {
                // Buffer ids belong to the context that made them; after a context change the same
                // ids could name other buffers, so they are left alone.
                if (generation == WorldSystem.GlGeneration && WorldSystem.HasGl) RL.UnloadMesh(mesh);
            });
            vertexCapacity = vcap;
            indexCapacity = icap;
            // The full copy already holds every pending change.
            m._changed = MeshChange.None;
            return true;
        }
        var changed = m._changed;
        if (changed == MeshChange.None) return true;
        int n = m._vertexCount;
        // The second argument is Raylib's buffer slot: 0 positions, 1 uvs, 2 normals, 3 colours, 6
        // indices. Only the used elements are sent.
        if ((changed & MeshChange.Vertices) != 0) RL.UpdateMeshBuffer(_mesh, 0, new ReadOnlySpan<Vector3>(m._vertices, 0, n), 0);
        if ((changed & MeshChange.Uvs) != 0) RL.UpdateMeshBuffer(_mesh, 1, new ReadOnlySpan<Vector2>(m._uv, 0, n), 0);
        if ((changed & MeshChange.Normals) != 0) RL.UpdateMeshBuffer(_mesh, 2, new ReadOnlySpan<Vector3>(m._normals, 0, n), 0);
        if ((changed & MeshChange.Colors) != 0)
        {
            StageColors(m);
            RL.UpdateMeshBuffer(_mesh, 3, new ReadOnlySpan<Raylib_cs.Color>(_colorStaging, 0, n), 0);
        }
        if ((changed & MeshChange.Indices) != 0)
        {
            StageIndices(m);
            RL.UpdateMeshBuffer(_mesh, 6, new ReadOnlySpan<ushort>(_indexStaging, 0, m._indexCount), 0);
        }
        m._changed = MeshChange.None;
        return true;
    }

    private unsafe void CopyStreams(Engine.Mesh m, MeshChange what, ref Raylib_cs.Mesh mesh)
    {
        int n = m._vertexCount;
        m._vertices.AsSpan(0, n).CopyTo(mesh.VerticesAs<Vector3>());
        m._normals.AsSpan(0, n).CopyTo(mesh.NormalsAs<Vector3>());
        m._uv.AsSpan(0, n).CopyTo(mesh.TexCoordsAs<Vector2>());
        StageColors(m);
        _colorStaging.AsSpan(0, n).CopyTo(mesh.ColorsAs<Raylib_cs.Color>());
        StageIndices(m);
        _indexStaging.AsSpan(0, m._indexCount).CopyTo(mesh.IndicesAs<ushort>());
    }

    private void StageColors(Engine.Mesh m)
    {
        // Sized to the mesh's capacity, so a growing count does not reallocate until the mesh's
        // arrays do.
        if (_colorStaging.Length < m.vertexCapacity) _colorStaging = new Raylib_cs.Color[m.vertexCapacity];
        for (int i = 0; i < m._vertexCount; i++) _colorStaging[i] = m._colors[i].ToRaylib();
    }

    // The camera mirrors z into Raylib's space, which turns clockwise triangles counter-clockwise:
    // swapping two corners keeps the front faces front for GL's culling.
    private void StageIndices(Engine.Mesh m)
    {
        if (_indexStaging.Length < m.indexCapacity) _indexStaging = new ushort[m.indexCapacity];
        for (int i = 0; i + 2 < m._indexCount; i += 3)
        {
            // The narrowing fits because a mesh holds at most 65535 vertices. A triangle 0, 1, 2
            // is staged as 0, 2, 1.
            _indexStaging[i] = (ushort)m._indices[i];
            _indexStaging[i + 1] = (ushort)m._indices[i + 2];
            _indexStaging[i + 2] = (ushort)m._indices[i + 1];
        }
    }

    public void Release()
    {
        // The allocation frees the buffers at most once, whoever comes first: this call, the scene or the collector.
        _allocation?.Free();
        _allocation = null;
        _mesh = default;
        vertexCapacity = 0;
        indexCapacity = 0;
        // With no allocation and no generation IsLive is false, so the next Sync remakes the
        // buffers whatever the change flags say.
        _generation = -1;
    }
}
