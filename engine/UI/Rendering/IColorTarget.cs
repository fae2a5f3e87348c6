namespace Engine;

/// <summary>Something with a tintable colour (graphics); tweens and animators drive it.</summary>
public interface IColorTarget
{
    Color color { get; set; }
}
