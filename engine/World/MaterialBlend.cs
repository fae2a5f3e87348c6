namespace Engine;

/// <summary>How a material's fragments combine with what is drawn already.</summary>
public enum MaterialBlend
{
    /// <summary>Writes depth; drawn first.</summary>
    Opaque,
    /// <summary>Alpha blended, no depth write; drawn after opaque.</summary>
    Transparent,
    /// <summary>Added to the colour behind (glows, sparks), no depth write; drawn last.</summary>
    Additive,
}
