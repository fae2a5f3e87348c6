/*
 * Finds the closest solid collider along a ray by a linear scan of Collider.Enabled, leaving the
 * hit test itself to the Raycast of the collider; the shorter overload forwards to the full one
 * and drops the hit details.
 */
namespace Engine;

/// <summary>Ray-casts against the enabled colliders.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = -1;

    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The nearest non-trigger collider on the masked layers within the distance.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hitInfo = default;
        bool found = false;
        var list = Collider.Enabled;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isTrigger || !c.isActiveAndEnabled) continue;
            if ((layerMask & (1 << (c.node.layer & 31))) == 0) continue;
            // The strict comparison keeps the earlier collider in list order when two hits are
            // equally far away.
            if (c.Raycast(ray, out var hit, maxDistance) && (!found || hit.distance < hitInfo.distance))
            {
                hitInfo = hit;
                found = true;
            }
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);
}
