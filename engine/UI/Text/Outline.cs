using System.Numerics;

namespace Engine;

/// <summary>Draws an outline around the text on the same node (its distance is the outline thickness).</summary>
public sealed class Outline : Component
{
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1, -1);
}
