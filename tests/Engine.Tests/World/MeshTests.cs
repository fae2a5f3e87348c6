/*
 * Tests mesh building on the CPU alone, so it needs no host. It checks that rebuilding a mesh
 * reuses its arrays, that streams and index ranges are validated, and that the primitive shapes
 * face outward. Path and CurvedTube supply the centre lines and the bent tube that the shape
 * checks use.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.World;

public sealed class MeshTests
{
    private static Vector3[] Path(int points, float bend)
    {
        var p = new Vector3[points];
        for (int i = 0; i < points; i++) p[i] = new Vector3(i * 0.25f, 0.1f, MathF.Sin(i * bend) * 0.3f);
        return p;
    }

    [Fact]
    public void Rebuilding_a_growing_tube_every_frame_keeps_its_storage_and_allocates_nothing()
    {
        var mesh = new Mesh();
        var full = Path(12, 0.4f);
        // Building the longest tube first sets the capacity that the shorter rebuilds must fit
        // into.
        Primitives.Tube(mesh, full, 0.1f, 8);
        int vcap = mesh.vertexCapacity, icap = mesh.indexCapacity;
        var storage = mesh._vertices;

        // Warm up, then measure frames where the tube grows back from short to full.
        Primitives.Tube(mesh, full.AsSpan(0, 3), 0.1f, 8);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 200; frame++)
            Primitives.Tube(mesh, full.AsSpan(0, 2 + frame % 11), 0.1f, 8);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(vcap, mesh.vertexCapacity);
        Assert.Equal(icap, mesh.indexCapacity);
        Assert.Same(storage, mesh._vertices);
    }

    [Fact]
    public void Setting_streams_from_lists_updates_in_place_and_a_partial_range_draws_the_first_triangles()
    {
        var mesh = new Mesh();
        var verts = new List<Vector3> { new(0, 0, 0), new(0, 0, 1), new(1, 0, 0), new(1, 0, 1) };
        var tris = new List<int> { 0, 1, 2, 2, 1, 3 };
        mesh.SetVertices(verts);
        mesh.SetTriangles(tris);
        var storage = mesh._vertices;

        verts[3] = new Vector3(2, 0, 2);
        mesh.SetVertices(verts);
        mesh.SetTriangles(tris);
        // A count of 4 cuts into the second triangle, so it is rounded down to 3, one whole
        // triangle.
        mesh.drawIndexCount = 4;

        Assert.Same(storage, mesh._vertices);
        Assert.Equal(new Vector3(2, 0, 2), mesh.Vertices[3]);
        // The bounds must follow the moved vertex, although the vertex count did not change.
        Assert.Equal(new Vector3(2, 0, 2), mesh.bounds.max);
        Assert.Equal(3, mesh.drawIndexCount);
        // Index 9 is beyond the four vertices. Assert.Throws wants the exact exception type, so a
        // derived one fails.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles(new[] { 0, 1, 9 }));
        // Two normals cannot match four vertices.
        Assert.Throws<ArgumentException>(() => mesh.SetNormals(new Vector3[2]));
    }

    private static Mesh CurvedTube()
    {
        Span<Vector3> points = stackalloc Vector3[9];
        Primitives.SampleCurve(points, new Vector3(0, 0, 0), new Vector3(0.5f, 0, 0), new Vector3(0.5f, 0, 0.5f));
        return Primitives.Tube(new Mesh(), points, 0.08f);
    }

    public static TheoryData<string, Mesh> Shapes => new()
    {
        { "box", Primitives.Box(new Vector3(1, 2, 3)) },
        { "cylinder", Primitives.Cylinder(0.5f, 1f) },
        { "sphere", Primitives.Sphere(0.5f) },
        { "plate", Primitives.RoundedPlate(1f, 1.05f, 0.2f, 0.2f) },
        { "tube", Primitives.Tube(new Mesh(), Path(6, 0.8f), 0.1f) },
        { "curved tube", CurvedTube() },
        { "ribbon", Primitives.Ribbon(new Mesh(), Path(5, 0.6f), 0.2f, 0.1f, Color.white, Color.clear, Vector3.UnitY) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_primitive_winds_its_triangles_clockwise_seen_from_outside(string name, Mesh mesh)
    {
        var v = mesh.Vertices; var n = mesh.Normals; var idx = mesh.Indices;
        // Asks for at least four triangles, so an empty mesh cannot pass by skipping the loop.
        Assert.True(idx.Length >= 12, name);
        for (int i = 0; i < idx.Length; i += 3)
        {
            // For clockwise triangles this product points at the viewer: (0,0,0), (0,0,1), (1,0,0)
            // is clockwise from above and gives (0,1,0).
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            // A triangle collapsed to a line or point has no facing to test.
            if (face.LengthSquared() < 1e-12f) continue;
            // The summed vertex normals stand for the outward side; only the sign of the dot
            // product matters, so they need no normalising.
            var avg = n[idx[i]] + n[idx[i + 1]] + n[idx[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0f, $"{name}: triangle {i / 3} faces inward");
        }
    }
}
