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

    /// <summary>The game's frame's width: the window's, or the portrait frame inside it (see <see cref="ScreenFrame"/>).</summary>
    public static int width => HasWindow ? (_frame.Width > 0 ? _frame.Width : Raylib.GetScreenWidth()) : _headlessWidth;

    public static int height => HasWindow ? (_frame.Height > 0 ? _frame.Height : Raylib.GetScreenHeight()) : _headlessHeight;

    private static ScreenFrame _frame;

    /// <summary>Where the game's frame sits in the window (the whole window unless a host keeps a portrait frame).</summary>
    public static ScreenFrame frame => HasWindow && _frame.Width > 0 ? _frame : new ScreenFrame(0, 0, width, height);

    /// <summary>Set by the window host once a frame, before input is read.</summary>
    internal static void SetFrame(ScreenFrame value)
    {
        _frame = value;
        _drawX = value.X;
        _drawY = value.Y;
    }

    private static int _drawX, _drawY;

    /// <summary>
    /// Where the frame's top-left lies in the target being drawn (pixels, y down): the frame's place in the
    /// window, or 0, 0 while the frame is drawn into a texture of its own. Scissor rectangles add it.
    /// </summary>
    public static (int X, int Y) drawOrigin => (_drawX, _drawY);

    internal static void SetDrawOrigin(int x, int y)
    {
        _drawX = x;
        _drawY = y;
    }

    public static float dpi => 160f;

    private static bool HasWindow => GameHost.Current?.HasWindow == true && Raylib.IsWindowReady();

    /// <summary>Sets the virtual size used without a window.</summary>
    public static void SetHeadlessSize(int w, int h)
    {
        _headlessWidth = Math.Max(1, w);
        _headlessHeight = Math.Max(1, h);
    }
}
