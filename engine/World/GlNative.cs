using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The one GL call Raylib does not expose: clearing depth alone, for cameras drawn over others.</summary>
internal static partial class GlNative
{
    private const uint DepthBufferBit = 0x00000100;
    private static bool _missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glClear")]
    private static partial void glClear(uint mask);

    public static void ClearDepth()
    {
        if (_missing) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        try { glClear(DepthBufferBit); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            Log.Warning("Depth-only camera clears are unavailable: " + e.Message);
        }
    }
}
