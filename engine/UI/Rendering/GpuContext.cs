using Raylib_cs;

namespace Engine;

/// <summary>
/// Tracks the life of the GL context, so CPU-side textures upload lazily and upload again after the
/// window was closed and a new one opened (GPU handles die with their context).
/// </summary>
internal static class GpuContext
{
    private static int _generation = 1;

    public static int Generation => _generation;

    public static bool Ready => GameHost.Current?.HasWindow == true && Raylib.IsWindowReady() || OffscreenReady;

    /// <summary>Set by hosts that draw into an off-screen target with a live context.</summary>
    public static bool OffscreenReady { get; set; }

    public static void Invalidate() => _generation++;
}
