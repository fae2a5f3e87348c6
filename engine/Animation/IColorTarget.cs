namespace Engine;

/// <summary>Anything with a tint an animation clip can drive.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
