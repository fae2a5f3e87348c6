using System.Numerics;
using Engine;

namespace LumvexGame;

/// <summary>Keeps a child of a turning tile at the world rotation it was made with.</summary>
public sealed class LightNotRotate : Component
{
    public Quaternion rotation;

    protected override void Awake() => rotation = transform.rotation;

    protected override void LateUpdate() => transform.rotation = rotation;
}
