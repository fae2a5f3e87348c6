using System.Text.RegularExpressions;
using Engine;

namespace Lumvex.Tests.Support;

/// <summary>
/// What the window tests share: whether a display can take a window, a fresh folder for their pictures,
/// and a capture of the drawn frame.
/// </summary>
internal static partial class WindowTest
{
    /// <summary>Why no window can open here, or null when a display is there.</summary>
    public static string? NoDisplayReason()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "no display (DISPLAY is unset): run the tests under xvfb-run to include the window tests";
        // A local display ":N" has a socket; a remote one (host:N) is taken on trust.
        var local = LocalDisplay().Match(display);
        if (local.Success && OperatingSystem.IsLinux() && !File.Exists("/tmp/.X11-unix/X" + local.Groups[1].Value)
            && !Directory.Exists("/tmp/.X11-unix/X" + local.Groups[1].Value))
            return $"display {display} has no X server socket: run the tests under xvfb-run to include the window tests";
        return null;
    }

    /// <summary>A folder under the test output, made when missing.</summary>
    public static string Folder(params string[] parts)
    {
        var dir = Path.Combine([AppContext.BaseDirectory, .. parts]);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The path of a picture in <paramref name="folder"/>, with any picture left by an earlier run deleted.</summary>
    public static string FreshFile(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        File.Delete(path);
        return path;
    }

    /// <summary>Saves the frame being drawn (call from FrameDrawn) and returns the colour of one pixel (window pixels, y down).</summary>
    public static Raylib_cs.Color Capture(WindowHost host, string file, int x = 0, int y = 0)
    {
        host.SaveScreenshot(file);
        var img = Raylib_cs.Raylib.LoadImage(file);
        try { return Raylib_cs.Raylib.GetImageColor(img, x, y); }
        finally { Raylib_cs.Raylib.UnloadImage(img); }
    }

    [GeneratedRegex(@"^:(\d+)(\.\d+)?$")]
    private static partial Regex LocalDisplay();
}
