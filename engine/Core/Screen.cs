using Raylib_cs;

namespace Engine;

/// <summary>
/// The drawing surface's size in pixels. The window host reads it from Raylib; the headless host uses
/// a virtual size (the 640×1136 reference unless a test sets another).
/// </summary>
public static partial class Screen
{
    private static int _headlessWidth = 640;
    private static int _headlessHeight = 1136;

    public static int width => HasWindow ? Raylib.GetScreenWidth() : _headlessWidth;

    public static int height => HasWindow ? Raylib.GetScreenHeight() : _headlessHeight;

    public static float dpi => 160f;

    private static bool HasWindow => GameHost.Current?.HasWindow == true && Raylib.IsWindowReady();

    /// <summary>Sets the virtual size used without a window.</summary>
    public static void SetHeadlessSize(int w, int h)
    {
        _headlessWidth = Math.Max(1, w);
        _headlessHeight = Math.Max(1, h);
    }
}
