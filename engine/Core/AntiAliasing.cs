namespace Engine;

/// <summary>How the window smooths edges: multisampling on a GPU, a post pass on a CPU rasterizer.</summary>
public enum AntiAliasing
{
    /// <summary>4× multisampling, done by the GPU for nearly nothing.</summary>
    Msaa4x = 0,

    /// <summary>
    /// A CPU rasterizer pays for every sample: the frame is drawn once into a texture and smoothed along
    /// its edges by one screen-wide pass (fast approximate anti-aliasing).
    /// </summary>
    EdgePass = 1,
}
