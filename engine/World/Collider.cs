using System.Numerics;

namespace Engine;

/// <summary>A shape that rays can hit; the pointer reaches the world through these.</summary>
public abstract class Collider : Component
{
    internal static readonly List<Collider> Enabled = new();

    /// <summary>Triggers are skipped by ray-casts, as the game expects of sensing volumes.</summary>
    public bool isTrigger { get; set; }

    protected internal override void OnEnable()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected internal override void OnDisable() => Enabled.Remove(this);

    protected internal override void OnDestroy() => Enabled.Remove(this);

    /// <summary>The nearest hit of the ray in front of its origin, in world units.</summary>
    public abstract bool Raycast(Ray ray, out RaycastHit hit, float maxDistance);

    /// <summary>World-space box around the shape.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Turns a local-space hit back into world space; false when it lies behind the ray or too far.</summary>
    protected bool FinishHit(Ray ray, float maxDistance, in Matrix4x4 world, in Matrix4x4 inverse, Vector3 localPoint, Vector3 localNormal, out RaycastHit hit)
    {
        hit = default;
        var point = Vector3.Transform(localPoint, world);
        float dist = Vector3.Dot(point - ray.origin, ray.direction);
        if (dist < 0f || dist > maxDistance) return false;
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inverse));
        hit = new RaycastHit { collider = this, point = point, distance = dist, normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY };
        return true;
    }
}
