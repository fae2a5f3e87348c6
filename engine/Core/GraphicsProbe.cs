using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What drawing runs on. Before the window opens only a guess is possible (is there a GPU device node, is
/// software rendering forced); once it is open the GL renderer string tells.
/// </summary>
public static partial class GraphicsProbe
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>True when no GPU can be behind the context: Mesa then falls back to its CPU rasterizer.</summary>
    public static bool SoftwareLikely()
    {
        if (!OperatingSystem.IsLinux()) return false;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true") return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return true;
        bool dri = Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any();
        bool nvidia = File.Exists("/dev/nvidia0");
        return !dri && !nvidia;
    }

    /// <summary>Whether a GL renderer string names a CPU rasterizer (Mesa's llvmpipe, softpipe, swrast, and the like).</summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);

    /// <summary>The current context's GL_RENDERER, or "" when it cannot be read.</summary>
    public static string RendererString()
    {
        try
        {
            var p = glGetString(GlRenderer);
            return p == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr glGetString(uint name);
}
