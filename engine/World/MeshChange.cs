namespace Engine;

/// <summary>Which of a mesh's streams changed since the last upload.</summary>
[Flags]
internal enum MeshChange
{
    None = 0,
    Vertices = 1,
    Normals = 2,
    Uvs = 4,
    Colors = 8,
    Indices = 16,
    All = Vertices | Normals | Uvs | Colors | Indices,
}
