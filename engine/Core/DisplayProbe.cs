using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Whether a window can be opened at all, asked before the window library is. Raylib's window opening does not
/// stop when the window library fails to start (no X display, a display without GLX): it goes on to set up GL
/// through functions that were never loaded and the process dies of SIGSEGV inside InitWindow, so the check
/// after it comes too late. This asks the same questions the window library asks first, through the same
/// libraries (Raylib's window library speaks X11 and GLX only, on Linux).
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>
    /// Why no window can be opened here, or null when nothing is known to stand in the way. On success the
    /// probe's connection stays open in <paramref name="held"/> until <see cref="Release"/>: an X server with no
    /// other client resets when the last one leaves, and a connection made during that reset (the window
    /// library's, right after the probe's) is refused, which kills a process that never had a window.
    /// </summary>
    public static DisplayProblem? Problem(out nint held)
    {
        held = 0;
        if (!OperatingSystem.IsLinux()) return null;
        string display = DisplayName;
        if (display.Length == 0) return new("no display: DISPLAY is not set", MayPass: false);
        nint connection;
        try
        {
            // The window library makes Xlib thread-safe before its first connection; so does this one.
            XInitThreads();
            connection = XOpenDisplay(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new($"no display: the X11 client library ({X11}) could not be loaded", MayPass: false);
        }
        // Nothing listening and a server too busy to answer look the same from here.
        if (connection == 0) return new($"no display: DISPLAY={display} could not be opened", MayPass: true);
        if (HasGlx(connection) == false)
        {
            XCloseDisplay(connection);
            return new($"no OpenGL: the display DISPLAY={display} has no GLX extension", MayPass: false);
        }
        held = connection;
        return null;
    }

    /// <summary>Closes the connection <see cref="Problem"/> held, once the window library has its own.</summary>
    public static void Release(nint held)
    {
        if (held != 0) XCloseDisplay(held);
    }

    // Null when the GL library cannot be asked: the window library may still find one of its own.
    private static bool? HasGlx(nint connection)
    {
        try
        {
            return glXQueryExtension(connection, out _, out _) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The display the window library will be pointed at ("" when none): read from the process's own environment,
    /// as the libraries read it, which the runtime's copy need not match.
    /// </summary>
    public static string DisplayName =>
        (OperatingSystem.IsLinux() ? Marshal.PtrToStringUTF8(getenv("DISPLAY")) : Environment.GetEnvironmentVariable("DISPLAY")) ?? "";

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint getenv(string name);

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}

/// <summary>Why no window can be opened, and whether trying again later may succeed.</summary>
internal readonly record struct DisplayProblem(string Reason, bool MayPass);
