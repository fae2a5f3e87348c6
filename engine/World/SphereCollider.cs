/*
 * Solves the ray-sphere quadratic in local space, where an unevenly scaled sphere is still round,
 * then hands the local point and its offset from the center to FinishHit.
 */
using System.Numerics;

namespace Engine;

/// <summary>A sphere in the node's local space (an uneven scale makes it an ellipsoid).</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }

    public float radius { get; set; } = 0.5f;

    public override Bounds bounds
    {
        get
        {
            var s = Vector3.Abs(transform.lossyScale);
            // The largest axis scale sizes a cube: radius 0.5 at scale (1, 2, 3) gives r = 1.5.
            float r = radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
            return new Bounds(transform.TransformPoint(center), new Vector3(r * 2f));
        }
    }

    public override bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        var world = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(world, out var inv)) return false;
        var o = Vector3.Transform(ray.origin, inv) - center;
        var d = Vector3.TransformNormal(ray.direction, inv);
        float a = Vector3.Dot(d, d);
        if (a < 1e-12f) return false;
        float b = Vector3.Dot(o, d);
        float c = Vector3.Dot(o, o) - radius * radius;
        float disc = b * b - a * c;
        if (disc < 0f) return false;
        float sq = MathF.Sqrt(disc);
        float t = (-b - sq) / a;
        // A negative near root puts the origin inside or past the sphere; from inside, the far
        // root gives the exit point.
        if (t < 0f) t = (-b + sq) / a;
        if (t < 0f) return false;
        var local = o + d * t;
        return FinishHit(ray, maxDistance, world, inv, local + center, local, out hit);
    }
}
