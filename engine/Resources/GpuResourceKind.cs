namespace Engine;

/// <summary>What a GPU allocation holds.</summary>
internal enum GpuResourceKind
{
    Texture,
    Mesh,
    RenderTarget,
}
