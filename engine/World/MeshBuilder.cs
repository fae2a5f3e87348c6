using System.Numerics;

namespace Engine;

/// <summary>
/// Writes vertices and triangles straight into a mesh's storage, reusing it. Triangles are given with the
/// normal they should face; the builder winds them clockwise seen from that side.
/// </summary>
internal struct MeshBuilder
{
    private readonly Mesh _mesh;
    private int _v;
    private int _i;

    public MeshBuilder(Mesh mesh, int vertices, int indices)
    {
        _mesh = mesh;
        mesh.Clear();
        mesh.SetVertexCount(vertices);
        mesh.SetIndexCount(indices);
        _v = 0;
        _i = 0;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _mesh._vertices[_v] = position;
        _mesh._normals[_v] = normal;
        _mesh._uv[_v] = uv;
        _mesh._colors[_v] = color;
        return _v++;
    }

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv) => Vertex(position, normal, uv, Color.white);

    public void Triangle(int a, int b, int c, Vector3 facing)
    {
        var v = _mesh._vertices;
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        _mesh._indices[_i++] = a;
        _mesh._indices[_i++] = b;
        _mesh._indices[_i++] = c;
    }

    /// <summary>Two triangles over a, b, c, d taken around the quad.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 facing)
    {
        Triangle(a, b, c, facing);
        Triangle(a, c, d, facing);
    }

    /// <summary>Shrinks to what was written and refreshes bounds.</summary>
    public void Finish()
    {
        _mesh._vertexCount = _v;
        _mesh._indexCount = _i;
        _mesh.MarkChanged(MeshChange.All);
        _mesh.RecalculateBounds();
    }
}
