using System.Numerics;

namespace Engine;

/// <summary>
/// What the pointer hits in the world when no UI target takes it. The world renderer installs the
/// ray-caster; the UI event system calls it only after its own targets declined the pointer.
/// </summary>
public static class WorldPointer
{
    /// <summary>Given a window point (pixels, y down), the nearest collider's node and the hit point, or null.</summary>
    public static Func<Vector2, (Node node, Vector3 point)?>? Raycast { get; set; }

    public static (Node node, Vector3 point)? Hit(Vector2 windowPoint) => Raycast?.Invoke(windowPoint);
}
