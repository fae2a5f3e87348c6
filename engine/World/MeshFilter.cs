namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same node draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;

    /// <summary>The mesh; one is made when none is set, so code can fill it directly.</summary>
    public Mesh mesh
    {
        get => _mesh ??= new Mesh(node.name);
        set => _mesh = value;
    }

    public Mesh? sharedMesh
    {
        get => _mesh;
        set => _mesh = value;
    }
}
