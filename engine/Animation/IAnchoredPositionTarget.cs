using System.Numerics;

namespace Engine;

/// <summary>A layout rectangle whose anchored position an animation clip can drive.</summary>
public interface IAnchoredPositionTarget
{
    Vector2 anchoredPosition { get; set; }
}
