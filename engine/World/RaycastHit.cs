using System.Numerics;

namespace Engine;

/// <summary>What a ray struck: the collider, the world point, the surface normal and the distance along the ray.</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Transform transform => collider.transform;
    public readonly Node node => collider.node;
}
