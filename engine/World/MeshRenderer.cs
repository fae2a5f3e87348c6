/*
 * Finds the mesh in the node's MeshFilter and draws it with the node's matrix, either directly or
 * as a source for batching.
 */
using RL = Raylib_cs.Raylib;

namespace Engine;

/// <summary>Draws the node's <see cref="MeshFilter"/> mesh with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override bool TryGetBatchSource(out Mesh mesh, out int transformVersion)
    {
        // The filter is cached and looked up again once it is no longer alive.
        if (_filter is null || !_filter.IsAlive) _filter = GetComponent<MeshFilter>();
        // May be null despite the signature; callers must check the result first.
        mesh = _filter?.sharedMesh!;
        transformVersion = transform.Version;
        return mesh is not null;
    }

    internal override void Draw(Camera camera)
    {
        if (_filter is null || !_filter.IsAlive) _filter = GetComponent<MeshFilter>();
        var mesh = _filter?.sharedMesh;
        var mat = DrawMaterial ?? material;
        if (mesh is null) return;
        WorldSystem.DrawMesh(mesh, mat, transform.localToWorldMatrix);
    }
}
