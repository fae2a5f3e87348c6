/*
 * Raycast moves the ray into local space, where the box is axis-aligned, tests it with
 * Bounds.IntersectRay, and leaves FinishHit to turn the hit back into world space. The bounds
 * property goes the other way, carrying the corners out to the world.
 */
using System.Numerics;

namespace Engine;

/// <summary>A box in the node's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }

    public Vector3 size { get; set; } = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            // Seeded with the transformed centre so that the world origin is not pulled in.
            var b = new Bounds(Vector3.Transform(center, m), Vector3.Zero);
            var e = size * 0.5f;
            for (int i = 0; i < 8; i++)
            {
                // The bits of i choose the signs: i = 5 gives +X, -Y, +Z.
                var corner = center + new Vector3((i & 1) == 0 ? -e.X : e.X, (i & 2) == 0 ? -e.Y : e.Y, (i & 4) == 0 ? -e.Z : e.Z);
                b.Encapsulate(Vector3.Transform(corner, m));
            }
            return b;
        }
    }

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var world = transform.localToWorldMatrix;
        // A zero scale on an axis leaves no inverse, so such a box is never hit.
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        var o = Vector3.Transform(ray.origin, inv);
        var d = Vector3.TransformNormal(ray.direction, inv);
        var box = new Bounds(center, size);
        float tLen = d.Length();
        if (tLen < 1e-12f) return false;
        if (!box.IntersectRay(new Ray(o, d), out float t)) return false;
        var localPoint = o + Vector3.Normalize(d) * t;
        // Scaling by the extents makes faces comparable: for size (4, 1, 1), the top point (1.5,
        // 0.5, 0) becomes (0.75, 1, 0) and picks Y, not X. The floor avoids dividing by zero on
        // flat boxes.
        var rel = (localPoint - center) / Vector3.Max(box.extents, new Vector3(1e-6f));
        var a = Vector3.Abs(rel);
        var ln = a.X >= a.Y && a.X >= a.Z ? new Vector3(MathF.Sign(rel.X), 0, 0) : a.Y >= a.Z ? new Vector3(0, MathF.Sign(rel.Y), 0) : new Vector3(0, 0, MathF.Sign(rel.Z));
        return FinishHit(ray, maxDistance, world, inv, localPoint, ln, out hit);
    }
}
