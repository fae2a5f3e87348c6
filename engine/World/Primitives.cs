/*
 * Builds triangle meshes for basic solids, tubes and strips. A shape method sizes a MeshBuilder
 * with counts worked out up front, adds its vertices, joins them by index and calls Finish. The
 * index arithmetic depends on the order in which vertices are added, so the loops of a shape must
 * change together. Sphere, RoundedPlate and Tube also read positions back from the mesh to find
 * which way a face looks, so vertices must come before triangles. SampleCurve writes points that
 * Tube or Ribbon can take as a path.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Procedural meshes. Each has a form that fills an existing mesh in place (for shapes rebuilt every frame)
/// and one that returns a new mesh. Shapes are centred on the origin unless said otherwise.
/// </summary>
public static class Primitives
{
    public static Mesh Box(Vector3 size) => Box(new Mesh("Box"), size);

    public static Mesh Box(Mesh mesh, Vector3 size)
    {
        // Six faces of four vertices give 24, and two triangles per face give 36 indices; corners
        // are not shared because each face needs its own normal.
        var b = new MeshBuilder(mesh, 24, 36);
        var h = size * 0.5f;
        Span<Vector3> normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // Two axes across the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var w = Vector3.Cross(n, u);
            // The product is taken per component. For size (2, 4, 6) and the +X face, c is (1, 0,
            // 0), du (0, 2, 0) and dw (0, 0, 3), so the first corner is (1, -2, -3).
            var c = n * h;
            var du = u * h; var dw = w * h;
            int a = b.Vertex(c - du - dw, n, new Vector2(0, 0));
            int bb = b.Vertex(c + du - dw, n, new Vector2(1, 0));
            int cc = b.Vertex(c + du + dw, n, new Vector2(1, 1));
            int d = b.Vertex(c - du + dw, n, new Vector2(0, 1));
            b.Quad(a, bb, cc, d, n);
        }
        b.Finish();
        return mesh;
    }

    /// <summary>An upright cylinder (y axis) with caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24) => Cylinder(new Mesh("Cylinder"), radius, height, segments);

    public static Mesh Cylinder(Mesh mesh, float radius, float height, int segments = 24)
    {
        segments = Math.Max(segments, 3);
        // One more than the segments: the last pair repeats the first position with u = 1 instead
        // of 0, so the texture does not run backwards across the seam.
        int ring = segments + 1;
        var b = new MeshBuilder(mesh, ring * 2 + (segments + 1) * 2, segments * 6 + segments * 6);
        float hy = height * 0.5f;
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            b.Vertex(n * radius + new Vector3(0, -hy, 0), n, new Vector2((float)i / segments, 0));
            b.Vertex(n * radius + new Vector3(0, hy, 0), n, new Vector2((float)i / segments, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int s = i * 2;
            // The outward direction halfway across quad i, whose edges are vertex pairs stored
            // bottom then top from index 2i.
            var mid = new Vector3(MathF.Cos(MathF.Tau * (i + 0.5f) / segments), 0, MathF.Sin(MathF.Tau * (i + 0.5f) / segments));
            b.Quad(s, s + 2, s + 3, s + 1, mid);
        }
        Cap(ref b, radius, hy, segments, Vector3.UnitY);
        Cap(ref b, radius, -hy, segments, -Vector3.UnitY);
        b.Finish();
        return mesh;
    }

    /// <summary>
    /// Adds a disc as a fan with its own rim vertices, since the side's normals point outwards and
    /// not along the axis. It takes segments + 1 vertices and segments * 3 indices, which the
    /// caller's counts must include.
    /// </summary>
    private static void Cap(ref MeshBuilder b, float radius, float y, int segments, Vector3 n)
    {
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = -1;
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            int v = b.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
            if (first < 0) first = v;
        }
        // The remainder closes the fan: with 3 segments the rim pairs are 0-1, 1-2 and 2-0.
        for (int i = 0; i < segments; i++) b.Triangle(centre, first + i, first + (i + 1) % segments, n);
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) => Sphere(new Mesh("Sphere"), radius, segments, rings);

    public static Mesh Sphere(Mesh mesh, float radius, int segments = 24, int rings = 16)
    {
        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        // The index count is an upper bound, because the two pole rows add one triangle per
        // segment instead of two: 24 segments and 16 rings reserve 2304 and use 2160.
        var b = new MeshBuilder(mesh, (segments + 1) * (rings + 1), segments * rings * 6);
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        var verts = mesh._vertices;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, c = a + segments + 1;
                // The sphere is centred on the origin, so the sum of two opposite corners points
                // outwards.
                var facing = verts[a] + verts[c + 1];
                // In the top row a and a + 1 both lie on the pole, so this triangle would have no
                // area; the next line skips its counterpart at the bottom pole, where c and c + 1
                // meet.
                if (r > 0) b.Triangle(a, a + 1, c + 1, facing);
                if (r < rings - 1) b.Triangle(a, c + 1, c, facing);
            }
        b.Finish();
        return mesh;
    }

    /// <summary>
    /// A flat plate with rounded corners lying on the ground plane: width along x, depth along z, its top
    /// at y = height / 2. The top carries the uv (0..1 across the plate).
    /// </summary>
    public static Mesh RoundedPlate(float width, float depth, float height, float cornerRadius, int cornerSegments = 6) =>
        RoundedPlate(new Mesh("RoundedPlate"), width, depth, height, cornerRadius, cornerSegments);

    public static Mesh RoundedPlate(Mesh mesh, float width, float depth, float height, float cornerRadius, int cornerSegments = 6)
    {
        cornerSegments = Math.Max(cornerSegments, 1);
        // A radius above half the shorter side would turn hx or hz negative and make the corners
        // cross. A negative width or depth throws here, as Math.Clamp rejects a maximum below its
        // minimum.
        cornerRadius = Math.Clamp(cornerRadius, 0f, MathF.Min(width, depth) * 0.5f);
        int outline = 4 * (cornerSegments + 1);
        // With 6 corner segments the outline has 28 points: 2 + 112 = 114 vertices, and 168
        // indices for the fans plus 168 for the wall.
        var b = new MeshBuilder(mesh, 2 + outline * 4, outline * 3 * 2 + outline * 6);
        float hx = width * 0.5f - cornerRadius, hz = depth * 0.5f - cornerRadius, hy = height * 0.5f;
        // The order must follow the quarter turns in Outline, which starts at +x and turns towards
        // +z.
        Span<Vector2> corners = [new(hx, hz), new(-hx, hz), new(-hx, -hz), new(hx, -hz)];
        // Top and bottom fans.
        for (int face = 0; face < 2; face++)
        {
            float y = face == 0 ? hy : -hy;
            var n = face == 0 ? Vector3.UnitY : -Vector3.UnitY;
            int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            int first = centre + 1;
            for (int k = 0; k < outline; k++)
            {
                var p = Outline(corners, cornerRadius, cornerSegments, k, out _);
                b.Vertex(new Vector3(p.X, y, p.Y), n, new Vector2(p.X / width + 0.5f, p.Y / depth + 0.5f));
            }
            for (int k = 0; k < outline; k++) b.Triangle(centre, first + k, first + (k + 1) % outline, n);
        }
        // Side wall, with its own vertices so edges stay crisp.
        int wall = 2 + outline * 2;
        for (int k = 0; k < outline; k++)
        {
            var p = Outline(corners, cornerRadius, cornerSegments, k, out var dir);
            var n = new Vector3(dir.X, 0, dir.Y);
            b.Vertex(new Vector3(p.X, -hy, p.Y), n, new Vector2((float)k / outline, 0));
            b.Vertex(new Vector3(p.X, hy, p.Y), n, new Vector2((float)k / outline, 1));
        }
        var verts = mesh._vertices;
        for (int k = 0; k < outline; k++)
        {
            int a = wall + k * 2, c = wall + (k + 1) % outline * 2;
            // Both vertices are on the bottom edge; with y cleared, their sum points from the
            // vertical axis out through the wall.
            var facing = verts[a] + verts[c];
            facing.Y = 0;
            b.Quad(a, c, c + 1, a + 1, facing);
        }
        b.Finish();
        return mesh;
    }

    /// <summary>
    /// Maps outline point k to a corner and a step within its quarter arc: with 6 segments, k = 10
    /// is corner 1, step 3, at 135 degrees. Straight sides need no points, as one arc ends in the
    /// direction where the next begins. k must stay below 4 * (segments + 1).
    /// </summary>
    private static Vector2 Outline(ReadOnlySpan<Vector2> corners, float radius, int segments, int k, out Vector2 dir)
    {
        int corner = k / (segments + 1);
        int step = k % (segments + 1);
        float a = MathF.PI * 0.5f * (corner + (float)step / segments);
        dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        return corners[corner] + dir * radius;
    }

    /// <summary>
    /// A tube of the given radius along a polyline (sample a curve into points first). Fills the mesh in
    /// place; the light tubes call this every frame while they grow.
    /// </summary>
    public static Mesh Tube(Mesh mesh, ReadOnlySpan<Vector3> path, float radius, int sides = 8, bool capEnds = true)
    {
        sides = Math.Max(sides, 3);
        // A single point gives no direction to build along, so the mesh is emptied.
        if (path.Length < 2) { mesh.Clear(); return mesh; }
        int rings = path.Length;
        int capVerts = capEnds ? 2 * (sides + 1) : 0;
        // Ten points with 8 sides and caps need 90 + 18 = 108 vertices and 432 + 48 = 480 indices.
        var b = new MeshBuilder(mesh, rings * (sides + 1) + capVerts, (rings - 1) * sides * 6 + (capEnds ? sides * 6 : 0));
        // Parallel transport keeps the rings from twisting along bends.
        var tangent = SafeNormal(path[1] - path[0]);
        // A tangent close to the y axis would make the cross product with it nearly zero, so the x
        // axis is used instead.
        var normal = MathF.Abs(tangent.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitY)) : Vector3.Normalize(Vector3.Cross(tangent, Vector3.UnitX));
        float length = 0f;
        for (int r = 0; r < rings; r++)
        {
            var next = r < rings - 1 ? SafeNormal(path[r + 1] - path[r]) : tangent;
            // An inner point takes the average of its incoming and outgoing directions; at the
            // last point next equals tangent, so the final segment's direction is kept.
            var t = r == 0 ? next : SafeNormal(tangent + next);
            var axis = Vector3.Cross(tangent, t);
            // Where the path runs straight the axis is almost zero and could not be normalised, so
            // the rotation is skipped.
            if (axis.LengthSquared() > 1e-10f)
            {
                // Rounding can push the dot product just past 1, for which Acos returns NaN.
                float ang = MathF.Acos(Math.Clamp(Vector3.Dot(tangent, t), -1f, 1f));
                normal = Vector3.Transform(normal, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), ang));
            }
            var binormal = Vector3.Cross(t, normal);
            if (r > 0) length += Vector3.Distance(path[r], path[r - 1]);
            for (int s = 0; s <= sides; s++)
            {
                float a = MathF.Tau * s / sides;
                var n = normal * MathF.Cos(a) + binormal * MathF.Sin(a);
                // The second texture coordinate is the distance along the path, not a 0..1
                // fraction, so a longer tube repeats the texture instead of stretching it.
                b.Vertex(path[r] + n * radius, n, new Vector2((float)s / sides, length));
            }
            tangent = next;
        }
        var verts = mesh._vertices;
        for (int r = 0; r < rings - 1; r++)
            for (int s = 0; s < sides; s++)
            {
                int a = r * (sides + 1) + s, c = a + sides + 1;
                // The path can lie anywhere, so both ring centres are subtracted to leave an
                // outward direction.
                var facing = verts[a] + verts[c + 1] - path[r] - path[r + 1];
                b.Quad(a, a + 1, c + 1, c, facing);
            }
        if (capEnds)
        {
            TubeCap(ref b, mesh, path[0], -SafeNormal(path[1] - path[0]), 0, sides);
            TubeCap(ref b, mesh, path[^1], SafeNormal(path[^1] - path[^2]), (rings - 1) * (sides + 1), sides);
        }
        b.Finish();
        return mesh;
    }

    /// <summary>
    /// Copies the ring's positions from the mesh into new vertices with the cap's normal, which
    /// keeps the rim edge hard. The ring must already be written; its repeated seam vertex is left
    /// out.
    /// </summary>
    private static void TubeCap(ref MeshBuilder b, Mesh mesh, Vector3 centre, Vector3 n, int ringStart, int sides)
    {
        int c = b.Vertex(centre, n, new Vector2(0.5f, 0.5f));
        int first = c + 1;
        for (int s = 0; s < sides; s++) b.Vertex(mesh._vertices[ringStart + s], n, new Vector2(0.5f, 0.5f));
        for (int s = 0; s < sides; s++) b.Triangle(c, first + s, first + (s + 1) % sides, n);
    }

    /// <summary>
    /// Points closer than about 1e-6 give UnitZ, where normalising a zero vector would give NaN.
    /// </summary>
    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;

    /// <summary>A flat strip of the given width along points, lying across <paramref name="up"/>.</summary>
    public static Mesh Ribbon(Mesh mesh, ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Color startColor, Color endColor, Vector3 up)
    {
        if (points.Length < 2) { mesh.Clear(); return mesh; }
        var b = new MeshBuilder(mesh, points.Length * 2, (points.Length - 1) * 6);
        float total = 0f;
        // The full length is needed first, because width and colour change with distance, not with
        // point index.
        for (int i = 1; i < points.Length; i++) total += Vector3.Distance(points[i], points[i - 1]);
        float run = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0) run += Vector3.Distance(points[i], points[i - 1]);
            // Points at 0, 1 and 4 along a line give f = 0, 0.25 and 1; widths 2 to 0 then make
            // the second point 1.5 wide. If all points coincide, f stays 0.
            float f = total > 0f ? run / total : 0f;
            var prev = points[Math.Max(i - 1, 0)];
            var next = points[Math.Min(i + 1, points.Length - 1)];
            var side = Vector3.Cross(up, SafeNormal(next - prev));
            // A strip running parallel to up has no sideways direction, so the x axis stands in.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
            float w = MathUtil.LerpUnclamped(startWidth, endWidth, f) * 0.5f;
            var col = Lerp(startColor, endColor, f);
            b.Vertex(points[i] - side * w, up, new Vector2(f, 0), col);
            b.Vertex(points[i] + side * w, up, new Vector2(f, 1), col);
        }
        for (int i = 0; i < points.Length - 1; i++)
        {
            int a = i * 2;
            b.Quad(a, a + 2, a + 3, a + 1, up);
        }
        b.Finish();
        return mesh;
    }

    /// <summary>Fills <paramref name="into"/> with evenly spaced points of a quadratic curve (for bent tubes).</summary>
    public static void SampleCurve(Span<Vector3> into, Vector3 start, Vector3 control, Vector3 end)
    {
        for (int i = 0; i < into.Length; i++)
        {
            // Steps are equal in t, not in distance, and include both ends. A single point gets
            // the start, which avoids dividing by zero.
            float t = into.Length == 1 ? 0f : (float)i / (into.Length - 1);
            float u = 1f - t;
            into[i] = u * u * start + 2f * u * t * control + t * t * end;
        }
    }

    /// <summary>Fills <paramref name="into"/> with evenly spaced points of a cubic curve.</summary>
    public static void SampleCurve(Span<Vector3> into, Vector3 start, Vector3 control1, Vector3 control2, Vector3 end)
    {
        for (int i = 0; i < into.Length; i++)
        {
            float t = into.Length == 1 ? 0f : (float)i / (into.Length - 1);
            float u = 1f - t;
            // The weights add up to 1: at t = 0.5 they are 0.125, 0.375, 0.375 and 0.125.
            into[i] = u * u * u * start + 3f * u * u * t * control1 + 3f * u * t * t * control2 + t * t * t * end;
        }
    }

    /// <summary>
    /// Blends alpha like the other channels and does not clamp t, so values outside 0..1
    /// extrapolate.
    /// </summary>
    internal static Color Lerp(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
