namespace Engine;

/// <summary>Anything with an opacity an animation clip can drive (a canvas group, an image, a text).</summary>
public interface IAlphaTarget
{
    float alpha { get; set; }
}
