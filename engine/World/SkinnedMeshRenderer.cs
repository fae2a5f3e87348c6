namespace Engine;

/// <summary>
/// Draws a mesh that something else deforms (a routine rewriting its vertices; the engine has no bone
/// rig), with its material. It holds its mesh itself rather than reading a <see cref="MeshFilter"/>.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public Mesh? sharedMesh { get; set; }

    internal override void Draw(Camera camera)
    {
        var mesh = sharedMesh;
        if (mesh is null) return;
        WorldSystem.DrawMesh(mesh, DrawMaterial ?? material, transform.localToWorldMatrix);
    }
}
